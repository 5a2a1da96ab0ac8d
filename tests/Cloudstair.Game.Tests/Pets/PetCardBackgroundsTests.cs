/*
 * Checks that the game world's GameConfig maps each Rarity to a card background whose sprite name
 * matches the one in RarityLooks.
 */
namespace Cloudstair.Game.Tests;

public class PetCardBackgroundsTests
{
    [Fact]
    public void InTheGameScene_EveryRarityHasItsCardBackground_InTheRaritysLook()
    {
        using var world = new GameWorld();

        var backgrounds = GameConfig.Ins.RarityToBackgroundSprite;

        Assert.Equal(Enum.GetValues<Rarity>(), backgrounds.Keys.Order());
        Assert.All(backgrounds, b => Assert.Equal(RarityLooks.Backgrounds()[b.Key].Name, b.Value.Name));
    }
}
