using System.Numerics;
using Cloudstair.Engine;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Rendering;

/// <summary>World-space labels drawn flat on the screen at their projected point, sized by distance, far ones first.</summary>
internal sealed class LabelDrawer
{
    private const float MinPixels = 7f;
    private readonly List<(WorldText Label, Vector3 Screen)> _visible = new();

    public void Draw(RenderRegistry registry, Engine.Camera camera, FontCache fonts, int width, int height)
    {
        _visible.Clear();
        foreach (var label in registry.Labels)
        {
            if (label.Text.Length == 0)
                continue;
            var s = camera.WorldToScreenPoint(label.Transform.Position, width, height);
            if (s.Z > camera.NearClipPlane && s.Z < camera.FarClipPlane)
                _visible.Add((label, s));
        }
        _visible.Sort((a, b) => b.Screen.Z.CompareTo(a.Screen.Z));
        var pixelsPerMetreAtOne = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        foreach (var (label, s) in _visible)
        {
            var size = label.Size * pixelsPerMetreAtOne / s.Z;
            if (size < MinPixels)
                continue;
            size = MathF.Min(size, height * 0.08f);
            var extent = fonts.Measure(label.Text, size);
            var topLeft = new Vector2(s.X - extent.X / 2f, s.Y - extent.Y / 2f);
            if (label.Plate)
            {
                var pad = size * 0.25f;
                var rect = new Rectangle(topLeft.X - pad, topLeft.Y - pad * 0.5f, extent.X + pad * 2f, extent.Y + pad);
                Raylib.DrawRectangleRounded(rect, 0.5f, 6, new Color(20, 24, 40, 150));
            }
            fonts.Draw(label.Text, topLeft, size, Colours.ToRaylib(label.Color));
        }
    }
}
