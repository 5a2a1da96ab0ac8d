/*
 * Gives the signed distance from a point to a flat-ended cylinder. RefreshShape caches the world
 * center, inverse rotation, radius and half height, and ShapeDistance works from those alone. The
 * base class refreshes them before a query when they are out of date.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>An upright cylinder (along the object's up axis) with flat ends: towers, pillars, pads.</summary>
public sealed class CylinderCollider : UprightCollider
{
    private Vector3 _worldCenter;
    private Quaternion _toLocal = Quaternion.Identity;
    private float _worldRadius;
    private float _halfHeight;

    protected override float ShapeDistance(Vector3 point)
    {
        var local = Vector3.Transform(point - _worldCenter, _toLocal);
        // Reduces the problem to radial and axial gaps: radius 1, half height 2 and local (2, 3,
        // 0) give 1 and 1, so 1.41 to the rim.
        var dx = MathF.Sqrt(local.X * local.X + local.Z * local.Z) - _worldRadius;
        var dy = MathF.Abs(local.Y) - _halfHeight;
        var outside = MathF.Sqrt(MathF.Max(dx, 0f) * MathF.Max(dx, 0f) + MathF.Max(dy, 0f) * MathF.Max(dy, 0f));
        return MathF.Min(MathF.Max(dx, dy), 0f) + outside;
    }

    protected override void RefreshShape(out Vector3 boundsMin, out Vector3 boundsMax)
    {
        _worldCenter = Transform.TransformPoint(Center);
        _toLocal = Quaternion.Inverse(Transform.Rotation);
        WorldExtent(out _worldRadius, out _halfHeight);
        var up = Transform.Up;
        // Bounds of a disc swept along the axis.
        var disc = new Vector3(
            _worldRadius * MathF.Sqrt(MathF.Max(0f, 1f - up.X * up.X)),
            _worldRadius * MathF.Sqrt(MathF.Max(0f, 1f - up.Y * up.Y)),
            _worldRadius * MathF.Sqrt(MathF.Max(0f, 1f - up.Z * up.Z)));
        var extent = Vector3.Abs(up * _halfHeight) + disc;
        boundsMin = _worldCenter - extent;
        boundsMax = _worldCenter + extent;
    }
}
