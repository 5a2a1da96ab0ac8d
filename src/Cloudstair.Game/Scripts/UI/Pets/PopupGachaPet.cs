using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The egg popup of the pad the character stands on: the egg's pets with their chances, one hatch for the price
/// or three for three times the price and a rewarded ad. Each hatch draws a kind by weight and grants a pet.
/// </summary>
public sealed class PopupGachaPet : BasePopup
{
    public const string NotEnoughMoney = "Not enough money";
    public const string PetLimitReached = "Pet limit reached! Cannot hatch more pets.";
    public const string PetLimitReachedMulti = "Pet limit reached! Cannot multi hatch.";
    public const int MultiHatchCount = 3;

    public RectTransform? petItemContainer;
    public ItemPetGacha? petItemTemplate;
    public ButtonResizeEffect? btnHatch;
    public ButtonResizeEffect? btnMultiHatch;
    public ButtonResizeEffect? btnClose;
    public Label? textTitle;
    public Label? textHatchPrice;
    public Label? textMultiHatchPrice;
    public List<ItemPetGacha> petGachaItems = new();
    public List<SOPetData> availablePets = new();
    public List<string> petIds = new();
    public float totalDropRate;
    public BigCurrency priceToGachaOnce = new();

    public event Action<string>? OnPetHatched;
    public event Action<List<string>>? OnMultiPetHatched;

    public void Initialize(List<string>? petIdList, BigCurrency price, string? title = null)
    {
        if (petIdList is null || petIdList.Count == 0)
        {
            Debug.LogError("Pet name list is null or empty!");
            return;
        }
        petIds = new List<string>(petIdList);
        ResolvePool();
        RebuildRows();
        priceToGachaOnce = new BigCurrency(price);
        ShowPrices(title);
        Debug.Log("Initialized gacha with {0} pets, total drop rate: {1}", petIdList.Count, totalDropRate);
    }

    public override void Open()
    {
        base.Open();
        TutorialManager.Ins.OnPetPopupOpened();
        CustomAdsManager.Ins.ShowMrec();
    }

    public override void CloseDirectly()
    {
        base.CloseDirectly();
        CustomAdsManager.Ins.HideMrec();
    }

    public override void BackKey() => OnBtnClose();

    /// <summary>Draws one pet ID by weight; <paramref name="roll"/> in [0, total] stands in for the random draw (tests).</summary>
    public string PerformGacha(float? roll = null)
    {
        if (totalDropRate <= 0f || availablePets.Count == 0)
        {
            Debug.LogError("Invalid gacha setup!");
            return availablePets.Count > 0 ? availablePets[0].ID : "";
        }
        var r = roll ?? Rng.Range(0f, totalDropRate);
        var sum = 0f;
        foreach (var pet in availablePets)
        {
            sum += pet.RealDropRate;
            if (r <= sum)
                return pet.ID;
        }
        return availablePets[^1].ID;
    }

    public void OnHatchClicked()
    {
        if (DataManager.Ins.GetCurrentCoin() < priceToGachaOnce)
        {
            Notify(NotEnoughMoney);
            return;
        }
        if (PetManager.Ins.GetPetCount() >= PetManager.PET_CAPACITY)
        {
            Notify(PetLimitReached);
            return;
        }
        // Checked before paying: an egg with nothing in it must not take the coins.
        if (availablePets.Count == 0)
        {
            Debug.LogWarning("No pets available for gacha!");
            return;
        }
        DataManager.Ins.SubtractCoin(priceToGachaOnce, true);
        HatchOne();
    }

    public void OnMultiHatchClicked()
    {
        if (!CanMultiHatch(out var multiPrice))
            return;
        CustomAdsManager.Ins.ShowReward(() =>
        {
            // The ad takes a while: the balance or the pets may have changed since the button was pressed.
            if (!CanMultiHatch(out var price))
                return;
            DataManager.Ins.SubtractCoin(price, true);
            PerformMultiGacha(MultiHatchCount);
        });
    }

    public void PerformMultiGacha(int count)
    {
        if (availablePets.Count == 0)
        {
            Debug.LogWarning("No pets available for gacha!");
            return;
        }
        var hatched = new List<string>();
        var kept = new List<string>();
        var results = new List<PetInstance>();
        var gacha = GachaUnlockManager.Ins;
        for (var i = 0; i < count; i++)
        {
            var id = PerformGacha();
            hatched.Add(id);
            gacha.UnlockPet(id);
            if (gacha.IsPetAutoRemove(id) || PetManager.Ins.UnlockPet(id) is not { } pet)
                continue;
            kept.Add(id);
            results.Add(pet);
        }
        RefreshRows();
        HatchAnimationExtensions.ShowHatchResult(results);
        Debug.Log("Show multi hatch result for {0} pets", hatched.Count);
        OnMultiPetHatched?.Invoke(hatched);
        Debug.Log("Multi hatched {0} pets: {1}", hatched.Count, string.Join(", ", hatched));
        Debug.Log("Actually unlocked {0} pets: {1}", kept.Count, string.Join(", ", kept));
    }

    public void OnBtnClose() => CloseDirectly();

    protected override void Awake()
    {
        CustomAdsManager.Ins.ChangeMrecPosition();
        btnHatch?.AddListener(OnHatchClicked);
        btnMultiHatch?.AddListener(OnMultiHatchClicked);
        btnClose?.AddListener(OnBtnClose);
    }

    private bool CanMultiHatch(out BigCurrency multiPrice)
    {
        multiPrice = TimesThree(priceToGachaOnce);
        if (PetManager.Ins.GetPetCount() > PetManager.PET_CAPACITY - MultiHatchCount)
        {
            Notify(PetLimitReachedMulti);
            return false;
        }
        if (DataManager.Ins.GetCurrentCoin() < multiPrice)
        {
            Notify(NotEnoughMoney);
            return false;
        }
        return true;
    }

    private void HatchOne()
    {
        var id = PerformGacha();
        var gacha = GachaUnlockManager.Ins;
        gacha.UnlockPet(id);
        var autoRemove = gacha.IsPetAutoRemove(id);
        if (PetManager.Ins.UnlockPet(id) is { } pet)
        {
            HatchAnimationExtensions.ShowHatchResult(pet);
            if (autoRemove)
            {
                PetManager.Ins.RemovePet(pet.instanceId);
                Debug.Log("Pet " + id + " was auto-removed");
            }
        }
        RefreshRows();
        Debug.Log("Show hatch animation for: " + id);
        OnPetHatched?.Invoke(id);
        Debug.Log("Hatched: {0} (Auto-remove: {1})", id, autoRemove);
    }

    private void ResolvePool()
    {
        availablePets.Clear();
        foreach (var id in petIds)
        {
            if (PetManager.Ins.GetPetDataByID(id) is { } data)
                availablePets.Add(data);
            else
                Debug.LogWarning("Pet data not found for: " + id);
        }
        totalDropRate = availablePets.Sum(p => p.RealDropRate);
    }

    private void RebuildRows()
    {
        foreach (var row in petGachaItems)
        {
            if (IsAlive(row))
                DestroyImmediate(row.GameObject);
        }
        petGachaItems.Clear();
        if (petItemTemplate is null || petItemContainer is null)
            return;
        // Shown by chance, likeliest first; the draw itself walks the egg's own order.
        foreach (var data in availablePets.OrderByDescending(p => p.RealDropRate))
        {
            var row = Instantiate(petItemTemplate, petItemContainer);
            row.GameObject.SetActive(true);
            row.Initialize(data);
            petGachaItems.Add(row);
        }
    }

    private void RefreshRows()
    {
        foreach (var row in petGachaItems)
            row.RefreshDisplay();
    }

    private void ShowPrices(string? title)
    {
        if (textTitle is not null && title is not null)
            textTitle.Text = title;
        if (textHatchPrice is not null)
            textHatchPrice.Text = CurrencyFormatter.FormatBigCurrency(priceToGachaOnce);
        if (textMultiHatchPrice is not null)
            textMultiHatchPrice.Text = CurrencyFormatter.FormatBigCurrency(TimesThree(priceToGachaOnce));
    }

    private static BigCurrency TimesThree(BigCurrency price)
    {
        var total = new BigCurrency(price);
        total.Multiply(MultiHatchCount);
        return total;
    }

    private static void Notify(string text) => UIManager.Ins.OpenUI<UINotify>().Notify(text);
}
