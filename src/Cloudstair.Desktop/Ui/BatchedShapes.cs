using System.Numerics;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Ui;

/// <summary>
/// Ellipses and thick lines drawn as quads from the shapes texture (the font's white square), as Raylib draws its
/// rectangles, circles and text: Raylib's own calls for these two send untextured triangles, which end the batch at
/// every one. The corners are Raylib's own, two of its triangles to a quad, so the pixels are the same.
/// </summary>
internal static class BatchedShapes
{
    private const int EllipseStep = 10;
    private const float Deg2Rad = MathF.PI / 180f;

    // Raylib's ellipse is 36 slices of 10 degrees; the rim's points, the last one at 360 (not quite the first).
    private static readonly Vector2[] Rim = Enumerable.Range(0, 360 / EllipseStep + 1)
        .Select(i => new Vector2(MathF.Cos(Deg2Rad * (i * EllipseStep)), MathF.Sin(Deg2Rad * (i * EllipseStep)))).ToArray();

    /// <summary>Corners per ellipse: four for each pair of slices.</summary>
    public const int EllipseCorners = 360 / EllipseStep * 2;

    /// <summary>
    /// The ellipse's quads: each the centre and three rim points, whose two triangles (0, 1, 2) and (0, 2, 3) are
    /// two of Raylib's slices with their corners in Raylib's order.
    /// </summary>
    public static void EllipseQuads(int centreX, int centreY, float radiusH, float radiusV, Span<Vector2> corners)
    {
        var (x, y) = ((float)centreX, (float)centreY);
        for (var i = 0; i < Rim.Length - 1; i += 2)
        {
            var q = corners.Slice(i * 2, 4);
            q[0] = new Vector2(x, y);
            q[1] = new Vector2(x + Rim[i + 2].X * radiusH, y + Rim[i + 2].Y * radiusV);
            q[2] = new Vector2(x + Rim[i + 1].X * radiusH, y + Rim[i + 1].Y * radiusV);
            q[3] = new Vector2(x + Rim[i].X * radiusH, y + Rim[i].Y * radiusV);
        }
    }

    /// <summary>
    /// A thick line's quad, or false for a line of no length or width. Raylib's strip (start −, start +, end −,
    /// end +) makes the triangles (end −, start −, start +) and (end +, end −, start +); the quad (end −, start −,
    /// start +, end +) makes the same two.
    /// </summary>
    public static bool LineQuad(Vector2 start, Vector2 end, float thick, Span<Vector2> corners)
    {
        var (dx, dy) = (end.X - start.X, end.Y - start.Y);
        var length = MathF.Sqrt(dx * dx + dy * dy);
        if (!(length > 0f && thick > 0f))
            return false;
        var scale = thick / (2 * length);
        var (rx, ry) = (-scale * dy, scale * dx);
        corners[0] = new Vector2(end.X - rx, end.Y - ry);
        corners[1] = new Vector2(start.X - rx, start.Y - ry);
        corners[2] = new Vector2(start.X + rx, start.Y + ry);
        corners[3] = new Vector2(end.X + rx, end.Y + ry);
        return true;
    }

    public static void Ellipse(int centreX, int centreY, float radiusH, float radiusV, Color c)
    {
        Span<Vector2> corners = stackalloc Vector2[EllipseCorners];
        EllipseQuads(centreX, centreY, radiusH, radiusV, corners);
        Quads(corners, c);
    }

    public static void Line(Vector2 start, Vector2 end, float thick, Color c)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        if (LineQuad(start, end, thick, corners))
            Quads(corners, c);
    }

    /// <summary>Quads of one colour, every corner on the middle of the shapes texture's white square.</summary>
    private static void Quads(ReadOnlySpan<Vector2> corners, Color c)
    {
        var texture = Raylib.GetShapesTexture();
        var white = Raylib.GetShapesTextureRectangle();
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // The texture coordinate is kept for every vertex that follows.
        Rlgl.TexCoord2f((white.X + white.Width / 2f) / texture.Width, (white.Y + white.Height / 2f) / texture.Height);
        foreach (var p in corners)
            Rlgl.Vertex2f(p.X, p.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
