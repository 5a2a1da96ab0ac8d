using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The shop's pet-pack tab: pets for rewarded ads instead of coins. Each offer counts its own ads (the pet manager
/// keeps them); at its requirement the pack opens, and each pet granted flies from its row to the HUD's pet button.
/// </summary>
public sealed class ShopPackPet : Behaviour
{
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

    public void OnBtnx1() => Offer(isX3: false);

    public void OnBtnx3() => Offer(isX3: true);

    public int GetAdsCount(bool isX3) => PetManager.TryGetInstance(out var pets) ? pets.GetPackAdsCount(isX3) : 0;

    public void OpenPack(int count, bool isX3)
    {
        PetManager.Ins.OpenPack(items, count, isX3, Requirement(isX3), Fly);
        RefreshLabels();
    }

    /// <summary>Counts one ad for an offer without opening its pack, and shows the count.</summary>
    public void AddAdsWatched(bool isX3)
    {
        PetManager.Ins.AddPackAdWatched(isX3);
        RefreshLabels();
    }

    /// <summary>Both offers' counts back to 0, shown.</summary>
    public void ResetAdsCount()
    {
        PetManager.Ins.ResetPackAds();
        RefreshLabels();
    }

    /// <summary>Nothing more to show: each pet drawn has already flown from its row.</summary>
    public void ShowGachaResults(IReadOnlyList<PetInstance> results) => Debug.Log("Pack results shown by their flights: {0}", results.Count);

    protected override void Awake()
    {
        btnx1?.AddListener(OnBtnx1);
        btnx3?.AddListener(OnBtnx3);
        RefreshLabels();
    }

    protected override void Start() => BuildRows(PetManager.TryGetInstance(out var pets) ? pets : null);

    private void BuildRows(PetManager? pets)
    {
        var pool = pets?.packPool ?? [];
        var total = PetPackPool.TotalWeight(pool);
        CardList.Rebuild(rows, rowTemplate, rowParent, pool, (row, entry) => row.Initialize(pets?.GetPetDataByID(entry.Id), entry.DropRate / total * 100f));
        items = [.. pool.Zip(rows, (entry, row) => entry with { Icon = row.iconPet })];
    }

    private void Offer(bool isX3)
    {
        // Room for the whole pack is checked before the ad; the opening itself does not look again.
        if (!PetManager.Ins.HasRoomFor(isX3 ? TriplePackSize : SinglePackSize))
        {
            UIManager.Ins.OpenUI<UINotify>().Notify(PopupGachaPet.PetLimitReached);
            return;
        }
        CustomAdsManager.Ins.ShowReward(() => OnAdWatched(isX3));
    }

    private void OnAdWatched(bool isX3)
    {
        PetManager.Ins.ClaimPackAd(items, isX3, Requirement(isX3), isX3 ? TriplePackSize : SinglePackSize, Fly);
        RefreshLabels();
    }

    private static void Fly(PackPetItem item)
        => UIManager.Ins.OpenUI<UIPriorityAnim>().PlayPetAnimation(item.Icon?.Sprite, item.Icon?.RectTransform, PetTrigger.RewardIconSize);

    private int Requirement(bool isX3) => isX3 ? adsRequirementForx3 : adsRequirementForx1;

    private void RefreshLabels()
    {
        if (txtAdsCountX1 is not null)
            txtAdsCountX1.Text = Progress(GetAdsCount(false), adsRequirementForx1);
        if (txtAdsCountX3 is not null)
            txtAdsCountX3.Text = Progress(GetAdsCount(true), adsRequirementForx3);
    }

    private static string Progress(int count, int requirement)
        => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, requirement);
}
