using System.Collections;
using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The lucky wheel: its prizes, the weighted draw of a spin and the payment of the prize drawn, and the free spin:
/// at most one banked, another after the cool-down since the last was used, checked every minute, on resume and
/// when the window gets the keyboard back; stored in the preference store. The prize drawn is saved as owed
/// ("PendingSpinPrize" in the save file) in the same write as the spin's use, and a prize still owed when the game
/// starts (a kill or a quit while the wheel turned) is paid then, once.
/// </summary>
public sealed class SpinManager : Singleton<SpinManager>
{
    public const string FREE_SPIN_KEY = "FreeSpin";
    public const string LAST_SPIN_TIME_KEY = "LastSpinTime";
    public const string PENDING_PRIZE_KEY = "PendingSpinPrize";
    public const float CheckSeconds = 60f;

    public float spinCooldownHours = 1f;
    public int freeSpin;
    public DateTime lastSpinTime;

    /// <summary>The wheel's prizes in sector order, from the content; the popup takes them when it has none of its own.</summary>
    public List<SOSpinRewardData> rewardAssets = new();

    public readonly Signal<int> OnFreeSpinUpdated = new();

    private Coroutine? timer;
    private SOSpinRewardData? heldPrize;
    private bool drawnForNextSpin;

    public int GetFreeSpinCount() => freeSpin;

    public bool HasFreeSpin() => freeSpin > 0;

    public bool UseFreeSpin()
    {
        if (freeSpin <= 0)
            return false;
        // The spin's use and its prize are one write: a spin is never used up without a prize owed.
        using (var batch = SaveFile.Batch())
        {
            batch.OnRollback(ReloadAfterRollback);
            freeSpin -= 1;
            lastSpinTime = DeviceClock.Now;
            SaveSpinData();
            if (rewardAssets.Count > 0)
            {
                HoldPrize(SelectReward(rewardAssets, Rng.Value));
                drawnForNextSpin = heldPrize is not null;
            }
            batch.Complete();
        }
        OnFreeSpinUpdated.Raise(freeSpin);
        StartSpinTimer();
        return true;
    }

    public void AddFreeSpin()
    {
        if (freeSpin != 0)
            return;
        freeSpin = 1;
        SaveSpinData();
        OnFreeSpinUpdated.Raise(1);
        Debug.Log("Free spin added!");
    }

    /// <summary>
    /// One turn of the wheel over these prizes (its sectors, in order): draws the prize by weight and holds it, saved
    /// as owed, until <see cref="ClaimPrize"/> pays it; none when there are no prizes. After <see cref="UseFreeSpin"/>
    /// it is the prize drawn there.
    /// </summary>
    public SOSpinRewardData? Spin(IReadOnlyList<SOSpinRewardData> prizes)
    {
        if (drawnForNextSpin && heldPrize is { } drawn && prizes.Contains(drawn))
        {
            drawnForNextSpin = false;
            return drawn;
        }
        drawnForNextSpin = false;
        using var batch = SaveFile.Batch();
        batch.OnRollback(ReloadAfterRollback);
        HoldPrize(SelectReward(prizes, Rng.Value));
        batch.Complete();
        return heldPrize;
    }

    /// <summary>Pays the prize the last spin drew, once; false when none is held or it could not be paid (no potion or pet manager, an unknown pet).</summary>
    public bool ClaimPrize()
    {
        if (heldPrize is not { } prize)
            return false;
        // The payment and the end of the debt are one write, so a prize is paid once.
        using var batch = SaveFile.Batch();
        batch.OnRollback(ReloadAfterRollback);
        HoldPrize(null);
        var paid = DataManager.Ins.ProcessReward(prize, false);
        batch.Complete();
        return paid;
    }

    /// <summary>The prize drawn by r in [0, 1]: the first whose running sum of normalised weights reaches r; the last when rounding leaves r above every sum.</summary>
    public static SOSpinRewardData? SelectReward(IReadOnlyList<SOSpinRewardData> prizes, float r)
    {
        var shares = NormalizeProbabilities(prizes);
        if (prizes.Count == 0)
        {
            Debug.LogError("No rewards available or probabilities not normalized!");
            return null;
        }
        var cumulative = 0f;
        for (var i = 0; i < prizes.Count; i++)
        {
            cumulative += shares[i];
            if (cumulative >= r)
            {
                Debug.Log("Selected: " + prizes[i].Name + " (Random: {0:F3}, Cumulative: {1:F3})", r, cumulative);
                return prizes[i];
            }
        }
        return prizes[^1];
    }

    /// <summary>Each prize's weight as a share of all the weights, in order; equal shares when the weights add up to nothing.</summary>
    public static List<float> NormalizeProbabilities(IReadOnlyList<SOSpinRewardData> prizes)
    {
        var shares = new List<float>(prizes.Count);
        var sum = 0f;
        foreach (var prize in prizes)
            sum += prize.Probability;
        foreach (var prize in prizes)
            shares.Add(sum > 0f ? prize.Probability / sum : 1f / prizes.Count);
        return shares;
    }

    public TimeSpan GetTimeUntilNextFreeSpin()
    {
        if (freeSpin > 0)
            return TimeSpan.Zero;
        var left = Cooldown - SinceLastSpin();
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>Reads the stored spin again (it is written on every change): a world entered after a progress reset sees the emptied store.</summary>
    public void LoadSpinData()
    {
        freeSpin = Math.Clamp(Preferences.GetInt(FREE_SPIN_KEY, 1), 0, 1);
        var text = Preferences.GetString(LAST_SPIN_TIME_KEY, "");
        lastSpinTime = DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var parsed)
            ? parsed
            : DeviceClock.Now - Cooldown;
    }

    public void CheckAndAddFreeSpin()
    {
        if (freeSpin == 0 && SinceLastSpin() >= Cooldown)
            AddFreeSpin();
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        LoadSpinData();
    }

    protected override void Start()
    {
        PayOwedPrize();
        StartSpinTimer();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
            CheckAndAddFreeSpin();
        SaveSpinData();
    }

    // Back in the window the cool-down may have run out while the player was elsewhere; leaving it, the spin is kept.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            CheckAndAddFreeSpin();
        else
            SaveSpinData();
    }

    private TimeSpan Cooldown => TimeSpan.FromHours(spinCooldownHours);

    // A last spin in the future (the clock was set back) counts as now, so the cool-down runs out an hour later
    // instead of never; the stored time moves with it.
    private TimeSpan SinceLastSpin()
    {
        var now = DeviceClock.Now;
        if (lastSpinTime > now)
        {
            lastSpinTime = now;
            SaveSpinData();
        }
        return now - lastSpinTime;
    }

    // The wheel turned when the game was killed or quit: the spin was used, so its prize is paid now.
    private void PayOwedPrize()
    {
        heldPrize = OwedPrize();
        if (heldPrize is null)
            return;
        Debug.Log("Paying the wheel prize still owed from the last spin: {0}", heldPrize.Name);
        ClaimPrize();
    }

    private SOSpinRewardData? OwedPrize()
    {
        var name = StoredData.LoadOrEmpty<string?>(PENDING_PRIZE_KEY, static () => null, "the owed wheel prize");
        if (name is null)
            return null;
        var prize = rewardAssets.Find(p => p.Name == name);
        if (prize is null)
        {
            Debug.LogWarning("The owed wheel prize '{0}' is not on the wheel any more; it is dropped.", name);
            SaveFile.DeleteKey(PENDING_PRIZE_KEY);
        }
        return prize;
    }

    private void HoldPrize(SOSpinRewardData? prize)
    {
        heldPrize = prize;
        if (prize is null)
            SaveFile.DeleteKey(PENDING_PRIZE_KEY);
        else
            SaveFile.Save(PENDING_PRIZE_KEY, prize.Name);
    }

    private void ReloadAfterRollback()
    {
        LoadSpinData();
        heldPrize = OwedPrize();
        drawnForNextSpin = false;
    }

    private void SaveSpinData()
    {
        Preferences.SetInt(FREE_SPIN_KEY, freeSpin);
        Preferences.SetString(LAST_SPIN_TIME_KEY, lastSpinTime.ToString("o", CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    private void StartSpinTimer()
    {
        StopCoroutine(timer);
        timer = StartCoroutine(SpinTimer());
    }

    private IEnumerator SpinTimer()
    {
        var wait = new WaitForSeconds(CheckSeconds);
        while (true)
        {
            yield return wait;
            CheckAndAddFreeSpin();
        }
    }
}
