using System.Collections;
using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The timed ad offer: a countdown from each game-scene entry that opens the ads-bonus popup when it runs out
/// (once the tutorial is over). It stands still while a popup is open and while the game is paused.
/// </summary>
public class AdDisplayScheduler : Singleton<AdDisplayScheduler>
{
    private const string LogPrefix = "[AdDisplayScheduler] ";

    public float delayBeforeAd = 30f;
    public bool autoStart = true;
    public bool showDebugLogs = true;

    public Action? OnAdScheduled;
    public Action? OnAdDisplayed;
    public Action? OnAdCancelled;

    private Coroutine? _currentAdRoutine;
    private bool _isScheduled;
    private bool _isDestroyed;
    private bool _isPaused;

    public bool IsAdScheduled => _isScheduled;

    public bool IsAdSchedulePaused => _isPaused;

    /// <summary>Starts the offer's countdown for this scene entry; without an ad manager there is no offer.</summary>
    public void CallOnEnterScene()
    {
        if (IAdManager.ins is not { } ads)
        {
            Debug.Log("No ad manager: the timed ad offer is not started.");
            return;
        }
        if (!autoStart)
            return;
        delayBeforeAd = ads.timeShowAds;
        ScheduleAdDisplay(-1f);
    }

    /// <summary>Arms a countdown, replacing a running one; a delay of 0 or less means the default delay.</summary>
    public void ScheduleAdDisplay(float delaySeconds) => Arm(delaySeconds, waitFirstFrame: false);

    /// <summary>
    /// Pays the timed offer's coins, a share of the current balance (twice the share after its rewarded ad), with the
    /// coin gain animation, and starts the next offer's countdown. Returns the coins added.
    /// </summary>
    public BigCurrency ClaimAdsBonus(float share, bool doubled)
    {
        ScheduleAdDisplay(-1f);
        return DataManager.Ins.AddCoinByMultiplier(doubled ? share * 2f : share, instantUpdate: false);
    }

    public void CancelScheduledAd()
    {
        if (_currentAdRoutine is not null)
        {
            StopCoroutine(_currentAdRoutine);
            _currentAdRoutine = null;
        }
        if (!_isScheduled)
            return;
        _isScheduled = false;
        _isPaused = false;
        OnAdCancelled?.Invoke();
        Log("Đã hủy lịch hiển thị quảng cáo");
    }

    public void ShowAdImmediately()
    {
        CancelScheduledAd();
        ShowAd();
    }

    public void SetDefaultDelay(float seconds)
    {
        delayBeforeAd = seconds > 0f ? seconds : 0f;
        Log(string.Format(CultureInfo.InvariantCulture, "Đã cập nhật thời gian delay mặc định: {0} giây", delayBeforeAd));
    }

    public void PauseAdSchedule()
    {
        if (!_isScheduled || _isPaused)
            return;
        _isPaused = true;
        Log("Tạm dừng lịch hiển thị quảng cáo");
    }

    public void ResumeAdSchedule()
    {
        if (!_isScheduled || !_isPaused)
            return;
        _isPaused = false;
        Log("Tiếp tục lịch hiển thị quảng cáo");
    }

    /// <summary>Opens the ads-bonus popup, or, before the tutorial is over, starts a fresh countdown instead.</summary>
    protected virtual void ShowAd()
    {
        if (!TutorialManager.Ins.isFinishTutorial)
        {
            Log("Cancelled ads by not finishing tutorial");
            _isScheduled = false;
            // The fresh countdown waits a frame before it can end, so a delay of 0 re-arms once per frame instead of recursing.
            Arm(-1f, waitFirstFrame: true);
            return;
        }
        Log("🎯 Hiển thị quảng cáo!");
        UIManager.Ins.OpenUI<PopupAdsBonus>();
        OnAdDisplayed?.Invoke();
        _isScheduled = false;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _isDestroyed = true;
        CancelScheduledAd();
    }

    private void Arm(float delaySeconds, bool waitFirstFrame)
    {
        if (_isScheduled)
        {
            Log("Quảng cáo đã được lên lịch. Hủy lịch cũ và tạo lịch mới.");
            CancelScheduledAd();
        }
        if (delaySeconds <= 0f)
            delaySeconds = delayBeforeAd;
        _isScheduled = true;
        // Armed running unless a popup is on screen now, whose closing resumes it. The offer's own popup paused
        // the last countdown as it opened; keeping that pause froze every later offer until some other popup closed.
        _isPaused = UIManager.TryGetInstance(out var ui) && ui.IsPopupOpen();
        OnAdScheduled?.Invoke();
        Log(string.Format(CultureInfo.InvariantCulture, "Đã lên lịch hiển thị quảng cáo sau {0} giây", delaySeconds));
        _currentAdRoutine = StartCoroutine(Countdown(delaySeconds, waitFirstFrame));
    }

    private IEnumerator Countdown(float remaining, bool waitFirstFrame)
    {
        var mustWait = waitFirstFrame;
        while (true)
        {
            if (!mustWait && remaining <= 0f)
            {
                ShowAd();
                yield break;
            }
            mustWait = false;
            if (_isDestroyed)
                yield break;
            var frozen = _isPaused || MathF.Abs(Time.TimeScale) < 1e-6f;
            yield return null;
            if (!frozen)
                remaining -= Time.DeltaTime;
        }
    }

    private void Log(string message)
    {
        if (showDebugLogs)
            Debug.Log(LogPrefix + message);
    }
}
