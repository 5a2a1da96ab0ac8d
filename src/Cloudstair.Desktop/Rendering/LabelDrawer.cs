using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Desktop.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// World-space labels drawn flat on the screen at their projected point, sized by distance (no smaller than
/// <see cref="LabelPlacement.MinPixels"/>, kept whole inside the screen), far ones first. A label
/// is left out where something solid stands between it and the camera, and where the HUD paints over any of it:
/// drawn flat after the scene, it would otherwise show through the tower and peek out round the HUD's buttons.
/// </summary>
internal sealed class LabelDrawer
{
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
            var size = LabelPlacement.Size(label.Size * pixelsPerMetreAtOne / s.Z, height);
            var anchor = new Vector2(s.X, s.Y);
            if (!LabelPlacement.TryPlace(anchor, size, fonts.Measure(label.Text, size), width, height, out size, out var plate) || UnderHud(_hud, plate))
                continue;
            if (label.Plate)
                Paint2D.Rounded(new Rectangle(plate.X, plate.Y, plate.Width, plate.Height), 0.5f, 6, new Color(20, 24, 40, 150));
            fonts.Draw(label.Text, LabelPlacement.TextTopLeft(plate, size), size, Colours.ToRaylib(label.Color));
        }
    }

    /// <summary>Whether a label at screen point <paramref name="s"/> is near enough to draw and its point on the screen (it is moved in from the edges, never cut).</summary>
    private static bool Drawable(WorldText label, Vector3 s, float pixelsPerMetreAtOne, int width, int height)
        => label.Size * pixelsPerMetreAtOne / s.Z >= LabelPlacement.FarPixels && s.X >= 0f && s.X <= width && s.Y >= 0f && s.Y <= height;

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
