namespace Cloudstair.Game;

/// <summary>How the walking character's up leans: towards world up, against gravity, or with the ground's slope.</summary>
public enum BonusOrientationMethod
{
    None = 0,
    TowardsGravity = 1,
    TowardsGroundSlopeAndGravity = 2,
}
