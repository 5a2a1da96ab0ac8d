/*
 * Builds one card per skin at start, then shows the skin now equipped. A card press comes back
 * through SelectSkin, which fills the preview and redraws the buttons. Both buttons end in
 * SkinManager's unlock-and-equip call, the ad button only after its reward, and the manager's
 * equip and unlock events trigger the next redraw, so no skin state is kept here beyond the
 * selection.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The shop's skin tab: a card per skin and a large preview of the selected one, taken free or for one rewarded ad, then equipped.</summary>
public sealed class ShopSkinTab : Behaviour
{
    public Image? displayIcon;
    public Label? textSkinName;
    public ButtonResizeEffect? btnWatchAdsToEquip;
    public ButtonResizeEffect? btnEquip;
    public GameObject? btnEquipped;
    public Transform? skinItemParent;
    public ShopSkinItem? skinItemTemplate;
    public List<ShopSkinItem> skinItems = new();
    public SOCharacterSkinData? selectedSkin;

    public void SelectSkin(SOCharacterSkinData skin)
    {
        selectedSkin = skin;
        if (displayIcon is not null)
            displayIcon.Sprite = skin.FullBodySprite;
        if (textSkinName is not null)
            textSkinName.Text = skin.skinName;
        Refresh();
    }

    public void OnBtnWatchAds()
    {
        // The callback holds the skin chosen at the press, so selecting another card before the
        // reward arrives does not change which one is equipped.
        if (selectedSkin is { } skin)
            CustomAdsManager.Ins.ShowReward(() => Equip(skin));
    }

    public void OnBtnEquip()
    {
        if (selectedSkin is { } skin)
            Equip(skin);
    }

    protected override void Awake()
    {
        btnWatchAdsToEquip?.AddListener(OnBtnWatchAds);
        btnEquip?.AddListener(OnBtnEquip);
    }

    protected override void Start()
    {
        BuildCards();
        if (!SkinManager.TryGetInstance(out var skins))
            return;
        skins.OnSkinEquipped.Subscribe(this, RefreshOnEquip);
        skins.OnSkinUnlocked.Subscribe(this, RefreshOnUnlock);
        if (skins.GetCurrentEquippedSkin() is { } equipped)
            SelectSkin(equipped);
    }

    private static void Equip(SOCharacterSkinData skin) => SkinManager.Ins.UnlockAndEquip(skin.skinId);

    private void BuildCards()
    {
        var skins = SkinManager.TryGetInstance(out var manager) ? manager.GetAllSkins() : [];
        CardList.Rebuild(skinItems, skinItemTemplate, skinItemParent, skins, (item, skin) => item.Initialize(skin, this));
    }

    private void RefreshOnEquip(SOCharacterSkinData? _) => Refresh();

    private void RefreshOnUnlock(string _) => Refresh();

    private void Refresh()
    {
        // Cards refresh even with nothing selected; only the buttons below need a selection.
        foreach (var item in skinItems)
            item.RefreshState();
        if (selectedSkin is not { } skin || !SkinManager.TryGetInstance(out var skins))
            return;
        var unlocked = skins.IsSkinUnlocked(skin.skinId);
        var equipped = skins.IsSkinEquipped(skin.skinId);
        btnWatchAdsToEquip?.GameObject.SetActive(!unlocked && skin.requireAds);
        // At most one of the three shows: a locked ad skin gets the ad button, a locked free skin
        // or an owned unequipped one gets this button, and an owned equipped skin gets only the
        // marker.
        btnEquip?.GameObject.SetActive((unlocked && !equipped) || (!unlocked && !skin.requireAds));
        btnEquipped?.SetActive(equipped);
    }
}
