using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The shop's pet-pack tab: pets for rewarded ads instead of coins. Each offer counts its own ads (kept under
/// "GachaData"); at its requirement the pack opens, the requirement comes off the count, and each pet drawn
/// from the weighted pool is granted and flies from its row to the HUD's pet button.
/// </summary>
public sealed class ShopPackPet : Behaviour
{
    public const string GACHA_DATA_KEY = "GachaData";
    public const string NoItemsInPool = "No items in gacha pool!";
    public const int SinglePackSize = 1;
    public const int TriplePackSize = 3;

    public ButtonResizeEffect? btnx3;
    public ButtonResizeEffect? btnx1;
    public int adsRequirementForx3 = 5;
    public int adsRequirementForx1 = 1;

    /// <summary>The pool in draw order, each entry paired with its row's icon when the panel starts.</summary>
    public List<PackPetItem> items = new();
    public Label? txtAdsCountX1;
    public Label? txtAdsCountX3;
    public Transform? rowParent;
    public ShopPackPetRow? rowTemplate;
    public List<ShopPackPetRow> rows = new();

    private GachaData gachaData = new();

    public void OnBtnx1() => Offer(isX3: false);

    public void OnBtnx3() => Offer(isX3: true);

    public int GetAdsCount(bool isX3) => isX3 ? gachaData.adsWatchedX3 : gachaData.adsWatchedX1;

    public void OpenPack(int count, bool isX3)
    {
        gachaData.ConsumeAds(isX3, Requirement(isX3));
        SaveAndRefresh();
        for (var i = 0; i < count; i++)
            Grant(GetRandomItem());
    }

    /// <summary>
    /// The entry a roll <paramref name="r"/> in [0, 1] lands on, walking the weights in pool order; the last entry
    /// when rounding (or a pool weighing nothing) carries the walk past the end; none for an empty pool.
    /// </summary>
    public static PackPetItem? Draw(IReadOnlyList<PackPetItem>? pool, float r)
    {
        if (pool is null || pool.Count == 0)
        {
            Debug.LogError(NoItemsInPool);
            return null;
        }
        var total = TotalWeight(pool);
        var running = 0f;
        foreach (var item in pool)
        {
            running += item.DropRate / total;
            if (r <= running)
                return item;
        }
        return pool[^1];
    }

    public static float TotalWeight(IEnumerable<PackPetItem> pool) => pool.Sum(i => i.DropRate);

    protected override void Awake()
    {
        btnx1?.AddListener(OnBtnx1);
        btnx3?.AddListener(OnBtnx3);
        SaveFile.RegisterType(GachaSaveJsonContext.Default.GachaData);
        // A record that cannot be read is kept aside and the counts start again rather than stopping the shop.
        gachaData = StoredData.LoadOrEmpty<GachaData?>(GACHA_DATA_KEY, () => new GachaData(), "the pet pack ad counts") ?? new GachaData();
        RefreshLabels();
    }

    protected override void Start() => BuildRows(PetManager.TryGetInstance(out var pets) ? pets : null);

    private void BuildRows(PetManager? pets)
    {
        var pool = pets?.packPool ?? [];
        var total = TotalWeight(pool);
        CardList.Rebuild(rows, rowTemplate, rowParent, pool, (row, entry) => row.Initialize(pets?.GetPetDataByID(entry.Id), entry.DropRate / total * 100f));
        items = [.. pool.Zip(rows, (entry, row) => entry with { Icon = row.iconPet })];
    }

    private void Offer(bool isX3)
    {
        // Room for the whole pack is checked before the ad; the opening itself does not look again.
        if (PetManager.Ins.GetPetCount() + (isX3 ? TriplePackSize : SinglePackSize) > PetManager.PET_CAPACITY)
        {
            UIManager.Ins.OpenUI<UINotify>().Notify(PopupGachaPet.PetLimitReached);
            return;
        }
        CustomAdsManager.Ins.ShowReward(() => OnAdWatched(isX3));
    }

    private void OnAdWatched(bool isX3)
    {
        gachaData.AddAdsCount(isX3);
        if (isX3 ? gachaData.CanOpenX3(adsRequirementForx3) : gachaData.CanOpenX1(adsRequirementForx1))
            OpenPack(isX3 ? TriplePackSize : SinglePackSize, isX3);
        SaveAndRefresh();
    }

    private PackPetItem? GetRandomItem() => Draw(items, Rng.Range(0f, 1f));

    private static void Grant(PackPetItem? item)
    {
        // An entry the catalogue does not know grants nothing, so nothing flies either.
        if (item is null || PetManager.Ins.UnlockPet(item.Id) is null)
            return;
        UIManager.Ins.OpenUI<UIPriorityAnim>().PlayPetAnimation(item.Icon?.Sprite, item.Icon?.RectTransform, PetTrigger.RewardIconSize);
    }

    private int Requirement(bool isX3) => isX3 ? adsRequirementForx3 : adsRequirementForx1;

    private void SaveAndRefresh()
    {
        SaveFile.Save(GACHA_DATA_KEY, gachaData);
        RefreshLabels();
    }

    private void RefreshLabels()
    {
        if (txtAdsCountX1 is not null)
            txtAdsCountX1.Text = Progress(gachaData.adsWatchedX1, adsRequirementForx1);
        if (txtAdsCountX3 is not null)
            txtAdsCountX3.Text = Progress(gachaData.adsWatchedX3, adsRequirementForx3);
    }

    private static string Progress(int count, int requirement)
        => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, requirement);
}
