namespace Cloudstair.Engine.UI;

/// <summary>Measures text for layout: the desktop supplies its TrueType font's numbers, tests an approximation.</summary>
public interface IFontMetrics
{
    /// <summary>Horizontal advance of one character at a font size (canvas units).</summary>
    float Advance(char c, float fontSize, string? font);

    /// <summary>Distance between baselines of two lines at a font size.</summary>
    float LineHeight(float fontSize, string? font);

    /// <summary>Changes when the same text may measure differently (a font loaded again with new glyphs), so kept layouts are made again.</summary>
    int Version => 0;
}
