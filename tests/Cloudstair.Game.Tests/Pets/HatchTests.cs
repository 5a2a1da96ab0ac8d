/*
 * Runs hatches on a hand-built egg with scripted randomness, so that each outcome can be stated
 * exactly. Eggs prepares the fixture, the coins and the random source; a test then enqueues shares
 * from 0 to 1 and calls Hatch. The result's lists are compared with the pets owned and the coins
 * left, and the shares still queued tell how many rolls were taken.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>Hatching through the gacha manager alone, with no egg popup: the draws in order, the payment, the pets granted, and the refusals.</summary>
public class HatchTests
{
    private static readonly BigCurrency Price = new(100);

    /// <summary>
    /// The fixture must come first: the coins go into its data store, the egg takes its catalogue,
    /// and the scripted source is installed on its host.
    /// </summary>
    private static (PetFixture F, PetEgg Egg, ScriptedRandom Random) Eggs(long coins, params SOPetData[] pool)
    {
        var f = new PetFixture(pool);
        DataManager.Ins.SaveCoin(new BigCurrency(coins));
        return (f, new PetEgg(f.Pets.allPets, Price), ScriptedRandom.Install(f.Game.Host));
    }

    private static BigCurrency Coins => DataManager.Ins.GetCurrentCoin();

    [Fact]
    public void ASingleHatch_PaysOnce_DrawsByWeight_AndGrantsAndNamesTheKind()
    {
        var (f, egg, random) = Eggs(250, PetFixture.Kind("a", weight: 1), PetFixture.Kind("b", weight: 3));
        using var _ = f;
        random.RangeShares.Enqueue(0.5f); // 2 of 4: past a's 1, within b's running 4

        var result = f.Gacha.Hatch(egg, 1);

        Assert.True(result.Done);
        Assert.Equal(["b"], result.Hatched);
        var pet = Assert.Single(f.Pets.GetAllPlayerPets());
        Assert.Equal([pet], result.Shown);
        Assert.Equal(("b", new BigCurrency(150)), (pet.petID, Coins));
        Assert.True(f.Gacha.IsPetUnlocked("b"));
        Assert.False(f.Gacha.IsPetUnlocked("a"));
        // The popup was never loaded, so the hatch did not go through it.
        Assert.False(UIManager.Ins.IsLoaded<PopupGachaPet>());
        Assert.Contains("Hatched: b (Auto-remove: False)", f.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void ATripleHatch_PaysThreeTimes_DrawsAndGrantsInTurn_AndAnAutoRemovedKindMakesNoPet()
    {
        var (f, egg, random) = Eggs(1000, PetFixture.Kind("a", weight: 1), PetFixture.Kind("b", weight: 1), PetFixture.Kind("c", weight: 2));
        using var _ = f;
        // A kind has to be unlocked before its auto-remove can be switched on. This call marks the
        // kind only and adds no pet.
        f.Gacha.UnlockPet("b");
        f.Gacha.ToggleAutoRemove("b");
        // Each draw is followed by its pet's own multiplier roll, before the next draw; b's hatch rolls none.
        foreach (var share in new[] { 0.1f, 0f, 0.9f, 0f, 0.4f, 0.6f })
            random.RangeShares.Enqueue(share);

        var result = f.Gacha.Hatch(egg, 3);

        // The weights run to 1, 2 and 4, so the draws land at 0.4 for "a", 3.6 for "c" and 1.6 for
        // "b".
        Assert.Equal(["a", "c", "b"], result.Hatched);
        Assert.Equal(["a", "c"], result.Shown.Select(p => p.petID));
        Assert.Equal(result.Shown, f.Pets.GetAllPlayerPets());
        Assert.Equal(new BigCurrency(700), Coins);
        // Three draws and two multiplier rolls use five of the six shares; a roll for "b" would
        // have taken the 0.6 too.
        Assert.Equal(0.6f, Assert.Single(random.RangeShares));
        Assert.Contains("Actually unlocked 2 pets: a, c", f.Log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void ASingleHatchOfAnAutoRemovedKind_StillPays_AndShowsThePetItRemoves()
    {
        var (f, egg, _) = Eggs(100, PetFixture.Kind("a"));
        using var __ = f;
        f.Gacha.UnlockPet("a");
        f.Gacha.ToggleAutoRemove("a");

        var result = f.Gacha.Hatch(egg, 1);

        Assert.Equal("a", Assert.Single(result.Shown).petID);
        Assert.Equal(0, f.Pets.GetPetCount());
        Assert.Equal(new BigCurrency(0), Coins);
        Assert.Contains("Pet a was auto-removed", f.Log.Lines.Select(l => l.Message));
    }

    /// <summary>
    /// The price is 100 and the limit 30 pets, so 299 is one coin short of a triple and 28 owned
    /// leaves one place too few. The empty egg is tried with ample coins and room, so that neither
    /// can be the reason.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 1, false, HatchRefusal.NotEnoughMoney)]
    [InlineData(10_000, 30, 1, false, HatchRefusal.PetLimitReached)]
    [InlineData(50, 30, 1, false, HatchRefusal.NotEnoughMoney)] // a single hatch names the money first
    [InlineData(299, 27, 3, false, HatchRefusal.NotEnoughMoney)]
    [InlineData(10_000, 28, 3, false, HatchRefusal.PetLimitReachedMulti)]
    [InlineData(50, 28, 3, false, HatchRefusal.PetLimitReachedMulti)] // a multi hatch names the room first
    [InlineData(10_000, 0, 1, true, HatchRefusal.EmptyEgg)]
    [InlineData(10_000, 0, 3, true, HatchRefusal.EmptyEgg)]
    public void ARefusedHatch_DrawsPaysAndGrantsNothing(long coins, int owned, int count, bool empty, HatchRefusal expected)
    {
        var (f, egg, random) = Eggs(coins, PetFixture.Kind("a"));
        using var _ = f;
        // Pets added through the pet manager do not mark their kind as hatched, which lets the
        // test expect "a" to be still locked at the end.
        for (var i = 0; i < owned; i++)
            f.Pets.UnlockPet("a");
        if (empty)
            egg = new PetEgg([], Price);
        // Queued only after the owned pets are made, since their multiplier rolls would use it up.
        // It must still be there after the refusal.
        random.RangeShares.Enqueue(0.25f);

        Assert.Equal(expected, f.Gacha.CheckHatch(egg, count));
        var result = f.Gacha.Hatch(egg, count);

        Assert.Equal(expected, result.Refusal);
        Assert.Empty(result.Hatched);
        Assert.Empty(result.Shown);
        Assert.Equal((new BigCurrency(coins), owned), (Coins, f.Pets.GetPetCount()));
        Assert.False(f.Gacha.IsPetUnlocked("a"));
        Assert.Single(random.RangeShares);
    }
}
