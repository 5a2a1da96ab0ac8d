/*
 * Plays one showing of the ad popup against a fake ad manager that records its calls. The popup
 * opens over a plain screen, is given time to pop in, and is closed through its no button; the
 * recorded calls must then stand in the right order.
 */
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class UIShowAdsTests
{
    [Fact]
    public void Open_ShowsTheMrecOnTop_AndNoThanksClosesAndAsksForAnInterstitial()
    {
        using var game = new TestGame();
        TestManagers.Place<AudioManager>();
        var ads = FakeAdManager.Create(timeShowAds: 1);
        var facade = CustomAdsManager.Ins;
        UIResources.Register(() => TestScreens.Template<TestScreen>());
        UIResources.Register(UIShowAdsTemplate.Create);
        UIManager.Ins.OpenUI<TestScreen>();
        // Runs just past the one-second ad interval set above, so an interstitial is due when the
        // popup closes.
        game.RunFor(1.1f);

        var popup = UIManager.Ins.OpenUI<UIShowAds>();
        // The MREC comes once the popup has popped in, placed clear of it.
        game.RunFor(BasePopup.PopInSeconds + 0.05f);
        // The last sibling index puts the popup above the screen opened before it.
        Assert.Equal(popup.Transform.Parent!.ChildCount - 1, popup.Transform.GetSiblingIndex());
        game.Host.Click(popup.noButton!);

        Assert.False(UIManager.Ins.IsOpened<UIShowAds>());
        // The MREC is placed before it is shown, and it is hidden and the banner released before
        // the interstitial is requested.
        Assert.Equal(["place mrec", "mrec", "hide mrec", "release banner", "inter"], ads.Calls);
        Assert.Equal(1, facade.interCount);
    }
}
