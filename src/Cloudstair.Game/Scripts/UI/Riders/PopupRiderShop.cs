/*
 * Builds one card per rider once at start, then redraws the cards and the details panel in place.
 * Card selections come in through SelectRider, and the buy, equip and unequip handlers pass the
 * request to the rider manager. Those handlers do not redraw: the display follows through the
 * manager's events, subscribed in Awake, which lead to RefreshUI. With no rider manager the list
 * is empty and the buttons do nothing.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The rider shop, open while the character stands on its pad: every rider as a card in purchase order and the
/// selected rider's details with buy, equip and unequip. It keeps nothing but the selection; the rest is read
/// from the rider manager at each refresh.
/// </summary>
public sealed class PopupRiderShop : BasePopup
{
    public const string NotEnoughMoney = "Not enough money";
    public const string LockedWorldNotice = "Go to new world to unlock this rider!";
    public const string HiddenSpeed = "+???";

    private static readonly Vector4 Silhouette = new(0f, 0f, 0f, 1f);

    public ButtonResizeEffect? btnClose;
    public ButtonResizeEffect? btnBuy;
    public ButtonResizeEffect? btnEquip;
    public ButtonResizeEffect? btnUnequip;
    public ItemRider? itemRiderTemplate;
    public Transform? itemRiderContainer;
    public Label? textRiderName;
    public Label? textRiderRarity;
    public Label? textClimbSpeed;
    public Label? textPrice;
    public Image? iconRider;
    public Image? riderRarityTag;
    public GameObject? btnLock;
    public List<ItemRider> riderItems = new();
    public SORiderData? selectedRider;
    public ItemRider? selectedItem;

    public override void Open()
    {
        base.Open();
        if (TutorialManager.TryGetInstance(out var tutorial))
            tutorial.OnRiderShopOpened();
    }

    public override void BackKey() => OnBtnClose();

    /// <summary>
    /// Marks the given card and unmarks the others by comparing each with it, so the card has to
    /// come from riderItems for a mark to show.
    /// </summary>
    public void SelectRider(SORiderData riderData, ItemRider itemRider)
    {
        selectedRider = riderData;
        selectedItem = itemRider;
        foreach (var item in riderItems)
            item.SetSelected(item == itemRider);
        RefreshDetails();
    }

    /// <summary>
    /// Keeps the selection and the existing cards; a rider added to the manager's list later gets
    /// no card here, since only RebuildCards creates them.
    /// </summary>
    public void RefreshUI()
    {
        foreach (var item in riderItems)
            item.Refresh();
        RefreshDetails();
    }

    public void OnBuyClicked()
    {
        if (selectedRider is not { } rider || !RiderManager.TryGetInstance(out var riders))
            return;
        if (riders.PurchaseRider(rider.Name))
        {
            Debug.Log("Successfully purchased and equipped " + rider.Name);
            AudioManager.Ins.PlaySFX(SFXType.CoinSpawn);
            return;
        }
        // Any refusal by the manager ends in this same notice, whatever its reason.
        Debug.LogWarning("Failed to purchase " + rider.Name);
        UIManager.Ins.OpenUI<UINotify>().Notify(NotEnoughMoney);
    }

    public void OnEquipClicked()
    {
        if (selectedRider is { } rider && RiderManager.TryGetInstance(out var riders) && riders.EquipRider(rider.Name))
            Debug.Log("Successfully equipped " + rider.Name);
    }

    /// <summary>
    /// Ignores the selection and takes off whichever rider is equipped; the two agree because the
    /// button shows only while the selected rider is the equipped one.
    /// </summary>
    public void OnUnequipClicked()
    {
        if (RiderManager.TryGetInstance(out var riders))
            riders.UnequipCurrentRider();
    }

    public void OnBtnClose() => CloseDirectly();

    protected override void Awake()
    {
        if (!RiderManager.TryGetInstance(out var riders))
            return;
        riders.OnRiderCollectionChanged.Subscribe(this, RefreshUI);
        riders.OnRiderEquipped.Subscribe(this, RefreshOnEquip);
        riders.OnRiderUnequipped.Subscribe(this, RefreshUI);
    }

    protected override void Start()
    {
        base.Start();
        btnClose?.AddListener(OnBtnClose);
        btnBuy?.AddListener(OnBuyClicked);
        btnEquip?.AddListener(OnEquipClicked);
        btnUnequip?.AddListener(OnUnequipClicked);
        // The cards must exist before the first can be selected; that selection also fills the
        // details panel for the first time.
        RebuildCards();
        if (riderItems.Count > 0 && riderItems[0].GetRiderData() is { } first)
            SelectRider(first, riderItems[0]);
    }

    /// <summary>
    /// Fits the event's signature; the rider it carries is not needed, as a refresh reads the state
    /// anew.
    /// </summary>
    private void RefreshOnEquip(SORiderData _) => RefreshUI();

    private void RebuildCards()
    {
        var riders = RiderManager.TryGetInstance(out var manager) ? manager.GetAllRidersInOrder() : [];
        CardList.Rebuild(riderItems, itemRiderTemplate, itemRiderContainer, riders, (item, rider) => item.Initialize(rider, this));
    }

    private void RefreshDetails()
    {
        if (selectedRider is not { } rider || !RiderManager.TryGetInstance(out var riders))
            return;
        // One snapshot drives all that follows. For the next rider in line whose world is still
        // locked, Purchasable is true and MapUnlocked false: the speed is shown, the icon stays a
        // silhouette, and the buy button and the lock are both hidden.
        var view = RiderView.Of(rider, riders);
        SetText(textRiderName, rider.Name);
        SetText(textRiderRarity, rider.Rarity.ToString());
        SetText(textClimbSpeed, view.Revealed ? "+" + MyUtilities.FormatPrice(rider.ClimbSpeed) : HiddenSpeed);
        SetText(textPrice, CurrencyFormatter.FormatBigCurrency(riders.GetRiderPrice(rider.Name)));
        if (iconRider is not null)
        {
            iconRider.Sprite = rider.Icon;
            // A bought rider keeps its colours even if its world is not unlocked.
            iconRider.Color = view.Purchased || (view.Purchasable && view.MapUnlocked) ? Vector4.One : Silhouette;
        }
        if (riderRarityTag is not null && GameConfig.Ins.RarityToTagSprite.TryGetValue(rider.Rarity, out var tag))
            riderRarityTag.Sprite = tag;
        // At most one of these three buttons shows: buying needs an unbought rider, the other two
        // a bought one, split by whether it is equipped.
        btnBuy?.GameObject.SetActive(view.Purchasable && view.MapUnlocked && !view.Purchased);
        btnEquip?.GameObject.SetActive(view.Purchased && !view.Equipped);
        btnUnequip?.GameObject.SetActive(view.Purchased && view.Equipped);
        btnLock?.SetActive(!view.Revealed);
    }

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}
