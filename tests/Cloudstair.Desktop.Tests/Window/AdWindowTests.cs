/*
 * Plays the real game in its own process with a scripted input file, then judges the run by its
 * screenshots and log. Places first builds the same screens headless to learn where the buttons
 * are, Play writes the script and runs the game, and the test loads the pictures taken on the way.
 * All of it depends on both runs using the same 540 by 960 size. The temporary folder holds the
 * script, the pictures and the game's data, so logs can be read only after Play.
 */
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

    /// <summary>
    /// Joins all log files of the run, so the test need not know their names.
    /// </summary>
    private string Log() => string.Join("\n", Directory.GetFiles(Path.Combine(_dir, "data", "logs")).Select(File.ReadAllText));

    private void Play(int frames, string script)
    {
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, script);
        // The fixed frame length and seed make a frame number mean the same moment in each run,
        // which the script's timing relies on.
        GameProcess.Run(["--size", $"{Width}x{Height}", "--frames", frames.ToString(), "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Path.Combine(_dir, "data"), "--script", path]).AssertSucceeded();
    }

    /// <summary>Where the overlay's close button and its "Close anyway" are, and the HUD's speed boost while climbing, from the same screens built headless.</summary>
    private static (Vector2 Close, Vector2 CloseAnyway, Vector2 Boost) Places()
    {
        var data = Directory.CreateTempSubdirectory("cloudstair-ad-layout-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataPath = data });
            host.World.Application.ScreenWidth = Width;
            host.World.Application.ScreenHeight = Height;
            // The overlay is installed before the game is registered and stays at hand, so it can
            // be opened directly below.
            var overlay = SimulatedAds.Install(new AdSettings(), "").Overlay;
            GameBootstrap.Register(host, GameContent.LoadAll());
            SceneManager.LoadScene(GameSceneBuilder.SceneName);
            host.Step(GameHost.DefaultFrameTime);
            // The boost button is looked up while climbing, the state in which the script presses
            // it. The step after this lets the screen follow the change.
            LevelManager.Ins.CharacterClimbing!.StartClimbing();
            host.Step(GameHost.DefaultFrameTime);
            var boost = host.CenterOf(UIManager.Ins.GetUI<UIGameplay>().btn2xSpeed!);
            // Does-nothing callbacks are enough here: the ad is opened only to read its layout.
            overlay.Show(AdFormat.Rewarded, "unit", () => { }, null, () => { });
            host.Step(GameHost.DefaultFrameTime);
            var close = host.CenterOf(overlay.CloseButton);
            // Closing a rewarded ad early brings up "Close anyway", so its place is read only
            // after this click. The position of the close button was taken before it.
            host.Click(overlay.CloseButton);
            return (close, host.CenterOf(overlay.CloseAnywayButton), boost);
        }
        finally
        {
            // The host's using ends with the try block, so the host is closed before its folder is
            // deleted.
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
        var (close, anyway, boost) = Places();
        // The app-open ad covers the end of the loading bar; Continue after 2 s, then walk to the tower and climb.
        var leave = watchToTheEnd
            ? $"1320 press {close.X:0} {close.Y:0}\n1323 release\n"
            : $"900 press {close.X:0} {close.Y:0}\n903 release\n920 press {anyway.X:0} {anyway.Y:0}\n923 release\n";
        // At 60 frames a second the boost is pressed at about 11.7 s. The early close at frame 900
        // comes some 3.3 s later and needs a second press on "Close anyway"; the late one at 1320
        // comes some 10.3 s later and needs none. The text in leave ends with a line break, so the
        // last screenshot starts its own line.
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

        // Overlay looks at the top 120 rows and wants more than 540 × 110 = 59400 of their 64800
        // pixels nearly black.
        Assert.True(Overlay(Screenshot.Load(Shot("app-open"))), "no app-open ad over the end of the loading screen");
        Assert.True(Overlay(Screenshot.Load(Shot("rewarded"))), "no rewarded ad after the speed boost button");
        var after = Screenshot.Load(Shot("after"));
        Assert.False(Overlay(after), "the ad is still on screen");
        // A missing overlay alone could also mean a blank window; more than 100 colours show that
        // a scene is being drawn.
        Assert.True(after.DistinctColours() > 100, "the game did not come back");
        var log = Log();
        Assert.Contains("--Show reward ads here--", log);
        // The line about showing the ad is expected in both cases, but the boost may be logged
        // only when the ad was watched to the end.
        Assert.Equal(watchToTheEnd, log.Contains("Speed boost activated!"));
    }
}
