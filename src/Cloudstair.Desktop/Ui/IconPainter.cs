/*
 * Turns an icon's strokes into Paint2D calls in list order, so later strokes cover earlier ones.
 * Stroke coordinates are relative to the icon's centre in units of half its size, so 1 reaches the
 * edge of the square; they are scaled to pixels just before drawing. Nothing clips to the square.
 */
using System.Numerics;
using Cloudstair.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Ui;

/// <summary>Draws an icon's flat shapes inside a square, each in its own colour times the image's tint.</summary>
internal static class IconPainter
{
    public static void Draw(IconShape icon, Vector2 c, float size, Vector4 tint)
    {
        var r = size * 0.5f;
        foreach (var s in icon.Strokes)
            Draw(s, c, r, Tinted(s.Color, tint));
    }

    private static void Draw(IconStroke s, Vector2 c, float r, Color colour)
    {
        // Y grows downwards: with centre (100, 100) and r 16, the point (0.5, -1) lands on (108,
        // 84).
        Vector2 P(Vector2 p) => c + p * r;
        switch (s.Kind)
        {
            case IconStrokeKind.Circle:
                Paint2D.Circle(P(s.A), s.Width * r, colour);
                break;
            case IconStrokeKind.Ellipse:
                Paint2D.Ellipse((int)P(s.A).X, (int)P(s.A).Y, s.B.X * r, s.B.Y * r, colour);
                break;
            // Must stay ahead of the unguarded Box case, which would otherwise take unrotated
            // boxes too.
            case IconStrokeKind.Box when s.Extent == 0f:
                Paint2D.Rect(Box(P(s.A), s.B.X * r, s.B.Y * r), colour);
                break;
            case IconStrokeKind.Box:
                var size = s.B * r;
                // Raylib puts the origin point at the rectangle's X and Y and turns around it, so
                // half the size as origin makes A the centre.
                Paint2D.RectPro(new Rectangle(P(s.A).X, P(s.A).Y, size.X, size.Y), size / 2f, s.Extent, colour);
                break;
            case IconStrokeKind.Triangle:
                Tri(P(s.A), P(s.B), P(s.C), colour);
                break;
            case IconStrokeKind.Line:
                Paint2D.Line(P(s.A), P(s.B), s.Width * r, colour);
                break;
            // For a ring, Width is the inner radius and Extent the outer.
            case IconStrokeKind.Ring:
                Paint2D.Ring(P(s.A), s.Width * r, s.Extent * r, s.From, s.To, 16, colour);
                break;
            case IconStrokeKind.Sector:
                Paint2D.Sector(P(s.A), s.Width * r, s.From, s.To, 6, colour);
                break;
        }
    }

    private static Color Tinted(Vector4 c, Vector4 tint)
        => new((byte)(255 * Math.Clamp(c.X * tint.X, 0f, 1f)), (byte)(255 * Math.Clamp(c.Y * tint.Y, 0f, 1f)), (byte)(255 * Math.Clamp(c.Z * tint.Z, 0f, 1f)), (byte)(255 * Math.Clamp(c.W * tint.W, 0f, 1f)));

    /// <summary>A filled triangle in either corner order (Raylib draws only counter-clockwise ones on screen).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        // With Y down, a positive cross product means clockwise on screen: (0, 0), (10, 0), (0,
        // 10) gives 100, so the last two corners are swapped.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
            Paint2D.Triangle(a, b, c, colour);
        else
            Paint2D.Triangle(a, c, b, colour);
    }

    private static Rectangle Box(Vector2 centre, float w, float h) => new(centre.X - w / 2f, centre.Y - h / 2f, w, h);
}
