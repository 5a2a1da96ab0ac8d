using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>What a scene's navigation mesh is built from: the walkable ground outline, its height and the obstacles cut out of it.</summary>
public sealed class NavMeshBuildSource
{
    /// <summary>The outline of the walkable ground in (x, z).</summary>
    public IReadOnlyList<Vector2> Walkable { get; init; } = Array.Empty<Vector2>();

    /// <summary>World height of the ground.</summary>
    public float Height { get; init; }

    public List<NavMeshFootprint> Obstacles { get; init; } = new();

    /// <summary>Resolution of the mesh: walkable space is made of square cells of this size.</summary>
    public float CellSize { get; init; } = 0.5f;

    /// <summary>How far the walkable area keeps from edges and obstacles, so an agent's body never overlaps them.</summary>
    public float AgentRadius { get; init; } = 0.5f;

    /// <summary>A rectangle of ground centred on a point.</summary>
    public static IReadOnlyList<Vector2> Rectangle(Vector2 center, Vector2 size)
    {
        var h = size * 0.5f;
        return new[] { center - h, center + new Vector2(h.X, -h.Y), center + h, center + new Vector2(-h.X, h.Y) };
    }
}
