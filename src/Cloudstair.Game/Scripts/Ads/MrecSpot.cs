using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// Where the MREC may stand while a popup is open, in density-independent units: the place nearest the usual one that
/// is on screen above the banner's strip, lies wholly inside the popup's panel or wholly outside it, and covers none
/// of the popup's controls; none when the window leaves no such place (the MREC then stays hidden).
/// </summary>
public static class MrecSpot
{
    /// <summary>Room kept round the panel and every control.</summary>
    public const float Margin = 2f;

    /// <summary>The bottom strip a banner takes (a standard banner is 50 units high).</summary>
    public const float BannerStrip = 50f;

    private const float Step = 4f;
    private const float Tolerance = 0.5f;

    public static Vector2? Find(Vector2 screen, Vector2 size, UiRect panel, IReadOnlyList<UiRect> keepClear, Vector2 usual)
    {
        var maxX = screen.X - size.X;
        var maxY = screen.Y - size.Y - BannerStrip;
        if (maxX < 0f || maxY < 0f)
            return null;
        var first = Vector2.Clamp(usual, Vector2.Zero, new Vector2(maxX, maxY));
        if (Fits(first, size, panel, keepClear))
            return first;
        Vector2? best = null;
        var bestDistance = float.MaxValue;
        var xs = Candidates(0f, maxX, size.X, panel.X, panel.Width, keepClear, static r => (r.X, r.Width));
        var ys = Candidates(0f, maxY, size.Y, panel.Y, panel.Height, keepClear, static r => (r.Y, r.Height));
        foreach (var y in ys)
        {
            foreach (var x in xs)
            {
                var at = new Vector2(x, y);
                var distance = Vector2.DistanceSquared(at, usual);
                if (distance < bestDistance && Fits(at, size, panel, keepClear))
                    (best, bestDistance) = (at, distance);
            }
        }
        return best;
    }

    // Every step of the screen, and the places snug against the panel's edges (inside and out) and beside each control.
    private static List<float> Candidates(float min, float max, float length, float panelStart, float panelLength,
        IReadOnlyList<UiRect> keepClear, Func<UiRect, (float Start, float Length)> along)
    {
        var at = new List<float>();
        for (var v = min; v <= max; v += Step)
            at.Add(v);
        at.AddRange([panelStart, panelStart + panelLength - length, panelStart - length - Margin, panelStart + panelLength + Margin]);
        foreach (var r in keepClear)
        {
            var (start, size) = along(r);
            at.Add(start - length - Margin);
            at.Add(start + size + Margin);
        }
        at.RemoveAll(v => v < min || v > max);
        return at;
    }

    private static bool Fits(Vector2 at, Vector2 size, UiRect panel, IReadOnlyList<UiRect> keepClear)
    {
        var box = new UiRect(at.X, at.Y, size.X, size.Y);
        // Inside, it may reach the panel's edge (a popup's gap for it is as wide as the panel); outside, it keeps the margin.
        if (!Within(box, Grow(panel, Tolerance)) && Overlap(box, Grow(panel, Margin)))
            return false;
        foreach (var r in keepClear)
        {
            if (Overlap(box, Grow(r, Margin)))
                return false;
        }
        return true;
    }

    private static UiRect Grow(UiRect r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    private static bool Within(UiRect inner, UiRect outer)
        => inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
