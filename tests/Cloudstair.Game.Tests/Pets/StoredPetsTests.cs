/*
 * Runs three game starts on one save folder, disposing a world before the next opens. The first
 * start plants the number 7 under the key being tried, the second must load past it, move it under
 * the corrupt suffix and notify the player, and the third shows that the moved copy survives
 * ordinary saving. SaveFile and the managers are reached statically, so the order of the using
 * blocks decides which world they serve.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>Unreadable pet records are kept aside before anything can overwrite them, and the player hears of it.</summary>
public class StoredPetsTests
{
    [Theory]
    [InlineData(PetManager.SAVE_KEY, "Error loading pets: ")]
    [InlineData(GachaUnlockManager.UNLOCKED_PETS_KEY, "Error loading unlocked pets: ")]
    [InlineData(GachaUnlockManager.AUTO_REMOVE_PETS_KEY, "Error loading unlocked pets: ")]
    public void AnUnreadableRecord_IsKeptAsideOnce_ThePlayerIsTold_AndPlayGoesOn(string key, string error)
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var first = new GameWorld(folder))
            {
                SaveFile.RegisterType(PetSaveJsonContext.Default.ListString);
                GachaUnlockManager.Ins.UnlockPet("pet_slime");
                // Saved last, so the unlock above cannot write over it. Only for the unlocked-pets
                // key does the 7 replace the list holding pet_slime.
                SaveFile.Save(key, 7);
            }
            using (var world = new GameWorld(folder))
            {
                world.Frame();
                Assert.Contains(world.Log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
                Assert.Equal(7, SaveFile.Load<int>(key + StoredData.CORRUPT_SUFFIX));
                Assert.Equal(PetsScenePart.LoadFailedNotice + "\n" + UINotify.DismissHint, UIManager.Ins.GetUI<UINotify>().notifyText!.Text);
                // A readable set is not emptied because its neighbour was not.
                Assert.Equal(key != GachaUnlockManager.UNLOCKED_PETS_KEY, GachaUnlockManager.Ins.IsPetUnlocked("pet_slime"));

                var pet = PetManager.Ins.UnlockPet("pet_chick")!;
                GachaUnlockManager.Ins.UnlockPet("pet_chick");
                GachaUnlockManager.Ins.ToggleAutoRemove("pet_chick");
                Assert.Equal(pet.instanceId, SaveFile.Load<List<PetInstance>>(PetManager.SAVE_KEY).Single().instanceId);
            }
            using var third = new GameWorld(folder);
            Assert.Equal(7, SaveFile.Load<int>(key + StoredData.CORRUPT_SUFFIX));
            Assert.Equal(1, PetManager.Ins.GetPetCount());
            Assert.True(GachaUnlockManager.Ins.IsPetAutoRemove("pet_chick"));
            // The notice is read only while open, and another message may be showing; just the
            // load failure text is refused, because the second start already replaced the bad
            // record.
            Assert.False(UIManager.Ins.IsOpened<UINotify>() && UIManager.Ins.GetUI<UINotify>().notifyText!.Text.StartsWith(PetsScenePart.LoadFailedNotice, StringComparison.Ordinal));
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }
}
