using System.Collections;
using System.Collections.ObjectModel;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Owns the day's free gifts: taken from the save (or made) when the first game scene starts, checked every second,
/// claimed and paid here. The set, its ripening times and claimed marks are stored under <see cref="FREE_GIFT_KEY"/>,
/// so a restart the same day neither restarts a timer nor makes a claimed gift claimable again; a start on a later
/// day of the device clock brings a new set. Kept across scene loads for the same reason.
/// </summary>
public sealed class FreeGiftManager : Singleton<FreeGiftManager>
{
    public const string FREE_GIFT_KEY = "FreeGiftData";

    public List<SOFreeGiftData?> allGifts = new();

    private readonly List<FreeGiftInstance> activeGifts = new();
    private readonly Dictionary<string, FreeGiftInstance> activeGiftById = new(32);
    private readonly Dictionary<string, SOFreeGiftData> giftDataByName = new(32);
    private HashSet<string> claimableGiftIds = new();
    private HashSet<string> previousClaimableGiftIds = new();
    private ReadOnlyCollection<FreeGiftInstance>? readOnlyActiveGifts;
    private WaitForSeconds? updateWait;
    private bool isInited;
    private DateTime setDay;

    public readonly Signal OnGiftStateChanged = new();

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed || !ReferenceEquals(m_Ins, this))
            return;
        foreach (var data in allGifts)
        {
            if (data is not null)
                giftDataByName.TryAdd(data.DataName, data);
        }
        readOnlyActiveGifts = activeGifts.AsReadOnly();
        updateWait = new WaitForSeconds(1f);
        SaveFile.RegisterType(GiftSaveJson.Default.StoredGiftSet);
    }

    public void InitOnEnterScene()
    {
        if (isInited)
            return;
        isInited = true;
        if (activeGifts.Count == 0)
            TakeTheDaysGifts();
        StartCoroutine(UpdateRoutine());
    }

    public IReadOnlyList<FreeGiftInstance> GetActiveGifts() => readOnlyActiveGifts ??= activeGifts.AsReadOnly();

    /// <summary>How many gifts can be claimed now (the HUD's badge).</summary>
    public int ClaimableCount()
    {
        var count = 0;
        foreach (var gift in activeGifts)
        {
            if (gift.CanClaim())
                count++;
        }
        return count;
    }

    public SOFreeGiftData? GetGiftDataByDataName(string? dataName)
        => !string.IsNullOrEmpty(dataName) && giftDataByName.TryGetValue(dataName, out var data) ? data : null;

    /// <summary>Pays a ripe, unclaimed gift once; false, with nothing changed, for anything else or a payment that failed.</summary>
    public bool ClaimGift(string? giftId)
    {
        if (string.IsNullOrEmpty(giftId) || !activeGiftById.TryGetValue(giftId, out var gift))
            return false;
        if (gift.isClaimed || !gift.CanClaim())
            return false;
        if (GetGiftDataByDataName(gift.giftDataName) is not { } data)
            return false;
        using (var batch = SaveFile.Batch())
        {
            if (!ProcessReward(data))
                return false;
            batch.Complete();
        }
        gift.isClaimed = true;
        SaveGifts();
        OnGiftStateChanged.Raise();
        return true;
    }

    // The stored set while its day lasts (a clock put back keeps it too); a missing or unreadable entry, or a start on a
    // later day, makes a new set. A run that passes midnight keeps its set until the next start.
    private void TakeTheDaysGifts()
    {
        var stored = StoredData.LoadOrEmpty<StoredGiftSet?>(FREE_GIFT_KEY, static () => null, "free gift data");
        if (stored is null || DeviceClock.Now.Date > stored.Day)
        {
            MakeGifts(DeviceClock.Now.Date, null);
            return;
        }
        MakeGifts(stored.Day, stored.Gifts);
    }

    // A gift of the content that the stored set lacks starts its timer now; a stored gift the content no longer has is dropped.
    private void MakeGifts(DateTime day, List<StoredGift>? stored)
    {
        setDay = day;
        var changed = stored is null || stored.Count != allGifts.Count(g => g is not null);
        activeGifts.Clear();
        activeGiftById.Clear();
        foreach (var data in allGifts)
        {
            if (data is null)
                continue;
            var kept = stored?.Find(g => g.DataName == data.DataName);
            changed |= kept is null;
            var gift = kept is null ? new FreeGiftInstance(data) : new FreeGiftInstance(data, kept.ClaimableTime, kept.Claimed);
            activeGifts.Add(gift);
            activeGiftById[gift.giftId] = gift;
        }
        if (changed)
            SaveGifts();
    }

    private void SaveGifts()
    {
        var set = new StoredGiftSet(setDay, activeGifts.ConvertAll(g => g.ToStored()));
        try
        {
            SaveFile.Save(FREE_GIFT_KEY, set);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogError("Failed to save free gift data: " + e.Message);
        }
    }

    private IEnumerator UpdateRoutine()
    {
        while (true)
        {
            UpdateGiftStates();
            yield return updateWait;
        }
    }

    /// <summary>Tells the listeners only when the set of claimable gifts changed since the last check.</summary>
    private void UpdateGiftStates()
    {
        claimableGiftIds.Clear();
        foreach (var gift in activeGifts)
        {
            if (!gift.isClaimed && gift.CanClaim())
                claimableGiftIds.Add(gift.giftId);
        }
        if (SetEqualsFast(claimableGiftIds, previousClaimableGiftIds))
            return;
        (previousClaimableGiftIds, claimableGiftIds) = (claimableGiftIds, previousClaimableGiftIds);
        OnGiftStateChanged.Raise();
    }

    private static bool SetEqualsFast(HashSet<string>? a, HashSet<string>? b)
    {
        if (a is null || b is null || a.Count != b.Count)
            return false;
        foreach (var id in a)
        {
            if (!b.Contains(id))
                return false;
        }
        return true;
    }

    private static bool ProcessReward(SOFreeGiftData giftData) => DataManager.Ins.ProcessReward(giftData, true);
}
