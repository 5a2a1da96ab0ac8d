using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One skin's card on the shop's skin tab: its full-body picture, marked when equipped, and padlocked while an ad skin is still locked.</summary>
public sealed class ShopSkinItem : Behaviour
{
    public GameObject? selectedObject;
    public GameObject? lockedObject;

    /// <summary>Marks a locked skin that costs an ad, so the free ones stand out before they are chosen.</summary>
    public GameObject? adBadge;
    public Image? icon;
    public ButtonResizeEffect? btn;
    public SOCharacterSkinData? skinData;
    public ShopSkinTab? parentTab;

    public void Initialize(SOCharacterSkinData skin, ShopSkinTab tab)
    {
        skinData = skin;
        parentTab = tab;
        if (icon is not null)
            icon.Sprite = skin.FullBodySprite;
        btn?.AddListener(() => parentTab?.SelectSkin(skin));
        RefreshState();
    }

    public void RefreshState()
    {
        if (skinData is null || !SkinManager.TryGetInstance(out var skins))
            return;
        selectedObject?.SetActive(skins.IsSkinEquipped(skinData.skinId));
        var locked = !skins.IsSkinUnlocked(skinData.skinId);
        // A free skin is taken with EQUIP, so only one that costs an ad wears the padlock.
        lockedObject?.SetActive(locked && skinData.requireAds);
        adBadge?.SetActive(locked && skinData.requireAds);
        if (btn is not null)
            btn.Interactable = true;
    }
}
