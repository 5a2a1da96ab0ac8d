/*
 * Derives two sets of gradient sprites, card backgrounds and tags, from one base colour per
 * rarity, so a change to that colour reaches both sets.
 */
using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The card backgrounds and tags of each rarity: a gradient from a deep to a light shade of the rarity's colour.</summary>
public static class RarityLooks
{
    public static Vector4 Colour(Rarity rarity) => rarity switch
    {
        Rarity.Uncommon => new(0.3f, 0.75f, 0.35f, 1f),
        Rarity.Rare => new(0.25f, 0.55f, 0.95f, 1f),
        Rarity.Epic => new(0.65f, 0.35f, 0.9f, 1f),
        Rarity.Legendary => new(1f, 0.65f, 0.15f, 1f),
        Rarity.Mythic => new(0.95f, 0.25f, 0.45f, 1f),
        _ => new(0.6f, 0.65f, 0.7f, 1f),
    };

    public static Dictionary<Rarity, Sprite> Backgrounds() => Each(c => Sprite.Gradient(Shade(c, -0.35f), Shade(c, 0.25f)));

    public static Dictionary<Rarity, Sprite> Tags() => Each(c => Sprite.Gradient(c, Shade(c, 0.3f), horizontal: true));

    /// <summary>
    /// Walks the whole enum, so a rarity with no arm of its own, such as Common, still gets a
    /// sprite in the default grey. Each call builds a new dictionary.
    /// </summary>
    private static Dictionary<Rarity, Sprite> Each(Func<Vector4, Sprite> make)
        => Enum.GetValues<Rarity>().ToDictionary(r => r, r => make(Colour(r)) with { Name = r.ToString() });

    private static Vector4 Shade(Vector4 c, float t) => Cloudstair.Engine.ModelParts.Shade(c, t);
}
