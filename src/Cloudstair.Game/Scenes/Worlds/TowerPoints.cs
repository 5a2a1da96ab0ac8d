using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The anchors a built tower hands to the rest of the scene: the level manager's points and the climbing spot.</summary>
public sealed record TowerPoints(
    Transform StairStartPoint,
    Transform StairEndPoint,
    Transform SlideStartPoint,
    Transform SlideEndPoint,
    Transform EndClimbingPoint,
    Collider ClimbStartTrigger);
