using System.Numerics;

namespace Cloudstair.Game;

/// <summary>One thing on a world's ground: its id, the subsystem that places it, what it is, where (x, z) and which way it faces (degrees).</summary>
public sealed record GroundPlanEntry
{
    public string Id { get; init; } = "";
    public string Owner { get; init; } = "";
    public GroundPlanKind Kind { get; init; }
    public Vector2 Position { get; init; }
    public float Heading { get; init; }

    /// <summary>The place on the ground as a world position.</summary>
    public Vector3 Ground => new(Position.X, 0f, Position.Y);

    public override string ToString() => $"{Owner}: {Id}";
}
