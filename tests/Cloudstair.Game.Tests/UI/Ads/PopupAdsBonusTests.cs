/*
 * Checks the bonus popup: which tier it highlights, what a plain and a doubled claim pay, which
 * ads it asks for, and how it behaves when closed or short of data. The private Fixture sets up
 * the managers, lets the interstitial interval pass, sets interCount and only then opens the
 * popup, because the count at opening selects the tier. Tests click the popup's buttons through
 * the host and read coins, highlight and recorded ad calls.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class PopupAdsBonusTests
{
    /// <summary>The popup over a fake ad manager, with the player's coins at 1000 and the tiers at 10, 20 and 30 %.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run from top to bottom, so the game has to stay above the ad manager,
        /// which is created in its world.
        /// </summary>
        public readonly TestGame Game = new();
        // An interstitial interval of one second, passed before the popup opens.
        public readonly FakeAdManager Ads = FakeAdManager.Create(timeShowAds: 1);
        public readonly PopupAdsBonus Popup;

        public Fixture(int interCount)
        {
            UIResources.Register(PopupAdsBonusTemplate.Create);
            UIResources.Register(TestScreens.Notice);
            TestManagers.Shell();
            // A claim arms the next countdown.
            TestManagers.Place<AdDisplayScheduler>();
            // A round 1000 makes the shares easy to read: 10 % is 100 coins.
            DataManager.Ins.SaveCoin(new BigCurrency(1000));
            var facade = CustomAdsManager.Ins;
            Game.RunFor(1.1f);
            facade.interCount = interCount;
            Popup = UIManager.Ins.OpenUI<PopupAdsBonus>();
            // The MREC comes once the popup has popped in, placed clear of it.
            Game.RunFor(BasePopup.PopInSeconds + 0.05f);
        }

        public BigCurrency Coins => DataManager.Ins.GetCurrentCoin();

        /// <summary>
        /// Gives the first tier whose frame is lit, or -1 when none is.
        /// </summary>
        public int Highlighted => Popup.adsItem.FindIndex(i => i.frameOn!.ActiveSelf);

        public void Dispose() => Game.Dispose();
    }

    /// <summary>
    /// With three tiers the expected tier is the remainder of interCount divided by 3: 4 gives tier
    /// 1, which pays 20 % of 1000 and leaves 1200.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1100)]
    [InlineData(4, 1, 1200)]
    [InlineData(5, 2, 1300)]
    public void PlainClaim_PaysTheHighlightedTier_AsksForAnInterstitial_AndArmsTheNextCountdown(int interCount, int tier, long coins)
    {
        using var f = new Fixture(interCount);
        Assert.Equal(tier, f.Highlighted);
        Assert.True(f.Popup.adsItem[tier].arrow!.GameObject.ActiveSelf);

        f.Game.Host.Click(f.Popup.btnClaim!);

        Assert.Equal(new BigCurrency(coins), f.Coins);
        Assert.False(UIManager.Ins.IsOpened<PopupAdsBonus>());
        Assert.True(AdDisplayScheduler.Ins.IsAdScheduled);
        // The order counts as well: the MREC is placed before it is shown, and hidden before the
        // interstitial is asked for.
        Assert.Equal(["place mrec", "mrec", "hide mrec", "release banner", "inter"], f.Ads.Calls);
        Assert.Equal(interCount + 1, CustomAdsManager.Ins.interCount);
    }

    /// <summary>
    /// A count of 4 means the 20 % tier, so the double is 2 x 200 and leaves 1400. Without the
    /// reward nothing is paid.
    /// </summary>
    [Theory]
    [InlineData(true, 1400, false)]
    [InlineData(false, 1000, true)]
    public void DoubleClaim_PaysTwiceOnlyForARewardedAd_ElseTheOfferStaysOpen(bool rewarded, long coins, bool stillOpen)
    {
        using var f = new Fixture(interCount: 4);
        f.Ads.RewardReady = rewarded;

        f.Game.Host.Click(f.Popup.btnClaimx2!);

        Assert.Equal(new BigCurrency(coins), f.Coins);
        Assert.Equal(stillOpen, UIManager.Ins.IsOpened<PopupAdsBonus>());
    }

    [Fact]
    public void Closing_StopsEveryArrow_BackInItsRestingPlace()
    {
        using var f = new Fixture(interCount: 1);
        var arrow = f.Popup.adsItem[1].arrow!;
        // Tier 0 is not highlighted, so its arrow has not moved and gives the resting place to
        // compare with.
        var rest = f.Popup.adsItem[0].arrow!.AnchoredPosition;
        f.Game.RunFor(0.3f);
        Assert.NotEqual(rest, arrow.AnchoredPosition);

        f.Popup.CloseDirectly();

        Assert.All(f.Popup.adsItem, i => Assert.False(i.arrow!.GameObject.ActiveSelf));
        Assert.Equal(rest, arrow.AnchoredPosition);
        Assert.Equal(-1, f.Highlighted);
    }

    [Fact]
    public void NoTiers_OpensWithNothingHighlighted_AndTheBonusLeftAsItWas()
    {
        using var game = new TestGame();
        TestManagers.Place<AudioManager>();
        // This template is a bare popup with no tiers, unlike the one from PopupAdsBonusTemplate.
        UIResources.Register(() => TestScreens.Template<PopupAdsBonus>());
        var popup = UIManager.Ins.OpenUI<PopupAdsBonus>();
        game.Frame();

        Assert.Empty(popup.adsItem);
        Assert.Equal(0f, popup.coinToClaim);
    }

    [Fact]
    public void TheTemplate_HasAShareForEveryTier_AndATierWithoutOne_KeepsTheLastBonus_WithAnError()
    {
        using var f = new Fixture(interCount: 2);
        Assert.Equal(f.Popup.adsItem.Count, f.Popup.coinToClaims.Count);
        f.Popup.CloseDirectly();

        // Takes away the share of the last tier only. Closing claimed nothing, so interCount is
        // still 2 and the same tier comes up again.
        f.Popup.coinToClaims.RemoveAt(2);
        f.Popup.Open();

        Assert.Equal(2, f.Highlighted);
        // This 0.3 is left from the first opening, when tier 2 still had its share of 30 %.
        Assert.Equal(0.3f, f.Popup.coinToClaim);
        Assert.Contains(f.Game.Log.Errors, e => e.Contains("tier 2 has no share", StringComparison.Ordinal));
    }
}
