using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Desktop.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// World-space labels drawn flat on the screen at their projected point, sized by distance, far ones first. A label
/// is left out where something solid stands between it and the camera, and where the HUD paints over any of it:
/// drawn flat after the scene, it would otherwise show through the tower and peek out round the HUD's buttons.
/// </summary>
internal sealed class LabelDrawer
{
    private const float MinPixels = 7f;

    // How much of a label may stand inside what hides it (the sign of a pad stands over the pad itself).
    private const float OcclusionSlack = 0.3f;

    // Less opaque than this, a HUD graphic does not hide what is under it (the look pad is invisible).
    private const float CoveringAlpha = 0.2f;

    private readonly List<(WorldText Label, Vector3 Screen)> _visible = new();
    private readonly List<UiRect> _hud = new();

    public void Draw(RenderRegistry registry, Engine.Camera camera, FontCache fonts, int width, int height, IReadOnlyList<UiDrawItem> hud)
    {
        _visible.Clear();
        var pixelsPerMetreAtOne = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var labels = registry.Labels;
        for (var i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0)
                continue;
            var s = camera.WorldToScreenPoint(label.Transform.Position, width, height);
            // The cheap tests first: the ray to the camera only for a label that would be drawn, big enough and on screen.
            if (s.Z > camera.NearClipPlane && s.Z < camera.FarClipPlane && Drawable(label, s, pixelsPerMetreAtOne, width, height)
                && !Occluded(camera.Transform.Position, label.Transform.Position))
                _visible.Add((label, s));
        }
        if (_visible.Count == 0)
            return;
        CollectHud(hud, _hud);
        _visible.Sort((a, b) => b.Screen.Z.CompareTo(a.Screen.Z));
        foreach (var (label, s) in _visible)
        {
            var size = MathF.Min(label.Size * pixelsPerMetreAtOne / s.Z, height * 0.08f);
            var extent = fonts.Measure(label.Text, size);
            var topLeft = new Vector2(s.X - extent.X / 2f, s.Y - extent.Y / 2f);
            var pad = size * 0.25f;
            var plate = new UiRect(topLeft.X - pad, topLeft.Y - pad * 0.5f, extent.X + pad * 2f, extent.Y + pad);
            if (UnderHud(_hud, plate))
                continue;
            if (label.Plate)
                Paint2D.Rounded(new Rectangle(plate.X, plate.Y, plate.Width, plate.Height), 0.5f, 6, new Color(20, 24, 40, 150));
            fonts.Draw(label.Text, topLeft, size, Colours.ToRaylib(label.Color));
        }
    }

    /// <summary>
    /// Whether a label at screen point <paramref name="s"/> is big enough to draw and may reach into the screen: no
    /// glyph is wider than its size, and the plate adds a size at most.
    /// </summary>
    private static bool Drawable(WorldText label, Vector3 s, float pixelsPerMetreAtOne, int width, int height)
    {
        var size = label.Size * pixelsPerMetreAtOne / s.Z;
        if (size < MinPixels)
            return false;
        size = MathF.Min(size, height * 0.08f);
        var halfWidth = (label.Text.Length + 1) * size;
        return s.X + halfWidth >= 0f && s.X - halfWidth <= width && s.Y + size >= 0f && s.Y - size <= height;
    }

    /// <summary>Whether a solid collider stands between the camera and the point.</summary>
    public static bool Occluded(Vector3 eye, Vector3 point)
    {
        var toPoint = point - eye;
        var distance = toPoint.Length();
        return distance > OcclusionSlack
               && Physics.Raycast(eye, toPoint / distance, out _, distance - OcclusionSlack, triggers: QueryTriggerInteraction.Ignore);
    }

    /// <summary>The screen areas the HUD paints over, from its draw list.</summary>
    public static void CollectHud(IReadOnlyList<UiDrawItem> items, List<UiRect> into)
    {
        into.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Canvas.RenderMode == CanvasRenderMode.ScreenSpace && item.Color.W >= CoveringAlpha)
            {
                var rect = item.Graphic.RectTransform.ScreenRect;
                into.Add(item.Clip is { } clip ? rect.Intersect(clip) : rect);
            }
        }
    }

    public static bool UnderHud(List<UiRect> hud, UiRect plate)
    {
        foreach (var r in hud)
        {
            var overlap = r.Intersect(plate);
            if (overlap.Width > 0f && overlap.Height > 0f)
                return true;
        }
        return false;
    }
}
