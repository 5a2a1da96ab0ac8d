/*
 * Plays the shop through its buttons: OpenPacks clicks through to the pack tab, a click on an
 * offer runs a fake ad, and the labels, owned pets, flying items and stored counts are read
 * afterwards. The fake ad manager is made after the world and before the first offer is clicked,
 * and again after a restart. Tests of what is kept open two worlds on one folder, the first
 * disposed before the second starts. The last two tests call PetPackPool.Draw directly, without
 * the shop.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The shop's pet packs: ads counted per offer and kept, packs opened at the requirement, the pool drawn by weight.</summary>
public class PetPackTests
{
    /// <summary>
    /// The tab is found by the component its content carries, not by its position, so reordering
    /// the shop's tabs does not break the tests.
    /// </summary>
    private static ShopPackPet OpenPacks(GameWorld world)
    {
        world.Host.Click(UIManager.Ins.GetUI<UIGameplay>().btnShop!);
        var tab = UIManager.Ins.GetUI<PopupShop>().shopTabs.Single(t => t.content!.GetComponent<ShopPackPet>() is not null);
        world.Host.Click(tab.tab!);
        world.Frame();
        return tab.content!.GetComponent<ShopPackPet>()!;
    }

    /// <summary>
    /// A pool that does not exist yet counts as no flights.
    /// </summary>
    private static int Flights => SimplePool.GetPool(PoolType.CollectItemAnimation)?.ActiveUnits.Count ?? 0;

    private static (string, string) Labels(ShopPackPet packs) => (packs.txtAdsCountX1!.Text, packs.txtAdsCountX3!.Text);

    /// <summary>
    /// Loaded from the save file at each use, so it shows what was written and not what the shop
    /// holds in memory.
    /// </summary>
    private static GachaData Stored => SaveFile.Load<GachaData>(PetManager.GACHA_DATA_KEY);

    [Fact]
    public void SingleOffer_OnAFreshSaveOneAdGrantsOnePetThatFlies_AndAnAdClosedEarlyChangesNothing()
    {
        using var world = new GameWorld();
        var ads = FakeAdManager.Create();
        var packs = OpenPacks(world);
        Assert.Equal(("0/1", "0/5"), Labels(packs));
        var pool = PetManager.Ins.packPool;
        Assert.Equal(pool.Select(i => PetManager.Ins.GetPetDataByID(i.Id)!.Name), packs.rows.Select(r => r.textPetName!.Text));
        // The chance shown is the entry's share of the pool's whole weight in percent: a weight of
        // 1 in a total of 4 would read 25%.
        Assert.Equal(ItemPetGacha.FormatRate(pool[0].DropRate / PetPackPool.TotalWeight(pool) * 100f), packs.rows[0].textChance!.Text);

        world.Host.Click(packs.btnx1!);

        var pet = Assert.Single(PetManager.Ins.GetAllPlayerPets());
        Assert.Contains(pool, i => i.Id == pet.petID);
        // One ad meets the single offer's requirement, so the pack opens and the count goes back
        // to 0; the label reads the same as before the click.
        Assert.Equal(("0/1", "0/5"), Labels(packs));
        Assert.Equal((0, 0), (Stored.adsWatchedX1, Stored.adsWatchedX3));
        Assert.Equal(1, Flights);
        // A pack pet is a gift, not a hatch: the eggs keep its name hidden.
        Assert.False(GachaUnlockManager.Ins.IsPetUnlocked(pet.petID));

        // From here an ad ends without its reward, so neither offer may count it, and the one pet
        // is still the earlier one.
        ads.RewardReady = false;
        world.Host.Click(packs.btnx1!);
        world.Host.Click(packs.btnx3!);
        Assert.Equal(1, PetManager.Ins.GetPetCount());
        Assert.Equal(("0/1", "0/5"), Labels(packs));
    }

    [Fact]
    public void TripleOffer_FourAdsShow4Of5AcrossARestart_TheFifthGrantsThreePets()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                FakeAdManager.Create();
                var packs = OpenPacks(world);
                for (var ad = 0; ad < 4; ad++)
                    world.Host.Click(packs.btnx3!);
                Assert.Equal(("0/1", "4/5"), Labels(packs));
                Assert.Equal(0, PetManager.Ins.GetPetCount());
            }
            // The first world is already disposed here, so the 4 of 5 can only come from the
            // folder.
            using var restarted = new GameWorld(folder);
            FakeAdManager.Create();
            var again = OpenPacks(restarted);
            Assert.Equal(("0/1", "4/5"), Labels(again));

            restarted.Host.Click(again.btnx3!);

            Assert.Equal(3, PetManager.Ins.GetPetCount());
            Assert.Equal(("0/1", "0/5"), Labels(again));
            Assert.Equal(0, Stored.adsWatchedX3);
            Assert.Equal(3, Flights);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    /// <summary>
    /// With a limit of 30, a triple needs 27 pets or fewer and a single 29 or fewer. The triple at
    /// 28 is refused although one pet would still fit.
    /// </summary>
    [Theory]
    [InlineData(28, true, false)]
    [InlineData(27, true, true)]
    [InlineData(28, false, true)]
    [InlineData(29, false, true)]
    [InlineData(30, false, false)]
    public void TheOffers_CheckRoomForTheWholePackBeforeTheAd(int owned, bool triple, bool adShown)
    {
        using var world = new GameWorld();
        var ads = FakeAdManager.Create();
        for (var i = 0; i < owned; i++)
            PetManager.Ins.UnlockPet("pet_slime");
        var packs = OpenPacks(world);

        world.Host.Click(triple ? packs.btnx3! : packs.btnx1!);

        Assert.Equal(adShown, ads.Calls.Contains("rewarded"));
        Assert.Equal(adShown ? null : PopupGachaPet.PetLimitReached, UIManager.Ins.IsOpened<UINotify>() ? UIManager.Ins.GetUI<UINotify>().notifyText!.Text : null);
        // One ad completes the single offer and grants its pet at once, while for the triple it is
        // only the first of five.
        Assert.Equal(owned + (adShown && !triple ? 1 : 0), PetManager.Ins.GetPetCount());
        Assert.Equal(adShown && triple ? "1/5" : "0/5", packs.txtAdsCountX3!.Text);
    }

    [Fact]
    public void APoolEntryThatGrantsNothing_StillPlaysItsFlight_AndTheAdsAreStillCounted()
    {
        using var world = new GameWorld();
        FakeAdManager.Create();
        // The pool is replaced before the tab is opened, with an ID the catalogue does not know.
        PetManager.Ins.packPool = [new PackPetItem { Id = "pet_gone", DropRate = 1f }];
        var packs = OpenPacks(world);

        world.Host.Click(packs.btnx1!);

        Assert.Equal(0, PetManager.Ins.GetPetCount());
        // The flight plays although no pet was made, and the label below is back at 0, so the ad
        // was used up all the same.
        Assert.Equal(1, Flights);
        Assert.Contains("Pet not found with ID: pet_gone", world.Log.Errors);
        Assert.Equal("0/1", packs.txtAdsCountX1!.Text);
    }

    [Fact]
    public void AnAdCountedWithoutOpening_ShowsAndIsKept_AndAResetClearsBothOffers()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var packs = OpenPacks(world);
                // Only adds to the count. The single offer reaches 1/1 this way and still opens
                // nothing, as the check on the pet count shows.
                packs.AddAdsWatched(isX3: true);
                packs.AddAdsWatched(isX3: true);
                packs.AddAdsWatched(isX3: false);
                Assert.Equal(("1/1", "2/5"), (packs.txtAdsCountX1!.Text, packs.txtAdsCountX3!.Text));
                Assert.Equal(0, PetManager.Ins.GetPetCount());
            }
            using (var again = new GameWorld(folder))
            {
                var packs = OpenPacks(again);
                Assert.Equal("2/5", packs.txtAdsCountX3!.Text);
                packs.ResetAdsCount();
                Assert.Equal(("0/1", "0/5"), (packs.txtAdsCountX1!.Text, packs.txtAdsCountX3!.Text));
            }
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void UnreadableCounts_AreKeptAside_AndTheCountsStartAgain()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            // Puts a plain number where the counts belong, then closes the world so that the next
            // one meets it on loading.
            using (new GameWorld(folder))
                SaveFile.Save(PetManager.GACHA_DATA_KEY, 7);
            using var world = new GameWorld(folder);
            FakeAdManager.Create();
            var packs = OpenPacks(world);

            Assert.Equal(("0/1", "0/5"), Labels(packs));
            Assert.Contains(world.Log.Errors, e => e.StartsWith("Failed to load the pet pack ad counts", StringComparison.Ordinal));
            world.Host.Click(packs.btnx3!);
            // Counting works again under the normal key, while the value that could not be read is
            // found under the same key with the suffix.
            Assert.Equal(1, Stored.adsWatchedX3);
            Assert.Equal(7, SaveFile.Load<int>(PetManager.GACHA_DATA_KEY + StoredData.CORRUPT_SUFFIX));
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.25f, "a")]
    [InlineData(0.5f, "b")]
    [InlineData(0.75f, "c")]
    [InlineData(1f, "c")]
    public void TheDraw_WalksTheWeightsInPoolOrder(float r, string expected)
    {
        // The running weights are 1, 2 and 4 and r is scaled by the total: 0.25 gives 1, which is
        // still "a", 0.5 gives 2 for "b", and 0.75 gives 3 for "c".
        PackPetItem[] pool = [new() { Id = "a", DropRate = 1f }, new() { Id = "b", DropRate = 1f }, new() { Id = "c", DropRate = 2f }];
        Assert.Equal(expected, PetPackPool.Draw(pool, r)!.Id);
    }

    [Fact]
    public void TheDraw_OfAPoolWeighingNothingIsItsLast_AndOfAnEmptyPoolNoneWithAnError()
    {
        using var game = new TestGame();
        // Entries without a DropRate weigh 0. Here the walk ends on the last entry, whereas the
        // egg's draw falls back to its first kind.
        Assert.Equal("b", PetPackPool.Draw([new() { Id = "a" }, new() { Id = "b" }], 0.3f)!.Id);
        Assert.Null(PetPackPool.Draw([], 0.3f));
        Assert.Contains(PetPackPool.NoItemsInPool, game.Log.Errors);
    }
}
