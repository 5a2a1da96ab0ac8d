namespace Cloudstair.Desktop.Platform;

/// <summary>The window's two pacing calls, behind a seam so the choice of calls can be tested without a window.</summary>
internal interface IFramePacer
{
    void SetVSync(bool on);

    /// <summary>0 for no cap.</summary>
    void SetTargetFps(int fps);
}
