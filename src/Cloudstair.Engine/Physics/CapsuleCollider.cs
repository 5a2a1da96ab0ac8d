using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>An upright capsule (along the object's up axis): the character's body and other round props.</summary>
public sealed class CapsuleCollider : UprightCollider
{
    private Vector3 _a;
    private Vector3 _b;
    private float _worldRadius;

    internal override bool TryGetSegment(out Vector3 a, out Vector3 b, out float radius)
    {
        _ = BoundsMin;
        a = _a;
        b = _b;
        radius = _worldRadius;
        return true;
    }

    protected override float ShapeDistance(Vector3 point) => SegmentPointDistance(_a, _b, point, out _) - _worldRadius;

    protected override float ShapeSegmentDistance(Vector3 a, Vector3 b, out float along)
        => SegmentMath.SegmentSegmentDistance(a, b, _a, _b, out along) - _worldRadius;

    protected override void RefreshShape(out Vector3 boundsMin, out Vector3 boundsMax)
    {
        // Height includes both caps; a capsule shorter than its width is a sphere.
        WorldExtent(out _worldRadius, out var halfHeight);
        var half = MathF.Max(0f, halfHeight - _worldRadius);
        var c = Transform.TransformPoint(Center);
        var up = Transform.Up;
        _a = c - up * half;
        _b = c + up * half;
        boundsMin = Vector3.Min(_a, _b) - new Vector3(_worldRadius);
        boundsMax = Vector3.Max(_a, _b) + new Vector3(_worldRadius);
    }
}
