namespace Cloudstair.Engine;

/// <summary>Static view of the current world's <see cref="ApplicationState"/>.</summary>
public static class Application
{
    private static ApplicationState S => World.Current.Application;

    /// <summary>Frames per second the host aims at when <see cref="VSyncCount"/> is 0; -1 (or 0) for as fast as it can.</summary>
    public static int TargetFrameRate
    {
        get => World.Current.Time.TargetFrameRate;
        set => World.Current.Time.TargetFrameRate = value;
    }

    public static int SystemMemorySizeMb => S.SystemMemorySizeMb;

    /// <summary>1: frames wait for the display's refresh (the target frame rate is then not used); 0: they do not.</summary>
    public static int VSyncCount
    {
        get => S.VSyncCount;
        set => S.VSyncCount = Math.Clamp(value, 0, 1);
    }

    public static bool MultiTouchEnabled
    {
        get => S.MultiTouchEnabled;
        set => S.MultiTouchEnabled = value;
    }

    public static int SleepTimeout
    {
        get => S.SleepTimeout;
        set => S.SleepTimeout = value;
    }

    public static bool IsPaused => S.IsPaused;

    /// <summary>Whether the window fills the screen; setting it asks the host for the other mode.</summary>
    public static bool FullScreen
    {
        get => S.FullScreen;
        set => S.FullScreen = value;
    }

    public static int ScreenWidth => S.ScreenWidth;

    public static int ScreenHeight => S.ScreenHeight;

    public static string DataPath => S.DataPath;
}
