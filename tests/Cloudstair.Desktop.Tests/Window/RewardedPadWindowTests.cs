using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The coin gift pad's rewarded ad in the real window, left early by every way a player has (Escape, the buttons, stepping off and on again) and then watched to the end.</summary>
public sealed class RewardedPadWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-pad-ad-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    /// <summary>The overlay's close button and its "Close anyway", from the same overlay built headless.</summary>
    private static (Vector2 Close, Vector2 CloseAnyway) Places()
    {
        var data = Directory.CreateTempSubdirectory("cloudstair-pad-ad-layout-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataPath = data });
            host.World.Application.ScreenWidth = Width;
            host.World.Application.ScreenHeight = Height;
            var overlay = SimulatedAds.Install(new AdSettings(), "").Overlay;
            overlay.Show(AdFormat.Rewarded, "unit", () => { }, null, () => { });
            host.Step(GameHost.DefaultFrameTime);
            var close = host.CenterOf(overlay.CloseButton);
            host.Click(overlay.CloseButton);
            return (close, host.CenterOf(overlay.CloseAnywayButton));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void ThePadsAd_LeftEarlyTwice_PaysNothing_AndWatchedToTheEndPaysATenthOnce()
    {
        var (close, anyway) = Places();
        string Press(int frame, Vector2 at) => $"{frame} press {at.X:0} {at.Y:0}\n{frame + 3} release";
        // Continue past the app-open ad, walk onto the pad (ahead, then left) and stand on it: its ad comes up after
        // the pad's one-second dwell. Escape asks, Escape keeps watching, Escape asks again, "Close anyway". Off the
        // pad and on: a second ad, left by its buttons. Off and on once more: a third, watched to the end and closed.
        var script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, $"""
            {Press(420, close)}
            460 key W down
            520 key W up
            520 key A down
            645 key A up
            760 tap Escape
            780 tap Escape
            800 tap Escape
            {Press(810, anyway)}
            860 key D down
            900 key D up
            900 key A down
            940 key A up
            {Press(1040, close)}
            {Press(1050, anyway)}
            1100 key D down
            1140 key D up
            1140 key A down
            1180 key A up
            {Press(1900, close)}
            1960 quit
            """);
        GameProcess.Run(["--size", $"{Width}x{Height}", "--fixed-dt", "0.0166667", "--seed", "1", "--no-audio", "--data-dir", Data, "--script", script]).AssertSucceeded();

        var log = string.Join("\n", Directory.GetFiles(Path.Combine(Data, "logs")).Select(File.ReadAllText));
        Assert.Equal(3, log.Split('\n').Count(l => l.Contains("--Show reward ads here--", StringComparison.Ordinal)));
        // 50 coins at the start and a tenth more, once.
        Assert.Equal(new BigCurrency(55), SavedGame.Coins(Data));
    }
}
