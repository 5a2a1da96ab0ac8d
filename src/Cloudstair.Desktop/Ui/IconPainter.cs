using System.Numerics;
using Cloudstair.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Ui;

/// <summary>Draws each icon glyph from circles, polygons and thick lines inside a square, in its own colours times a tint.</summary>
internal static class IconPainter
{
    public static void Draw(IconGlyph glyph, Vector2 c, float size, Vector4 tint)
    {
        var r = size * 0.5f;
        Color C(float red, float green, float blue) => Tinted(red, green, blue, tint);
        var white = C(1f, 1f, 1f);
        var dark = C(0.2f, 0.2f, 0.25f);
        switch (glyph)
        {
            case IconGlyph.Coin:
                Raylib.DrawCircleV(c, r * 0.95f, C(0.85f, 0.6f, 0.1f));
                Raylib.DrawCircleV(c, r * 0.78f, C(1f, 0.82f, 0.2f));
                Raylib.DrawRectangleRec(Box(c, r * 0.22f, r * 0.9f), C(0.9f, 0.65f, 0.1f));
                break;
            case IconGlyph.Trophy:
                Raylib.DrawRectangleRec(Box(c + new Vector2(0, -r * 0.25f), r * 1.1f, r * 0.9f), C(1f, 0.8f, 0.2f));
                Raylib.DrawCircleV(c + new Vector2(0, r * 0.15f), r * 0.55f, C(1f, 0.8f, 0.2f));
                Raylib.DrawRectangleRec(Box(c + new Vector2(0, r * 0.55f), r * 0.25f, r * 0.5f), C(0.9f, 0.65f, 0.1f));
                Raylib.DrawRectangleRec(Box(c + new Vector2(0, r * 0.85f), r * 1f, r * 0.2f), C(0.9f, 0.65f, 0.1f));
                break;
            case IconGlyph.Gear:
                for (var i = 0; i < 8; i++)
                    Raylib.DrawRectanglePro(new Rectangle(c.X, c.Y, r * 0.35f, r * 1.9f), new Vector2(r * 0.175f, r * 0.95f), i * 22.5f, C(0.6f, 0.65f, 0.7f));
                Raylib.DrawCircleV(c, r * 0.7f, C(0.6f, 0.65f, 0.7f));
                Raylib.DrawCircleV(c, r * 0.3f, dark);
                break;
            case IconGlyph.Close:
                Line(c, -r * 0.6f, -r * 0.6f, r * 0.6f, r * 0.6f, r * 0.25f, white);
                Line(c, -r * 0.6f, r * 0.6f, r * 0.6f, -r * 0.6f, r * 0.25f, white);
                break;
            case IconGlyph.Check:
                Line(c, -r * 0.6f, 0f, -r * 0.15f, r * 0.45f, r * 0.25f, white);
                Line(c, -r * 0.15f, r * 0.45f, r * 0.65f, -r * 0.5f, r * 0.25f, white);
                break;
            case IconGlyph.Plus:
                Raylib.DrawRectangleRec(Box(c, r * 0.3f, r * 1.4f), white);
                Raylib.DrawRectangleRec(Box(c, r * 1.4f, r * 0.3f), white);
                break;
            case IconGlyph.Star:
                Star(c, r * 0.95f, r * 0.42f, C(1f, 0.85f, 0.2f));
                break;
            case IconGlyph.Heart:
                Raylib.DrawCircleV(c + new Vector2(-r * 0.38f, -r * 0.2f), r * 0.45f, C(0.95f, 0.25f, 0.35f));
                Raylib.DrawCircleV(c + new Vector2(r * 0.38f, -r * 0.2f), r * 0.45f, C(0.95f, 0.25f, 0.35f));
                Tri(c + new Vector2(-r * 0.8f, -r * 0.05f), c + new Vector2(0, r * 0.85f), c + new Vector2(r * 0.8f, -r * 0.05f), C(0.95f, 0.25f, 0.35f));
                break;
            case IconGlyph.Lock:
                Raylib.DrawRing(c + new Vector2(0, -r * 0.2f), r * 0.3f, r * 0.48f, 180f, 360f, 16, C(0.75f, 0.75f, 0.8f));
                Raylib.DrawRectangleRec(Box(c + new Vector2(0, r * 0.3f), r * 1.2f, r * 0.9f), C(1f, 0.75f, 0.2f));
                Raylib.DrawCircleV(c + new Vector2(0, r * 0.3f), r * 0.14f, dark);
                break;
            case IconGlyph.Gift:
                Raylib.DrawRectangleRec(Box(c + new Vector2(0, r * 0.2f), r * 1.5f, r * 1.1f), C(0.9f, 0.25f, 0.3f));
                Raylib.DrawRectangleRec(Box(c + new Vector2(0, r * 0.2f), r * 0.3f, r * 1.1f), C(1f, 0.85f, 0.25f));
                Raylib.DrawCircleV(c + new Vector2(-r * 0.3f, -r * 0.5f), r * 0.28f, C(1f, 0.85f, 0.25f));
                Raylib.DrawCircleV(c + new Vector2(r * 0.3f, -r * 0.5f), r * 0.28f, C(1f, 0.85f, 0.25f));
                break;
            case IconGlyph.Paw:
                Raylib.DrawEllipse((int)c.X, (int)(c.Y + r * 0.3f), r * 0.5f, r * 0.42f, white);
                foreach (var (x, y) in new[] { (-0.6f, -0.15f), (-0.25f, -0.55f), (0.25f, -0.55f), (0.6f, -0.15f) })
                    Raylib.DrawCircleV(c + new Vector2(r * x, r * y), r * 0.2f, white);
                break;
            case IconGlyph.Egg:
                Raylib.DrawEllipse((int)c.X, (int)(c.Y + r * 0.08f), r * 0.65f, r * 0.88f, C(1f, 0.95f, 0.82f));
                Raylib.DrawCircleV(c + new Vector2(-r * 0.2f, r * 0.2f), r * 0.12f, C(0.55f, 0.8f, 0.95f));
                Raylib.DrawCircleV(c + new Vector2(r * 0.25f, -r * 0.25f), r * 0.1f, C(0.55f, 0.8f, 0.95f));
                break;
            case IconGlyph.Potion:
                Raylib.DrawRectangleRec(Box(c + new Vector2(0, -r * 0.6f), r * 0.35f, r * 0.5f), C(0.85f, 0.85f, 0.9f));
                Raylib.DrawCircleV(c + new Vector2(0, r * 0.25f), r * 0.65f, C(0.65f, 0.35f, 0.95f));
                Raylib.DrawCircleV(c + new Vector2(-r * 0.22f, r * 0.05f), r * 0.14f, C(0.9f, 0.8f, 1f));
                break;
            case IconGlyph.Lightning:
                Tri(c + new Vector2(r * 0.25f, -r * 0.95f), c + new Vector2(-r * 0.55f, r * 0.15f), c + new Vector2(r * 0.1f, r * 0.15f), C(1f, 0.85f, 0.15f));
                Tri(c + new Vector2(-r * 0.1f, -r * 0.15f), c + new Vector2(-r * 0.25f, r * 0.95f), c + new Vector2(r * 0.55f, -r * 0.15f), C(1f, 0.85f, 0.15f));
                break;
            case IconGlyph.Cart:
                Tri(c + new Vector2(-r * 0.8f, -r * 0.5f), c + new Vector2(-r * 0.55f, r * 0.3f), c + new Vector2(r * 0.8f, -r * 0.5f), white);
                Tri(c + new Vector2(r * 0.8f, -r * 0.5f), c + new Vector2(-r * 0.55f, r * 0.3f), c + new Vector2(r * 0.6f, r * 0.3f), white);
                Raylib.DrawCircleV(c + new Vector2(-r * 0.4f, r * 0.62f), r * 0.17f, white);
                Raylib.DrawCircleV(c + new Vector2(r * 0.45f, r * 0.62f), r * 0.17f, white);
                break;
            case IconGlyph.Play:
                Tri(c + new Vector2(-r * 0.5f, -r * 0.7f), c + new Vector2(-r * 0.5f, r * 0.7f), c + new Vector2(r * 0.75f, 0f), white);
                break;
            case IconGlyph.ArrowUp or IconGlyph.ArrowDown or IconGlyph.ArrowLeft or IconGlyph.ArrowRight:
                Arrow(glyph, c, r, white);
                break;
            case IconGlyph.Wheel:
                for (var i = 0; i < 8; i++)
                    Raylib.DrawCircleSector(c, r * 0.92f, i * 45f, (i + 1) * 45f, 6, i % 2 == 0 ? C(0.95f, 0.35f, 0.35f) : C(1f, 0.85f, 0.3f));
                Raylib.DrawCircleV(c, r * 0.18f, white);
                break;
            case IconGlyph.Map:
                Raylib.DrawRectangleRec(Box(c, r * 1.6f, r * 1.2f), C(0.95f, 0.9f, 0.7f));
                Line(c, -r * 0.55f, -r * 0.6f, -r * 0.55f, r * 0.6f, r * 0.08f, C(0.7f, 0.6f, 0.4f));
                Line(c, r * 0.2f, -r * 0.6f, r * 0.2f, r * 0.6f, r * 0.08f, C(0.7f, 0.6f, 0.4f));
                Raylib.DrawCircleV(c + new Vector2(r * 0.5f, -r * 0.1f), r * 0.15f, C(0.9f, 0.25f, 0.3f));
                break;
        }
    }

    private static Color Tinted(float r, float g, float b, Vector4 tint)
        => new((byte)(255 * Math.Clamp(r * tint.X, 0f, 1f)), (byte)(255 * Math.Clamp(g * tint.Y, 0f, 1f)), (byte)(255 * Math.Clamp(b * tint.Z, 0f, 1f)), (byte)(255 * Math.Clamp(tint.W, 0f, 1f)));

    /// <summary>A filled triangle in either corner order (Raylib draws only counter-clockwise ones on screen).</summary>
    private static void Tri(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f)
            Raylib.DrawTriangle(a, b, c, colour);
        else
            Raylib.DrawTriangle(a, c, b, colour);
    }

    private static Rectangle Box(Vector2 centre, float w, float h) => new(centre.X - w / 2f, centre.Y - h / 2f, w, h);

    private static void Line(Vector2 c, float x0, float y0, float x1, float y1, float thick, Color colour)
        => Raylib.DrawLineEx(c + new Vector2(x0, y0), c + new Vector2(x1, y1), thick, colour);

    private static void Star(Vector2 c, float outer, float inner, Color colour)
    {
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2f + i * MathF.Tau / 5f;
            var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outer;
            var left = c + new Vector2(MathF.Cos(a - MathF.PI / 5f), MathF.Sin(a - MathF.PI / 5f)) * inner;
            var right = c + new Vector2(MathF.Cos(a + MathF.PI / 5f), MathF.Sin(a + MathF.PI / 5f)) * inner;
            Tri(tip, left, right, colour);
            Tri(c, right, left, colour);
        }
    }

    private static void Arrow(IconGlyph glyph, Vector2 c, float r, Color colour)
    {
        var angle = glyph switch { IconGlyph.ArrowUp => -90f, IconGlyph.ArrowDown => 90f, IconGlyph.ArrowLeft => 180f, _ => 0f } * MathF.PI / 180f;
        Vector2 P(float x, float y) => c + new Vector2(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle)) * r;
        Raylib.DrawLineEx(P(-0.7f, 0f), P(0.2f, 0f), r * 0.35f, colour);
        Tri(P(0.8f, 0f), P(0.1f, -0.6f), P(0.1f, 0.6f), colour);
    }
}
