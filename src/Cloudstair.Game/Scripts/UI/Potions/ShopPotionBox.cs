/*
 * Drives one potion box: its labels and buttons mirror what PotionManager holds for potionType.
 * Initialize sets the kind, the button handlers ask the manager to drink a potion or count an ad,
 * and UpdateUI then rereads the counts. The running time is handled apart from that, polled in
 * LateUpdate.
 */
using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>One potion kind in the shop's potion tab: use a held potion, or watch rewarded ads until the box fills with one.</summary>
public sealed class ShopPotionBox : Behaviour
{
    public const string AlreadyActiveNotice = "Potion has been used!";

    public ButtonResizeEffect? btnUse;
    public ButtonResizeEffect? btnWatchAds;
    public int adsRequire = 1;
    public Label? textAdsCount;
    public Label? textUseCount;
    public Label? textName;
    public Label? textEffect;
    public Image? icon;

    /// <summary>The time left of this kind's running potion, over its bottle; empty while none runs.</summary>
    public Label? textTimeLeft;
    public PotionType potionType;
    /// <summary>
    /// A copy of the manager's count from the last UpdateUI; nothing here adds to it.
    /// </summary>
    public int currentAdsCount;

    /// <summary>
    /// Starts at -1 so the first LateUpdate sees a difference even at 0 seconds and clears the
    /// template's text.
    /// </summary>
    private int shownSeconds = -1;

    /// <summary>Gives a copied box its kind from the shop's content.</summary>
    public void Initialize(PotionBoxData data)
    {
        potionType = data.PotionType;
        adsRequire = data.AdsRequire;
        if (textName is not null)
            textName.Text = data.Name;
        if (textEffect is not null)
            textEffect.Text = data.Effect;
        if (icon is not null)
            icon.Sprite = PotionLooks.Icon(data.PotionType);
        // Comes last because the counts are looked up by potionType and shown against adsRequire,
        // both set above.
        UpdateUI();
    }

    public void OnBtnUse()
    {
        // Other results change nothing on screen and give no notice.
        switch (PotionManager.Ins.DrinkHeldPotion(potionType))
        {
            case PotionDrink.AlreadyActive:
                UIManager.Ins.OpenUI<UINotify>().Notify(AlreadyActiveNotice);
                break;
            case PotionDrink.Drunk:
                UpdateUI();
                break;
        }
    }

    public void OnBtnWatchAds() => CustomAdsManager.Ins.ShowReward(OnAdWatched);

    public void UpdateUI()
    {
        UpdateTextAdsCount();
        UpdateTextUseCount();
        UpdateButtonStates();
    }

    protected override void Awake()
    {
        btnUse?.AddListener(OnBtnUse);
        btnWatchAds?.AddListener(OnBtnWatchAds);
        // Refreshes the box when potions change elsewhere, not only through its own buttons.
        this.RegisterListener(EventID.NeedUpdatePotion, _ => UpdateUI());
    }

    protected override void OnEnable() => UpdateUI();

    // Shows the manager's timer, so after the frame's countdown; the text changes once a second at most.
    protected override void LateUpdate()
    {
        // Rounded up, so 59.2 s left shows as 60 and 0.3 s as 1; the text empties only when no
        // time is left. Without a manager it counts as 0.
        var seconds = PotionManager.TryGetInstance(out var potions) ? (int)MathF.Ceiling(potions.GetPotionRemainingTime(potionType)) : 0;
        if (seconds == shownSeconds || textTimeLeft is null)
            return;
        shownSeconds = seconds;
        textTimeLeft.Text = seconds > 0 ? HudText.Countdown(seconds) : "";
    }

    private void OnAdWatched()
    {
        // The manager keeps the tally and is told how many ads this box needs, so the labels are
        // reread only after the claim.
        PotionManager.Ins.ClaimPotionAd(potionType, adsRequire);
        UpdateUI();
    }

    private void UpdateTextAdsCount()
    {
        // Updated even when there is no label to show it.
        currentAdsCount = PotionManager.TryGetInstance(out var potions) ? potions.GetAdsCount(potionType) : 0;
        if (textAdsCount is not null)
            textAdsCount.Text = currentAdsCount.ToString(CultureInfo.InvariantCulture) + "/" + adsRequire.ToString(CultureInfo.InvariantCulture);
    }

    private void UpdateTextUseCount()
    {
        if (textUseCount is not null)
            textUseCount.Text = "USE (" + HeldCount().ToString(CultureInfo.InvariantCulture) + ")";
    }

    private void UpdateButtonStates()
    {
        // The use button is off while none of this kind is held, which includes the case of no
        // manager.
        if (btnUse is not null)
            btnUse.Interactable = HeldCount() > 0;
        if (btnWatchAds is not null)
            btnWatchAds.Interactable = true;
    }

    private int HeldCount() => PotionManager.TryGetInstance(out var potions) ? potions.GetPotionCount(potionType) : 0;
}
