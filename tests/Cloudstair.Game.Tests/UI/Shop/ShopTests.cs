/*
 * Plays the shop popup inside a full GameWorld, mostly through clicks on its buttons, and checks
 * both what the widgets show and what the managers hold. OpenShop goes in through the HUD, SkinTab
 * fetches the skin page, and Shown and Counts read the results. Tests that involve ads install a
 * FakeAdManager, whose RewardReady decides whether an ad can pay out. The restart test runs two
 * worlds one after the other on the same save folder.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class ShopTests
{
    /// <summary>
    /// Gives one count per PotionType in the order of the enum's values, so four types with three
    /// potions each read [3, 3, 3, 3].
    /// </summary>
    private static int[] Counts() => [.. Enum.GetValues<PotionType>().Select(PotionManager.Ins.GetPotionCount)];

    /// <summary>
    /// Clicks the HUD button so that its wiring is tested too. GetUI makes a hidden copy when there
    /// is none, so getting a shop back does not prove that the click opened it.
    /// </summary>
    private static PopupShop OpenShop(GameWorld world)
    {
        world.Host.Click(UIManager.Ins.GetUI<UIGameplay>().btnShop!);
        return UIManager.Ins.GetUI<PopupShop>();
    }

    private static ShopSkinTab SkinTab(PopupShop shop) => shop.shopTabs[0].content!.GetComponent<ShopSkinTab>()!;

    /// <summary>
    /// A null component passes a null object to the overload below, so a missing button counts as
    /// not shown.
    /// </summary>
    private static bool Shown(Component? c) => Shown(c?.GameObject);

    /// <summary>
    /// Uses ActiveInHierarchy, so an object that is switched on under a hidden parent still counts
    /// as not shown.
    /// </summary>
    private static bool Shown(GameObject? g) => g is not null && g.ActiveInHierarchy;

    [Fact]
    public void HudButtons_OpenTheShopOnItsDefaultTab_AndTheSettings()
    {
        using var world = new GameWorld();
        var shop = OpenShop(world);
        Assert.True(UIManager.Ins.IsOpened<PopupShop>());
        Assert.Equal(0, shop.currentTabIndex);
        Assert.True(shop.shopTabs[0].tab!.iconOn!.ActiveSelf && shop.shopTabs[0].content!.ActiveSelf);
        Assert.False(shop.shopTabs[1].content!.ActiveSelf);

        world.Host.Click(shop.shopTabs[1].tab!);
        Assert.Equal(1, shop.currentTabIndex);
        Assert.False(shop.shopTabs[0].content!.ActiveSelf);
        // Clicking the tab that is already open must keep it open, not toggle it off.
        world.Host.Click(shop.shopTabs[1].tab!);
        Assert.Equal(1, shop.currentTabIndex);

        // The shop is closed while on tab 1, so finding tab 0 afterwards shows that opening resets
        // the tab instead of remembering it.
        world.Host.Click(shop.btnClose!);
        OpenShop(world);
        Assert.Equal(0, shop.currentTabIndex);
        // A default of 7 must not be followed: the shop falls back to tab 0. It is set before the
        // reopening because that is when the default is applied.
        shop.defaultTabIndex = 7;
        world.Host.Click(shop.btnClose!);
        OpenShop(world);
        Assert.Equal(0, shop.currentTabIndex);

        world.Host.Click(shop.btnClose!);
        world.Host.Click(UIManager.Ins.GetUI<UIGameplay>().btnSetting!);
        Assert.True(UIManager.Ins.IsOpened<PopupSetting>());
    }

    [Fact]
    public void TheShops_ShowTheCoinBalance_AndFollowASpend()
    {
        using var world = new GameWorld();
        DataManager.Ins.SaveCoin(new BigCurrency(12_345));
        var shop = OpenShop(world);
        world.Frame();
        var balance = shop.GetComponentInChildren<ShopBalance>()!;
        Assert.True(balance.GameObject.ActiveInHierarchy);
        Assert.Equal("12,345", balance.text!.Text);

        // 12,345 less 345 gives 12,000, which the open shop has to show after a single frame
        // without being reopened.
        DataManager.Ins.SubtractCoin(new BigCurrency(345), instantUpdate: false);
        world.Frame();
        Assert.Equal("12,000", balance.text.Text);

        world.Host.Click(shop.btnClose!);
        // The rider shop is a separate popup with its own ShopBalance, so it has to pick up the
        // saved balance by itself.
        var riders = UIManager.Ins.OpenUI<PopupRiderShop>();
        world.Frame();
        Assert.Equal("12,000", riders.GetComponentInChildren<ShopBalance>()!.text!.Text);
    }

    [Fact]
    public void SkinCards_PadlockOnlyTheSkinsAnAdUnlocks()
    {
        using var world = new GameWorld();
        var tab = SkinTab(OpenShop(world));
        world.Frame();
        var skins = SkinManager.Ins;
        foreach (var card in tab.skinItems)
        {
            var skin = card.skinData!;
            // A padlock needs both conditions: the skin is still locked and it takes an ad. A
            // locked skin without an ad shows none, because the equip button alone takes it.
            Assert.Equal(!skins.IsSkinUnlocked(skin.skinId) && skin.requireAds, card.lockedObject!.ActiveSelf);
        }
        // Makes sure the loop above met both kinds of card; with only one kind in the tab it would
        // prove half the rule.
        Assert.Contains(tab.skinItems, c => !c.skinData!.requireAds && !skins.IsSkinUnlocked(c.skinData.skinId));
        Assert.Contains(tab.skinItems, c => c.lockedObject!.ActiveSelf);
    }

    [Fact]
    public void SkinTab_AFreeSkinIsTakenWithTheEquipButton_AnAdSkinOnlyAfterTheAd()
    {
        using var world = new GameWorld();
        var ads = FakeAdManager.Create();
        var tab = SkinTab(OpenShop(world));
        world.Frame();
        var skins = SkinManager.Ins;
        // Looks the card up afresh on each call, and Single throws if the id is missing or appears
        // twice.
        ShopSkinItem Card(string id) => tab.skinItems.Single(i => i.skinData!.skinId == id);

        world.Host.Click(Card("skin_sporty").btn!);
        // Only one of the three buttons may show at a time, depending on whether the selected skin
        // is free to take, needs an ad or is already worn.
        Assert.True(Shown(tab.btnEquip) && !Shown(tab.btnWatchAdsToEquip) && !Shown(tab.btnEquipped));
        world.Host.Click(tab.btnEquip!);
        Assert.True(skins.IsSkinEquipped("skin_sporty"));
        Assert.Empty(ads.Calls);
        Assert.True(Card("skin_sporty").selectedObject!.ActiveSelf && !Card("skin_sporty").lockedObject!.ActiveSelf);
        Assert.False(Card(SOCharacterSkinData.BaseSkinId).selectedObject!.ActiveSelf);

        world.Host.Click(Card("skin_gent").btn!);
        Assert.True(Shown(tab.btnWatchAdsToEquip) && !Shown(tab.btnEquip));
        // With no reward ready the click must unlock nothing, and the same button has to work once
        // an ad is available.
        ads.RewardReady = false;
        world.Host.Click(tab.btnWatchAdsToEquip!);
        Assert.False(skins.IsSkinUnlocked("skin_gent"));
        ads.RewardReady = true;
        world.Host.Click(tab.btnWatchAdsToEquip!);

        // One rewarded click both unlocks and equips the skin; no second click on the equip button
        // follows.
        Assert.True(skins.IsSkinEquipped("skin_gent"));
        Assert.True(Shown(tab.btnEquipped) && !Shown(tab.btnEquip) && !Shown(tab.btnWatchAdsToEquip));
        Assert.Same(skins.allSkins.Single(s => s.skinId == "skin_gent").FullBodySprite, tab.displayIcon!.Sprite);
    }

    [Fact]
    public void PotionOffer_EveryEighthAdGivesThreeOfEachPotionInOrder_AndTheCountOutlivesARestart()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var ads = FakeAdManager.Create();
                var shop = OpenShop(world);
                var updates = 0;
                EventDispatcher.Ins.RegisterListener(EventID.NeedUpdatePotion, _ => updates++);
                Assert.True(shop.btnWatchPotionAds!.GameObject.ActiveSelf);

                ads.RewardReady = false;
                // OnBtnClick is called directly, so the press does not depend on which tab is
                // open. This first try has no reward ready and must leave the count at 0/8.
                shop.btnWatchPotionAds!.OnBtnClick();
                Assert.Equal("0/8", shop.textPotionAdsCount!.Text);
                ads.RewardReady = true;
                // Seven ads only raise the count. The eighth pays three of each potion and sets
                // the count back to 0/8.
                for (var i = 0; i < 7; i++)
                    shop.btnWatchPotionAds.OnBtnClick();
                Assert.Equal("7/8", shop.textPotionAdsCount.Text);
                Assert.Equal([0, 0, 0, 0], Counts());
                shop.btnWatchPotionAds.OnBtnClick();

                Assert.Equal([3, 3, 3, 3], Counts());
                Assert.Equal("0/8", shop.textPotionAdsCount.Text);
                Assert.Equal(PopupShop.PotionBundleNotice, UIManager.Ins.GetUI<UINotify>().notifyText!.Text);
                // Nine presses have been made but the event came eight times, so the failed try
                // raised none.
                Assert.Equal(8, updates);
                // Three ads of the next round stay uncounted towards a prize, and the world is
                // then disposed, so the second world can read 3/8 from the folder.
                for (var i = 0; i < 3; i++)
                    shop.btnWatchPotionAds.OnBtnClick();
            }

            using var restarted = new GameWorld(folder);
            var again = OpenShop(restarted);
            restarted.Frame();
            Assert.Equal("3/8", again.textPotionAdsCount!.Text);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void PotionOffer_IsHiddenInAGameWithoutPotions()
    {
        using var world = new GameWorld();
        // DestroyImmediate removes the manager at once, so the shop already opens without it.
        EngineObject.DestroyImmediate(PotionManager.Ins.GameObject);
        var shop = OpenShop(world);
        // Tab 1 is opened first, since Shown would also be false for a button that merely sits on
        // a closed tab.
        world.Host.Click(shop.shopTabs[1].tab!);

        Assert.True(shop.shopTabs[1].content!.ActiveSelf);
        Assert.False(Shown(shop.btnWatchPotionAds));
    }
}
