using System.Numerics;
using Cloudstair.Desktop.Ui;
using Raylib_cs;

namespace Cloudstair.Desktop.Tests.Headless;

/// <summary>
/// The batched ellipse and line make Raylib's own triangles, corner for corner and in the same turning order (a
/// triangle turned the other way is culled, and one off by a rounding shows at its edge).
/// </summary>
public class BatchedShapesTests
{
    private const float Deg2Rad = MathF.PI / 180f;

    // A quad is drawn as its triangles (0, 1, 2) and (0, 2, 3).
    private static List<(Vector2, Vector2, Vector2)> Triangles(ReadOnlySpan<Vector2> quads)
    {
        var list = new List<(Vector2, Vector2, Vector2)>();
        for (var q = 0; q < quads.Length; q += 4)
        {
            list.Add((quads[q], quads[q + 1], quads[q + 2]));
            list.Add((quads[q], quads[q + 2], quads[q + 3]));
        }
        return list;
    }

    // The same triangle starting from another corner keeps its turning order.
    private static (Vector2, Vector2, Vector2) Canonical((Vector2 A, Vector2 B, Vector2 C) t)
    {
        static float Key(Vector2 v) => v.X * 100000f + v.Y;
        if (Key(t.A) <= Key(t.B) && Key(t.A) <= Key(t.C))
            return t;
        return Key(t.B) <= Key(t.C) ? (t.B, t.C, t.A) : (t.C, t.A, t.B);
    }

    private static List<(Vector2, Vector2, Vector2)> Sorted(IEnumerable<(Vector2 A, Vector2 B, Vector2 C)> triangles)
        => triangles.OrderBy(t => (t.A.X, t.A.Y, t.B.X, t.B.Y, t.C.X, t.C.Y)).Select(t => (t.A, t.B, t.C)).ToList();

    [Theory]
    [InlineData(270, 480, 12f, 7.5f)]
    [InlineData(3, 955, 0.4f, 60f)]
    [InlineData(-20, 10, 33.3f, 33.3f)]
    public void Ellipse_IsRaylibsThirtySixSlices(int x, int y, float rx, float ry)
    {
        // Raylib: for i in 0, 10, .. 350 the slice (centre, rim(i + 10), rim(i)).
        Vector2 Rim(int degrees) => new(x + MathF.Cos(Deg2Rad * degrees) * rx, y + MathF.Sin(Deg2Rad * degrees) * ry);
        var raylib = Enumerable.Range(0, 36).Select(i => Canonical((new Vector2(x, y), Rim(i * 10 + 10), Rim(i * 10)))).ToList();

        var corners = new Vector2[BatchedShapes.EllipseCorners];
        BatchedShapes.EllipseQuads(x, y, rx, ry, corners);

        Assert.Equal(Sorted(raylib), Sorted(Triangles(corners).Select(Canonical)));
    }

    [Theory]
    [InlineData(10f, 20f, 200f, 90f, 3f)]
    [InlineData(100f, 100f, 100f, 40f, 0.5f)]
    [InlineData(5f, 5f, -30f, 5f, 12f)]
    public void Line_IsRaylibsStrip(float ax, float ay, float bx, float by, float thick)
    {
        var (a, b) = (new Vector2(ax, ay), new Vector2(bx, by));
        var (dx, dy) = (b.X - a.X, b.Y - a.Y);
        var scale = thick / (2 * MathF.Sqrt(dx * dx + dy * dy));
        var r = new Vector2(-scale * dy, scale * dx);
        Vector2[] s = [new(a.X - r.X, a.Y - r.Y), new(a.X + r.X, a.Y + r.Y), new(b.X - r.X, b.Y - r.Y), new(b.X + r.X, b.Y + r.Y)];
        // Raylib's strip of four: (s2, s0, s1), then (s3, s2, s1).
        var raylib = new[] { Canonical((s[2], s[0], s[1])), Canonical((s[3], s[2], s[1])) };

        var corners = new Vector2[4];
        Assert.True(BatchedShapes.LineQuad(a, b, thick, corners));

        Assert.Equal(Sorted(raylib), Sorted(Triangles(corners).Select(Canonical)));
    }

    [Theory]
    [InlineData(4f, 4f, 4f, 4f, 0f)]
    [InlineData(4f, 4f, 9f, 9f, -1f)]
    public void Line_OfNoLengthOrWidth_DrawsNothing(float ax, float ay, float bx, float by, float thick)
        => Assert.False(BatchedShapes.LineQuad(new Vector2(ax, ay), new Vector2(bx, by), thick, new Vector2[4]));

    [Theory]
    [InlineData(10f, 10f, 20f, 20f, false, true)]
    [InlineData(-30f, 10f, 20f, 20f, false, false)] // left of the screen
    [InlineData(-30f, 10f, 20f, 20f, true, false)] // an icon: half as large again still short of the edge
    [InlineData(-25f, 10f, 20f, 20f, true, true)] // an icon whose strokes may reach in
    [InlineData(535f, 955f, 20f, 20f, false, true)] // reaching in at the far corner
    [InlineData(540f, 100f, 20f, 20f, false, false)] // just past the right edge
    [InlineData(100f, 970f, 20f, 20f, false, false)] // below
    [InlineData(100f, 100f, 0.8f, 0.8f, true, false)] // an icon under a pixel
    [InlineData(100f, 100f, 0.8f, 0.8f, false, true)] // a plain shape that small is still drawn
    [InlineData(100f, 100f, 0.8f, 30f, true, false)] // an icon is as large as its narrower side
    public void Picture_IsDrawnOnlyWhereItCanShow(float x, float y, float w, float h, bool icon, bool shown)
        => Assert.Equal(shown, UiRenderer.ShowsOnScreen(new Rectangle(x, y, w, h), icon, new Vector2(540f, 960f)));
}
