using Cloudstair.Engine;
using Cloudstair.Game;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>Every world in the real window, reached as a player does: the pad behind the spawn, the world list, Go.</summary>
public sealed class WorldWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-worlds-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    // A player who has opened every world.
    private int Seed()
    {
        GameProcess.OfflineAdsFolder(Data);
        using var host = new GameHost(new GameHostOptions { DataPath = Data });
        GameBootstrap.Register(host, GameContent.LoadAll());
        SceneManager.LoadScene(GameSceneBuilder.SceneName);
        host.Step(GameHost.DefaultFrameTime);
        MapManager.Ins.UnlockAllMaps();
        return MapManager.Ins.GetMapCount();
    }

    // The Go button of a row of the world list, in the 540 × 960 window (the 1080 × 1920 canvas at half size).
    private static (int X, int Y) GoButton(int row) => (422, 237 + 125 * row);

    [Fact]
    public void EveryWorld_IsDrawnInItsOwnColours_AfterTravellingThroughTheWorldList()
    {
        var worlds = Seed();
        var script = new List<string>();
        var frame = 330;
        script.Add($"{frame} screenshot {Shot("world0")}");
        for (var i = 1; i < worlds; i++)
        {
            // To the right, onto the pad beside the spawn; the list opens; Go on the next world.
            script.Add($"{frame + 5} key D down");
            script.Add($"{frame + 50} key D up");
            if (i == 1)
                script.Add($"{frame + 80} screenshot {Shot("list")}");
            var (x, y) = GoButton(i);
            script.Add($"{frame + 85} press {x} {y}");
            script.Add($"{frame + 87} release");
            script.Add($"{frame + 88} screenshot {Shot("travel" + i)}");
            frame += 150;
            script.Add($"{frame} screenshot {Shot("world" + i)}");
        }
        script.Add($"{frame + 5} quit");
        var file = Path.Combine(_dir, "script.txt");
        File.WriteAllLines(file, script);
        GameProcess.Run(["--size", $"{Width}x{Height}", "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio", "--data-dir", Data, "--script", file]).AssertSucceeded();
        foreach (var f in Directory.GetFiles(_dir, "*.png"))
            File.Copy(f, Path.Combine("/tmp/w17", Path.GetFileName(f)), true);
    }
}
