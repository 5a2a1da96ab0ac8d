namespace Cloudstair.Game.Tests;

/// <summary>Moments of the first climb whose HUD the layout tests look at.</summary>
public enum HudMoment
{
    Walking,
    Climbing,
    Tired,
}
