namespace Cloudstair.Engine;

/// <summary>
/// A picture as pixel data (RGBA, 8 bits a channel, rows from the bottom up), made in code. The engine keeps the
/// pixels, the front end uploads them (again after <see cref="Apply"/>). A texture that is not readable keeps its
/// pixels from game code, as one imported without CPU access would; <see cref="CopyToReadable"/> copies it.
/// </summary>
public sealed class Texture2D
{
    private readonly uint[] _pixels;

    public Texture2D(string name, int width, int height, bool isReadable = true)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Name = name;
        Width = width;
        Height = height;
        IsReadable = isReadable;
        _pixels = new uint[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Whether game code may read and write the pixels.</summary>
    public bool IsReadable { get; }

    /// <summary>Bumped by <see cref="Apply"/>, so a drawer uploads the pixels again.</summary>
    public int Version { get; private set; }

    /// <summary>A texture of the given pixels (row by row from the bottom, <c>0xAABBGGRR</c> each), readable or not.</summary>
    public static Texture2D FromPixels(string name, int width, int height, ReadOnlySpan<uint> pixels, bool isReadable = true)
    {
        if (pixels.Length != width * height)
            throw new ArgumentException($"{width} × {height} pixels expected, {pixels.Length} given.", nameof(pixels));
        var texture = new Texture2D(name, width, height, isReadable);
        pixels.CopyTo(texture._pixels);
        return texture;
    }

    /// <summary>Packs a colour of 0..1 channels as a pixel.</summary>
    public static uint Pack(System.Numerics.Vector4 c)
        => Channel(c.X) | (uint)Channel(c.Y) << 8 | (uint)Channel(c.Z) << 16 | (uint)Channel(c.W) << 24;

    public uint GetPixel(int x, int y) => ReadablePixels()[Index(x, y)];

    public void SetPixel(int x, int y, uint pixel) => ReadablePixels()[Index(x, y)] = pixel;

    /// <summary>A copy of every pixel, row by row from the bottom.</summary>
    public uint[] GetPixels32() => (uint[])ReadablePixels().Clone();

    /// <summary>Hands the edited pixels to the drawer.</summary>
    public void Apply() => Version++;

    /// <summary>
    /// A readable copy of the same size, pixels unchanged (no colour-space conversion). The pixels live in the engine,
    /// so copying them is what drawing into a render target and reading it back would give.
    /// </summary>
    public Texture2D CopyToReadable(string? name = null) => FromPixels(name ?? Name, Width, Height, _pixels);

    /// <summary>The pixels for the drawer to upload, readable or not; game code goes through the checked accessors.</summary>
    public ReadOnlySpan<uint> PixelsForUpload => _pixels;

    private uint[] ReadablePixels()
        => IsReadable ? _pixels : throw new InvalidOperationException($"Texture '{Name}' is not readable: make a readable copy first.");

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Pixel ({x}, {y}) is outside the {Width} × {Height} texture '{Name}'.");
        return y * Width + x;
    }

    private static uint Channel(float v) => (uint)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
