namespace Cloudstair.Game;

/// <summary>What the player data store needs of the potion manager: is a kind active, and grant potions.</summary>
public interface IPotionInventory
{
    bool IsPotionActive(PotionType type);

    void AddPotionCount(PotionType type, int amount);
}
