using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Game;

namespace Cloudstair.Desktop.Diagnostics;

/// <summary>
/// The game scene's climbing line and slide as the level manager's anchors give them, so stand-in climbers
/// follow the tower that was actually built rather than a copy of its numbers.
/// </summary>
internal sealed record ClimbingLine(Vector3 Foot, Vector3 Top, Vector3 SlideFoot, Vector3 SlideTop, Vector3 Inward)
{
    /// <summary>Reads the anchors; a scene without them is not the game scene the benchmark means to measure.</summary>
    public static ClimbingLine From(LevelManager level)
    {
        Vector3 At(Transform? t, string name) => t?.Position ?? throw new InvalidOperationException($"The game scene has no {name}.");
        var top = At(level.StairEndPoint, nameof(level.StairEndPoint));
        // The climb ends on the platform, further in than the line: that is the way to the wall.
        var towardsWall = At(level.EndClimbingPoint, nameof(level.EndClimbingPoint)) - top;
        return new ClimbingLine(
            At(level.StairStartPoint, nameof(level.StairStartPoint)),
            top,
            At(level.SlideEndPoint, nameof(level.SlideEndPoint)),
            At(level.SlideStartPoint, nameof(level.SlideStartPoint)),
            Vector3.Normalize(towardsWall with { Y = 0f }));
    }

    public float Height => Top.Y - Foot.Y;

    /// <summary>Along the ground from the climbing line to the slide.</summary>
    public Vector3 Side => Vector3.Normalize((SlideFoot - Foot) with { Y = 0f });

    /// <summary>The foot of the tower's axis.</summary>
    public Vector3 Axis => Foot + Inward * TowerSite.LineRadius;
}
