using Raylib_cs;

namespace Cloudstair.Desktop.Platform;

/// <summary>Pacing through Raylib: the vsync flag switches the swap interval of the open window; the cap waits in EndDrawing.</summary>
internal sealed class RaylibFramePacer : IFramePacer
{
    public void SetVSync(bool on)
    {
        if (on)
            Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public void SetTargetFps(int fps) => Raylib.SetTargetFPS(fps);
}
