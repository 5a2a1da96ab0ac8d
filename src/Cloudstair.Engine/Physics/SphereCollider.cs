/*
 * Answers distance queries from a world-space centre and radius that RefreshShape caches, while
 * the Radius setter calls Invalidate because those cached values depend on it.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>A sphere around the object's pivot plus its center offset; scales with the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _worldCenter;
    private float _worldRadius;

    public float Radius
    {
        get => _radius;
        set { _radius = value; Invalidate(); }
    }

    internal override bool TryGetSegment(out Vector3 a, out Vector3 b, out float radius)
    {
        // Read for its side effect: the cached fields below are written only in RefreshShape, so
        // the bounds must be current first.
        _ = BoundsMin;
        // A sphere is a segment of zero length, so both ends coincide.
        a = b = _worldCenter;
        radius = _worldRadius;
        return true;
    }

    /// <summary>
    /// Negative when the point is inside the sphere.
    /// </summary>
    protected override float ShapeDistance(Vector3 point) => Vector3.Distance(point, _worldCenter) - _worldRadius;

    protected override float ShapeSegmentDistance(Vector3 a, Vector3 b, out float along)
        => SegmentPointDistance(a, b, _worldCenter, out along) - _worldRadius;

    protected override void RefreshShape(out Vector3 boundsMin, out Vector3 boundsMax)
    {
        _worldCenter = Transform.TransformPoint(Center);
        _worldRadius = _radius * MaxAbs(Transform.LossyScale);
        boundsMin = _worldCenter - new Vector3(_worldRadius);
        boundsMax = _worldCenter + new Vector3(_worldRadius);
    }
}
