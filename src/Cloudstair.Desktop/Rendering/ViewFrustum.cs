using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Desktop.Rendering;

/// <summary>The camera's view volume for one frame, in engine view space, to skip objects that cannot be seen.</summary>
internal readonly struct ViewFrustum
{
    private readonly Matrix4x4 _view;
    private readonly Vector3 _right, _left, _top, _bottom;
    private readonly float _near, _far;

    public ViewFrustum(Camera camera, float aspect)
    {
        _view = camera.ViewMatrix;
        var tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        var tanX = tanY * aspect;
        _right = Vector3.Normalize(new Vector3(1f, 0f, -tanX));
        _left = Vector3.Normalize(new Vector3(-1f, 0f, -tanX));
        _top = Vector3.Normalize(new Vector3(0f, 1f, -tanY));
        _bottom = Vector3.Normalize(new Vector3(0f, -1f, -tanY));
        _near = camera.NearClipPlane;
        _far = camera.FarClipPlane;
    }

    /// <summary>Whether any of the sphere is inside the view; also gives the centre's distance in front of the camera.</summary>
    public bool SeesSphere(Vector3 centre, float radius, out float depth)
    {
        var p = Vector3.Transform(centre, _view);
        depth = p.Z;
        return p.Z + radius >= _near && p.Z - radius <= _far
            && Vector3.Dot(p, _right) <= radius && Vector3.Dot(p, _left) <= radius
            && Vector3.Dot(p, _top) <= radius && Vector3.Dot(p, _bottom) <= radius;
    }

    /// <summary>Whether all of a sphere <see cref="SeesSphere"/> sees is inside the view.</summary>
    public bool HoldsSphere(Vector3 centre, float radius)
    {
        var p = Vector3.Transform(centre, _view);
        return p.Z - radius >= _near && p.Z + radius <= _far
            && Vector3.Dot(p, _right) <= -radius && Vector3.Dot(p, _left) <= -radius
            && Vector3.Dot(p, _top) <= -radius && Vector3.Dot(p, _bottom) <= -radius;
    }

    /// <summary>A point's distance in front of the camera.</summary>
    public float Depth(Vector3 point) => Vector3.Transform(point, _view).Z;
}
