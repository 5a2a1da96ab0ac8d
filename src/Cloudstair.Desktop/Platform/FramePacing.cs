namespace Cloudstair.Desktop.Platform;

/// <summary>
/// Paces the window as the engine's vsync count and target frame rate say, calling the window only when they change.
/// With vsync the refresh paces the frames and no cap is set; without, the target is the cap (none at -1 or 0).
/// A benchmark measures the game, not the monitor: it never waits for either.
/// </summary>
internal sealed class FramePacing(IFramePacer window, bool benchmark)
{
    private (bool VSync, int Fps)? _applied;

    public static (bool VSync, int Fps) Wanted(int vSyncCount, int targetFrameRate, bool benchmark)
        => benchmark ? (false, 0) : vSyncCount > 0 ? (true, 0) : (false, Math.Max(0, targetFrameRate));

    public static string Describe((bool VSync, int Fps) pacing)
        => pacing.VSync ? "Frames wait for the display's refresh."
            : pacing.Fps > 0 ? $"Frames are capped at {pacing.Fps} per second."
            : "Frames are not capped.";

    /// <summary>Paces the window; says how when that changed (null when it did not).</summary>
    public string? Apply(int vSyncCount, int targetFrameRate)
    {
        var wanted = Wanted(vSyncCount, targetFrameRate, benchmark);
        if (_applied == wanted)
            return null;
        if (_applied?.VSync != wanted.VSync)
            window.SetVSync(wanted.VSync);
        if (_applied?.Fps != wanted.Fps)
            window.SetTargetFps(wanted.Fps);
        _applied = wanted;
        return Describe(wanted);
    }
}
