using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Base of the shapes that stand along their object's up axis with a radius and a height (capsules, cylinders).</summary>
public abstract class UprightCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Invalidate(); }
    }

    /// <summary>Total height from end to end.</summary>
    public float Height
    {
        get => _height;
        set { _height = value; Invalidate(); }
    }

    /// <summary>World radius (from the larger sideways scale) and half height (from the up scale).</summary>
    protected void WorldExtent(out float radius, out float halfHeight)
    {
        var scale = Transform.LossyScale;
        radius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        halfHeight = _height * MathF.Abs(scale.Y) * 0.5f;
    }
}
