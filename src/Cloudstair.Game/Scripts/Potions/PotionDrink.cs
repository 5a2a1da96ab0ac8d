namespace Cloudstair.Game;

/// <summary>What asking to drink a held potion did.</summary>
public enum PotionDrink
{
    Drunk,
    NoneHeld,
    AlreadyActive,
}
