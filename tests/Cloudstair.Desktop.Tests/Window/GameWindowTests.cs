using Raylib_cs;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The real game in the window: the loading bar, then the game scene with its HUD, then a scripted climb.</summary>
public sealed class GameWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-game-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>Runs the game (the default start-up) for some frames of 1/60 s with a script of input and screenshots.</summary>
    private GameProcess Play(int frames, string script)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        return GameProcess.Run(["--size", $"{Width}x{Height}", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--script", path]).AssertSucceeded();
    }

    private static bool Gold(Color c) => c.R > 220 && c.G > 170 && c.B < 110;

    // The loading bar's band across the screen, a quarter of the height up from the bottom.
    private static int BarGold(Screenshot s) => s.Count(0, Height * 3 / 4 - 20, Width, 40, Gold);

    [Fact]
    public void LoadingBar_FillsOverFiveSeconds_ThenTheGameSceneTakesOver()
    {
        Play(345, $"30 screenshot {Shot("early")}\n150 screenshot {Shot("late")}\n340 screenshot {Shot("game")}\n");
        var early = Screenshot.Load(Shot("early"));
        var late = Screenshot.Load(Shot("late"));
        var game = Screenshot.Load(Shot("game"));

        Assert.True(BarGold(early) > 500, $"no bar at half a second ({BarGold(early)} gold pixels)");
        // Ease-out: 30 % full at 0.5 s, 94 % at 2.5 s.
        Assert.InRange(BarGold(late) / (float)BarGold(early), 2.2f, 4f);
        Assert.True(BarGold(game) < BarGold(early) / 4, "the loading bar is still on screen after six seconds");
        Assert.True(game.DistinctColours() > 100, "the game scene looks blank");
        Assert.True(game.Count(0, Height - 120, Width, 120, c => c.G > c.B + 30) + game.Count(0, Height - 120, Width, 120, c => c.R > 150 && c.G > 140) > 20000,
            "no ground under the character");
    }
}
