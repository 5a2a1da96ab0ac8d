using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>The ground outline of an obstacle (tower, booth, prop) cut out of the walkable area, as a polygon in (x, z).</summary>
public sealed class NavMeshFootprint
{
    public NavMeshFootprint(IEnumerable<Vector2> points)
    {
        Points = points.ToArray();
        if (Points.Length < 3)
            throw new ArgumentException("A footprint needs at least three points.", nameof(points));
        Min = Points.Aggregate(Vector2.Min);
        Max = Points.Aggregate(Vector2.Max);
    }

    public Vector2[] Points { get; }

    internal Vector2 Min { get; }

    internal Vector2 Max { get; }

    /// <summary>A circle drawn as a polygon that encloses it, so nothing of the round obstacle stays walkable.</summary>
    public static NavMeshFootprint Circle(Vector2 center, float radius, int segments = 32)
    {
        var outer = radius / MathF.Cos(MathF.PI / segments);
        return new NavMeshFootprint(Enumerable.Range(0, segments).Select(i =>
        {
            var a = i * MathF.Tau / segments;
            return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
        }));
    }

    /// <summary>A box of the given size turned by a yaw in degrees (clockwise seen from above, like a transform's y angle).</summary>
    public static NavMeshFootprint Box(Vector2 center, Vector2 size, float yawDegrees = 0f)
    {
        var r = yawDegrees * Mathf.Deg2Rad;
        var right = new Vector2(MathF.Cos(r), -MathF.Sin(r)) * size.X * 0.5f;
        var forward = new Vector2(MathF.Sin(r), MathF.Cos(r)) * size.Y * 0.5f;
        return new NavMeshFootprint(new[] { center - right - forward, center + right - forward, center + right + forward, center - right + forward });
    }
}
