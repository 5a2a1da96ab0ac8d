using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One entry of the pet-pack pool on the shop's tab: the pet's icon on its rarity, its name and its chance in a pack.</summary>
public sealed class ShopPackPetRow : Behaviour
{
    public Image? iconPet;
    public Image? iconBackground;
    public Label? textPetName;
    public Label? textChance;

    public void Initialize(SOPetData? pet, float percent)
    {
        if (iconPet is not null)
            iconPet.Sprite = pet?.Icon;
        if (textPetName is not null)
            textPetName.Text = pet?.Name ?? ItemPetGacha.Unknown;
        if (textChance is not null)
            textChance.Text = ItemPetGacha.FormatRate(percent);
        if (pet is not null && iconBackground is not null && GameConfig.Ins.RarityToBackgroundSprite.TryGetValue(pet.Rarity, out var background))
            iconBackground.Sprite = background;
    }
}
