/*
 * Covers the set of open worlds in MapManager and the list it stores under MAP_UNLOCK_KEY. The
 * tests run against a full GameWorld with the shipped maps and compare the manager's answers with
 * what SaveFile holds. Restarts are played by disposing one GameWorld and building another on the
 * same folder, which the test must then delete itself.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>Which worlds are open: the fresh set, buying one with trophies, the stored list across restarts and a damaged one.</summary>
public class MapUnlockTests
{
    // The shipped worlds: 0 needs nothing, every later one needs the one before and trophies.
    private static SOMapData Map(int index) => MapManager.Ins.GetMapData(index)!;

    [Fact]
    public void AFreshInstall_OpensOnlyTheFirstWorld_AndTheWorldsThatNeedNothing()
    {
        using var world = new GameWorld();
        var maps = MapManager.Ins;
        // The expected set is worked out from the shipped maps, so a later world with
        // RequiredMapIndex -1 also counts as open without a change here.
        var free = Enumerable.Range(0, maps.GetMapCount()).Where(i => i == 0 || Map(i).RequiredMapIndex == -1).ToList();

        Assert.Equal(free, maps.GetUnlockedMapIndices());
        Assert.Equal(Enumerable.Range(0, maps.GetMapCount()).Except(free), maps.GetLockedMapIndices());
        // Nothing is stored until a world is unlocked, so looking at a fresh install must not
        // create the list.
        Assert.False(SaveFile.KeyExists(MapManager.MAP_UNLOCK_KEY));
        Assert.False(maps.IsMapUnlocked(-1));
        Assert.False(maps.IsMapUnlocked(maps.GetMapCount()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ExactlyTheRequiredTrophies_UnlockTheWorld_AndLeaveNone_AlsoUnderATrophyPotion(bool potion)
    {
        using var world = new GameWorld();
        var price = Map(1).RequiredTrophy;
        // The trophies are added before the potion starts, so the balance equals the price in both
        // cases. The spend has to take exactly that amount with the potion running, or the zero
        // below fails.
        DataManager.Ins.AddTrophy(price, true);
        if (potion)
            Assert.True(PotionManager.Ins.UsePotion(PotionType.TrophyPotion, reduceCount: false));

        Assert.True(MapManager.Ins.TryUnlockMap(1));

        Assert.Equal(0, DataManager.Ins.GetCurrentTrophy());
        Assert.Equal("0", UIManager.Ins.GetUI<UIGameplay>().textQuantityTrophy!.Text);
        Assert.True(MapManager.Ins.IsMapUnlocked(1));
        Assert.Equal([0, 1], SaveFile.Load<List<int>>(MapManager.MAP_UNLOCK_KEY));
        Assert.True(world.Log.Contains($"Map 1 ({Map(1).MapName}) has been unlocked!"));
    }

    /// <summary>
    /// The second number is added to the price: -1 leaves the player one trophy short of world 1.
    /// For -1 and 99 there is no map data, so the price falls back to 5 and the player holds 5
    /// trophies that must stay untouched.
    /// </summary>
    [Theory]
    [InlineData(1, -1)]
    [InlineData(-1, 0)]
    [InlineData(99, 0)]
    public void TooFewTrophiesOrAnUnknownWorld_SpendNothing_AndUnlockNothing(int mapIndex, long short_)
    {
        using var world = new GameWorld();
        var held = (MapManager.Ins.GetMapData(mapIndex)?.RequiredTrophy ?? 5) + short_;
        DataManager.Ins.AddTrophy(held, true);

        Assert.False(MapManager.Ins.TryUnlockMap(mapIndex));

        Assert.Equal(held, DataManager.Ins.GetCurrentTrophy());
        Assert.Equal([0], MapManager.Ins.GetUnlockedMapIndices());
        Assert.False(SaveFile.KeyExists(MapManager.MAP_UNLOCK_KEY));
        // Only a real world's price is worth a notice; an unknown index is the caller's fault.
        Assert.Equal(mapIndex == 1, UIManager.Ins.IsOpened<UINotify>());
    }

    [Fact]
    public void AnUnlockedWorld_SurvivesARestart_AndTheGameStartsInTheWorldLeft()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            // The inner scope ends the first game before the second opens the same folder, so the
            // second can only know what was saved.
            using (var world = new GameWorld(folder))
            {
                world.TravelTo(2);
                Assert.Equal(2, MapManager.Ins.currentMapIndex);
            }
            using var restarted = new GameWorld(folder, throughLoadingScene: true);
            Assert.True(restarted.RunUntil(() => restarted.ActiveScene == WorldScenes.SceneName(2), timeout: 6f));
            restarted.Frame();

            Assert.True(MapManager.Ins.IsMapUnlocked(2));
            // World 2 is open while world 1 is not: the restart restores the stored list as it is
            // and does not fill in the worlds before it.
            Assert.False(MapManager.Ins.IsMapUnlocked(1));
            Assert.Equal(2, MapManager.Ins.currentMapIndex);
            Assert.Equal(Map(2), MapManager.Ins.currentMapData);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void ADamagedStoredList_IsKeptAside_AndThePlayerKeepsTheFirstWorld()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            // A string is valid to save but cannot be read as a list of ints, which is what makes
            // the stored entry damaged for the next start.
            using (var world = new GameWorld(folder))
                SaveFile.Save(MapManager.MAP_UNLOCK_KEY, "not a list");
            using var restarted = new GameWorld(folder);

            Assert.Equal([0], MapManager.Ins.GetUnlockedMapIndices());
            Assert.Contains(restarted.Log.Errors, e => e.StartsWith("Failed to load map unlock data: "));
            // The damaged value is copied to a second key with CORRUPT_SUFFIX, still readable as
            // the string it was.
            Assert.Equal("not a list", SaveFile.Load<string>(MapManager.MAP_UNLOCK_KEY + StoredData.CORRUPT_SUFFIX));

            // The next unlock writes a good list over the damaged one; the copy aside stays.
            MapManager.Ins.UnlockMap(3);
            Assert.Equal([0, 3], SaveFile.Load<List<int>>(MapManager.MAP_UNLOCK_KEY));
            Assert.True(SaveFile.KeyExists(MapManager.MAP_UNLOCK_KEY + StoredData.CORRUPT_SUFFIX));
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void ChangeMap_RefusesALockedOrUnknownWorld_AndTheFirstWorldCannotBeLocked()
    {
        using var world = new GameWorld();
        var maps = MapManager.Ins;

        Assert.False(maps.ChangeMap(1));
        Assert.True(world.Log.Contains("Map 1 is locked!"));
        Assert.False(maps.ChangeMap(-1));
        // The map count is one past the last index, so this is the nearest unknown world above the
        // range.
        Assert.False(maps.ChangeMap(maps.GetMapCount()));
        Assert.Equal(0, maps.currentMapIndex);

        maps.LockMap(0);
        Assert.True(maps.IsMapUnlocked(0));
        // UnlockMap stores the list with 1 in it, so the [0] read back below shows that LockMap(1)
        // stores it again without 1.
        maps.UnlockMap(1);
        maps.LockMap(1);
        Assert.False(maps.IsMapUnlocked(1));
        // A lock is not stored: after a restart the world falls back to its requirement.
        Assert.Equal([0], SaveFile.Load<List<int>>(MapManager.MAP_UNLOCK_KEY));

        maps.UnlockAllMaps();
        Assert.Empty(maps.GetLockedMapIndices());
        // Run right after everything was opened, so the reset has worlds to close; only the first
        // may remain.
        maps.ResetMapProgress();
        Assert.Equal([0], maps.GetUnlockedMapIndices());
        Assert.True(world.Log.Contains("Map progress has been reset!"));
    }
}
