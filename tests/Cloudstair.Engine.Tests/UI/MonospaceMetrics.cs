using Cloudstair.Engine.UI;

namespace Cloudstair.Engine.Tests.UI;

/// <summary>Every character half the font size wide, lines one font size apart: easy numbers to check.</summary>
internal sealed class MonospaceMetrics : IFontMetrics
{
    public float Advance(char c, float fontSize, string? font) => fontSize * 0.5f;

    public float LineHeight(float fontSize, string? font) => fontSize;
}
