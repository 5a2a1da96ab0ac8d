using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The simulated ads in the real window: the app-open ad at start, then the HUD's x2 speed boost paid by a rewarded ad.</summary>
public sealed class AdWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-ads-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private string Log(string data = "data") => string.Join("\n", Directory.GetFiles(Path.Combine(_dir, data, "logs")).Select(File.ReadAllText));

    private void Play(int frames, string script, string data = "data")
    {
        var path = Path.Combine(_dir, data + "-script.txt");
        File.WriteAllText(path, script);
        GameProcess.Run(["--size", $"{Width}x{Height}", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, data), "--script", path]).AssertSucceeded();
    }

    /// <summary>Where the overlay's close button and its "Close anyway" are, and the HUD's speed boost and slide button while climbing, from the same screens built headless.</summary>
    private static (Vector2 Close, Vector2 CloseAnyway, Vector2 Boost, Vector2 Slide) Places()
    {
        var data = Directory.CreateTempSubdirectory("cloudstair-ad-layout-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataPath = data });
            host.World.Application.ScreenWidth = Width;
            host.World.Application.ScreenHeight = Height;
            var overlay = SimulatedAds.Install(new AdSettings(), "").Overlay;
            GameBootstrap.Register(host, GameContent.LoadAll());
            SceneManager.LoadScene(GameSceneBuilder.SceneName);
            host.Step(GameHost.DefaultFrameTime);
            LevelManager.Ins.CharacterClimbing!.StartClimbing();
            host.Step(GameHost.DefaultFrameTime);
            var boost = host.CenterOf(UIManager.Ins.GetUI<UIGameplay>().btn2xSpeed!);
            var slide = host.CenterOf(UIManager.Ins.GetUI<UIGameplay>().btnGoSlide!);
            overlay.Show(AdFormat.Rewarded, "unit", () => { }, null, () => { });
            host.Step(GameHost.DefaultFrameTime);
            var close = host.CenterOf(overlay.CloseButton);
            host.Click(overlay.CloseButton);
            return (close, host.CenterOf(overlay.CloseAnywayButton), boost, slide);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The overlay's near-black backdrop covers the screen outside its panel.
    private static bool Overlay(Screenshot s) => s.Count(0, 0, Width, 120, c => c.R < 20 && c.G < 20 && c.B < 30) > Width * 110;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SpeedBoost_ThroughARewardedAd_IsPaidWhenWatchedToTheEnd_AndNotWhenClosedEarly(bool watchToTheEnd)
    {
        var (close, anyway, boost, _) = Places();
        // The app-open ad covers the end of the loading bar; Continue after 2 s, then walk to the tower and climb.
        var leave = watchToTheEnd
            ? $"1320 press {close.X:0} {close.Y:0}\n1323 release\n"
            : $"900 press {close.X:0} {close.Y:0}\n903 release\n920 press {anyway.X:0} {anyway.Y:0}\n923 release\n";
        Play(1400, $"""
            320 screenshot {Shot("app-open")}
            420 press {close.X:0} {close.Y:0}
            423 release
            460 key W down
            590 key W up
            700 press {boost.X:0} {boost.Y:0}
            703 release
            760 screenshot {Shot("rewarded")}
            {leave}1390 screenshot {Shot("after")}
            """);

        Assert.True(Overlay(Screenshot.Load(Shot("app-open"))), "no app-open ad over the end of the loading screen");
        Assert.True(Overlay(Screenshot.Load(Shot("rewarded"))), "no rewarded ad after the speed boost button");
        var after = Screenshot.Load(Shot("after"));
        Assert.False(Overlay(after), "the ad is still on screen");
        Assert.True(after.DistinctColours() > 100, "the game did not come back");
        var log = Log();
        Assert.Contains("--Show reward ads here--", log);
        Assert.Equal(watchToTheEnd, log.Contains("Speed boost activated!"));
    }

    [Fact]
    public void TheClimb_StandsStillWhileTheSpeedBoostsAdIsOnScreen()
    {
        var (close, _, boost, slide) = Places();
        // Two climbs from the same start: one slides where the ad would come up, the other watches the 10 s ad to
        // its end first and slides at once. Held under the ad, the second climbs only a few frames more.
        const string Climb = "420 press {0} {1}\n423 release\n460 key W down\n590 key W up\n";
        var start = string.Format(System.Globalization.CultureInfo.InvariantCulture, Climb, close.X.ToString("0"), close.Y.ToString("0"));
        Play(800, start + $"700 press {slide.X:0} {slide.Y:0}\n703 release\n", "slid");
        Play(1500, start + $"""
            700 press {boost.X:0} {boost.Y:0}
            703 release
            1320 press {close.X:0} {close.Y:0}
            1323 release
            1330 press {slide.X:0} {slide.Y:0}
            1333 release
            """);

        var slid = Pay(Log("slid"));
        var underTheAd = Pay(Log());
        Assert.Contains("Speed boost activated!", Log());
        Assert.True(slid > 0, "the first climb paid nothing: it slid before a whole 3-metre step");
        Assert.InRange(underTheAd, slid, slid * 1.5 + 30);
    }

    // The coins the slide paid, from its log line ("Gained 1.2K coins from sliding!").
    private static double Pay(string log)
    {
        var m = System.Text.RegularExpressions.Regex.Match(log, @"Gained ([0-9.]+)([KMB]?) coins from sliding!");
        Assert.True(m.Success, "the climb paid nothing: no slide came");
        var value = double.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return value * m.Groups[2].Value switch { "K" => 1e3, "M" => 1e6, "B" => 1e9, _ => 1 };
    }
}
