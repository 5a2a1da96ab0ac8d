using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// A text label: size, colour, alignment, wrapping within its width, overflow, an outline or a shadow, and
/// its preferred size (so a notice can size its background to the text). Measured through
/// <see cref="UiSystem.FontMetrics"/>.
/// </summary>
public sealed class Label : Graphic
{
    private const string Ellipsis = "...";

    public Label() => RaycastTarget = false;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 36f;

    /// <summary>Font family the renderer looks up; null for the game's default font.</summary>
    public string? Font { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to stay within the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public TextOverflow Overflow { get; set; } = TextOverflow.Overflow;

    /// <summary>Multiplier of the font's line height.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float OutlineWidth { get; set; }
    public Vector4 OutlineColor { get; set; } = new(0f, 0f, 0f, 1f);

    /// <summary>Shadow offset in canvas units (y up); zero draws none.</summary>
    public Vector2 ShadowOffset { get; set; }
    public Vector4 ShadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    /// <summary>Width of the text on one line per line break, without wrapping.</summary>
    public float PreferredWidth => Measure(wrapWidth: null).Width;

    /// <summary>Height of the text, wrapped at the current width when <see cref="Wrap"/> is on.</summary>
    public float PreferredHeight => Measure(WrapWidth).Height;

    // The last layout and what it was made from: a label is drawn every frame and changes seldom.
    private TextLayoutResult? _layout;
    private (string, float, string?, float?, float, TextOverflow, float, IFontMetrics, int) _layoutKey;

    /// <summary>The lines to draw inside the rectangle, after wrapping and overflow (kept until something they depend on changes).</summary>
    public TextLayoutResult GetLayout()
    {
        var metrics = Metrics;
        var key = (Text, FontSize, Font, WrapWidth, LineSpacing, Overflow, RectTransform.Rect.Height, metrics, metrics.Version);
        if (_layout is null || key != _layoutKey)
        {
            _layout = Layout();
            _layoutKey = key;
        }
        return _layout;
    }

    private TextLayoutResult Layout()
    {
        var full = Measure(WrapWidth);
        if (Overflow == TextOverflow.Overflow || full.LineHeight <= 0f)
            return full;
        var fit = Math.Max(1, (int)MathF.Floor(RectTransform.Rect.Height / full.LineHeight + 1e-4f));
        if (fit >= full.Lines.Count)
            return full;
        var lines = full.Lines.Take(fit).ToList();
        if (Overflow == TextOverflow.Ellipsis)
            lines[^1] = WithEllipsis(lines[^1]);
        return new TextLayoutResult(lines, lines.Max(l => l.Width), lines.Count * full.LineHeight, full.LineHeight);
    }

    /// <summary>Where line <paramref name="index"/> of a layout sits in the rectangle's own space, by the alignment.</summary>
    public UiRect GetLineRect(TextLayoutResult layout, int index)
    {
        var r = RectTransform.Rect;
        var f = Alignment.ToFraction();
        var top = r.Y + r.Height - (r.Height - layout.Height) * (1f - f.Y) - index * layout.LineHeight;
        var width = layout.Lines[index].Width;
        return new UiRect(r.X + (r.Width - width) * f.X, top - layout.LineHeight, width, layout.LineHeight);
    }

    /// <summary>Each drawn line of the text on screen, in screen pixels (a label's box is often taller than its text).</summary>
    public IEnumerable<UiRect> ScreenLines()
    {
        var layout = GetLayout();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            if (layout.Lines[i].Width <= 0f)
                continue;
            var r = GetLineRect(layout, i);
            var a = RectTransform.LocalToScreen(r.Min);
            var b = RectTransform.LocalToScreen(r.Max);
            yield return UiRect.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    private float? WrapWidth => Wrap ? RectTransform.Rect.Width : null;

    private static IFontMetrics Metrics => UiSystem.Current.FontMetrics;

    private TextLayoutResult Measure(float? wrapWidth) => TextLayout.Layout(Text, FontSize, Metrics, Font, wrapWidth, LineSpacing);

    private TextLine WithEllipsis(TextLine line)
    {
        var max = RectTransform.Rect.Width;
        var text = line.Text;
        while (text.Length > 0 && TextLayout.Measure(text + Ellipsis, FontSize, Metrics, Font) > max)
            text = text[..^1];
        var shown = text.TrimEnd() + Ellipsis;
        return new TextLine(shown, TextLayout.Measure(shown, FontSize, Metrics, Font));
    }
}
