/*
 * Draws each primitive at once and then, if a recorder is current, hands it the same arguments, so
 * the recording follows the draw order. No state is kept here: colours, coordinates and clipping
 * come from the caller, such as UiRenderer. A new method has to do both halves with matching
 * values, or a recorded frame will differ from the drawn one.
 */
using System.Numerics;
using Cloudstair.Desktop.Rendering.Recording;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Cloudstair.Desktop.Ui;

/// <summary>
/// Every flat shape and text the game draws goes through here: the Raylib call (or, for ellipses and thick lines,
/// the same corners kept in Raylib's batch), and Raylib's own call written to the frame recording when the
/// benchmark records one.
/// </summary>
internal static class Paint2D
{
    /// <summary>
    /// Looked up on every call, so a recorder can come or go between two shapes; while it is null,
    /// the ?. calls skip even their arguments.
    /// </summary>
    private static FrameRecorder? Rec => FrameRecorder.Current;

    public static void GradientV(int x, int y, int w, int h, Color top, Color bottom)
    {
        Raylib.DrawRectangleGradientV(x, y, w, h, top, bottom);
        Rec?.Shape(RecordedOp.GradientV, top, bottom, x, y, w, h);
    }

    public static void GradientH(int x, int y, int w, int h, Color left, Color right)
    {
        Raylib.DrawRectangleGradientH(x, y, w, h, left, right);
        Rec?.Shape(RecordedOp.GradientH, left, right, x, y, w, h);
    }

    public static void Rect(Rectangle r, Color c)
    {
        Raylib.DrawRectangleRec(r, c);
        // Shape takes two colours for the gradients' sake; a shape of one colour passes it twice.
        Rec?.Shape(RecordedOp.Rect, c, c, r.X, r.Y, r.Width, r.Height);
    }

    /// <summary>
    /// The origin is measured from the rectangle's top left corner and lands on r.X, r.Y: with no
    /// rotation, a 20 by 10 rectangle at (100, 50) with origin (10, 5) covers x 90 to 110 and y 45
    /// to 55.
    /// </summary>
    public static void RectPro(Rectangle r, Vector2 origin, float rotation, Color c)
    {
        Raylib.DrawRectanglePro(r, origin, rotation, c);
        Rec?.Shape(RecordedOp.RectPro, c, c, r.X, r.Y, r.Width, r.Height, origin.X, origin.Y, rotation);
    }

    public static void Rounded(Rectangle r, float roundness, int segments, Color c)
    {
        Raylib.DrawRectangleRounded(r, roundness, segments, c);
        Rec?.Shape(RecordedOp.Rounded, c, c, r.X, r.Y, r.Width, r.Height, roundness, segments);
    }

    public static void Ellipse(int x, int y, float rx, float ry, Color c)
    {
        BatchedShapes.Ellipse(x, y, rx, ry, c);
        Rec?.Shape(RecordedOp.Ellipse, c, c, x, y, rx, ry);
    }

    public static void Circle(Vector2 centre, float radius, Color c)
    {
        Raylib.DrawCircleV(centre, radius, c);
        Rec?.Shape(RecordedOp.Circle, c, c, centre.X, centre.Y, radius);
    }

    public static void Ring(Vector2 centre, float inner, float outer, float from, float to, int segments, Color c)
    {
        Raylib.DrawRing(centre, inner, outer, from, to, segments, c);
        Rec?.Shape(RecordedOp.Ring, c, c, centre.X, centre.Y, inner, outer, from, to, segments);
    }

    public static void Sector(Vector2 centre, float radius, float from, float to, int segments, Color c)
    {
        Raylib.DrawCircleSector(centre, radius, from, to, segments, c);
        Rec?.Shape(RecordedOp.Sector, c, c, centre.X, centre.Y, radius, from, to, segments);
    }

    public static void Triangle(Vector2 a, Vector2 b, Vector2 v3, Color c)
    {
        Raylib.DrawTriangle(a, b, v3, c);
        Rec?.Shape(RecordedOp.Triangle, c, c, a.X, a.Y, b.X, b.Y, v3.X, v3.Y);
    }

    public static void Line(Vector2 a, Vector2 b, float thickness, Color c)
    {
        BatchedShapes.Line(a, b, thickness, c);
        // Recorded even when LineQuad returns false for a line of no length or width and nothing
        // is drawn.
        Rec?.Shape(RecordedOp.Line, c, c, a.X, a.Y, b.X, b.Y, thickness);
    }

    public static void Text(Font font, string text, Vector2 at, float size, float spacing, Color c)
    {
        Raylib.DrawTextEx(font, text, at, size, spacing, c);
        Rec?.Text(text, at, size, spacing, c);
    }

    /// <summary>
    /// Raylib holds one clip rectangle, not a stack, so EndScissor lifts clipping altogether;
    /// UiRenderer.SetClip therefore ends one clip before beginning the next.
    /// </summary>
    public static void Scissor(int x, int y, int w, int h)
    {
        Raylib.BeginScissorMode(x, y, w, h);
        Rec?.Shape(RecordedOp.ScissorBegin, default, default, x, y, w, h);
    }

    public static void EndScissor()
    {
        Raylib.EndScissorMode();
        Rec?.Op(RecordedOp.ScissorEnd);
    }
}
