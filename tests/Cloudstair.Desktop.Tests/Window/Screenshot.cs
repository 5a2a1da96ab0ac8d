/*
 * Copies a PNG into a managed colour array once, so that tests can ask about single points, count
 * pixels in a rectangle, or compare two whole pictures. Load is the only way to get an instance,
 * and the queries read the array without changing it.
 */
using Raylib_cs;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>A saved PNG read back as pixels (Raylib's image loader needs no window).</summary>
internal sealed class Screenshot
{
    /// <summary>
    /// Indexed [x, y], so the first dimension is the width.
    /// </summary>
    private readonly Color[,] _pixels;

    private Screenshot(Color[,] pixels) => _pixels = pixels;

    public int Width => _pixels.GetLength(0);
    public int Height => _pixels.GetLength(1);

    public static Screenshot Load(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}");
        var image = Raylib.LoadImage(path);
        try
        {
            var pixels = new Color[image.Width, image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                    pixels[x, y] = Raylib.GetImageColor(image, x, y);
            }
            return new Screenshot(pixels);
        }
        finally
        {
            // The colours are already copied into the array, so the native image can be freed, on
            // a failure as well.
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Fractions are cut off and points outside are pulled to the edge: in a picture 540 wide, x =
    /// 600 reads column 539.
    /// </summary>
    public Color At(float x, float y) => _pixels[Math.Clamp((int)x, 0, Width - 1), Math.Clamp((int)y, 0, Height - 1)];

    public static bool Near(Color c, int r, int g, int b, int tolerance = 40)
        => Math.Abs(c.R - r) <= tolerance && Math.Abs(c.G - g) <= tolerance && Math.Abs(c.B - b) <= tolerance;

    /// <summary>How many pixels in a rectangle satisfy a test.</summary>
    public int Count(int x0, int y0, int w, int h, Func<Color, bool> test)
    {
        var n = 0;
        // The rectangle is clipped to the picture, so one wholly outside counts 0.
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y0 + h); y++)
        {
            for (var x = Math.Max(0, x0); x < Math.Min(Width, x0 + w); x++)
            {
                if (test(_pixels[x, y]))
                    n++;
            }
        }
        return n;
    }

    /// <summary>Pixels where some channel differs from the other picture (of the same size) by more than the tolerance.</summary>
    public int CountDifferent(Screenshot other, int tolerance)
    {
        Assert.Equal((Width, Height), (other.Width, other.Height));
        var n = 0;
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var (a, b) = (_pixels[x, y], other._pixels[x, y]);
                // Bytes subtract as ints, so a negative difference does not wrap. Alpha is
                // ignored.
                if (Math.Abs(a.R - b.R) > tolerance || Math.Abs(a.G - b.G) > tolerance || Math.Abs(a.B - b.B) > tolerance)
                    n++;
            }
        }
        return n;
    }

    /// <summary>Distinct colours, coarsely binned, over the whole picture.</summary>
    public int DistinctColours()
    {
        var bins = new HashSet<int>();
        // The top four bits of each channel make a 12-bit key: (255, 128, 0) gives 15, 8, 0, or
        // 3968. Small shading differences mostly share a bin.
        foreach (var c in _pixels)
            bins.Add((c.R >> 4) << 8 | (c.G >> 4) << 4 | c.B >> 4);
        return bins.Count;
    }
}
