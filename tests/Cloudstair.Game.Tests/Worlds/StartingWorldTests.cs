/*
 * Checks MapManager.StartingMapIndex, which picks the world from the stored current map and the
 * stored unlock list without a scene being loaded. Each case writes its save entries first and
 * then asks for the index.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>Which world a start opens, from what the save holds: the one left while it is still known and open, otherwise the first.</summary>
public class StartingWorldTests
{
    public static TheoryData<string, int> Saves => new()
    {
        { "an older save without the entry", 0 },
        { "world 3, unlocked", 2 },
        { "world 3, its unlock lost", 0 },
        { "a world past the list", 0 },
        { "an unreadable entry", 0 },
    };

    [Theory]
    [MemberData(nameof(Saves))]
    public void TheWorldAStartOpens(string save, int expected)
    {
        using var game = new TestGame();
        var maps = GameContent.LoadAll().Get<IReadOnlyList<SOMapData>>();
        // Worlds count from 0, so world 3 is index 2. Its two cases differ only in whether 2 is in
        // the unlock list. The older save matches no case and so writes nothing.
        switch (save)
        {
            case "world 3, unlocked":
                SaveFile.Save(MapManager.MAP_UNLOCK_KEY, new List<int> { 0, 1, 2 });
                SaveFile.Save(MapManager.CURRENT_MAP_KEY, 2);
                break;
            case "world 3, its unlock lost":
                SaveFile.Save(MapManager.MAP_UNLOCK_KEY, new List<int> { 0, 1 });
                SaveFile.Save(MapManager.CURRENT_MAP_KEY, 2);
                break;
            case "a world past the list":
                // With indices from 0, the count itself is the first index that no map has.
                SaveFile.Save(MapManager.CURRENT_MAP_KEY, maps.Count);
                break;
            case "an unreadable entry":
                SaveFile.Save(MapManager.CURRENT_MAP_KEY, "two");
                break;
        }

        Assert.Equal(expected, MapManager.StartingMapIndex(maps));
    }
}
