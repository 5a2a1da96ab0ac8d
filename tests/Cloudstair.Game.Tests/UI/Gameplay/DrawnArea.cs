using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>Where a piece of UI really paints on screen: its visible images, and its labels' lines as laid out (text may run past its rectangle).</summary>
internal static class DrawnArea
{
    /// <summary>Screen areas (pixels, y down) of everything shown under <paramref name="root"/>: each image, each line of text.</summary>
    public static List<UiRect> Of(GameObject root)
    {
        var areas = new List<UiRect>();
        foreach (var graphic in root.GetComponentsInChildren<Graphic>())
        {
            if (graphic.Enabled && graphic.Color.W * graphic.Tint.W >= 0.02f)
                areas.AddRange(Rects(graphic));
        }
        return areas;
    }

    /// <summary>Each line of a label's text on screen; empty for a label with no text.</summary>
    public static IEnumerable<UiRect> Lines(Label label) => label.ScreenLines();

    /// <summary>True when the two areas share more than a sliver (half a pixel either way).</summary>
    public static bool Overlap(UiRect a, UiRect b)
    {
        var i = a.Intersect(b);
        return i.Width > 0.5f && i.Height > 0.5f;
    }

    public static bool Overlap(IEnumerable<UiRect> a, IEnumerable<UiRect> b) => a.Any(x => b.Any(y => Overlap(x, y)));

    public static bool Inside(UiRect inner, UiRect outer, float tolerance = 0.5f)
        => inner.X >= outer.X - tolerance && inner.Y >= outer.Y - tolerance
           && inner.Max.X <= outer.Max.X + tolerance && inner.Max.Y <= outer.Max.Y + tolerance;

    private static IEnumerable<UiRect> Rects(Graphic graphic)
        => graphic is Label label ? Lines(label) : [graphic.RectTransform.ScreenRect];
}
