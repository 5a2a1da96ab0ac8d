/*
 * Pushes pet ids, the pet list and the counters to their limits and past them. The pet tests first
 * fill the folder, through an earlier GameWorld or a SaveStore, and then open a world on it, so
 * that stored data meets the rules as the game starts. The counter tests try StoredRecordRules.Add
 * on plain numbers, then the potion, trophy and pack counts in the game.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The limits stored data is held to: unique pet ids across runs, a bounded pet list, counts that stop at their ends.</summary>
public sealed class StoredLimitsTests : IDisposable
{
    private readonly string _folder = GameWorld.NewFolder();

    public void Dispose() => GameWorld.DeleteFolder(_folder);

    [Fact]
    public void APetHatchedInASecondRunWithTheSameSeed_GetsAnIdOfItsOwn()
    {
        string first;
        using (new GameWorld(_folder))
            first = PetManager.Ins.UnlockPet("pet_slime")!.instanceId;

        // The second world loads the first pet, so the new id has to differ from a stored one and
        // not just from those made in this run.
        using var again = new GameWorld(_folder);
        var second = PetManager.Ins.UnlockPet("pet_slime")!;

        Assert.NotEqual(first, second.instanceId);
        Assert.Equal(2, PetManager.Ins.PlayerPets.Select(p => p.instanceId).Distinct().Count());
        // With a shared id the lookup could return the older pet, so the very same object is
        // required.
        Assert.Same(second, PetManager.Ins.GetPetByInstanceId(second.instanceId));
    }

    [Fact]
    public void ASaveOf300000Pets_StartsWithABoundedList_AndThePetScreenOpens()
    {
        const int stored = 300_000;
        // The store is closed before the world opens; otherwise the game would find its folder
        // held and run read only.
        using (var save = SaveStore.Open(_folder))
        {
            save.RegisterType(Forged.ForgedJsonContext.Default.ListPetInstance);
            save.Save(PetManager.SAVE_KEY, Enumerable.Range(0, stored)
                .Select(i => new Forged.PetInstance { petID = "pet_slime", petName = "Slime", coinMultiplier = 0.15, instanceId = "id" + i })
                .ToList());
        }

        using var world = new GameWorld(_folder);
        var kept = PetManager.PET_CAPACITY + PetManager.STORED_MARGIN;
        Assert.Equal(kept, PetManager.Ins.GetPetCount());
        // One log line for each dropped pet would run to hundreds of thousands, so this limit
        // demands a summary instead.
        Assert.True(world.Log.Lines.Count < 2_000, world.Log.Lines.Count + " log lines");
        Assert.Contains(world.Log.Warnings, w => w.Contains("only the first " + kept + " pets were kept", StringComparison.Ordinal));

        var screen = UIManager.Ins.OpenUI<PopupSelectPet>();
        world.Frame();
        Assert.Equal(kept, screen.petItems.Count);
    }

    /// <summary>
    /// The result is the sum held between 0 and max: 99 + 5 = 104 gives 100, and 3 - 5 = -2 gives
    /// 0. In the last three rows the plain sum does not fit a long, so the limit has to be applied
    /// without relying on it.
    /// </summary>
    [Theory]
    [InlineData(5L, 3L, 100L, 8L)]
    [InlineData(99L, 5L, 100L, 100L)]
    [InlineData(3L, -5L, 100L, 0L)]
    [InlineData(long.MaxValue - 1, 10L, long.MaxValue, long.MaxValue)]   // would wrap to a large negative
    [InlineData(-1L, long.MinValue, 100L, 0L)]                           // would wrap to a large positive
    [InlineData(long.MaxValue, long.MaxValue, 100L, 100L)]
    public void Additions_StopAtTheirEnds_InsteadOfWrapping(long value, long amount, long max, long expected)
    {
        Assert.Equal(expected, StoredRecordRules.Add(value, amount, max));
        // The int overload is tried only when all three inputs fit an int, as in the first three
        // rows; casting the others would change their values.
        if (value is >= int.MinValue and <= int.MaxValue && amount is >= int.MinValue and <= int.MaxValue && max <= int.MaxValue)
            Assert.Equal((int)expected, StoredRecordRules.Add((int)value, (int)amount, (int)max));
    }

    [Fact]
    public void PotionsTrophiesAndPackAds_AddUpToTheirMaximum_AndNoFurther()
    {
        using var world = new GameWorld(_folder);
        var potions = PotionManager.Ins;
        potions.AddPotionCount(PotionType.CoinsPotion, PotionManager.MAX_COUNT - 1);
        // The count is one below its maximum, so a plain int addition of this amount would
        // overflow instead of stopping.
        potions.AddPotionCount(PotionType.CoinsPotion, int.MaxValue);
        Assert.Equal(PotionManager.MAX_COUNT, potions.GetPotionCount(PotionType.CoinsPotion));
        for (var i = 0; i < 3; i++)
            potions.AddAdsCount(PotionType.CoinsPotion);
        Assert.Equal(3, potions.GetAdsCount(PotionType.CoinsPotion));

        DataManager.Ins.AddTrophy(DataManager.MAX_TROPHY - 1, true);
        DataManager.Ins.AddTrophy(long.MaxValue, true);
        Assert.Equal(DataManager.MAX_TROPHY, DataManager.Ins.GetCurrentTrophy());
        // The largest possible subtraction must end at 0, not at a negative count.
        DataManager.Ins.AddTrophy(long.MinValue, true);
        Assert.Equal(0, DataManager.Ins.GetCurrentTrophy());

        // Starts at the maximum, so one more ad must leave the count unchanged.
        var pack = new GachaData { adsWatchedX3 = GachaData.MaxCount };
        pack.AddAdsCount(isX3: true);
        Assert.Equal(GachaData.MaxCount, pack.adsWatchedX3);
        Assert.Empty(world.Log.Errors);
    }
}
