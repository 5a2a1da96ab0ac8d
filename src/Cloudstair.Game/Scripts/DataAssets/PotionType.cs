namespace Cloudstair.Game;

/// <summary>The four potion kinds; their names are part of stored keys.</summary>
public enum PotionType
{
    TrophyPotion = 0,
    SpeedPotion = 1,
    CoinsPotion = 2,
    StaminaPotion = 3,
}
