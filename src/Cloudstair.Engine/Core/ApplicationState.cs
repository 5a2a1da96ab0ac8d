namespace Cloudstair.Engine;

/// <summary>Device and application facts a host sets and the game reads (the original engine's Application / Screen / SystemInfo).</summary>
public sealed class ApplicationState
{
    /// <summary>Sleep time-out value meaning the screen never dims.</summary>
    public const int NeverSleep = -1;

    /// <summary>The machine's memory; a fixed 8192 MB until the host reads the real one (headless runs keep it, so they repeat anywhere).</summary>
    public int SystemMemorySizeMb { get; set; } = 8192;

    /// <summary>1: frames wait for the display's refresh and <see cref="Time.TargetFrameRate"/> does not pace them; 0: they do not wait.</summary>
    public int VSyncCount { get; set; } = 1;
    public bool MultiTouchEnabled { get; set; } = true;
    public int SleepTimeout { get; set; } = -2;
    public bool IsPaused { get; internal set; }
    /// <summary>Whether the window has the keyboard; changed through <see cref="GameHost.SetFocused"/>.</summary>
    public bool IsFocused { get; internal set; } = true;

    /// <summary>Whether the window fills the screen: the host writes the window's state before each frame, and honours a change the game made in it.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Size of the drawing surface in pixels.</summary>
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;

    /// <summary>Folder for this game's saves and logs (the user's data folder; a temporary folder in tests).</summary>
    public string DataPath { get; set; } = "";

    /// <summary>Why the host found no folder for progress (with an empty <see cref="DataPath"/>); null when an empty path means memory only by design.</summary>
    public string? NoDataFolderReason { get; set; }

    /// <summary>The file operations the stores write with: the real disk, or a test's stand-in that fails or stops at a chosen step.</summary>
    internal IStorageFileSystem StorageFileSystem { get; set; } = LocalFileSystem.Instance;

    /// <summary>Raised when the host pauses or resumes (window minimised or restored).</summary>
    public event Action<bool>? PauseChanged;

    internal void RaisePause(bool paused)
    {
        IsPaused = paused;
        PauseChanged?.Invoke(paused);
    }
}
