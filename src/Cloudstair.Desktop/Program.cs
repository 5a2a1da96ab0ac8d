using Cloudstair.Engine;
using Raylib_cs;

namespace Cloudstair.Desktop;

/// <summary>Entry point: opens the window and runs the game host until the window closes.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Cloudstair");
        Raylib.SetExitKey(KeyboardKey.Null);
        using var host = new GameHost();
        while (!Raylib.WindowShouldClose())
        {
            host.Step(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Raylib_cs.Color.SkyBlue);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return 0;
    }
}
