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
        if (_loaded)
            Raylib.UnloadFont(Font);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Font = font;
        _loaded = true;
        FrameRecorder.Current?.Font(_codepoints);
    }

    public void Dispose()
    {
        if (_loaded)
            Raylib.UnloadFont(Font);
        _loaded = false;
    }
}
