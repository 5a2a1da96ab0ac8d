/*
 * Covers Texture2D's access rules, bounds checks, colour packing and size checks, plus the UV
 * count check of Mesh. Gradient supplies a small texture whose pixels all differ, so a shifted or
 * swapped pixel shows up in a comparison. It is built afresh for each use, which gives an
 * untouched reference.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Rendering;

public class TextureTests
{
    private static Texture2D Gradient(bool readable)
    {
        // Pixel i is opaque with i in each colour byte: pixel 11 is 0xFF0B0B0B. The 12 values fill
        // 4 x 3 exactly.
        var pixels = Enumerable.Range(0, 12).Select(i => (uint)(0xFF000000 | (uint)i * 0x10101)).ToArray();
        return Texture2D.FromPixels("gradient", 4, 3, pixels, readable);
    }

    [Fact]
    public void UnreadableTexture_RefusesEveryRead_AndItsReadableCopyHasThePixelsUnchanged()
    {
        var locked = Gradient(readable: false);
        Assert.Throws<InvalidOperationException>(() => locked.GetPixel(0, 0));
        Assert.Throws<InvalidOperationException>(() => locked.GetPixels32());
        Assert.Throws<InvalidOperationException>(() => locked.SetPixel(0, 0, 0));

        var copy = locked.CopyToReadable();

        Assert.True(copy.IsReadable);
        Assert.Equal((4, 3, "gradient"), (copy.Width, copy.Height, copy.Name));
        Assert.Equal(Gradient(readable: true).GetPixels32(), copy.GetPixels32());
        // A copy, not a view: writing it leaves the original as it was.
        copy.SetPixel(3, 2, 0xFFFFFFFF);
        // PixelsForUpload works on the locked texture although GetPixels32 throws, so the original
        // can be compared here.
        Assert.Equal(Gradient(readable: true).PixelsForUpload.ToArray(), locked.PixelsForUpload.ToArray());
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(4, 0)]
    [InlineData(0, 3)]
    public void PixelOutsideTheTexture_Throws(int x, int y)
        => Assert.Throws<ArgumentOutOfRangeException>(() => Gradient(readable: true).GetPixel(x, y));

    [Fact]
    public void Pack_PutsRedInTheLowByte_AndClampsChannels()
    {
        Assert.Equal(0xFF0000FFu, Texture2D.Pack(new Vector4(1f, 0f, 0f, 1f)));
        // Red -1 clamps to 00 and blue 2 to FF. Alpha 0.5 gives 127.5, which rounds to 0x80 and is
        // not cut to 0x7F.
        Assert.Equal(0x80FF0000u, Texture2D.Pack(new Vector4(-1f, 0f, 2f, 0.5f)));
    }

    [Fact]
    public void PixelsOfTheWrongCount_AndUvsOfTheWrongCount_AreRefused()
    {
        Assert.Throws<ArgumentException>(() => Texture2D.FromPixels("t", 2, 2, new uint[3]));
        Assert.Throws<ArgumentException>(() => new Mesh([Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            [Vector2.Zero], [0, 1, 2]));
    }
}
