using System.Runtime.CompilerServices;
using Raylib_cs;
using EngineTexture = Cloudstair.Engine.Texture2D;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Uploads each engine texture's pixels once, and again after it is applied anew: repeating, mipmapped and
/// filtered, so a scrolled or tiled texture reads smoothly at a distance. Freed with the cache.
/// </summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<Entry> _all = new();

    private sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
    }

    public Texture2D Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture, out var e))
        {
            if (e.Version != texture.Version)
            {
                Raylib.UnloadTexture(e.Gpu);
                e.Gpu = Upload(texture);
                e.Version = texture.Version;
            }
            return e.Gpu;
        }
        e = new Entry { Gpu = Upload(texture), Version = texture.Version };
        _entries.Add(texture, e);
        _all.Add(e);
        return e.Gpu;
    }

    // The engine's rows run from the bottom up, as OpenGL's do, so they go as they are.
    private static Texture2D Upload(EngineTexture texture)
    {
        fixed (uint* pixels = texture.PixelsForUpload)
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var gpu = Raylib.LoadTextureFromImage(image);
            Raylib.GenTextureMipmaps(ref gpu);
            Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            return gpu;
        }
    }

    public void Dispose()
    {
        foreach (var e in _all)
            Raylib.UnloadTexture(e.Gpu);
        _all.Clear();
    }
}
