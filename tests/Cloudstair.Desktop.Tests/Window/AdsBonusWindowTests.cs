using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Game;
using Cloudstair.Platform;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>The timed coin offer in the real window, its double claim paid by a simulated rewarded ad.</summary>
public sealed class AdsBonusWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private const long StartCoins = 9000;
    private readonly string _dir = Directory.CreateTempSubdirectory("cloudstair-bonus-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    /// <summary>A player past the tutorial with 9,000 coins and no app-open ads; the offer comes 2 s after entering the game.</summary>
    private void SeedPlayer()
    {
        using (var host = new GameHost(new GameHostOptions { DataPath = Data }))
        {
            SaveFile.Save(TutorialManager.TUTORIAL_KEY, true);
            SaveFile.Save(ArdoConstants.PLAYER_DATA_COIN_BIG, new BigCurrency(StartCoins).Serialize());
            Preferences.SetInt(ManagerAds.RemoveAdsKey, 1);
            Preferences.Save();
        }
        File.WriteAllText(Path.Combine(Data, AdSettings.FileName), """{ "LoadSeconds": 0, "RewardedSeconds": 2, "RemoteFetchSeconds": 0 }""");
        File.WriteAllText(Path.Combine(Data, "remote-config.json"), """{ "Time_Show_Ads": 2, "isShowBanner": true }""");
    }

    /// <summary>Where the offer's double claim is, and the rewarded ad's "Close anyway", from the same screens built headless.</summary>
    private static (Vector2 Double, Vector2 CloseAnyway) Places()
    {
        var data = Directory.CreateTempSubdirectory("cloudstair-bonus-layout-").FullName;
        try
        {
            using var host = new GameHost(new GameHostOptions { DataPath = data });
            host.World.Application.ScreenWidth = Width;
            host.World.Application.ScreenHeight = Height;
            var overlay = SimulatedAds.Install(new AdSettings(), "").Overlay;
            GameScreens.Register();
            // The popup opens with a sound and pays through the data store.
            var managers = new GameObject("Managers");
            managers.AddComponent<DataManager>();
            managers.AddComponent<AudioManager>();
            var popup = UIManager.Ins.OpenUI<PopupAdsBonus>();
            host.RunFor(0.5f);
            var doubleClaim = host.CenterOf(popup.btnClaimx2!);
            overlay.Show(AdFormat.Rewarded, "unit", () => { }, null, () => { });
            host.Step(GameHost.DefaultFrameTime);
            host.Click(overlay.CloseButton);
            return (doubleClaim, host.CenterOf(overlay.CloseAnywayButton));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    // The highlighted tier is a gold card in the upper part of the offer.
    private static bool GoldTier(Screenshot s) => s.Count(0, 80, Width, 220, c => c.R > 220 && c.G > 170 && c.B < 90) > 3000;

    [Theory]
    [InlineData(true, 10_800)]
    [InlineData(false, 9_000)]
    public void TheOffersDoubleClaim_PaysTwiceThroughAnAdWatchedToTheEnd_AndNothingWhenItIsClosedEarly(bool watchToTheEnd, long coins)
    {
        SeedPlayer();
        var (doubleClaim, anyway) = Places();
        // Escape leaves a finished ad; on one still running it asks first, and "Close anyway" leaves it unpaid.
        var leave = watchToTheEnd
            ? "700 tap Escape\n"
            : $"560 tap Escape\n580 press {anyway.X:0} {anyway.Y:0}\n583 release\n";
        var path = Path.Combine(_dir, "script.txt");
        File.WriteAllText(path, $"""
            480 screenshot {Shot("offer")}
            500 press {doubleClaim.X:0} {doubleClaim.Y:0}
            503 release
            530 screenshot {Shot("ad")}
            {leave}780 screenshot {Shot("after")}
            """);
        GameProcess.Run(["--size", $"{Width}x{Height}", "--frames", "800", "--fixed-dt", "0.0166667", "--seed", "1",
            "--no-audio", "--data-dir", Data, "--script", path]).AssertSucceeded();

        Assert.True(GoldTier(Screenshot.Load(Shot("offer"))), "no offer with a highlighted tier on screen");
        Assert.False(GoldTier(Screenshot.Load(Shot("ad"))), "the rewarded ad did not cover the offer");
        // 9,000 coins, the first tier's 10 % twice over.
        Assert.Equal(new BigCurrency(coins), SavedGame.Coins(Data));
    }
}
