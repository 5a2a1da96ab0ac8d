/*
 * Picks Paint2D calls by the sprite's kind: Fill paints the whole shape, Radial a pie slice of it.
 * A null sprite, or a kind without its own case, takes the default branch: a plain rectangle in
 * Fill, a clipped sector in Radial. Both work in screen pixels and keep no state.
 */
using System.Numerics;
using Cloudstair.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Ui;

/// <summary>The procedural sprite shapes: rectangles, rounded panels, circles, rings, gradients, and radial fills of them.</summary>
internal static class ShapePainter
{
    private const int Segments = 12;

    /// <summary>
    /// UiRenderer passes the same colour twice: tint is ready for Raylib, while the float version
    /// is multiplied into gradient ends before conversion.
    /// </summary>
    public static void Fill(Rectangle rect, Sprite? sprite, float pixelsPerUnit, Color tint, Vector4 colour)
    {
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        var radius = MathF.Min(rect.Width, rect.Height) / 2f;
        switch (sprite?.Kind)
        {
            case SpriteKind.RoundedRectangle:
                // Raylib wants roundness as a fraction of half the shorter side: a corner radius
                // of 8 at 2 pixels per unit on a 100 by 40 panel gives 16 / 20 = 0.8. The check
                // avoids dividing by zero.
                var roundness = radius > 0f ? Math.Clamp(sprite.CornerRadius * pixelsPerUnit / radius, 0f, 1f) : 0f;
                Paint2D.Rounded(rect, roundness, Segments, tint);
                break;
            case SpriteKind.Circle:
                Paint2D.Ellipse((int)centre.X, (int)centre.Y, rect.Width / 2f, rect.Height / 2f, tint);
                break;
            case SpriteKind.Ring:
                // Thickness is a fraction of the radius: 0.25 at radius 40 leaves a hole of radius
                // 30.
                Paint2D.Ring(centre, radius * (1f - sprite.Thickness), radius, 0f, 360f, 48, tint);
                break;
            case SpriteKind.Gradient:
                var a = Colours(sprite.GradientStart, colour);
                var b = Colours(sprite.GradientEnd, colour);
                // The vertical call takes its top colour first, so GradientStart ends up at the
                // bottom.
                if (sprite.GradientHorizontal)
                    Paint2D.GradientH((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, a, b);
                else
                    Paint2D.GradientV((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, b, a);
                break;
            default:
                Paint2D.Rect(rect, tint);
                break;
        }
    }

    /// <summary>
    /// A pie of the picture swept from its origin (0 bottom, 1 right, 2 top, 3 left). Rings sweep as arcs;
    /// other shapes as a disc sector filling their rectangle, clipped to it.
    /// </summary>
    public static void Radial(Rectangle rect, Sprite? sprite, float amount, int origin, bool clockwise, Color tint)
    {
        if (amount <= 0f)
            return;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        // Raylib's angles run clockwise on screen from the right.
        var start = (origin & 3) switch { 0 => 90f, 1 => 0f, 2 => 270f, _ => 180f };
        var sweep = 360f * Math.Clamp(amount, 0f, 1f);
        // A quarter from the top covers 270 to 360 degrees clockwise, and 180 to 270 the other
        // way.
        var (from, to) = clockwise ? (start, start + sweep) : (start - sweep, start);
        var inner = MathF.Min(rect.Width, rect.Height) / 2f;
        switch (sprite?.Kind)
        {
            case SpriteKind.Ring:
                Paint2D.Ring(centre, inner * (1f - sprite.Thickness), inner, from, to, 48, tint);
                break;
            // An icon is swept as a plain tinted disc, without its strokes.
            case SpriteKind.Circle or SpriteKind.Icon:
                Paint2D.Sector(centre, inner, from, to, 48, tint);
                break;
            default:
                // Half the diagonal reaches the corners: 50 for a 60 by 80 rectangle, where the
                // inner radius is only 30. The scissor cuts off what sticks out.
                var outer = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) / 2f;
                Paint2D.Scissor((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
                Paint2D.Sector(centre, outer, from, to, 48, tint);
                Paint2D.EndScissor();
                break;
        }
    }

    private static Color Colours(Vector4 c, Vector4 tint) => Rendering.Colours.ToRaylib(c * tint);
}
