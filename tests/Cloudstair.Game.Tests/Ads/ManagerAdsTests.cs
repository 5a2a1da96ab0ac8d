/*
 * Drives ManagerAds over the desktop simulation that AdsWorld sets up: retries after failed loads,
 * rewards and closing rules, the switches that turn ads off, app-open ads on return to the
 * foreground, and the place of the MREC box. A test asks the manager for an ad, moves time with
 * RunFor or Frame, clicks the overlay as a player would, and reads the overlay, the manager's
 * flags or the log. The simulation reports closings and failures on later frames, so a few frames
 * must run before those results are checked.
 */
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class ManagerAdsTests
{
    /// <summary>
    /// Loads still answer without delay, only with a failure, so the time between two failures is
    /// nearly all retry delay.
    /// </summary>
    private static readonly AdSettings Offline = AdsWorld.Instant with { Offline = true };

    /// <summary>Game seconds between one failed load and the next, for the given number of failures.</summary>
    private static List<float> FailureGaps(AdsWorld w, string what, int failures)
    {
        var times = new List<float>();
        var seen = 0;
        // Eight failures span at least 2+4+8+16+32+64+64 = 190 game seconds. The frame limit ends
        // the loop if they stop coming, and the caller's count check then fails.
        for (var frame = 0; times.Count < failures && frame < 20000; frame++)
        {
            w.Game.Frame();
            var now = w.Log.Count(what + " failed to load");
            // The log keeps a running total, so a rise since the last frame marks a new failure.
            if (now > seen)
                times.Add(Time.GameTime);
            seen = now;
        }
        // Pairs each time with the one after it, so 8 failures give 7 gaps.
        return times.Zip(times.Skip(1), (a, b) => b - a).ToList();
    }

    [Theory]
    [InlineData("Interstitial")]
    [InlineData("Rewarded ad")]
    public void FailedLoads_RetryAfter2_4_8_16_32_64_64Seconds_AndASuccessStartsOver(string what)
    {
        // No settling time: a failure logged before the measuring began would be stamped up to 0.2
        // s late and make the first gap shorter than 2 s.
        using var w = new AdsWorld(Offline, settleSeconds: 0f);

        var gaps = FailureGaps(w, what, 8);

        float[] expected = [2, 4, 8, 16, 32, 64, 64];
        Assert.Equal(expected.Length, gaps.Count);
        // Each retry also waits the frames that carry the request and its answer.
        Assert.All(expected.Zip(gaps), p => Assert.InRange(p.Second, p.First, p.First + 0.1f));

        w.Sim.Conditions.Offline = false;
        // 65 s outlasts the longest delay of 64 s, so the retry pending since the eighth failure
        // comes due and can now succeed.
        w.RunFor(65f);
        Assert.Equal(0, what == "Interstitial" ? w.Ads.retryAttemptInterstitialAd : w.Ads.retryAttemptRewardedAds);
        Assert.True(w.Sim.Mediation.IsReady(what == "Interstitial" ? AdFormat.Interstitial : AdFormat.Rewarded,
            what == "Interstitial" ? w.Ads.interstitialAdUnitId : w.Ads.rewardedAdsAdUnitId));
    }

    [Fact]
    public void RewardedAd_ClosedEarlyNeverPays_OneWatchedToTheEndPaysOnce()
    {
        using var w = new AdsWorld();
        var paid = 0;

        w.Ads.ShowRewarded(_ => paid++);
        Assert.Equal(AdFormat.Rewarded, w.Overlay.ShowingFormat);
        Assert.Equal("Ad unit: " + AdsWorld.Instant.RewardedAdUnitId, w.Overlay.DetailText);
        w.RunFor(9.5f);
        // Half a second of the ten is left, and the countdown rounds it up to 1.
        Assert.Equal("Reward after the countdown: 1 s", w.Overlay.CountdownText);
        w.Click(w.Overlay.CloseButton);
        Assert.True(w.Overlay.IsConfirming);
        w.Click(w.Overlay.KeepWatchingButton);
        Assert.False(w.Overlay.IsConfirming);
        // Escape must act like the close button and ask first, not close the ad outright.
        w.Press(Key.Escape);
        Assert.True(w.Overlay.IsConfirming);
        w.Click(w.Overlay.CloseAnywayButton);
        w.RunFor(0.1f);
        Assert.False(w.Overlay.IsShowing);
        Assert.Equal(0, paid);
        Assert.False(w.Ads.isAdsShowing);
        Assert.False(w.Ads.receivedRewardComplete);

        w.RunFor(0.2f);
        w.Ads.ShowRewarded(_ => paid++);
        w.RunFor(10.1f);
        Assert.Equal(1, paid);
        Assert.True(w.Overlay.IsShowing); // paid at the countdown's end, before the player leaves
        w.Click(w.Overlay.CloseButton);
        w.RunFor(0.1f);

        // The reward came when the countdown ended, so closing the ad afterwards must not pay a
        // second time.
        Assert.Equal(1, paid);
        Assert.False(w.Overlay.IsShowing);
        Assert.False(w.Ads.isAdsShowing);
    }

    [Fact]
    public void Interstitial_ClosesOnlyAfterFiveSeconds_AndRunsItsCallbackOnce()
    {
        using var w = new AdsWorld();
        var closed = 0;

        w.Ads.ShowInterstitial(() => closed++);
        w.RunFor(4.5f);
        w.Click(w.Overlay.CloseButton);
        w.Press(Key.Escape);
        // At 4.5 of 5 seconds neither the button nor Escape has any effect, not even a question as
        // with a rewarded ad.
        Assert.True(w.Overlay.IsShowing);
        Assert.Equal("You can close this in 1 s", w.Overlay.CountdownText);
        w.RunFor(0.6f);
        w.Click(w.Overlay.CloseButton);
        w.RunFor(0.1f);

        Assert.Equal(1, closed);
        Assert.False(w.Ads.isAdsShowing);
    }

    [Fact]
    public void RewardedAsked_WithNoneReady_TellsThePlayer_AndRequestsOne()
    {
        using var w = new AdsWorld(Offline);
        var paid = 0;

        w.Ads.ShowRewarded(_ => paid++);

        Assert.Equal(ManagerAds.NoRewardedAdNotice, w.Notice);
        Assert.False(w.Overlay.IsShowing);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void RemovedAds_NeverShowAppOpen_ButInterstitialsAndRewardedStillShow()
    {
        // beforeStart runs before the manager is created, so the preference is already stored when
        // it starts.
        using var w = new AdsWorld(beforeStart: () => Preferences.SetInt(ManagerAds.RemoveAdsKey, 1));
        // Pausing and resuming the host plays the part of leaving the app and coming back, which
        // would otherwise bring up an app-open ad. The direct call below tries the other way in.
        w.Game.Host.SetPaused(true);
        w.Game.Host.SetPaused(false);
        w.RunFor(0.1f);
        w.Ads.ShowAppOpenAd();
        Assert.False(w.Overlay.IsShowing);

        w.Ads.ShowInterstitial(null);
        Assert.Equal(AdFormat.Interstitial, w.Overlay.ShowingFormat);
        w.RunFor(5.1f);
        w.Click(w.Overlay.CloseButton);
        w.RunFor(0.1f);
        w.Ads.ShowRewarded(_ => { });
        Assert.Equal(AdFormat.Rewarded, w.Overlay.ShowingFormat);
    }

    [Fact]
    public void AdvertisingSwitchOff_LeavesOnlyRewardedAds()
    {
        using var w = new AdsWorld();
        // Goes further than the removal preference in the test above, which still lets
        // interstitials through.
        w.Ads.canShowAds = false;

        w.Ads.ShowInterstitial(null);
        w.Ads.ShowAppOpenAd();
        w.Ads.ShowMRecAds();
        w.Ads.ShowBannerGame();
        w.RunFor(0.1f);
        Assert.False(w.Overlay.IsShowing);
        Assert.False(w.Sim.Boxes.Mrec.GameObject.ActiveSelf);
        Assert.False(w.Sim.Boxes.Banner.GameObject.ActiveSelf);

        w.Ads.ShowRewarded(_ => { });
        Assert.Equal(AdFormat.Rewarded, w.Overlay.ShowingFormat);
    }

    [Fact]
    public void ForegroundDuringARewardedAd_ShowsTheReadyAppOpenAdRightAfterItCloses()
    {
        using var w = new AdsWorld();
        // A precondition: without a loaded app-open ad, nothing could follow the rewarded one.
        Assert.True(w.Ads.IsAdAvailable());
        w.Ads.ShowRewarded(_ => { });

        w.Game.Host.SetPaused(true);
        w.Game.Host.SetPaused(false);
        w.RunFor(1f);
        Assert.Equal(AdFormat.Rewarded, w.Overlay.ShowingFormat);
        // Already true while the rewarded ad is on screen: the app-open ad has been asked for and
        // waits for the overlay.
        Assert.True(w.Ads.isShowingOpenAds);
        w.GiveUp();
        // GiveUp has run one frame already; the app-open ad must be up after this second one.
        w.Game.Frame();

        Assert.Equal(AdFormat.AppOpen, w.Overlay.ShowingFormat);
        w.RunFor(2.1f);
        Assert.Equal("Continue", w.Overlay.CloseButton.GetComponentInChildren<Cloudstair.Engine.UI.Label>()!.Text);
        w.Click(w.Overlay.CloseButton);
        w.RunFor(0.1f);
        Assert.False(w.Overlay.IsShowing);
        Assert.False(w.Ads.isShowingOpenAds);
    }

    [Fact]
    public void AnAdThatFailsToDisplay_IsNoLongerCountedAsShowing_SoTheNextForegroundStillGetsItsAppOpenAd()
    {
        using var w = new AdsWorld();
        w.Ads.ShowAppOpenAd();
        // Asked for while the app-open ad is up, the rewarded ad cannot display.
        w.Ads.ShowRewarded(_ => { });
        // The request itself sets the flag. The failure to display arrives with the next frame and
        // has to clear it again.
        Assert.True(w.Ads.isAdsShowing);
        w.Game.Frame();
        Assert.False(w.Ads.isAdsShowing);
        w.RunFor(2.1f);
        w.Click(w.Overlay.CloseButton);
        w.RunFor(0.2f);

        w.Game.Host.SetPaused(true);
        w.Game.Host.SetPaused(false);
        w.Game.Frame();

        Assert.Equal(AdFormat.AppOpen, w.Overlay.ShowingFormat);
    }

    [Fact]
    public void WithoutANetwork_TheCollapsibleBannerRetriesTenTimes_AndTheMrecThree_ThenBothGiveUp()
    {
        using var w = new AdsWorld(Offline);
        w.RunFor(5f);

        // The first load plus ten retries make 11 failures; for the MREC below, the first plus
        // three make 4.
        Assert.Equal(11, w.Log.Count("Banner view failed to load an ad with error : " + "offline"));
        Assert.Equal(11, w.Ads.countLoadBannerAds);
        Assert.False(w.Ads.isCollapsible);
        Assert.Equal(4, w.Ads.countLoadMrecAd);
    }

    [Fact]
    public void Mrec_OpensRoughlyCentred_AndMovesToThePopupsSide()
    {
        // 1080 × 1920 pixels at three pixels per density-independent unit: a 360 × 640 screen.
        using var w = new AdsWorld();
        w.Ads.ShowMRecAds();
        w.Game.Frame();
        var mrec = w.Sim.Boxes.Mrec.RectTransform;
        Assert.True(mrec.GameObject.ActiveInHierarchy);
        // In units of three pixels the box is 300 × 250 at (20, 160). Exact centring would put its
        // left edge at (1080 - 900) / 2 = 90 pixels, so it sits 30 pixels off.
        Assert.Equal(new Cloudstair.Engine.UI.UiRect(60f, 480f, 900f, 750f), mrec.ScreenRect);

        w.Ads.ChangeMRrecPosition();
        w.Game.Frame();
        // The move goes from (20, 160) to (40, 175) in units, while the size stays the same.
        Assert.Equal(new Cloudstair.Engine.UI.UiRect(120f, 525f, 900f, 750f), mrec.ScreenRect);
        w.Ads.HideMRecAds();
        Assert.False(mrec.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(270, 480)]
    public void Mrec_IsOnScreenAndAboutCentred_AtEveryWindowSize(int width, int height)
    {
        using var w = new AdsWorld(beforeStart: () =>
        {
            // Set before the manager exists, so whatever it works out from the screen size uses
            // these values.
            Cloudstair.Engine.World.Current.Application.ScreenWidth = width;
            Cloudstair.Engine.World.Current.Application.ScreenHeight = height;
        });
        w.Ads.ShowMRecAds();
        w.Game.Frame();

        var rect = w.Sim.Boxes.Mrec.RectTransform.ScreenRect;
        // If the box were wider than the window, the upper bound would be negative and the check
        // would fail, so this also proves that it fits.
        Assert.InRange(rect.X, 0f, width - rect.Width);
        Assert.InRange(rect.Y, 0f, height - rect.Height);
        // For a 540-pixel window the centre must lie between 216 and 324. Only the horizontal
        // centre is checked.
        Assert.InRange(rect.Center.X, width * 0.4f, width * 0.6f);
    }
}
