/*
 * Shows interstitial and rewarded ads through the mediation service and acts on the notices that
 * come back. A show call keeps the caller's callback and sets isAdsShowing; OnNotice later passes
 * each notice of these two formats to its handler, which tries OnLoadNotice first and then deals
 * with the close or the reward. While isAdsShowing is set, a return to the foreground only marks
 * isShowingOpenAds, and the handler of the close shows the app-open ad instead.
 */
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

// Interstitial and rewarded ads: show, retry their loads after 2, 4, 8 … 64 seconds, and what follows a close.
public sealed partial class ManagerAds
{
    /// <summary>
    /// Caps the wait: a seventh failure in a row gives min(6, 7) = 6, so 2^6 = 64 seconds again.
    /// </summary>
    private const int MaxRetryExponent = 6;

    // 2, 4, 8, 16, 32, then 64 seconds for every further failure in a row.
    private static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, failures));

    /// <summary>
    /// A refused request drops its callback: with the switch off or no ad ready it never runs.
    /// Otherwise it runs when the ad is hidden.
    /// </summary>
    public void ShowInterstitial(Action? callback)
    {
        if (!canShowAds)
            return;
        if (!_services.Mediation.IsReady(AdFormat.Interstitial, interstitialAdUnitId))
        {
            LoadInterstitial();
            return;
        }
        _services.Mediation.Show(AdFormat.Interstitial, interstitialAdUnitId);
        OnInterstitialClosed = callback;
        isAdsShowing = true;
        _services.Analytics.LogEvent("SHOW_INTER");
    }

    /// <summary>
    /// Does not look at canShowAds, so rewarded ads stay on offer when the other formats are
    /// switched off.
    /// </summary>
    public void ShowRewarded(Action<bool> callback)
    {
        if (!_services.Mediation.IsReady(AdFormat.Rewarded, rewardedAdsAdUnitId))
        {
            LoadRewardedAd();
            // The player asked for something: say why nothing came.
            UIManager.Ins.OpenUI<UINotify>().Notify(NoRewardedAdNotice);
            return;
        }
        // Stored before Show, so a reward notice finds this request's callback and not an earlier
        // one.
        OnCompleteRewardMethod = callback;
        receivedRewardComplete = false;
        _services.Mediation.Show(AdFormat.Rewarded, rewardedAdsAdUnitId);
        isAdsShowing = true;
        _services.Analytics.LogEvent("SHOW_REWARDED");
    }

    public void LoadInterstitial() => _services.Mediation.Load(AdFormat.Interstitial, interstitialAdUnitId);

    public void LoadRewardedAd() => _services.Mediation.Load(AdFormat.Rewarded, rewardedAdsAdUnitId);

    public void InitializeInterstitialAds() => LoadInterstitial();

    public void InitializeRewardedAds() => LoadRewardedAd();

    /// <summary>Creates the mediation banner (left hidden) and requests an interstitial and a rewarded ad.</summary>
    public void LoadAds()
    {
        LoadBanner();
        HideBanner();
        LoadInterstitial();
        LoadRewardedAd();
    }

    private void OnInterstitialNotice(AdNotice notice)
    {
        if (OnLoadNotice(notice, ref retryAttemptInterstitialAd, "Interstitial", LoadInterstitial))
            return;
        if (notice.Kind == AdNoticeKind.Hidden)
            OnInterstitialHidden();
    }

    private void OnInterstitialHidden()
    {
        LoadInterstitial();
        // Taken out of the field before it runs, so a callback that requests another interstitial
        // can store its own without losing it here.
        var closed = OnInterstitialClosed;
        OnInterstitialClosed = null;
        closed?.Invoke();
        // The banner comes first because ShowAppOpenAd hides it again when it has an ad to show;
        // the other way round it would stay up with that ad.
        ShowBannerGame();
        if (isShowingOpenAds)
            ShowAppOpenAd();
        isAdsShowing = false;
    }

    private void OnRewardedNotice(AdNotice notice)
    {
        if (OnLoadNotice(notice, ref retryAttemptRewardedAds, "Rewarded ad", LoadRewardedAd))
            return;
        switch (notice.Kind)
        {
            // The reward hangs on this notice, not on the close: an ad hidden without it grants
            // nothing.
            case AdNoticeKind.RewardReceived:
                receivedRewardComplete = true;
                CompleteRewardedVideo();
                LoadRewardedAd();
                break;
            case AdNoticeKind.Hidden:
                ShowBannerGame();
                if (isShowingOpenAds)
                    ShowAppOpenAd();
                isAdsShowing = false;
                LoadRewardedAd();
                break;
        }
    }

    // What interstitial and rewarded ads share: a load resets the failures, a failure retries later, a failed display
    // leaves nothing on screen and asks again at once. False for the notices each handles itself.
    private bool OnLoadNotice(AdNotice notice, ref int failures, string what, Action load)
    {
        switch (notice.Kind)
        {
            case AdNoticeKind.Loaded:
                failures = 0;
                return true;
            case AdNoticeKind.LoadFailed:
                // The count lives in the format's own field, passed by reference, so interstitial
                // and rewarded ads back off separately. The third failure in a row makes it 3 and
                // waits 8 seconds.
                failures++;
                RetryLater(what, notice.Error, failures, load);
                return true;
            case AdNoticeKind.DisplayFailed:
                isAdsShowing = false;
                load();
                return true;
            default:
                return false;
        }
    }

    private void CompleteRewardedVideo()
    {
        var reward = OnCompleteRewardMethod;
        // Cleared before the call, so a second reward notice for the same ad cannot pay twice.
        OnCompleteRewardMethod = null;
        reward?.Invoke(true);
    }

    private void RetryLater(string what, string? error, int failures, Action load)
    {
        var delay = RetryDelay(failures);
        Debug.Log("{0} failed to load ({1}); retrying in {2} s.", what, error, delay);
        Invoke(load, delay);
    }
}
