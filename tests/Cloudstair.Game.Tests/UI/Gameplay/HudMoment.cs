namespace Cloudstair.Game.Tests;

/// <summary>Moments of the first climb whose HUD the layout tests look at.</summary>
public enum HudMoment
{
    Walking,
    Climbing,
    Tired,

    // Climbing with every boost running (the four potions, 2x SPEED, Super Auto) and the summit's banner up.
    Boosted,
}
