using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The eggs on their pads, one colour scheme per egg in order of price, and the rarities' card backgrounds.</summary>
public static class EggModels
{
    private static readonly (Vector4 Shell, Vector4 Spot)[] Schemes =
    [
        (Rgb(0.98f, 0.95f, 0.85f), Rgb(0.55f, 0.85f, 0.45f)),
        (Rgb(0.6f, 0.85f, 0.5f), Rgb(0.45f, 0.3f, 0.2f)),
        (Rgb(0.55f, 0.75f, 1f), Rgb(1f, 0.9f, 0.35f)),
    ];

    private static readonly Dictionary<Rarity, (Vector4 Top, Vector4 Bottom)> RarityColours = new()
    {
        [Rarity.Common] = (new(0.75f, 0.78f, 0.82f, 1f), new(0.55f, 0.58f, 0.64f, 1f)),
        [Rarity.Uncommon] = (new(0.5f, 0.88f, 0.45f, 1f), new(0.25f, 0.62f, 0.3f, 1f)),
        [Rarity.Rare] = (new(0.45f, 0.72f, 1f, 1f), new(0.2f, 0.42f, 0.85f, 1f)),
        [Rarity.Epic] = (new(0.78f, 0.5f, 1f, 1f), new(0.5f, 0.25f, 0.8f, 1f)),
        [Rarity.Legendary] = (new(1f, 0.82f, 0.3f, 1f), new(0.95f, 0.5f, 0.1f, 1f)),
        [Rarity.Mythic] = (new(1f, 0.45f, 0.6f, 1f), new(0.75f, 0.15f, 0.35f, 1f)),
    };

    /// <summary>An egg about 1.3 m tall standing on the parent's origin; the returned object is the egg itself, to shake.</summary>
    public static GameObject Egg(int scheme, Transform parent)
    {
        var (shell, spot) = Schemes[Math.Clamp(scheme, 0, Schemes.Length - 1)];
        var egg = Pivot(parent, "Egg", new(0f, 0.15f, 0f));
        var body = Part(egg.Transform, "Shell", PrimitiveKind.Sphere, new(0f, 0.65f, 0f), new(1f, 1.3f, 1f), shell).GetComponent<MeshRenderer>()!;
        body.CastBlobShadow = true;
        body.BlobShadowRadius = 0.6f;
        foreach (var (x, y, z) in new[] { (0f, 0.9f, 0.46f), (0.36f, 0.55f, 0.33f), (-0.38f, 0.45f, 0.3f), (-0.2f, 1.05f, 0.38f), (0.42f, 0.95f, 0.12f) })
            Part(egg.Transform, "Spot", PrimitiveKind.Sphere, new(x, y, z), new(0.2f, 0.22f, 0.08f), spot, new(0f, MathF.Atan2(x, z) * 180f / MathF.PI, 0f));
        return egg;
    }

    /// <summary>A card background in the rarity's colours, lighter at the top.</summary>
    public static Sprite RarityBackground(Rarity rarity)
    {
        var (top, bottom) = RarityColours[rarity];
        return Sprite.Gradient(top, bottom) with { CornerRadius = 24f, Name = "Rarity" + rarity };
    }
}
