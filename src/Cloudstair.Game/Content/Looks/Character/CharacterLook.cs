using Cloudstair.Engine;
using System.Numerics;

namespace Cloudstair.Game;

/// <summary>The colours of a procedural character (a skin): shirt, skin, trousers, shoes, eyes and hair.</summary>
public sealed record CharacterLook(Vector4 Shirt, Vector4 Skin, Vector4 Trousers, Vector4 Shoes, Vector4 Eyes, Vector4 Hair)
{
    public static CharacterLook Default { get; } = new(
        ModelParts.Rgb(0.95f, 0.35f, 0.30f), ModelParts.Rgb(1.00f, 0.82f, 0.66f), ModelParts.Rgb(0.25f, 0.35f, 0.70f),
        ModelParts.Rgb(0.20f, 0.18f, 0.18f), ModelParts.Rgb(0.08f, 0.08f, 0.10f), ModelParts.Rgb(0.35f, 0.22f, 0.12f));

    /// <summary>A look with the shirt and trousers from a hue-spread palette, picked by a stable hash of a name (bots).</summary>
    public static CharacterLook ForName(string name)
    {
        // Mix the hash so names that differ only in their last character still spread over the colour wheel.
        var h = ModelParts.StableHash(name) * 2654435761u;
        var hue = (h >> 16) % 360u / 360f;
        var hair = (h >> 8) % 4u * 0.12f;
        return Default with
        {
            Shirt = FromHue(hue, 0.65f, 0.95f),
            Trousers = FromHue((hue + 0.45f) % 1f, 0.55f, 0.55f),
            Hair = FromHue(0.08f, 0.6f, 0.15f + hair * 2f),
        };
    }

    /// <summary>An opaque colour from hue, saturation and value in 0..1.</summary>
    public static Vector4 FromHue(float h, float s, float v)
    {
        var i = (int)(h * 6f) % 6;
        var f = h * 6f - MathF.Floor(h * 6f);
        var p = v * (1f - s);
        var q = v * (1f - f * s);
        var t = v * (1f - (1f - f) * s);
        return i switch
        {
            0 => new(v, t, p, 1f),
            1 => new(q, v, p, 1f),
            2 => new(p, v, t, 1f),
            3 => new(p, q, v, 1f),
            4 => new(t, p, v, 1f),
            _ => new(v, p, q, 1f),
        };
    }
}
