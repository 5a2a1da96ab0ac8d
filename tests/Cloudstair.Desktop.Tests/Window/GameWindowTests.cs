using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Color = Raylib_cs.Color;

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
        GameProcess.OfflineAdsFolder(Path.Combine(_dir, "data"));
        return GameProcess.Run(["--size", $"{Width}x{Height}", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--script", path]).AssertSucceeded();
    }

    private static bool Gold(Color c) => c.R > 220 && c.G > 170 && c.B < 110;

    // The loading bar's band across the screen, a quarter of the height up from the bottom.
    private static int BarGold(Screenshot s) => s.Count(0, Height * 3 / 4 - 20, Width, 40, Gold);

    [Fact]
    public void LoadingBar_FillsOverFiveSeconds_ThenTheGameSceneTakesOverWithTheHud()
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
        Assert.True(CoinTextRightEdge(early) == 0, "a coin counter on the loading screen");
        Assert.True(CoinTextRightEdge(game) > 0, "no coin counter on the HUD");
    }

    [Fact]
    public void ScriptedRun_WalkClimbSlide_EndsWithALargerCoinCounter()
    {
        var slide = SlideButtonCentre();
        // W from 5.6 s walks to the tower; tired 17.5 s into the climb, when the tutorial's hint puts its own slide
        // button over the HUD's; slide at 25 s; paid and counted up by 33 s.
        Play(1985, $"""
            400 screenshot {Shot("start")}
            335 key W down
            460 key W up
            1000 screenshot {Shot("climbing")}
            1490 screenshot {Shot("tired")}
            1500 press {slide.X:0} {slide.Y:0}
            1503 release
            1980 screenshot {Shot("paid")}
            """);
        var start = Screenshot.Load(Shot("start"));
        var climbing = Screenshot.Load(Shot("climbing"));
        var tired = Screenshot.Load(Shot("tired"));
        var paid = Screenshot.Load(Shot("paid"));

        Assert.True(climbing.Count((int)slide.X - 60, (int)slide.Y - 15, 120, 30, c => c.G > 150 && c.R < 150 && c.B < 150) > 500,
            "no slide button on screen while climbing");
        Assert.True(tired.Count((int)slide.X - 60, (int)slide.Y - 15, 120, 30, c => c.R > 220 && c.G is > 100 and < 180 && c.B < 80) > 500,
            "no tired hint's slide button over the HUD's when tired");
        var before = CoinTextRightEdge(start);
        var after = CoinTextRightEdge(paid);
        Assert.True(before > 0, "no coin counter at the start");
        // 50 at the start, 400 after one climb: the counter gains a digit.
        Assert.True(after > before + 6, $"the coin counter did not grow: its text ends at x = {before} before and {after} after");
    }

    [Fact]
    public void F3Overlay_LeavesTheCountersAlone_AndF9SaysWhereThePictureWent()
    {
        var run = Play(340, $"""
            320 screenshot {Shot("plain")}
            321 tap F3
            323 screenshot {Shot("overlay")}
            324 tap F9
            334 screenshot {Shot("notice")}
            """);
        var plain = Screenshot.Load(Shot("plain"));
        var overlay = Screenshot.Load(Shot("overlay"));
        var notice = Screenshot.Load(Shot("notice"));

        // The counters (top left, to a third of the height) are untouched by the overlay, which shows beside them.
        Assert.Equal(0, Differing(plain, overlay, 0, 0, Width / 2, Height / 6));
        Assert.True(Differing(plain, overlay, 0, 0, Width, Height / 3) > 2000, "no overlay on screen");
        var saved = Directory.GetFiles(Path.Combine(_dir, "data", "Screenshots"), "*.png");
        Assert.Single(saved);
        Assert.Contains(saved[0], run.Output);
        // The notice lies across the middle of the screen.
        Assert.True(Differing(overlay, notice, 0, Height / 3, Width, Height / 8) > 5000, "no notice after F9");
    }

    private static int Differing(Screenshot a, Screenshot b, int x0, int y0, int w, int h)
    {
        var count = 0;
        for (var x = x0; x < x0 + w; x++)
        {
            for (var y = y0; y < y0 + h; y++)
            {
                var (p, q) = (a.At(x, y), b.At(x, y));
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 24)
                    count++;
            }
        }
        return count;
    }

    /// <summary>Where the HUD's slide button is on a window of the test's size, from the same HUD built headless.</summary>
    private static Vector2 SlideButtonCentre()
    {
        var data = Directory.CreateTempSubdirectory("cloudstair-layout-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataPath = data });
            host.World.Application.ScreenWidth = Width;
            host.World.Application.ScreenHeight = Height;
            GameBootstrap.Register(host, GameContent.LoadAll());
            SceneManager.LoadScene(GameSceneBuilder.SceneName);
            host.Step(GameHost.DefaultFrameTime);
            LevelManager.Ins.CharacterClimbing!.StartClimbing();
            host.Step(GameHost.DefaultFrameTime);
            return host.CenterOf(UIManager.Ins.GetUI<UIGameplay>().btnGoSlide!);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The coin counter's digits are white on its dark plate at the top left; more digits reach further right.
    internal static int CoinTextRightEdge(Screenshot s)
    {
        for (var x = s.Width / 2; x > 60; x--)
        {
            if (s.Count(x, 35, 1, 40, c => c.R > 235 && c.G > 235 && c.B > 235) > 2)
                return x;
        }
        return 0;
    }
}
