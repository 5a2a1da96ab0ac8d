using System.Numerics;
using Cloudstair.Engine.UI;
using Camera = Cloudstair.Engine.Camera;

namespace Cloudstair.Desktop.Ui;

/// <summary>
/// Where a canvas's rectangles land on the screen. Screen-space canvases map by their own transforms;
/// a world-space canvas is a billboard: its centre is projected by the camera and it is drawn flat,
/// facing the viewer, at the size its distance gives.
/// </summary>
internal readonly struct UiSpace
{
    private readonly Canvas? _world;
    private readonly Vector2 _centre;
    private readonly float _pixelsPerUnit;

    private UiSpace(Canvas world, Vector2 centre, float pixelsPerUnit)
    {
        _world = world;
        _centre = centre;
        _pixelsPerUnit = pixelsPerUnit;
    }

    public static UiSpace Screen => default;

    /// <summary>The billboard mapping of a world-space canvas, or null when it is behind the camera or too far.</summary>
    public static UiSpace? World(Canvas canvas, Camera camera, int width, int height)
    {
        var s = camera.WorldToScreenPoint(canvas.Transform.Position, width, height);
        if (s.Z <= camera.NearClipPlane || s.Z >= camera.FarClipPlane)
            return null;
        var pixelsPerMetre = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f)) / s.Z;
        return new UiSpace(canvas, new Vector2(s.X, s.Y), pixelsPerMetre * MathF.Abs(canvas.Transform.LossyScale.Y));
    }

    /// <summary>Distance order key: world canvases farther away draw first.</summary>
    public float PixelsPerCanvasUnit => _pixelsPerUnit;

    public Vector2 ToScreen(RectTransform rt, Vector2 local)
    {
        if (_world is null)
            return rt.LocalToScreen(local);
        // Plain transform reads do not bring a rect transform's layout up to date; Refresh does.
        rt.Refresh();
        var inCanvas = _world.Transform.InverseTransformPoint(rt.TransformPoint(new Vector3(local, 0f)));
        return _centre + new Vector2(inCanvas.X, -inCanvas.Y) * _pixelsPerUnit;
    }

    /// <summary>Screen pixels per unit of a rectangle's own space (font sizes, corner radii).</summary>
    public float PixelsPerUnit(RectTransform rt)
    {
        var own = MathF.Abs(rt.LossyScale.Y);
        return _world is null ? own : own / MathF.Max(1e-6f, MathF.Abs(_world.Transform.LossyScale.Y)) * _pixelsPerUnit;
    }
}
