/*
 * Checks buying, equipping, saving and loading of riders against RiderFixture, which builds a host
 * with a coin store, a seat and a four-rider catalogue. Tests act through game.Riders and then
 * look at the manager, the coins, the log and the raw records in SaveFile. Restart disposes the
 * host and builds another on the same folder, so game.Riders must be read again afterwards; a
 * manager held in a local belongs to the old host.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class RiderManagerTests
{
    // Catalogue order A, B, C, D; B and C cost the same.
    private static readonly SORiderData[] EqualPrices =
    [
        RiderFixture.Rider("A", 0), RiderFixture.Rider("B", 500), RiderFixture.Rider("C", 500), RiderFixture.Rider("D", 2000),
    ];

    /// <summary>
    /// Filters in catalogue order and asks the manager about each rider, so a result with more than
    /// one name would mean the purchase order has a gap.
    /// </summary>
    private static string[] Purchasable(RiderManager riders) => [.. riders.allRiders.Where(r => riders.CanPurchaseRider(r.Name)).Select(r => r.Name)];

    [Fact]
    public void PurchaseOrder_IsByPriceStableForEqualPrices_AndOnlyTheNextRiderCanBeBought()
    {
        using var game = new RiderFixture(EqualPrices);
        var riders = game.Riders;
        game.SetCoins(10_000);

        Assert.Equal(["A", "B", "C", "D"], riders.GetAllRidersInOrder().Select(r => r.Name));
        // The 10,000 coins cover the whole catalogue, so a refused purchase can only come from the
        // order. B has to be bought before C although both cost 500, which pins the tie to
        // catalogue order.
        foreach (var (name, next) in new[] { ("A", "B"), ("B", "C"), ("C", "D") })
        {
            Assert.Equal([name], Purchasable(riders));
            Assert.False(riders.PurchaseRider(next), next + " was bought before " + name);
            Assert.True(riders.PurchaseRider(name));
        }
        Assert.True(riders.PurchaseRider("D"));
        Assert.Empty(Purchasable(riders));
        Assert.False(riders.PurchaseRider("D"));
        // 10,000 less 0, 500, 500 and 2000 leaves 7000. The second attempt at D and the early
        // attempts in the loop took nothing.
        Assert.Equal("7K", DataManager.Ins.GetCurrentCoin().ToString());
    }

    [Fact]
    public void Buying_EquipsTheNewRider_SpawnsItsMount_AndStoresItsName()
    {
        using var game = new RiderFixture(EqualPrices);
        var riders = game.Riders;
        game.SetCoins(600);
        var equipped = new List<string>();
        riders.OnRiderEquipped.Subscribe(riders, r => equipped.Add(r.Name));

        riders.PurchaseRider("A");
        // Held on to so that the destruction of the old mount can be checked once B has replaced
        // it.
        var mountA = riders.CurrentRiderObject;
        riders.PurchaseRider("B");

        Assert.Equal(["A", "B"], equipped);
        // The equipped rider is the catalogue's own object, not a copy, so identity is compared.
        Assert.Same(riders.allRiders[1], riders.GetEquippedRider());
        Assert.False(riders.GetRiderInstance("A")!.isEquipped);
        Assert.True(riders.GetRiderInstance("B")!.isEquipped);
        Assert.Equal("B", SaveFile.Load<string>(RiderManager.CURRENT_RIDER_KEY));
        Assert.True(mountA!.IsDestroyed);
        Assert.Same(game.Seat, riders.CurrentRiderObject!.Transform.Parent);
        Assert.NotNull(riders.CurrentRiderObject.GetComponent<RiderController>());
        Assert.Equal(10, riders.GetCurrentClimbSpeed());
        Assert.True(game.Log.Contains("Purchased and equipped rider: B for 500 coins"));
    }

    [Fact]
    public void Refusals_SpendNothing_NotEnoughCoinsOrNoRecordYet()
    {
        using var game = new RiderFixture(EqualPrices);
        game.SetCoins(100);
        game.Riders.PurchaseRider("A");

        Assert.False(game.Riders.PurchaseRider("B"));
        Assert.Equal("100", DataManager.Ins.GetCurrentCoin().ToString());

        // A rider purchasable before the scene entry made its record: refused before any coin is taken.
        game.SetCoins(5000);
        // B stays in the catalogue, is next in line and is affordable; only the player's record of
        // it is gone. The purchase has to notice that before paying, or 500 coins would be lost
        // for nothing.
        game.Riders.playerRiders.RemoveAll(r => r.riderName == "B");
        Assert.False(game.Riders.PurchaseRider("B"));
        Assert.Equal("5K", DataManager.Ins.GetCurrentCoin().ToString());
    }

    [Fact]
    public void Unequip_StoresNoRider_AndTheNextStartBeginsWithout()
    {
        using var game = new RiderFixture(EqualPrices);
        game.Riders.PurchaseRider("A");
        var unequipped = 0;
        game.Riders.OnRiderUnequipped.Subscribe(game.Riders, () => unequipped++);

        game.Riders.UnequipCurrentRider();

        Assert.Equal(1, unequipped);
        Assert.Equal("", SaveFile.Load<string>(RiderManager.CURRENT_RIDER_KEY));
        Assert.Null(game.Riders.CurrentRiderObject);
        // Unequipping clears the choice but not the ownership: after the new start A is still
        // purchased, yet no rider is equipped.
        game.Restart();
        Assert.Null(game.Riders.GetEquippedRider());
        Assert.True(game.Riders.IsRiderPurchased("A"));
        Assert.True(game.Log.Contains("No rider equipped at startup"));
    }

    [Fact]
    public void Restart_KeepsPurchasesAndTheEquippedRider_ButARiderThatLeftTheCatalogueIsDropped()
    {
        using (var game = new RiderFixture(EqualPrices))
        {
            game.Riders.PurchaseRider("A");
            game.Restart();
            Assert.Equal("A", game.Riders.GetEquippedRider()!.Name);
            Assert.NotNull(game.Riders.CurrentRiderObject);
            Assert.True(game.Log.Contains("Initial rider setup: A with speed 10"));
        }

        using var other = new RiderFixture(EqualPrices);
        // Writes a name the catalogue does not hold straight into the save. The next start finds
        // no match for it, so it equips nothing and spawns no mount.
        SaveFile.Save(RiderManager.CURRENT_RIDER_KEY, "Retired rider");
        other.Restart();
        Assert.Null(other.Riders.GetEquippedRider());
        Assert.Null(other.Riders.CurrentRiderObject);
    }

    [Fact]
    public void UnreadableRiderList_IsKeptAside_AndTheGameStartsWithNoRiders()
    {
        using var game = new RiderFixture(EqualPrices);
        // A string where a list is expected makes the load fail. The text must turn up under the
        // corrupt suffix, while the manager goes on with fresh records.
        SaveFile.Save(RiderManager.SAVE_KEY, "not a list");

        game.Restart();

        Assert.True(game.Log.Contains("Error loading riders: "));
        Assert.Equal("not a list", SaveFile.Load<string>(RiderManager.SAVE_KEY + StoredData.CORRUPT_SUFFIX));
        // The failed load still ends with one record per catalogue rider, all unpurchased, so
        // later purchases have a record to mark.
        Assert.Equal(EqualPrices.Length, game.Riders.playerRiders.Count);
        Assert.All(game.Riders.playerRiders, r => Assert.False(r.isPurchased));
    }

    [Fact]
    public void MissingSeat_StillEquipsAndSaves_WithoutAMount()
    {
        using var game = new RiderFixture(EqualPrices);
        // The seat is taken away after the start, so only the spawn caused by the purchase meets a
        // missing parent. Equipping and saving must not depend on the mount.
        LevelManager.Ins.PlayerRiderSpawnPoint = null;

        Assert.True(game.Riders.PurchaseRider("A"));

        Assert.Equal("A", game.Riders.GetEquippedRider()!.Name);
        Assert.Null(game.Riders.CurrentRiderObject);
        Assert.Equal("A", SaveFile.Load<string>(RiderManager.CURRENT_RIDER_KEY));
    }
}
