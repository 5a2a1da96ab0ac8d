using System.Collections;
using System.Collections.ObjectModel;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// Owns this run's free gifts: made once, when the first game scene starts, checked every second, claimed and
/// paid here. Nothing is stored, so every launch starts the gifts afresh; kept across scene loads so a trip
/// to another world neither restarts a timer nor makes a claimed gift claimable again.
/// </summary>
public sealed class FreeGiftManager : Singleton<FreeGiftManager>
{
    public List<SOFreeGiftData?> allGifts = new();

    private readonly List<FreeGiftInstance> activeGifts = new();
    private readonly Dictionary<string, FreeGiftInstance> activeGiftById = new(32);
    private readonly Dictionary<string, SOFreeGiftData> giftDataByName = new(32);
    private HashSet<string> claimableGiftIds = new();
    private HashSet<string> previousClaimableGiftIds = new();
    private ReadOnlyCollection<FreeGiftInstance>? readOnlyActiveGifts;
    private WaitForSeconds? updateWait;
    private bool isInited;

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
    }

    public void InitOnEnterScene()
    {
        if (isInited)
            return;
        isInited = true;
        if (activeGifts.Count == 0)
            InitializeDefaultGifts();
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
        OnGiftStateChanged.Raise();
        return true;
    }

    private void InitializeDefaultGifts()
    {
        activeGifts.Clear();
        activeGiftById.Clear();
        foreach (var data in allGifts)
        {
            if (data is null)
                continue;
            var gift = new FreeGiftInstance(data);
            activeGifts.Add(gift);
            activeGiftById[gift.giftId] = gift;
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
