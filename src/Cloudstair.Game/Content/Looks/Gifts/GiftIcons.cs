using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The picture of a reward record: its kind's icon, or the pet's own for a pet.</summary>
public static class GiftIcons
{
    public static Sprite Of(GiftType type) => Sprite.FromIcon(type switch
    {
        GiftType.Coin => GameIcons.Coin,
        GiftType.Potion => GameIcons.Potion,
        GiftType.Pet => GameIcons.Paw,
        _ => GameIcons.Trophy,
    }, PopupFreeGiftTemplate.IconSize);

    /// <summary>The pet's picture at the gift icon's size, or the kind's icon when the pet is not in the catalogue.</summary>
    public static Sprite Of(SOBaseRewardData reward, IReadOnlyList<SOPetData> pets)
        => reward.GiftType == GiftType.Pet && pets.FirstOrDefault(p => p.ID == reward.PetID)?.Icon is { } icon
            ? icon with { NativeSize = new(PopupFreeGiftTemplate.IconSize, PopupFreeGiftTemplate.IconSize) }
            : Of(reward.GiftType);
}
