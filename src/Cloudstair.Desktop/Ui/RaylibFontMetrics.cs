using Cloudstair.Desktop.Rendering;
using Cloudstair.Engine.UI;
using Raylib_cs;

namespace Cloudstair.Desktop.Ui;

/// <summary>The UI's text measurements from the TrueType font the renderer draws with, so layout and drawing agree.</summary>
internal sealed class RaylibFontMetrics : IFontMetrics
{
    /// <summary>Baseline-to-baseline distance over the font size (DejaVu Sans's own line gap is close to this).</summary>
    public const float LineSpacing = 1.2f;
    private readonly FontCache _fonts;
    private readonly Dictionary<char, float> _advances = new();
    private int _measured = -1;

    public RaylibFontMetrics(FontCache fonts) => _fonts = fonts;

    public float Advance(char c, float fontSize, string? font)
    {
        var f = _fonts.Font;
        if (_fonts.Generation != _measured)
        {
            _advances.Clear();
            _measured = _fonts.Generation;
        }
        if (!_advances.TryGetValue(c, out var unit))
        {
            _fonts.Require(c.ToString());
            var glyph = Raylib.GetGlyphInfo(f, c);
            var advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : Raylib.GetGlyphAtlasRec(f, c).Width;
            unit = advance / MathF.Max(1, f.BaseSize);
            _advances[c] = unit;
        }
        return unit * fontSize + FontCache.Spacing(fontSize);
    }

    public float LineHeight(float fontSize, string? font) => fontSize * LineSpacing;

    public int Version => _fonts.Generation;
}
