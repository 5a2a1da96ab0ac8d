using System.Globalization;
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

/// <summary>
/// Fetches the remote configuration two seconds after it starts and writes the interstitial interval and the
/// advertising switch into the ad manager. No retry: without a fetch the ad manager keeps its own values.
/// </summary>
public sealed class RemoteConfigLoader : Behaviour
{
    public const string TimeShowAdsKey = "Time_Show_Ads";
    public const string ShowBannerKey = "isShowBanner";
    public const int DefaultTimeShowAds = 30;

    // Longest interval taken from outside: an hour. Anything else (0, negative, absurd) falls back to the default.
    private const long MaxTimeShowAds = 3600;
    private const float FetchDelay = 2f;

    public LastFetchStatus dependencyStatus = LastFetchStatus.Pending;

    private IRemoteConfigService _service = null!;

    protected override void Awake() => _service = AdServices.Current.RemoteConfig;

    protected override void Start() => Invoke(DelayGetData, FetchDelay);

    /// <summary>The interval to use for a remote value: 30 unless it is 1..3600 seconds (checked before narrowing).</summary>
    public static int TimeShowAdsFrom(long remote) => remote is > 0 and <= MaxTimeShowAds ? (int)remote : DefaultTimeShowAds;

    public Task FetchDataAsync()
    {
        Debug.Log("Fetching data...");
        var queue = MainThread.Queue;
        var fetch = _service.FetchAsync(TimeSpan.Zero);
        fetch.ContinueWith(t => queue.Post(() => FetchComplete(t)), TaskScheduler.Default);
        return fetch;
    }

    private void DelayGetData() => FetchDataAsync();

    private void FetchComplete(Task fetch)
    {
        var info = _service.Info;
        dependencyStatus = info.LastFetchStatus;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                var queue = MainThread.Queue;
                _service.ActivateAsync().ContinueWith(_ => queue.Post(() => ApplyValues(info)), TaskScheduler.Default);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Debug.Log("Fetch throttled until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                break;
            case LastFetchStatus.Failure:
                Debug.Log("Fetch failed for unknown reason");
                break;
            default:
                Debug.Log("Latest Fetch call still pending.");
                break;
        }
        Debug.Log(fetch.IsCanceled ? "Fetch canceled." : fetch.IsFaulted ? "Fetch encountered an error." : "Fetch completed successfully!");
        if (fetch.Exception?.GetBaseException() is { } error)
            Debug.Log("Remote configuration: " + error.Message);
    }

    private void ApplyValues(RemoteConfigInfo info)
    {
        // The ad manager may be gone (or never made) by the time the values arrive.
        if (ManagerAds.ins is not { } ads)
        {
            Debug.LogWarning("Remote data loaded, but there is no ad manager to take it.");
            return;
        }
        ads.timeShowAds = TimeShowAdsFrom(_service.GetLong(TimeShowAdsKey));
        Debug.Log("Remote data loaded and ready (last fetch time {0}).", info.FetchTime.ToString(CultureInfo.InvariantCulture));
        ads.canShowAds = _service.GetBool(ShowBannerKey);
    }
}
