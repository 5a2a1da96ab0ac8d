using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The potions: counts and ad counters per kind (stored at once), the timers of active ones, and the events every
/// start and end posts. The climb, the HUD and the data store apply the effects; this only keeps the state.
/// </summary>
public sealed class PotionManager : Singleton<PotionManager>
{
    public const string KEY_PREFIX = "Potion_";
    public const string COUNT_SUFFIX = "_Count";
    public const string ADS_SUFFIX = "_Ads";

    /// <summary>The most potions of a kind, and ads toward one, a player holds; additions stop here.</summary>
    public const int MAX_COUNT = 9999;

    /// <summary>The shop's every-few-ads potion bundle: the ads watched toward it, in the preference store.</summary>
    public const string SHOP_POTION_ADS_KEY = "PopupShop_PotionAds";

    public float potionDuration = 300f;
    public Dictionary<PotionType, PotionData> potions = new();

    /// <summary>The shop's boxes, one per kind with its ad requirement, in shop order.</summary>
    public List<PotionBoxData> potionBoxes = new();

    private static readonly PotionType[] Kinds = Enum.GetValues<PotionType>();

    public static string CountKey(PotionType type) => KEY_PREFIX + type + COUNT_SUFFIX;

    public static string AdsKey(PotionType type) => KEY_PREFIX + type + ADS_SUFFIX;

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        InitializePotions();
    }

    protected override void Update() => UpdatePotionTimers();

    public bool CanUsePotion(PotionType type) => potions.TryGetValue(type, out var data) && !data.isActive;

    public bool UsePotion(PotionType type, bool reduceCount)
    {
        if (!CanUsePotion(type))
            return false;
        var data = potions[type];
        data.isActive = true;
        data.remainingTime = potionDuration;
        if (reduceCount)
            data.ownedCount -= 1;
        SavePotionData(type);
        ApplyPotionEffect(type);
        PostPotionEvent(type, true);
        return true;
    }

    /// <summary>Drinks one held potion of the kind; refused, with nothing changed, when none is held or one is running.</summary>
    public PotionDrink DrinkHeldPotion(PotionType type)
    {
        if (GetPotionCount(type) <= 0)
            return PotionDrink.NoneHeld;
        if (IsPotionActive(type))
            return PotionDrink.AlreadyActive;
        UsePotion(type, reduceCount: true);
        return PotionDrink.Drunk;
    }

    /// <summary>Counts one rewarded ad toward a potion of the kind; at <paramref name="adsRequire"/> ads the potion is earned and the count starts again. True when it was earned.</summary>
    public bool ClaimPotionAd(PotionType type, int adsRequire)
    {
        using var batch = SaveFile.Batch();
        AddAdsCount(type);
        var earned = GetAdsCount(type) >= adsRequire;
        if (earned)
        {
            AddPotionCount(type, 1);
            ResetAdsCount(type);
        }
        batch.Complete();
        return earned;
    }

    /// <summary>Adds <paramref name="perKind"/> potions of every kind, in the kinds' order.</summary>
    public void AddPotionBundle(int perKind)
    {
        using var batch = SaveFile.Batch();
        foreach (var type in Kinds)
            AddPotionCount(type, perKind);
        batch.Complete();
    }

    /// <summary>The ads watched toward the shop's potion bundle (held between 0 and <see cref="MAX_COUNT"/>).</summary>
    public int ShopPotionAdsCount => Math.Clamp(Preferences.GetInt(SHOP_POTION_ADS_KEY, 0), 0, MAX_COUNT);

    /// <summary>
    /// Counts one ad toward the shop's potion bundle; at <paramref name="requirement"/> it pays the bundle and the
    /// count starts again. One write: a kill between the bundle and the count would pay the bundle twice.
    /// </summary>
    public bool ClaimShopPotionAd(int requirement, int perKind)
    {
        using var batch = SaveFile.Batch();
        var count = StoredRecordRules.Add(ShopPotionAdsCount, 1, MAX_COUNT);
        var paid = count >= requirement;
        if (paid)
        {
            AddPotionBundle(perKind);
            count = 0;
        }
        Preferences.SetInt(SHOP_POTION_ADS_KEY, count);
        Preferences.Save();
        batch.Complete();
        return paid;
    }

    public bool IsPotionActive(PotionType type) => potions.TryGetValue(type, out var data) && data.isActive;

    public float GetPotionRemainingTime(PotionType type) => potions.TryGetValue(type, out var data) && data.isActive ? data.remainingTime : 0f;

    public int GetPotionCount(PotionType type) => potions.TryGetValue(type, out var data) ? data.ownedCount : 0;

    public void AddPotionCount(PotionType type, int amount) => Change(type, d => d.ownedCount = StoredRecordRules.Add(d.ownedCount, amount, MAX_COUNT));

    public void SetPotionCount(PotionType type, int count) => Change(type, d => d.ownedCount = count);

    public int GetAdsCount(PotionType type) => potions.TryGetValue(type, out var data) ? data.adsCount : 0;

    public void AddAdsCount(PotionType type) => Change(type, static d => d.adsCount = StoredRecordRules.Add(d.adsCount, 1, MAX_COUNT));

    public void ResetAdsCount(PotionType type) => Change(type, static d => d.adsCount = 0);

    /// <summary>Reads the stored counts again: they are written on every change, so this loses nothing, and a world entered after a progress reset sees the emptied store.</summary>
    public void ReloadCounts()
    {
        foreach (var type in Kinds)
            LoadPotionData(type);
    }

    public static EventID GetSpecificPotionEvent(PotionType type, bool isActivated) => type switch
    {
        PotionType.TrophyPotion => isActivated ? EventID.OnTrophyPotionActivated : EventID.OnTrophyPotionDeactivated,
        PotionType.SpeedPotion => isActivated ? EventID.OnSpeedPotionActivated : EventID.OnSpeedPotionDeactivated,
        PotionType.CoinsPotion => isActivated ? EventID.OnCoinPotionActivated : EventID.OnCoinPotionDeactivated,
        PotionType.StaminaPotion => isActivated ? EventID.OnStaminaPotionActivated : EventID.OnStaminaPotionDeactivated,
        _ => EventID.OnPotionActivated,
    };

    private void InitializePotions()
    {
        foreach (var type in Kinds)
        {
            potions[type] = new PotionData(type);
            LoadPotionData(type);
        }
    }

    private void LoadPotionData(PotionType type)
    {
        if (!potions.TryGetValue(type, out var data))
            return;
        int count = Preferences.GetInt(CountKey(type), 0), ads = Preferences.GetInt(AdsKey(type), 0);
        var corrections = new RecordCorrections("potion counts");
        data.ownedCount = HoldCount(count, corrections);
        data.adsCount = HoldCount(ads, corrections);
        corrections.Report(
            () => KeepAsideIfOut(CountKey(type), count) | KeepAsideIfOut(AdsKey(type), ads),
            () => SavePotionData(type));
    }

    private static bool KeepAsideIfOut(string key, int stored)
        => !StoredRecordRules.InRange(stored, MAX_COUNT) && StoredData.KeepAsidePreference(key, stored);

    private static int HoldCount(int stored, RecordCorrections corrections)
    {
        if (StoredRecordRules.InRange(stored, MAX_COUNT))
            return stored;
        corrections.Note("counts outside 0 to " + MAX_COUNT + " were brought inside");
        return Math.Clamp(stored, 0, MAX_COUNT);
    }

    private void SavePotionData(PotionType type)
    {
        var data = potions[type];
        using var batch = SaveFile.Batch();
        batch.OnRollback(ReloadCounts);
        Preferences.SetInt(CountKey(type), data.ownedCount);
        Preferences.SetInt(AdsKey(type), data.adsCount);
        batch.Complete();
    }

    private void Change(PotionType type, Action<PotionData> change)
    {
        if (!potions.TryGetValue(type, out var data))
            return;
        change(data);
        SavePotionData(type);
    }

    private void UpdatePotionTimers()
    {
        var dt = Time.DeltaTime;
        foreach (var type in Kinds)
        {
            if (!potions.TryGetValue(type, out var data) || !data.isActive)
                continue;
            data.remainingTime -= dt;
            if (data.remainingTime <= 0f)
                DeactivatePotion(type);
        }
    }

    private void DeactivatePotion(PotionType type)
    {
        var data = potions[type];
        data.isActive = false;
        data.remainingTime = 0f;
        RemovePotionEffect(type);
        PostPotionEvent(type, false);
    }

    private static void ApplyPotionEffect(PotionType type) => Debug.Log(DisplayName(type) + " activated!");

    private static void RemovePotionEffect(PotionType type) => Debug.Log(DisplayName(type) + " deactivated!");

    private static string DisplayName(PotionType type) => type switch
    {
        PotionType.TrophyPotion => "Trophy Potion",
        PotionType.SpeedPotion => "Speed Potion",
        PotionType.CoinsPotion => "Coins Potion",
        _ => "Stamina Potion",
    };

    private void PostPotionEvent(PotionType type, bool isActivated)
    {
        object param = type;
        this.PostEvent(isActivated ? EventID.OnPotionActivated : EventID.OnPotionDeactivated, param);
        this.PostEvent(GetSpecificPotionEvent(type, isActivated), param);
    }
}
