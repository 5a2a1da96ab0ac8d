using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using static Cloudstair.Engine.ModelParts;
using static Cloudstair.Engine.UI.IconStroke;

namespace Cloudstair.Game;

/// <summary>The potions' looks: a bottle icon per kind in its own colour, the bottle model on the gift pad, and the icon of any reward record.</summary>
public static class PotionLooks
{
    private static readonly Dictionary<PotionType, Vector4> Colours = new()
    {
        [PotionType.TrophyPotion] = Rgb(1f, 0.78f, 0.2f),
        [PotionType.SpeedPotion] = Rgb(0.3f, 0.6f, 1f),
        [PotionType.CoinsPotion] = Rgb(0.35f, 0.85f, 0.4f),
        [PotionType.StaminaPotion] = Rgb(0.95f, 0.35f, 0.45f),
    };

    private static readonly Dictionary<PotionType, Sprite> Icons = Colours.ToDictionary(p => p.Key, p => Sprite.FromIcon(Bottle(p.Key + "Potion", p.Value)));
    private static readonly Sprite CoinIcon = Sprite.FromIcon(GameIcons.Coin);
    private static readonly Sprite TrophyIcon = Sprite.FromIcon(GameIcons.Trophy);

    public static Vector4 Colour(PotionType type) => Colours.GetValueOrDefault(type, Rgb(0.65f, 0.35f, 0.95f));

    public static Sprite Icon(PotionType type) => Icons.GetValueOrDefault(type, Icons[PotionType.SpeedPotion]);

    /// <summary>The picture of what a reward pays: coins, trophies, the potion's bottle, or the pet's own icon.</summary>
    public static Sprite? RewardIcon(SOBaseRewardData reward) => reward.GiftType switch
    {
        GiftType.Coin => CoinIcon,
        GiftType.Trophy => TrophyIcon,
        GiftType.Potion => Icon(reward.PotionType),
        GiftType.Pet when PetManager.TryGetInstance(out var pets) => pets.GetPetDataByID(reward.PetID)?.Icon,
        _ => null,
    };

    /// <summary>A big bottle standing on a pad, in the gift's purple.</summary>
    public static GameObject BottleModel(Transform parent)
    {
        var root = Pivot(parent, "Bottle", new Vector3(0f, 0.15f, 0f));
        var t = root.Transform;
        var glass = Rgb(0.65f, 0.35f, 0.95f);
        Part(t, "Body", PrimitiveKind.Sphere, new(0f, 0.75f, 0f), new(1.3f, 1.3f, 1.3f), glass);
        Part(t, "Neck", PrimitiveKind.Cylinder, new(0f, 1.55f, 0f), new(0.4f, 0.3f, 0.4f), Rgb(0.85f, 0.85f, 0.92f));
        Part(t, "Cork", PrimitiveKind.Cylinder, new(0f, 1.95f, 0f), new(0.45f, 0.12f, 0.45f), Rgb(0.6f, 0.42f, 0.25f));
        Part(t, "Shine", PrimitiveKind.Sphere, new(-0.3f, 0.95f, 0.45f), new(0.25f, 0.25f, 0.25f), Rgb(0.95f, 0.9f, 1f));
        return root;
    }

    private static IconShape Bottle(string name, Vector4 colour) => new(name,
        Box(new(0f, -0.6f), new(0.35f, 0.5f), new(0.85f, 0.85f, 0.9f, 1f)),
        Box(new(0f, -0.88f), new(0.45f, 0.14f), new(0.6f, 0.42f, 0.25f, 1f)),
        Circle(new(0f, 0.25f), 0.65f, colour),
        Circle(new(-0.22f, 0.05f), 0.14f, new(1f, 1f, 1f, 0.8f)));
}
