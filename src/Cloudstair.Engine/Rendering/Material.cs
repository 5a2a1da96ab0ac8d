using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// How a mesh's surface is coloured beyond its renderer's tint: a main texture laid over the mesh's texture
/// coordinates, scaled and then shifted (a shift that changes every frame scrolls the texture, as flowing water does).
/// Shared by every renderer that holds it.
/// </summary>
public sealed class Material
{
    public Texture2D? MainTexture { get; set; }

    /// <summary>Added to the texture coordinates after <see cref="MainTextureScale"/>; the texture repeats, so only the fraction shows.</summary>
    public Vector2 MainTextureOffset { get; set; }

    public Vector2 MainTextureScale { get; set; } = Vector2.One;
}
