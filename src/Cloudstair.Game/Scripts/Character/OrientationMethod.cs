namespace Cloudstair.Game;

/// <summary>Where the walking character turns to face.</summary>
public enum OrientationMethod
{
    TowardsCamera = 0,
    TowardsMovement = 1,
}
