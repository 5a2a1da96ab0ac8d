using Raylib_cs;

namespace Cloudstair.Desktop.Platform;

/// <summary>Pacing of the window: the vsync flag switches the swap interval of the open window; the cap waits in the frame clock.</summary>
internal sealed class RaylibFramePacer(FrameClock clock) : IFramePacer
{
    public void SetVSync(bool on)
    {
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetTargetFps(int fps) => clock.Cap = fps > 0 ? 1.0 / fps : 0;
}
