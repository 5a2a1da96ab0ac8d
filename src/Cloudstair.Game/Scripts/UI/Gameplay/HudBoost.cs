namespace Cloudstair.Game;

/// <summary>The boosts the HUD shows while they run: the four potions, the climb's 2x SPEED and Super Auto.</summary>
public enum HudBoost
{
    // The potions first, numbered as their PotionType, so a potion's chip names its kind.
    TrophyPotion = 0,
    SpeedPotion = 1,
    CoinsPotion = 2,
    StaminaPotion = 3,
    SpeedBoost = 4,
    SuperAuto = 5,
}
