/*
 * Gives the signed distance from a point to a turned, scaled box. RefreshShape caches the center,
 * half extents and inverse rotation that ShapeDistance reads. The base class refreshes them before
 * a query once the transform or a field has changed.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>A box of the given size around its center, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _worldCenter;
    private Vector3 _half;
    private Quaternion _toLocal = Quaternion.Identity;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; Invalidate(); }
    }

    protected override float ShapeDistance(Vector3 point)
    {
        var local = Vector3.Transform(point - _worldCenter, _toLocal);
        // With half extents of 1, local (3, 0, 0) gives 2 and local (0.5, 0, 0) gives -0.5.
        var q = Vector3.Abs(local) - _half;
        var outside = Vector3.Max(q, Vector3.Zero).Length();
        var inside = MathF.Min(MathF.Max(q.X, MathF.Max(q.Y, q.Z)), 0f);
        return outside + inside;
    }

    protected override void RefreshShape(out Vector3 boundsMin, out Vector3 boundsMax)
    {
        var rotation = Transform.Rotation;
        _worldCenter = Transform.TransformPoint(Center);
        _half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        _toLocal = Quaternion.Inverse(rotation);
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // Sums each rotated box axis's share per world axis: a unit half-cube turned 45 degrees
        // about Y reaches 1.41 in X.
        var extent = new Vector3(
            MathF.Abs(m.M11) * _half.X + MathF.Abs(m.M21) * _half.Y + MathF.Abs(m.M31) * _half.Z,
            MathF.Abs(m.M12) * _half.X + MathF.Abs(m.M22) * _half.Y + MathF.Abs(m.M32) * _half.Z,
            MathF.Abs(m.M13) * _half.X + MathF.Abs(m.M23) * _half.Y + MathF.Abs(m.M33) * _half.Z);
        boundsMin = _worldCenter - extent;
        boundsMax = _worldCenter + extent;
    }
}
