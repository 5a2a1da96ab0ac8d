/*
 * Compares the pads found in each running world with the pet catalogue, and checks the catalogue's
 * egg prices separately. The first test runs once per map index and searches the scene after
 * travelling there. The second reads loaded content only and starts no world.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>Every world is a whole place to play: its own three eggs, and the wheel, gift, potion and skin pads.</summary>
public class WorldPadsTests
{
    public static TheoryData<int> Worlds() => SceneLayoutTests.Worlds();

    [Theory]
    [MemberData(nameof(Worlds))]
    public void EveryWorld_HasItsOwnEggs_AndTheSharedPads(int mapIndex)
    {
        using var world = new GameWorld();
        if (mapIndex > 0)
            world.TravelTo(mapIndex);
        var catalogue = GameContent.LoadAll().Get<PetCatalogue>();

        var eggs = EngineObject.FindObjectsOfType<HatchEggTrigger>().Select(t => t.eggName).Order();
        // Both sides are sorted because the order in which the scene returns its pads does not
        // matter; a missing, extra or doubled egg still fails.
        Assert.Equal(catalogue.Eggs.Where(e => e.MapIndex == mapIndex).Select(e => e.Name).Order(), eggs);
        Assert.Equal(3, eggs.Count());
        Assert.Single(EngineObject.FindObjectsOfType<SpinTrigger>());
        Assert.Single(EngineObject.FindObjectsOfType<GiftCoinTrigger>());
        Assert.Single(EngineObject.FindObjectsOfType<GiftPotionTrigger>());
        Assert.NotEmpty(EngineObject.FindObjectsOfType<CharacterSkinTrigger>());
    }

    [Fact]
    public void LaterWorlds_EggsCostMore_ThanTheWorldBefore()
    {
        var eggs = GameContent.LoadAll().Get<PetCatalogue>().Eggs;
        // Grouping by map index and sorting by it puts the minimum prices in world order, so each
        // neighbour can be compared; equal prices fail too.
        var cheapest = eggs.GroupBy(e => e.MapIndex).OrderBy(g => g.Key)
            .Select(g => g.Min(e => e.Price.ToBigCurrency())).ToList();
        for (var i = 1; i < cheapest.Count; i++)
            Assert.True(cheapest[i] > cheapest[i - 1], $"world {i}'s cheapest egg is not dearer than world {i - 1}'s");
    }
}
