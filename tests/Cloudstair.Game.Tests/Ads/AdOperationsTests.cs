/*
 * Calls the ad manager's less common operations on the simulated ads and checks what the player
 * would see. Each test builds an AdsWorld, which starts the manager and lets its first loads
 * settle, then calls the manager and looks at the simulated boxes, the mediation's readiness or
 * the log. Loads finish over simulated time, so a test must run the world on before it judges
 * their result.
 */
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

/// <summary>The ad manager's operations that controls and the facade may call beyond the game's own: destroy, reload, hide both banners.</summary>
public class AdOperationsTests
{
    /// <summary>
    /// Looks at the box on the screen and not at the manager's own state, so a call that only
    /// changes a flag does not pass.
    /// </summary>
    private static bool BannerUp(AdsWorld w) => w.Sim.Boxes.Banner.GameObject.ActiveSelf;

    private static bool MrecUp(AdsWorld w) => w.Sim.Boxes.Mrec.GameObject.ActiveSelf;

    [Fact]
    public void DestroyedBanner_NoLongerShows_UntilLoadAdsCreatesItAgain_LeftHidden()
    {
        using var w = new AdsWorld();
        w.Ads.ShowBanner();
        Assert.True(BannerUp(w));

        w.Ads.DestroyBanner();
        Assert.False(BannerUp(w));
        // Showing does not recreate a destroyed banner; only LoadAds below does.
        w.Ads.ShowBanner();
        w.RunFor(0.1f);
        Assert.False(BannerUp(w));

        w.Ads.LoadAds();
        w.RunFor(0.1f);
        Assert.False(BannerUp(w)); // created hidden
        w.Ads.ShowBanner();
        Assert.True(BannerUp(w));
    }

    [Fact]
    public void DestroyedMrec_NoLongerShows_EvenWhenALoadWasOnTheWay_UntilLoadedAgain()
    {
        // Loads take 1 second here, so settling for 1.5 has the first one in before the test
        // begins.
        using var w = new AdsWorld(AdsWorld.Instant with { LoadSeconds = 1f }, settleSeconds: 1.5f);
        w.Ads.ShowMRecAds();
        Assert.True(MrecUp(w));

        // This load is still under way when the ad is destroyed. Its result arrives within the 1.5
        // seconds run below and must not bring the destroyed ad back.
        w.Ads.LoadMRecAds();
        w.Ads.DestroyMRecAds();
        Assert.False(MrecUp(w));
        w.RunFor(1.5f); // the load asked for before the destroy comes back
        w.Ads.ShowMRecAds();
        Assert.False(MrecUp(w));

        w.Ads.LoadMRecAds();
        w.RunFor(1.5f);
        w.Ads.ShowMRecAds();
        Assert.True(MrecUp(w));
    }

    [Fact]
    public void InitializeInterstitialAndRewarded_RequestAnAdAtOnce_WithoutWaitingForTheRetry()
    {
        // Starting offline makes the first loads fail. The connection returns at once, but only
        // about 0.2 seconds pass in all, well short of the 2 second retry, so readiness can come
        // only from the two Initialize calls.
        using var w = new AdsWorld(AdsWorld.Instant with { Offline = true }, settleSeconds: 0.1f);
        var mediation = w.Sim.Mediation;
        w.Sim.Conditions.Offline = false;

        w.Ads.InitializeInterstitialAds();
        w.Ads.InitializeRewardedAds();
        w.RunFor(0.1f); // the retries of the failed loads wait 2 seconds

        Assert.True(mediation.IsReady(AdFormat.Interstitial, w.Ads.interstitialAdUnitId));
        Assert.True(mediation.IsReady(AdFormat.Rewarded, w.Ads.rewardedAdsAdUnitId));
    }

    [Fact]
    public void HideBannerGame_HidesTheCollapsibleBannerAndTheMediationOne_AndShowBannerAdBringsTheCollapsibleBack()
    {
        using var w = new AdsWorld();
        Assert.True(w.Ads.isCollapsible);
        w.Ads.ShowBannerGame();
        Assert.True(BannerUp(w));
        // Both kinds of banner are checked through the same box, so its text is what tells the
        // collapsible one apart.
        Assert.Equal("Simulated collapsible banner", w.Sim.Boxes.Banner.GameObject.GetComponentInChildren<Cloudstair.Engine.UI.Label>()!.Text);

        w.Ads.HideBannerGame();
        Assert.False(BannerUp(w));
        Assert.True(w.Log.Contains("Hide Banner"));

        // The collapsible banner is not under the advertising switch: only the game screen's banner is.
        w.Ads.canShowAds = false;
        w.Ads.ShowBannerAd();
        Assert.True(BannerUp(w));
    }

    [Fact]
    public void ShowBannerAd_WithoutABannerView_DoesNothing()
    {
        using var w = new AdsWorld();
        // With the view gone, ShowBannerAd has nothing to show and must neither throw nor put up
        // the other banner.
        w.Ads.DestroyBannerView();

        w.Ads.ShowBannerAd();

        Assert.False(BannerUp(w));
    }

    [Fact]
    public void ReLoadOpenAds_ReloadsElevenTimesInARun_ThenNoMore()
    {
        using var w = new AdsWorld();

        // Fifteen calls go past the limit by four, and those four must neither load nor raise the
        // counter.
        for (var i = 0; i < 15; i++)
            w.Ads.ReLoadOpenAds();

        Assert.Equal(11, w.Ads.countLoadOpenAds);
        // One load at start, then the eleven reloads.
        Assert.Equal(12, w.Log.Count("Loading the app open ad."));
    }
}
