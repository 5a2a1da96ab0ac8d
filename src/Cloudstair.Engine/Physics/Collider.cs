using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Base of every collision shape; trigger colliders report contacts instead of blocking.</summary>
/// <remarks>
/// Shapes answer queries through a signed distance in world space. Casts march along it (the distance
/// never overestimates, so a step never passes through a surface), which keeps one code path for
/// every shape pair the game needs.
/// </remarks>
public abstract class Collider : Behaviour
{
    private Vector3 _center;
    private int _shapeVersion = int.MinValue;
    private Vector3 _boundsMin;
    private Vector3 _boundsMax;

    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape from its object's pivot, in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { _center = value; Invalidate(); }
    }

    /// <summary>Index in the physics world's list while registered; -1 otherwise.</summary>
    internal int Slot { get; set; } = -1;

    public Vector3 BoundsMin { get { Refresh(); return _boundsMin; } }

    public Vector3 BoundsMax { get { Refresh(); return _boundsMax; } }

    protected override void OnEnable() => World.Current.GetSystem<PhysicsWorld>().Add(this);

    protected internal override void OnCopied(Component source)
    {
        Slot = -1;
        Invalidate();
    }

    protected override void OnDisable() => World.Current.GetSystem<PhysicsWorld>().Remove(this);

    /// <summary>The nearest point of the shape's surface (or the point itself when it lies inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = SignedDistance(point);
        return d <= 0f ? point : point - SurfaceNormal(point) * d;
    }

    /// <summary>Distance from the point to the surface: negative inside.</summary>
    public float SignedDistance(Vector3 point)
    {
        Refresh();
        return ShapeDistance(point);
    }

    /// <summary>Least signed distance from any point of the segment to the shape, and where on the segment (0..1).</summary>
    public float SegmentDistance(Vector3 a, Vector3 b, out float along)
    {
        Refresh();
        return ShapeSegmentDistance(a, b, out along);
    }

    /// <summary>Outward unit normal of the surface nearest the point.</summary>
    public Vector3 SurfaceNormal(Vector3 point)
    {
        Refresh();
        const float h = 1e-3f;
        var g = new Vector3(
            ShapeDistance(point + new Vector3(h, 0f, 0f)) - ShapeDistance(point - new Vector3(h, 0f, 0f)),
            ShapeDistance(point + new Vector3(0f, h, 0f)) - ShapeDistance(point - new Vector3(0f, h, 0f)),
            ShapeDistance(point + new Vector3(0f, 0f, h)) - ShapeDistance(point - new Vector3(0f, 0f, h)));
        var len = g.Length();
        return len < 1e-9f ? Vector3.UnitY : g / len;
    }

    /// <summary>True for shapes that are a segment with a radius (spheres, capsules): exact against any other shape.</summary>
    internal virtual bool TryGetSegment(out Vector3 a, out Vector3 b, out float radius)
    {
        a = b = default;
        radius = 0f;
        return false;
    }

    protected abstract float ShapeDistance(Vector3 point);

    /// <summary>Recomputes world-space shape values; returns the world bounds.</summary>
    protected abstract void RefreshShape(out Vector3 boundsMin, out Vector3 boundsMax);

    /// <summary>The signed distance of a convex shape is convex along a line, so a golden-section search finds its least value.</summary>
    protected virtual float ShapeSegmentDistance(Vector3 a, Vector3 b, out float along)
    {
        if ((b - a).LengthSquared() < 1e-12f)
        {
            along = 0f;
            return ShapeDistance(a);
        }
        const float inv = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - inv * (hi - lo);
        var x2 = lo + inv * (hi - lo);
        var f1 = ShapeDistance(Vector3.Lerp(a, b, x1));
        var f2 = ShapeDistance(Vector3.Lerp(a, b, x2));
        for (var i = 0; i < 28; i++)
        {
            if (f1 < f2)
            {
                hi = x2; x2 = x1; f2 = f1;
                x1 = hi - inv * (hi - lo);
                f1 = ShapeDistance(Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1; x1 = x2; f1 = f2;
                x2 = lo + inv * (hi - lo);
                f2 = ShapeDistance(Vector3.Lerp(a, b, x2));
            }
        }
        along = (lo + hi) * 0.5f;
        var best = ShapeDistance(Vector3.Lerp(a, b, along));
        var fa = ShapeDistance(a);
        var fb = ShapeDistance(b);
        if (fa < best) { best = fa; along = 0f; }
        if (fb < best) { best = fb; along = 1f; }
        return best;
    }

    /// <summary>Call when a shape field changes, so world values are recomputed on the next query.</summary>
    protected void Invalidate() => _shapeVersion = int.MinValue;

    private void Refresh()
    {
        var v = Transform.Version;
        if (v == _shapeVersion)
            return;
        RefreshShape(out _boundsMin, out _boundsMax);
        _shapeVersion = v;
    }

    /// <summary>Largest absolute component of the world scale, for shapes that only scale uniformly.</summary>
    protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    protected static float SegmentPointDistance(Vector3 a, Vector3 b, Vector3 p, out float along)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        along = len2 < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector3.Distance(p, a + ab * along);
    }
}
