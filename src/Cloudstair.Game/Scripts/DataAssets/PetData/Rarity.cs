namespace Cloudstair.Game;

/// <summary>How rare a pet, rider or reward is; stored as its number.</summary>
public enum Rarity
{
    Common = 0,
    Uncommon = 1,
    Rare = 2,
    Epic = 3,
    Legendary = 4,
    Mythic = 5,
}
