using System.Diagnostics;
using System.Numerics;
using System.Text;
using Cloudstair.Desktop.Rendering.Recording;
using Cloudstair.Desktop.Ui;
using Raylib_cs;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// The TrueType font found on the system through fontconfig, holding glyphs for every character drawn so far:
/// a new character makes the font reload with it at the end of the frame. Raylib's pixel font only when none is found.
/// </summary>
internal sealed class FontCache : IDisposable
{
    private const int BaseSize = 48;
    private static readonly string[] KnownFiles = ["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "C:\\Windows\\Fonts\\segoeui.ttf", "/System/Library/Fonts/Helvetica.ttc"];
    private readonly HashSet<int> _codepoints = new();
    private readonly string? _file;
    private bool _dirty;
    private bool _loaded;

    public FontCache()
    {
        for (var c = 32; c < 127; c++) _codepoints.Add(c);
        for (var c = 160; c < 256; c++) _codepoints.Add(c);
        foreach (var c in "×•…★–—’“”€") _codepoints.Add(c);
        _file = FindFontFile();
        Reload();
    }

    public Font Font { get; private set; }

    /// <summary>Counts the loads of the font: text measured before a load may measure differently after it.</summary>
    public int Generation { get; private set; }

    /// <summary>The characters the font holds glyphs for, in the order they were loaded.</summary>
    public IReadOnlyCollection<int> Codepoints => _codepoints;

    /// <summary>True when a real TrueType font is in use (false: Raylib's built-in pixel font).</summary>
    public bool IsTrueType => _loaded;

    public string? FontFile => _loaded ? _file : null;

    /// <summary>The font file fontconfig picks for "sans", else a well-known location, else none.</summary>
    public static string? FindFontFile()
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", "sans"]) { RedirectStandardOutput = true, UseShellExecute = false });
            if (p is not null)
            {
                var path = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(2000);
                if (path.Length > 0 && File.Exists(path))
                    return path;
            }
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            // No fontconfig on this system: fall through to the well-known files.
        }
        return KnownFiles.FirstOrDefault(File.Exists);
    }

    /// <summary>Notes the characters of a text about to be drawn.</summary>
    public void Require(string text)
    {
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value >= 32 && _codepoints.Add(r.Value))
                _dirty = true;
        }
    }

    public Vector2 Measure(string text, float size)
    {
        Require(text);
        return Raylib.MeasureTextEx(Font, text, size, Spacing(size));
    }

    public void Draw(string text, Vector2 topLeft, float size, Color colour)
    {
        Require(text);
        Paint2D.Text(Font, text, topLeft, size, Spacing(size), colour);
    }

    /// <summary>Gap Raylib adds between characters at a font size.</summary>
    public static float Spacing(float size) => size * 0.02f;

    /// <summary>Loads the glyphs of characters first seen this frame.</summary>
    public void EndFrame()
    {
        if (_dirty)
            Reload();
    }

    private void Reload()
    {
        _dirty = false;
        if (_file is null)
        {
            Font = Raylib.GetFontDefault();
            return;
        }
        var font = Raylib.LoadFontEx(_file, BaseSize, _codepoints.ToArray(), _codepoints.Count);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0)
        {
            if (!_loaded)
                Font = Raylib.GetFontDefault();
            return;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (WhiteCorner(font) is { } white)
            Raylib.SetShapesTexture(font.Texture, white);
        if (_loaded)
            Raylib.UnloadFont(Font);
        Font = font;
        _loaded = true;
        Generation++;
        FrameRecorder.Current?.Font(_codepoints);
    }

    /// <summary>
    /// Paints a small white square into a free corner of the font's texture, for Raylib's shapes to be drawn from:
    /// text and shapes then share one texture, so a screen of labels on panels goes in one draw instead of one per
    /// change of texture. The glyphs keep their places, so text looks the same. Gives the square's middle (far
    /// enough inside that filtering reads only white), or null when the glyphs left no corner free.
    /// </summary>
    private static unsafe Rectangle? WhiteCorner(Font font)
    {
        const int Side = 4;
        var texture = font.Texture;
        var bytesPerPixel = texture.Format switch
        {
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        var corner = new Rectangle(texture.Width - Side, texture.Height - Side, Side, Side);
        if (bytesPerPixel == 0 || corner.X < 0 || corner.Y < 0)
            return null;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            var pad = font.GlyphPadding + 1;
            if (r.X - pad < corner.X + Side && r.X + r.Width + pad > corner.X && r.Y - pad < corner.Y + Side && r.Y + r.Height + pad > corner.Y)
                return null;
        }
        var white = new byte[Side * Side * bytesPerPixel];
        Array.Fill(white, (byte)255);
        fixed (byte* pixels = white)
            Raylib.UpdateTextureRec(texture, corner, pixels);
        return new Rectangle(corner.X + 1f, corner.Y + 1f, Side - 2f, Side - 2f);
    }

    public void Dispose()
    {
        if (!_loaded)
            return;
        // Back to Raylib's own white pixel before the texture the shapes were drawn from goes.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0f, 0f, 1f, 1f));
        Raylib.UnloadFont(Font);
        _loaded = false;
    }
}
