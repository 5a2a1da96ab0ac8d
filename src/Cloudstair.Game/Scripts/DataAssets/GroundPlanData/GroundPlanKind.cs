namespace Cloudstair.Game;

/// <summary>What stands at a ground-plan entry: it decides which checks the layout makes of it.</summary>
public enum GroundPlanKind
{
    /// <summary>Where a character comes into the world.</summary>
    Spawn,

    /// <summary>A pad the player steps on for something free (the map switch, the wheel).</summary>
    Pad,

    /// <summary>A pad that pays out after a rewarded ad.</summary>
    AdPad,

    /// <summary>A pad where coins are spent (an egg, the rider shop); the main routes lead to these.</summary>
    ShopPad,

    /// <summary>A solid stall nobody walks through.</summary>
    Booth,

    /// <summary>A marker on the ground that is neither stood on nor walked round.</summary>
    Point,
}
