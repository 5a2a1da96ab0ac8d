/*
 * Plays the rider shop in a full GameWorld, where stepping onto the shop pad opens PopupRiderShop
 * and stepping away closes it. Tests arrange coins and purchases through the managers, open the
 * popup by walking, then click cards and buttons and read what is shown. The popup adds rules of
 * its own to those of RiderManager, such as hiding riders further down the line and refusing ones
 * from locked worlds. A popup reference is good only until the player leaves the pad, since
 * returning builds another.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class RiderShopTests
{
    // The shipped catalogue's first riders: free, 250 coins, then 1K (all in the first world).
    private const string First = "Puff Cloud";
    /// <summary>
    /// The prices matter to the tests: 250 is more than the 50 coins a new game starts with, and
    /// Third is two purchases away until First is owned.
    /// </summary>
    private const string Second = "Sky Board";
    private const string Third = "Maple Leaf";

    /// <summary>
    /// Matches on the rider data and not on the label, because a hidden rider's card shows a
    /// placeholder name. Single fails on a missing or doubled card.
    /// </summary>
    private static ItemRider Card(PopupRiderShop shop, string name) => shop.riderItems.Single(i => i.GetRiderData()!.Name == name);

    /// <summary>
    /// A missing component counts as not shown. Only the object's own flag is read, so a hidden
    /// parent would go unnoticed.
    /// </summary>
    private static bool Shown(Component? c) => c is not null && c.GameObject.ActiveSelf;

    private static string Notice() => UIManager.Ins.GetUI<UINotify>().notifyText!.Text;

    [Fact]
    public void Cards_ShowTheEquippedTheNextAndTheHiddenRiders_AndTheDetailsFollowTheSelection()
    {
        using var world = new GameWorld();
        RiderManager.Ins.PurchaseRider(First);
        world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));
        var shop = UIManager.Ins.GetUI<PopupRiderShop>();
        Assert.True(UIManager.Ins.IsOpened<PopupRiderShop>());

        Assert.Equal(RiderManager.Ins.GetAllRidersInOrder().Select(r => r.Name), shop.riderItems.Select(i => i.GetRiderData()!.Name));
        // The equipped rider is also the one selected on opening, so its card carries all three
        // marks and Unequip is the only action offered.
        var first = Card(shop, First);
        Assert.True(first.frameEquipped!.ActiveSelf && first.iconBought!.ActiveSelf && first.iconSelecting!.ActiveSelf);
        Assert.True(Shown(shop.btnUnequip) && !Shown(shop.btnBuy) && !Shown(shop.btnEquip));
        var second = Card(shop, Second);
        Assert.Equal(Second, second.textRiderName!.Text);
        Assert.False(second.darkIcon!.GameObject.ActiveSelf);
        // With First owned, Second is next in line and shown openly, while Third lies one step
        // beyond and stays dark under a placeholder name.
        var third = Card(shop, Third);
        Assert.Equal(ItemRider.HiddenName, third.textRiderName!.Text);
        Assert.True(third.darkIcon!.GameObject.ActiveSelf);

        world.Host.Click(second.button!);
        Assert.Equal(("+10", "250"), (shop.textClimbSpeed!.Text, shop.textPrice!.Text));
        Assert.True(Shown(shop.btnBuy) && !shop.btnLock!.ActiveSelf);
        Assert.False(first.iconSelecting.ActiveSelf);
        world.Host.Click(third.button!);
        // Selecting a hidden rider does reveal its name in the details, but the speed stays masked
        // and a lock takes the place of the buy button.
        Assert.Equal((Third, PopupRiderShop.HiddenSpeed), (shop.textRiderName!.Text, shop.textClimbSpeed.Text));
        Assert.True(shop.btnLock.ActiveSelf && !Shown(shop.btnBuy));
    }

    [Fact]
    public void Buying_WithTooFewCoinsSaysSo_WithEnoughEquipsAndRefreshesTheCardsWhileOpen()
    {
        using var world = new GameWorld();
        RiderManager.Ins.PurchaseRider(First);
        world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));
        var shop = UIManager.Ins.GetUI<PopupRiderShop>();
        world.Host.Click(Card(shop, Second).button!);

        world.Host.Click(shop.btnBuy!);
        Assert.Equal(PopupRiderShop.NotEnoughMoney, Notice());
        Assert.Equal("50", DataManager.Ins.GetCurrentCoin().ToString());

        // The 50 coins already there plus 250 make 300, so the purchase goes through and leaves 50
        // again.
        DataManager.Ins.AddCoin(250, true);
        world.Host.Click(shop.btnBuy!);

        Assert.Equal(Second, RiderManager.Ins.GetEquippedRider()!.Name);
        Assert.Equal("50", DataManager.Ins.GetCurrentCoin().ToString());
        // Cards are looked up again after the purchase, so the checks hold whether the refresh
        // reuses or rebuilds them.
        Assert.False(Card(shop, First).frameEquipped!.ActiveSelf);
        Assert.True(Card(shop, Second).frameEquipped!.ActiveSelf);
        // Owning Second makes Third the next in line, so its real name replaces the placeholder
        // without reopening the shop.
        Assert.Equal(Third, Card(shop, Third).textRiderName!.Text);
        Assert.True(Shown(shop.btnUnequip) && !Shown(shop.btnBuy));
        Assert.True(world.Log.Contains("Successfully purchased and equipped " + Second));
    }

    [Fact]
    public void ARiderOfALockedWorld_CannotBeSelected_EvenWhenItIsNextInLine()
    {
        using var world = new GameWorld();
        var riders = RiderManager.Ins;
        DataManager.Ins.AddCoin(BigCurrency.CurrencyUnit.M, 1, true);
        var locked = riders.GetAllRidersInOrder().First(r => r.MapUnlockIndex > 0);
        // Buys the riders ahead of the locked one, with a million coins to pay for them. Order and
        // price then no longer stand in the way, and the world lock is the only reason left to
        // refuse.
        foreach (var rider in riders.GetAllRidersInOrder().TakeWhile(r => r != locked))
            riders.PurchaseRider(rider.Name);
        world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));
        var shop = UIManager.Ins.GetUI<PopupRiderShop>();
        var card = Card(shop, locked.Name);
        Assert.True(card.iconLock!.ActiveSelf && card.darkIcon!.GameObject.ActiveSelf);

        world.Host.Click(card.button!);

        Assert.Equal(PopupRiderShop.LockedWorldNotice, Notice());
        // The click shows the notice but leaves the earlier selection in place.
        Assert.NotSame(locked, shop.selectedRider);
        // The manager itself does not look at worlds; the shop refuses before asking it.
        Assert.True(riders.CanPurchaseRider(locked.Name));
    }

    [Fact]
    public void LeavingThePadCloses_AndComingBackRebuildsWithTheCheapestSelected()
    {
        using var world = new GameWorld();
        world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));
        var shop = UIManager.Ins.GetUI<PopupRiderShop>();
        // Moves the selection off First, so finding First selected later proves that the choice
        // was not carried over.
        world.Host.Click(Card(shop, Third).button!);

        // The popup holds the joystick back: the shop is left as a close and a walk would leave it.
        world.StepOnto(ShippedPlan.PlayerSpawn);
        Assert.False(UIManager.Ins.IsOpened<PopupRiderShop>());
        world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));

        var again = UIManager.Ins.GetUI<PopupRiderShop>();
        // Reopening gives a new popup object, so references into the old one must not be used from
        // here on.
        Assert.NotSame(shop, again);
        Assert.Equal(First, again.selectedRider!.Name);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void EveryRidersName_FitsOnItsCard()
    {
        using var world = new GameWorld();
        world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));
        var shop = UIManager.Ins.GetUI<PopupRiderShop>();

        foreach (var card in shop.riderItems)
        {
            var label = card.textRiderName!;
            // Puts the real name into the label even where the card shows the placeholder, so
            // hidden riders are measured too.
            label.Text = card.GetRiderData()!.Name;
            Assert.True(label.PreferredWidth <= label.RectTransform.Rect.Width, label.Text + " overflows its card");
        }
    }

    [Fact]
    public void Tutorial_LeadsToTheShopPad_AndOpeningTheShopEndsIt()
    {
        using var world = new GameWorld();
        var tutorial = TutorialManager.Ins;
        // The tutorial has to point at the trigger's own transform, or it would lead the player
        // somewhere that does not open the shop.
        Assert.Same(SceneLookup.Find<RiderShopTrigger>()!.Transform, tutorial.riderShopTarget);
        // Jumps straight to step 2 instead of playing the earlier steps; opening the shop from
        // there must both mark that step skipped and finish the tutorial.
        tutorial.currentStep = 2;

        world.StepOnto(ShippedPlan.Position(RidersScenePart.ShopPadId));

        Assert.True(tutorial.isSkipStep2);
        Assert.True(tutorial.isFinishTutorial);
    }
}
