using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The shop's frame: a row of tabs, each showing its panel (skins, potions, …), the default tab selected on
/// every opening, and its own offer: every eighth rewarded ad from its potion button grants three of each potion.
/// </summary>
public sealed class PopupShop : BasePopup
{
    public const string PotionBundleNotice = "Received 3 of each potion!";
    public const int PotionsPerBundle = 3;

    public List<ShopTabData> shopTabs = new();

    // The template's tabs and panels: a copy of a template redirects references held by components and their
    // lists, not those inside plain records, so the copy pairs them into its shop tabs when it is created.
    public List<ShopTab> tabButtons = new();
    public List<GameObject> tabContents = new();
    public int defaultTabIndex;
    public ButtonResizeEffect? btnClose;
    public ButtonResizeEffect? btnWatchPotionAds;
    public int potionAdsRequire = 8;
    public Label? textPotionAdsCount;
    public int currentTabIndex = -1;
    public int currentPotionAdsCount;

    public override void Open()
    {
        base.Open();
        // The offer pays in potions, so it shows only in a game that has them.
        btnWatchPotionAds?.GameObject.SetActive(PotionManager.Exists);
        SelectTab(defaultTabIndex);
    }

    public override void BackKey() => CloseDirectly();

    public void SelectTab(int tabIndex)
    {
        if (tabIndex < 0 || tabIndex >= shopTabs.Count)
            return;
        if (currentTabIndex >= 0 && currentTabIndex < shopTabs.Count)
            Show(shopTabs[currentTabIndex], false);
        currentTabIndex = tabIndex;
        Show(shopTabs[tabIndex], true);
    }

    protected override void Awake()
    {
        btnClose?.AddListener(CloseDirectly);
        btnWatchPotionAds?.AddListener(OnBtnWatchPotionAds);
        shopTabs = [.. tabButtons.Zip(tabContents, (tab, content) => new ShopTabData { tab = tab, content = content })];
        for (var i = 0; i < shopTabs.Count; i++)
            shopTabs[i].tab?.Initialize(i, OnTabSelected);
    }

    protected override void Start()
    {
        base.Start();
        currentPotionAdsCount = PotionManager.TryGetInstance(out var potions) ? potions.ShopPotionAdsCount : 0;
        WritePotionAdsCount();
    }

    private void OnTabSelected(int tabIndex)
    {
        if (tabIndex != currentTabIndex)
            SelectTab(tabIndex);
    }

    private static void Show(ShopTabData data, bool selected)
    {
        data.tab?.SetSelected(selected);
        data.content?.SetActive(selected);
    }

    private void OnBtnWatchPotionAds() => CustomAdsManager.Ins.ShowReward(OnPotionAdWatched);

    private void OnPotionAdWatched()
    {
        // The offer shows only with potions; should they have gone since, the ad counts for nothing.
        if (!PotionManager.TryGetInstance(out var potions))
        {
            Debug.LogError("PotionManager not found: the potion ad was not counted.");
            return;
        }
        if (potions.ClaimShopPotionAd(potionAdsRequire, PotionsPerBundle))
            UIManager.Ins.OpenUI<UINotify>().Notify(PotionBundleNotice);
        currentPotionAdsCount = potions.ShopPotionAdsCount;
        WritePotionAdsCount();
        this.PostEvent(EventID.NeedUpdatePotion);
    }

    private void WritePotionAdsCount()
    {
        if (textPotionAdsCount is not null)
            textPotionAdsCount.Text = currentPotionAdsCount.ToString(CultureInfo.InvariantCulture) + "/" + potionAdsRequire.ToString(CultureInfo.InvariantCulture);
    }
}
