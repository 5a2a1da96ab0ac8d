using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The timed coin offer in the game scene, paid through the ad manager and its simulated rewarded ad.</summary>
public class AdsBonusEndToEndTests
{
    // The game scene with an ad manager, the tutorial over and the first offer's countdown run out.
    private static GameWorld WorldWithTheOfferUp(out ManagerAds ads)
    {
        var world = new GameWorld(ads: AdsWorld.Instant);
        ads = new GameObject(nameof(ManagerAds)).AddComponent<ManagerAds>();
        world.RunFor(0.5f);
        TutorialManager.Ins.isFinishTutorial = true;
        AdDisplayScheduler.Ins.CallOnEnterScene();
        world.RunFor(ads.timeShowAds + 0.5f);
        Assert.True(UIManager.Ins.IsOpened<PopupAdsBonus>());
        return world;
    }

    [Theory]
    [InlineData(true, 60)]
    [InlineData(false, 50)]
    public void TheOffersDoubleClaim_PaysTwiceForAnAdWatchedToTheEnd_AndNothingForOneClosedEarly(bool watchToTheEnd, long coins)
    {
        using var world = WorldWithTheOfferUp(out _);
        var popup = UIManager.Ins.GetUI<PopupAdsBonus>();

        world.Host.Click(popup.btnClaimx2!);
        var overlay = world.Ads.Overlay;
        Assert.True(overlay.IsShowing);
        world.RunFor(watchToTheEnd ? 10.1f : 6f);
        world.Host.Click(overlay.CloseButton);
        if (!watchToTheEnd)
            world.Host.Click(overlay.CloseAnywayButton);
        world.RunFor(0.2f);

        // 50 coins at the start; the first tier is 10 %, twice over for the ad.
        Assert.Equal(new BigCurrency(coins), DataManager.Ins.GetCurrentCoin());
        Assert.Equal(!watchToTheEnd, UIManager.Ins.IsOpened<PopupAdsBonus>());
    }

    [Fact]
    public void AfterAClaim_TheNextOfferComesOnItsOwn_WithNoOtherPopupOpenedInBetween()
    {
        using var world = WorldWithTheOfferUp(out var ads);

        world.Host.Click(UIManager.Ins.GetUI<PopupAdsBonus>().btnClaim!);
        world.RunFor(0.2f);
        if (world.Ads.Overlay.IsShowing)
        {
            world.RunFor(10.1f);
            world.Host.Click(world.Ads.Overlay.CloseButton);
        }
        Assert.False(UIManager.Ins.IsOpened<PopupAdsBonus>());
        Assert.False(AdDisplayScheduler.Ins.IsAdSchedulePaused);

        Assert.True(world.RunUntil(() => UIManager.Ins.IsOpened<PopupAdsBonus>(), timeout: ads.timeShowAds + 1f));
    }
}
