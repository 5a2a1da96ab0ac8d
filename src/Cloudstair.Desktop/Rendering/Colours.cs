/*
 * Converts colours channel by channel, saturating values outside the range.
 */
using System.Numerics;
using Raylib_cs;

namespace Cloudstair.Desktop.Rendering;

/// <summary>Engine colours (RGBA 0..1) as Raylib's bytes.</summary>
internal static class Colours
{
    public static Color ToRaylib(Vector4 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));

    /// <summary>
    /// 1.2 gives 306, held at 255; a bare byte cast would wrap to 50.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
