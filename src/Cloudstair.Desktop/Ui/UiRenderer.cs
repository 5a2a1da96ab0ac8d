using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Desktop.Rendering.Recording;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Image = Cloudstair.Engine.UI.Image;

namespace Cloudstair.Desktop.Ui;

/// <summary>
/// Draws the engine's canvases over the scene: world-space canvases first, as billboards far to near, then the
/// screen-space ones back to front. Pictures (plain, rounded, round, rings, gradients, icons; filled also radially)
/// and labels with the TrueType font, screen items clipped to the masks above them.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontCache _fonts;
    private readonly List<(UiDrawItem Item, UiSpace Space)> _world = new();
    private UiRect? _scissor;
    private Vector2 _screen;

    public UiRenderer(FontCache fonts) => _fonts = fonts;

    /// <summary>Graphics drawn in the last frame (the window tests check that the HUD drew).</summary>
    public int DrawnGraphics { get; private set; }

    /// <summary>Draws the frame's UI list (<see cref="UiSystem.BuildDrawList"/>): world canvases, then the screen's.</summary>
    public void Draw(World world, int width, int height, IReadOnlyList<UiDrawItem> items)
    {
        var camera = world.GetSystem<RenderRegistry>().MainCamera;
        var drawn = 0;
        _screen = new Vector2(width, height);
        _world.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Canvas.RenderMode == CanvasRenderMode.WorldSpace && camera is not null && UiSpace.World(item.Canvas, camera, width, height) is { } space)
                InsertByDistance((item, space));
        }
        foreach (var (item, space) in _world)
            drawn += DrawItem(item, space) ? 1 : 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Canvas.RenderMode != CanvasRenderMode.ScreenSpace)
                continue;
            SetClip(item.Clip);
            if (item.Clip is { Width: <= 0f } or { Height: <= 0f })
                continue;
            drawn += DrawItem(item, UiSpace.Screen) ? 1 : 0;
        }
        SetClip(null);
        DrawnGraphics = drawn;
    }

    /// <summary>Far canvases first; stable, so the items of one canvas keep their draw order.</summary>
    private void InsertByDistance((UiDrawItem Item, UiSpace Space) entry)
    {
        var at = _world.Count;
        while (at > 0 && _world[at - 1].Space.PixelsPerCanvasUnit > entry.Space.PixelsPerCanvasUnit)
            at--;
        _world.Insert(at, entry);
    }

    private bool DrawItem(UiDrawItem item, UiSpace space)
    {
        var colour = item.Color;
        if (colour.W <= 0.001f)
            return false;
        switch (item.Graphic)
        {
            case Image image:
                DrawImage(image, colour, space);
                return true;
            case Label label:
                DrawLabel(label, colour, item.GroupAlpha, space);
                return true;
            default:
                return false;
        }
    }

    private void SetClip(UiRect? clip)
    {
        if (clip == _scissor)
            return;
        if (_scissor is not null)
            Paint2D.EndScissor();
        _scissor = clip;
        if (clip is { } c && c.Width > 0f && c.Height > 0f)
            Paint2D.Scissor((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
    }

    private static Rectangle ScreenRect(RectTransform rt, UiRect local, UiSpace space)
    {
        var a = space.ToScreen(rt, new Vector2(local.X, local.Y + local.Height));
        var b = space.ToScreen(rt, new Vector2(local.X + local.Width, local.Y));
        return new Rectangle(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    private void DrawImage(Image image, Vector4 colour, UiSpace space)
    {
        var rt = image.RectTransform;
        var sprite = image.Sprite;
        var whole = ScreenRect(rt, image.GetDrawRect(), space);
        // A plain renderer draws them all: the whole-scene recording keeps them.
        if (!ShowsOnScreen(whole, sprite?.Kind == SpriteKind.Icon, _screen) && FrameRecorder.Current is not { WholeScene: true })
            return;
        var tint = Colours.ToRaylib(colour);
        var pixelsPerUnit = space.PixelsPerUnit(rt);
        if (image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360)
        {
            ShapePainter.Radial(whole, sprite, image.FillAmount, image.FillOrigin, image.FillClockwise, tint);
            return;
        }
        var rect = image.Type == ImageType.Filled ? ScreenRect(rt, image.GetFilledRect(), space) : whole;
        if (rect.Width <= 0f || rect.Height <= 0f)
            return;
        if (sprite?.Kind == SpriteKind.Icon)
            IconPainter.Draw(sprite.Icon!, new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f), MathF.Min(rect.Width, rect.Height), colour);
        else
            ShapePainter.Fill(rect, sprite, pixelsPerUnit, tint, colour);
    }

    /// <summary>
    /// Whether a picture can colour a pixel: some of it on the screen and, for an icon, at least a pixel across.
    /// An icon's strokes may reach a little past its square, so its square counts half as large again each way.
    /// </summary>
    public static bool ShowsOnScreen(Rectangle rect, bool icon, Vector2 screen)
    {
        if (icon && MathF.Min(rect.Width, rect.Height) < 1f)
            return false;
        var margin = icon ? MathF.Min(rect.Width, rect.Height) / 2f : 0f;
        return rect.X + rect.Width + margin > 0f && rect.Y + rect.Height + margin > 0f
            && rect.X - margin < screen.X && rect.Y - margin < screen.Y;
    }

    // Four copies a step along each axis, not eight round a circle: half the glyphs filled, and the outline differs
    // only at the corners of strokes (about 0.2 % of a HUD screen's pixels by more than a tenth).
    private static readonly Vector2[] OutlineSteps = [new(1f, 0f), new(0f, 1f), new(-1f, 0f), new(0f, -1f)];

    private void DrawLabel(Label label, Vector4 colour, float groupAlpha, UiSpace space)
    {
        if (label.Text.Length == 0)
            return;
        var rt = label.RectTransform;
        var scale = space.PixelsPerUnit(rt);
        var size = label.FontSize * scale;
        if (size < 1f)
            return;
        var layout = label.GetLayout();
        var shadow = label.ShadowOffset * scale;
        var outline = label.OutlineWidth * scale;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Text.Length == 0)
                continue;
            var box = ScreenRect(rt, label.GetLineRect(layout, i), space);
            var at = new Vector2(box.X, box.Y + (box.Height - size) / 2f);
            if (shadow != Vector2.Zero)
                _fonts.Draw(line.Text, at + new Vector2(shadow.X, -shadow.Y), size, Faded(label.ShadowColor, colour.W, groupAlpha));
            if (outline > 0f)
            {
                var oc = Faded(label.OutlineColor, colour.W, groupAlpha);
                foreach (var step in OutlineSteps)
                    _fonts.Draw(line.Text, at + step * outline, size, oc);
            }
            _fonts.Draw(line.Text, at, size, Colours.ToRaylib(colour));
        }
    }

    /// <summary>A shadow or outline colour fading with the label.</summary>
    private static Color Faded(Vector4 c, float labelAlpha, float groupAlpha) => Colours.ToRaylib(c with { W = c.W * MathF.Min(labelAlpha, groupAlpha) });
}
