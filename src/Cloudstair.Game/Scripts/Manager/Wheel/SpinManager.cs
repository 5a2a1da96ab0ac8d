using System.Collections;
using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The lucky wheel's free spin: at most one banked, another after the cool-down since the last was used, checked
/// every minute, on resume and when the window gets the keyboard back; stored in the preference store. It also holds the wheel's prizes for the popup.
/// </summary>
public sealed class SpinManager : Singleton<SpinManager>
{
    public const string FREE_SPIN_KEY = "FreeSpin";
    public const string LAST_SPIN_TIME_KEY = "LastSpinTime";
    public const float CheckSeconds = 60f;

    public float spinCooldownHours = 1f;
    public int freeSpin;
    public DateTime lastSpinTime;

    /// <summary>The wheel's prizes in sector order, from the content; the popup takes them when it has none of its own.</summary>
    public List<SOSpinRewardData> rewardAssets = new();

    public readonly Signal<int> OnFreeSpinUpdated = new();

    private Coroutine? timer;

    public int GetFreeSpinCount() => freeSpin;

    public bool HasFreeSpin() => freeSpin > 0;

    public bool UseFreeSpin()
    {
        if (freeSpin <= 0)
            return false;
        freeSpin -= 1;
        lastSpinTime = DeviceClock.Now;
        SaveSpinData();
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

    protected override void Start() => StartSpinTimer();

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
