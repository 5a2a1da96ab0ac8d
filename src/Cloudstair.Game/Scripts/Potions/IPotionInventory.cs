namespace Cloudstair.Game;

/// <summary>What the player data store, the climb and the HUD need of the potion manager: is a kind active, and grant potions. A stand-in until the potions arrive, when `PotionManager` takes this role and the interface goes.</summary>
public interface IPotionInventory
{
    bool IsPotionActive(PotionType type);

    void AddPotionCount(PotionType type, int amount);
}
