/*
 * Covers the pet manager's rules for equipping, choosing the best and removing pets, and how owned
 * pets are saved and older saves migrated. The rule tests start from PetFixture.Owning, whose pets
 * come in the order of the given bonuses, so an index into the owned list matches the argument.
 * The two save tests make the TestGame themselves and pass it to the fixture, which lets them read
 * or fill the save file outside the manager's lifetime.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class PetManagerTests
{
    [Fact]
    public void Equip_AtMostThree_AFourthIsRefused_AndAnEquippedOneStillSucceeds()
    {
        using var f = PetFixture.Owning(0.5f, 0.5f, 0.5f, 0.5f);
        var pets = f.Pets.GetAllPlayerPets();
        foreach (var pet in pets.Take(3))
            Assert.True(f.Pets.EquipPet(pet.instanceId));

        Assert.False(f.Pets.EquipPet(pets[3].instanceId));
        Assert.Contains("Can equip pet, reach limited 3 pets", f.Log.Warnings);
        // Equipping a pet that is already equipped succeeds even at the limit, and takes no
        // further place.
        Assert.True(f.Pets.EquipPet(pets[0].instanceId));
        Assert.Equal(3, f.Pets.GetEquippedPets().Count);
        Assert.False(pets[3].isEquipped);
        // The multiplier is 1 plus the equipped bonuses: 1 + 3 × 0.5 = 2.5.
        Assert.Equal(2.5f, f.Pets.GetEquippedCoinMultiplier());
        Assert.False(f.Pets.EquipPet("nobody"));
    }

    [Fact]
    public void EquipBest_TakesTheThreeHighest_TiesInOwnedOrder()
    {
        using var f = PetFixture.Owning(0.5f, 0.9f, 0.2f, 0.9f, 0.5f);
        var pets = f.Pets.GetAllPlayerPets();

        f.Pets.EquipBestPets();

        // Both 0.9 pets are in, and of the two 0.5 pets the one owned earlier takes the last
        // place. The list comes back in owned order, not by bonus.
        Assert.Equal([pets[0], pets[1], pets[3]], f.Pets.GetEquippedPets());
        Assert.True(f.Log.Contains("Equipped 3 best pets"));
        Assert.Same(pets[1], f.Pets.GetBestPet());
    }

    [Fact]
    public void RemovePet_OfAnEquippedPet_UnequipsItFirst_AndTheMultiplierDrops()
    {
        using var f = PetFixture.Owning(0.5f, 0.25f);
        var pets = f.Pets.GetAllPlayerPets();
        f.Pets.EquipBestPets();
        Assert.Equal(1.75f, f.Pets.GetEquippedCoinMultiplier());

        Assert.True(f.Pets.RemovePet(pets[0].instanceId));

        Assert.False(pets[0].isEquipped);
        Assert.Equal([pets[1]], f.Pets.GetAllPlayerPets());
        // Removing the 0.5 pet takes its share with it, from 1.75 to 1.25; with nothing equipped
        // the multiplier is 1, not 0.
        Assert.Equal(1.25f, f.Pets.GetEquippedCoinMultiplier());
        Assert.False(f.Pets.RemovePet(pets[0].instanceId));
        f.Pets.UnequipAllPets();
        Assert.Equal(1f, f.Pets.GetEquippedCoinMultiplier());
    }

    [Fact]
    public void OwnedPets_AreWrittenThroughAndReadBack_WithTheirRolledMultipliers()
    {
        // A fixture does not dispose a game that was handed to it, so the save file can still be
        // read after the inner block.
        using var game = new TestGame();
        using (var f = new PetFixture(game: game))
        {
            Assert.True(f.Log.Contains("Save data not found, create new Pet Data"));
            f.Pets.EquipPet(f.Pets.UnlockPet("b")!.instanceId);
            f.Pets.UnlockPet("c");
            Assert.Null(f.Pets.UnlockPet("zzz"));
            Assert.Contains("Pet not found with ID: zzz", f.Log.Errors);
            // A fresh save has nothing to migrate and gets no flag.
            Assert.False(SaveFile.KeyExists(PetManager.MIGRATION_FLAG_KEY));
        }

        var stored = SaveFile.Load<List<PetInstance>>(PetManager.SAVE_KEY);
        Assert.Equal(["b", "c"], stored.Select(p => p.petID));
        Assert.Equal([true, false], stored.Select(p => p.isEquipped));
        Assert.All(stored, p => Assert.Equal(36, p.instanceId.Length));
    }

    [Fact]
    public void Migration_ByLegacyNameThenName_FailuresKeepTheirName_AndTheFlagIsStoredOnce()
    {
        using var game = new TestGame();
        // No pet manager exists yet, so the test registers the list type itself before saving.
        SaveFile.RegisterType(PetSaveJsonContext.Default.ListPetInstance);
        SaveFile.Save(PetManager.SAVE_KEY, new List<PetInstance>
        {
            new("Kitty", 0.3f),   // an old name the cat kind still answers to
            new("Pet b", 0.4f),   // the dog's present name
            new("Gone", 0.6f),    // a kind no longer in the catalogue
            new("cat", "Pet cat", 0.1f, "kept", equipped: true),
        });
        var catalogue = new[] { PetFixture.Kind("cat", bonus: 0.1f, legacyName: "Kitty"), PetFixture.Kind("b") };

        using var f = new PetFixture(catalogue, game);

        var pets = f.Pets.GetAllPlayerPets();
        // The order is kept, and the pet that matched no kind stays in the list with an empty ID.
        Assert.Equal(["cat", "b", "", "cat"], pets.Select(p => p.petID));
        Assert.Equal(["Pet cat", "Pet b", "Gone", "Pet cat"], pets.Select(p => p.petName));
        Assert.Equal("Kitty", pets[0].legacyPetName);
        // The fourth pet already had an ID, so it counts neither as migrated nor as failed.
        Assert.True(f.Log.Contains("Migration completed: 2 pets migrated, 1 failed"));
        // The migrated "Kitty" now shares the ID "cat" with the pet that had it before.
        Assert.Contains("Warning: Found 1 pets with same ID 'cat' after migration. This might cause issues.", f.Log.Warnings);
        Assert.Contains("Some pets failed to migrate. Check pet database for missing entries.", f.Log.Warnings);
        Assert.True(SaveFile.Load<bool>(PetManager.MIGRATION_FLAG_KEY));
        // The unmigrated pet still counts and is looked up by its name.
        Assert.Equal(1f + 0.1f, f.Pets.GetEquippedCoinMultiplier());
        Assert.Null(f.Pets.GetPetDataForInstance(pets[2]));

        // With the log cleared and the old manager destroyed, the new one has to load from the
        // save. It finds all four pets, and the stored flag keeps the migration from starting
        // again.
        f.Log.Clear();
        EngineObject.DestroyImmediate(f.Pets.GameObject);
        var again = new GameObject("PetsAgain").AddComponent<PetManager>(m => m.allPets = [.. catalogue]);
        Assert.Equal(4, again.GetPetCount());
        Assert.False(f.Log.Contains("Starting pet data migration..."));
    }
}
