/*
 * Estimates character widths and line height from the font size alone, with three width classes;
 * the font name is ignored.
 */
namespace Cloudstair.Engine.UI;

/// <summary>Headless text metrics close to a proportional sans-serif font: narrow, normal and wide characters.</summary>
public sealed class ApproximateFontMetrics : IFontMetrics
{
    public const float NormalAdvance = 0.55f;
    public const float NarrowAdvance = 0.3f;
    public const float WideAdvance = 0.85f;
    public const float LineSpacing = 1.2f;

    /// <summary>
    /// The switch binds tighter than the product, so it picks the factor first: 'm' at size 20
    /// gives 20 * 0.85 = 17.
    /// </summary>
    public float Advance(char c, float fontSize, string? font) => fontSize * c switch
    {
        ' ' or 'i' or 'l' or 'j' or 'I' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => NarrowAdvance,
        'm' or 'w' or 'M' or 'W' or '@' or '%' => WideAdvance,
        _ => NormalAdvance,
    };

    /// <summary>
    /// Size 20 gives 24.
    /// </summary>
    public float LineHeight(float fontSize, string? font) => fontSize * LineSpacing;
}
