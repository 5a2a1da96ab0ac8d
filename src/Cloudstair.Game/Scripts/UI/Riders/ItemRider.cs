/*
 * Fills one rider card from a fresh RiderView and passes its clicks back to the shop popup that
 * made it. Initialize stores the rider and the popup, hooks the button and does the first Refresh.
 * The popup then calls Refresh again whenever the rider manager reports a change. Refresh also
 * keeps the world-unlocked state that OnClick tests, so a click acts on what the card last showed.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One rider's card in the rider shop: hidden as "???" until it is next in line, with its bought, locked and equipped marks.</summary>
public sealed class ItemRider : Behaviour
{
    public const string HiddenName = "???";

    public Label? textRiderName;
    public Image? iconRider;
    public Image? iconBackground;
    public GameObject? iconSelecting;
    public Image? darkIcon;
    public GameObject? iconBought;
    public GameObject? iconLock;
    public GameObject? frameEquipped;
    public ButtonResizeEffect? button;
    public SORiderData? riderData;
    public PopupRiderShop? parentPopup;
    /// <summary>
    /// Written by Refresh and false until one has got past its checks; until then a click gives the
    /// locked-world notice.
    /// </summary>
    public bool isMapUnlocked;

    public void Initialize(SORiderData data, PopupRiderShop popup)
    {
        riderData = data;
        parentPopup = popup;
        button?.AddListener(OnClick);
        Refresh();
    }

    public void SetSelected(bool selected) => iconSelecting?.SetActive(selected);

    public SORiderData? GetRiderData() => riderData;

    public void Refresh()
    {
        if (riderData is not { } rider || !RiderManager.TryGetInstance(out var riders))
            return;
        var view = RiderView.Of(rider, riders);
        isMapUnlocked = view.MapUnlocked;
        if (textRiderName is not null)
            textRiderName.Text = view.Revealed ? rider.Name : HiddenName;
        if (iconRider is not null)
            iconRider.Sprite = rider.Icon;
        // A rarity with no entry in the table leaves the background as it was.
        if (iconBackground is not null && GameConfig.Ins.RarityToBackgroundSprite.TryGetValue(rider.Rarity, out var background))
            iconBackground.Sprite = background;
        if (darkIcon is not null)
        {
            darkIcon.Sprite = rider.Icon;
            // The dark copy goes only when both conditions hold: a rider next in line (Revealed
            // true) whose world is locked (MapUnlocked false) still gets false || true, so it
            // stays dark.
            darkIcon.GameObject.SetActive(!view.Revealed || !view.MapUnlocked);
        }
        iconBought?.SetActive(view.Purchased);
        iconLock?.SetActive(!view.MapUnlocked);
        frameEquipped?.SetActive(view.Equipped);
    }

    private void OnClick()
    {
        // A rider of a locked world cannot be selected, so the popup's current selection and
        // details stay as they are.
        if (!isMapUnlocked)
        {
            UIManager.Ins.OpenUI<UINotify>().Notify(PopupRiderShop.LockedWorldNotice);
            return;
        }
        if (riderData is not null)
            parentPopup?.SelectRider(riderData, this);
    }
}
