using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

// The app-open ad: on every return to the foreground and after the loading screen, waiting for a full-screen ad that is up.
public sealed partial class ManagerAds
{
    private const int MaxAppOpenReloads = 10;

    public void LoadAppOpenAd()
    {
        if (appOpenAd is not null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Debug.Log("Loading the app open ad.");
        _services.Network.LoadAppOpenAd(_adUnitId, OnAppOpenAdLoaded);
    }

    /// <summary>An app-open ad is held and the network says it can still be shown.</summary>
    public bool IsAdAvailable() => appOpenAd is not null && appOpenAd.CanShowAd();

    public void ShowAppOpenAd()
    {
        if (!canShowAds || Preferences.GetInt(RemoveAdsKey, 0) == 1)
            return;
        if (IsAdAvailable())
        {
            Debug.Log("Showing app open ad.");
            appOpenAd!.Show();
            HideBannerAd();
            HideBanner();
            return;
        }
        // A refused request, not a fault: a warning, as the game logs every refusal.
        Debug.LogWarning("App open ad is not ready yet.");
        LoadAppOpenAd();
    }

    private void OnAppOpenAdLoaded(IAppOpenAd? ad, string? error)
    {
        if (ad is null || error is not null)
        {
            Debug.Log("app open ad failed to load an ad with error : " + error);
            return;
        }
        Debug.Log("App open ad loaded with response : " + ad.ResponseInfo);
        appOpenAd = ad;
        ad.Paid += micros => SendNetworkRevenue(micros, AppOpenFormat);
        ad.FullScreenOpened += () => Debug.Log("App open ad full screen content opened.");
        ad.FullScreenClosed += OnAppOpenClosed;
        ad.FullScreenFailed += OnAppOpenFailed;
    }

    private void OnAppOpenClosed()
    {
        Debug.Log("App open ad full screen content closed.");
        isShowingOpenAds = false;
        if (SceneManager.ActiveScene?.Name != LoadingSceneBuilder.SceneName)
            ShowBannerGame();
        LoadAppOpenAd();
    }

    private void OnAppOpenFailed(string error)
    {
        Debug.Log("App open ad failed to open full screen content with error : " + error);
        ReLoadOpenAds();
        isShowingOpenAds = false;
    }

    /// <summary>Loads a new app-open ad after a failure, at most eleven times in a run (the count never resets).</summary>
    public void ReLoadOpenAds()
    {
        if (countLoadOpenAds > MaxAppOpenReloads)
            return;
        countLoadOpenAds++;
        LoadAppOpenAd();
    }

    private void OnAppStateChanged(AppState state)
    {
        Debug.Log("App State changed to : " + state);
        if (state != AppState.Foreground)
            return;
        isShowingOpenAds = true;
        if (!isAdsShowing)
            ShowAppOpenAd();
    }
}
