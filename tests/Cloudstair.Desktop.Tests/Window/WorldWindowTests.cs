using Cloudstair.Engine;
using Cloudstair.Game;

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
            // Back and to the right, onto the pad beside the spawn; the list opens; Go on the next world.
            script.Add($"{frame + 5} key S down");
            script.Add($"{frame + 5} key D down");
            script.Add($"{frame + 40} key S up");
            script.Add($"{frame + 40} key D up");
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

        var list = Screenshot.Load(Shot("list"));
        // The list's dark panel over the middle of the screen, with a green Go on the second row.
        Assert.True(list.Count(40, 200, 460, 600, c => Screenshot.Near(c, 36, 46, 77, 25)) > 40_000, "no world list");
        Assert.True(list.Count(370, 335, 100, 50, c => Screenshot.Near(c, 77, 199, 92, 30)) > 3_000, "no Go on the second world");
        for (var i = 1; i < worlds; i++)
        {
            // The frame after Go: the travel overlay's sky and bar, nothing of either world.
            var travel = Screenshot.Load(Shot("travel" + i));
            Assert.True(travel.Count(0, 0, Width, Height, c => c.B > 200 && c.B > c.R + 60) > Width * Height * 0.8, $"no overlay on the way to world {i}");
        }
        for (var i = 0; i < worlds; i++)
        {
            var shot = Screenshot.Load(Shot("world" + i));
            // The sky beside the tower above the horizon, and the ground right of the character, between the HUD's
            // Super Auto button, the controls hint and the map-switch pad.
            var sky = Mean(shot, 0, 150, 90, 50);
            var ground = Mean(shot, 310, 572, 140, 56);
            Assert.True(Nearest(sky, l => [l.SkyTop, l.SkyHorizon]) == i, $"world {i}: the sky {sky} is another world's");
            Assert.True(Nearest(ground, l => [l.Lawn, l.Plaza]) == i, $"world {i}: the ground {ground} is another world's");
        }
        // Each world's scene told the HUD its own tower.
        var log = string.Concat(Directory.GetFiles(Data, "*.log", SearchOption.AllDirectories).Select(File.ReadAllText));
        foreach (var map in GameContent.LoadAll().Get<IReadOnlyList<SOMapData>>())
            Assert.Contains($"Loaded Map: {map.MapName} (Speed Modifier: {map.SpeedModifier})", log);
    }

    private static System.Numerics.Vector3 Mean(Screenshot shot, int x0, int y0, int w, int h)
    {
        var sum = System.Numerics.Vector3.Zero;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var c = shot.At(x, y);
                sum += new System.Numerics.Vector3(c.R, c.G, c.B) / 255f;
            }
        }
        return sum / (w * h);
    }

    // The world whose look has a colour nearest in hue to the one seen: light and haze change brightness, not hue.
    private static int Nearest(System.Numerics.Vector3 seen, Func<WorldLook, System.Numerics.Vector4[]> colours)
    {
        static System.Numerics.Vector3 Hue(System.Numerics.Vector3 c) => c / MathF.Max(c.Length(), 1e-3f);
        var looks = WorldLooks.All;
        return Enumerable.Range(0, looks.Count)
            .MinBy(i => colours(looks[i]).Min(c => System.Numerics.Vector3.Distance(Hue(seen), Hue(new System.Numerics.Vector3(c.X, c.Y, c.Z)))));
    }
}
