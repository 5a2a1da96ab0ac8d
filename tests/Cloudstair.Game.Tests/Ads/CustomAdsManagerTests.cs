/*
 * Pins down how the CustomAdsManager facade answers ad requests with a manager in IAdManager.ins,
 * with none, and in a marketing build. FakeAdManager puts itself into that static when it wakes
 * and records each call, so the tests compare its Calls list with what the facade should have
 * passed on. Interstitials also depend on an interval counted in game time, which the tests move
 * with RunFor. Log lines tell a refused interstitial from a shown one.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class CustomAdsManagerTests
{
    /// <summary>
    /// The tests search the log for these two texts, so they must change together with the facade's
    /// messages.
    /// </summary>
    private const string Refused = "--Trying show inter but it is not available now--";
    private const string Shown = "--Show inter ads here--";

    [Fact]
    public void WithoutAdManager_RewardsAtOnce_InterstitialsRefused_RestDoesNothing()
    {
        using var game = new TestGame();
        var facade = CustomAdsManager.Ins;
        var rewarded = 0;

        facade.ShowReward(() => rewarded++);
        // A minute is twice the fake's usual 30-second interval, so the refusal below comes from
        // the missing manager and not from a timer still running.
        game.RunFor(60f);
        facade.ShowInter();
        facade.ShowMrec();
        facade.ShowBanner(true);

        Assert.Equal(1, rewarded);
        Assert.True(game.Log.Contains(Refused));
        Assert.Equal(0, facade.interCount);
        Assert.False(facade.isShowingMrec);
        Assert.False(facade.CanShowAds);
    }

    [Fact]
    public void MarketingBuild_GrantsRewardsWithoutAds_AndKeepsTheInterstitialAvailable()
    {
        using var game = new TestGame();
        var ads = FakeAdManager.Create(timeShowAds: 10);
        var facade = new GameObject("Facade").AddComponent<CustomAdsManager>(f => f.isMarketingBuild = true);
        var rewarded = 0;
        game.RunFor(10.1f);

        facade.ShowReward(() => rewarded++);
        facade.ShowInter();
        facade.ShowBanner(false);
        facade.ShowMrec();
        facade.HideMrec();
        facade.ChangeMrecPosition();

        Assert.Equal(1, rewarded);
        Assert.True(game.Log.Contains(Shown));
        // Still available straight after ShowInter: in this mode a request does not restart the
        // ten-second interval.
        Assert.True(facade.InterAdsAvailable);
        Assert.Equal(0, facade.interCount);
        // A manager is present, yet none of the six calls may reach it.
        Assert.Empty(ads.Calls);
    }

    [Fact]
    public void ShowInter_TwiceWithinTheInterval_SecondIsRefused()
    {
        using var game = new TestGame();
        var ads = FakeAdManager.Create(timeShowAds: 30);
        var facade = CustomAdsManager.Ins;

        // 29.5 s is just short of the 30-second interval; the 0.6 s that follow bring it to 30.1 s
        // and open it.
        game.RunFor(29.5f);
        Assert.False(facade.InterAdsAvailable);
        game.RunFor(0.6f);
        facade.ShowInter();
        game.RunFor(10f);
        // Cleared so that a refusal found below can only come from the second request.
        game.Log.Clear();
        facade.ShowInter();

        Assert.Equal(1, facade.interCount);
        Assert.Equal(["inter"], ads.Calls);
        Assert.True(game.Log.Contains(Refused));
        // The next one comes a full interval after the request.
        game.RunFor(20.1f);
        // 10 + 20.1 = 30.1 s have passed since the first request. The refused one in between must
        // not restart the count, as only 20.1 s have passed since then.
        Assert.True(facade.InterAdsAvailable);
    }

    [Fact]
    public void IntervalCountsGameTime_SoAPausedGameWaits()
    {
        using var game = new TestGame();
        FakeAdManager.Create(timeShowAds: 5);
        var facade = CustomAdsManager.Ins;
        // Frames go on but game time stands still, so even four times the interval brings the
        // interstitial no closer.
        Time.TimeScale = 0f;

        game.RunFor(20f);

        Assert.False(facade.InterAdsAvailable);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ShowReward_RunsTheCallbackOnlyWhenTheRewardIsGranted(bool ready, int expected)
    {
        using var game = new TestGame();
        var ads = FakeAdManager.Create();
        ads.RewardReady = ready;
        var rewarded = 0;

        CustomAdsManager.Ins.ShowReward(() => rewarded++);

        Assert.Equal(expected, rewarded);
        // The fake records the request before it looks at RewardReady, so the call shows up in
        // both cases.
        Assert.Equal(["rewarded"], ads.Calls);
    }

    [Fact]
    public void Mrec_IsAskedForOnceUntilHidden()
    {
        using var game = new TestGame();
        var ads = FakeAdManager.Create();
        var facade = CustomAdsManager.Ins;

        facade.ShowMrec();
        facade.ShowMrec();
        facade.HideMrec();
        facade.ShowMrec();

        // The second ShowMrec is missing because the facade takes the box as already showing until
        // HideMrec resets that.
        Assert.Equal(["mrec", "hide mrec", "mrec"], ads.Calls);
        Assert.True(facade.isShowingMrec);
    }

    [Fact]
    public void DestroyedAdManager_CountsAsNone()
    {
        using var game = new TestGame();
        var ads = FakeAdManager.Create();
        // Marked at once; its own clean-up only runs at the end of the frame.
        EngineObject.Destroy(ads.GameObject);
        var rewarded = 0;

        CustomAdsManager.Ins.ShowReward(() => rewarded++);

        // The fake would have granted this reward too, so it is the null check below that shows
        // the manager no longer counts.
        Assert.Equal(1, rewarded);
        Assert.Null(IAdManager.ins);
    }
}
