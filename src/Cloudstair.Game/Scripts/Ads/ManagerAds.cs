/*
 * Starts the ad, social and analytics services and holds the state that the ad formats share.
 * Awake claims the IAdManager slot and copies the ad unit identifiers, which must be in place
 * before Start launches the SDKs. Each SDK then reports back on its own: the network's callback
 * loads the app-open ad and the collapsible banner, the mediation's callback subscribes to notices
 * and requests the other formats. From then on OnNotice is the way in for mediation events,
 * sending revenue to the reports and the rest to the handler of its format.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

/// <summary>
/// The one component that talks to the advertising SDKs: interstitial, rewarded, banner and MREC through the
/// mediation SDK, app-open and the collapsible banner through the ad network, revenue to analytics and attribution.
/// Created in the loading scene and kept across loads; gameplay reaches it through <see cref="CustomAdsManager"/>.
/// </summary>
public sealed partial class ManagerAds : Behaviour, IAdManager
{
    /// <summary>
    /// A stored value of 1 under this key makes ShowAppOpenAd return without showing or loading.
    /// </summary>
    public const string RemoveAdsKey = "isRemoveAds";
    public const string NoRewardedAdNotice = "No ad ready yet, try again soon.";

    // The identifiers are build settings (the ad settings file); none is written into the game.
    public string SDK_KEY = "";
    public string bannerAdUnitId = "";
    public Vector4 colorBanner = Vector4.One;
    public string interstitialAdUnitId = "";
    public string rewardedAdsAdUnitId = "";
    public string _adUnitId = "";
    public string _bannerAdUnitId = "";
    public string mrecAdUnitId = "";

    public bool receivedRewardComplete;
    public Action? OnInterstitialClosed;
    public Action<bool>? OnCompleteRewardMethod;
    /// <summary>
    /// True once the collapsible banner has loaded an ad, false again after a failed load;
    /// ShowBannerGame picks the banner by it.
    /// </summary>
    public bool isCollapsible;
    public bool isAdsShowing;
    public int retryAttemptInterstitialAd;
    public int retryAttemptRewardedAds;
    public IAppOpenAd? appOpenAd;
    public int countLoadOpenAds;
    /// <summary>
    /// Set on a return to the foreground even when no app-open ad can be shown then; cleared when
    /// one closes or fails to open.
    /// </summary>
    public bool isShowingOpenAds;
    public IBannerView? bannerView;
    public int countLoadBannerAds;
    /// <summary>
    /// A successful load does not reset it: the first three failures each reload the MREC, the
    /// fourth does not.
    /// </summary>
    public int countLoadMrecAd;

    private AdServices _services = null!;

    /// <summary>The live ad manager, or null.</summary>
    public static ManagerAds? ins => IAdManager.ins as ManagerAds;

    /// <summary>
    /// CustomAdsManager adds up frame time against this, and starts with no interstitial allowed,
    /// so at 30 the first one is possible after about 30 seconds.
    /// </summary>
    public int timeShowAds { get; set; } = 30;

    /// <summary>
    /// Checked for interstitials, app-open ads, the MREC and ShowBannerGame; rewarded ads and a
    /// direct ShowBanner ignore it.
    /// </summary>
    public bool canShowAds { get; set; } = true;

    protected override void Awake()
    {
        // A second loading scene (the developer's reload) finds the first manager still alive: it stays the one.
        if (IAdManager.ins is { } live && !ReferenceEquals(live, this))
        {
            Destroy(GameObject);
            return;
        }
        IAdManager.ins = this;
        DontDestroyOnLoad(GameObject);
        _services = AdServices.Current;
        TakeSettings(_services.Settings);
    }

    protected override void Start()
    {
        InitLoadAds();
        InitSocialSdk();
        InitAnalytics();
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake comes through here too and must not unpublish the live
        // manager.
        if (ReferenceEquals(IAdManager.ins, this))
            IAdManager.ins = null;
    }

    private void TakeSettings(AdSettings settings)
    {
        SDK_KEY = settings.SdkKey;
        bannerAdUnitId = settings.BannerAdUnitId;
        interstitialAdUnitId = settings.InterstitialAdUnitId;
        rewardedAdsAdUnitId = settings.RewardedAdUnitId;
        _adUnitId = settings.AppOpenAdUnitId;
        _bannerAdUnitId = settings.CollapsibleBannerAdUnitId;
        mrecAdUnitId = settings.MrecAdUnitId;
    }

    private void InitLoadAds()
    {
        _services.Network.Initialize(OnAdNetworkInitialized);
        Debug.Log("Ads: starting the ad network and the mediation SDK.");
        InitializeMediation();
    }

    private void InitializeMediation()
    {
        var mediation = _services.Mediation;
        mediation.SetSdkKey(SDK_KEY);
        mediation.Initialize(OnMediationInitialized);
    }

    private void OnAdNetworkInitialized()
    {
        var network = _services.Network;
        network.AppStateChanged.Subscribe(this, OnAppStateChanged);
        LoadAppOpenAd();
        LoadBannerAd();
        // The fresh view is hidden at once, so the banner waits for ShowBannerGame.
        HideBannerAd();
    }

    private void OnMediationInitialized()
    {
        // Runs before the MREC is created, so that a failed MREC load already has a listener to
        // retry it.
        InitEvents();
        InitializeMRecAds();
    }

    private void InitEvents()
    {
        var mediation = _services.Mediation;
        // Subscribed ahead of the first loads: a failure notice that nobody heard would never be
        // retried.
        mediation.Notice.Subscribe(this, OnNotice);
        LoadRewardedAd();
        LoadInterstitial();
        LoadBanner();
        HideBanner();
    }

    private void OnNotice(AdNotice notice)
    {
        // Handled before the switch because each mediation format can earn, including the banner,
        // whose other notices are ignored below.
        if (notice.Kind == AdNoticeKind.RevenuePaid)
        {
            OnMediationRevenuePaidEvent(notice.AdUnitId, notice.Info);
            return;
        }
        switch (notice.Format)
        {
            case AdFormat.Interstitial:
                OnInterstitialNotice(notice);
                break;
            case AdFormat.Rewarded:
                OnRewardedNotice(notice);
                break;
            case AdFormat.Mrec when notice.Kind == AdNoticeKind.LoadFailed:
                OnMrecLoadFailed();
                break;
        }
    }

    private void InitSocialSdk()
    {
        var social = _services.Social;
        if (social.IsInitialized)
            social.ActivateApp();
        else
            social.Init(InitCallback, OnHideGame);
    }

    private void InitCallback()
    {
        if (_services.Social.IsInitialized)
            _services.Social.ActivateApp();
        else
            Debug.Log("Failed to initialise the social SDK");
    }

    /// <summary>
    /// The argument is true when the game is visible again: false stops game time at scale 0, true
    /// runs it at 1.
    /// </summary>
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;

    private void InitAnalytics()
    {
        var analytics = _services.Analytics;
        // Read here, on the calling thread, because the continuation itself may run on a pool
        // thread.
        var queue = MainThread.Queue;
        // The check may end on a worker thread; what follows runs on the main thread.
        analytics.CheckAndFixDependenciesAsync().ContinueWith(t => queue.Post(() =>
        {
            // Collection is switched on whatever the check found; a bad status is only logged.
            analytics.SetAnalyticsCollectionEnabled(true);
            // Result is read only after success, since on a failed task it would throw. A failed
            // check gives its innermost message, a cancelled one has no exception and gives
            // "unknown".
            var status = t.IsCompletedSuccessfully ? t.Result : t.Exception?.GetBaseException().Message ?? "unknown";
            if (status != LocalAnalytics.AvailableStatus)
                Debug.LogError("Could not resolve all analytics dependencies: " + status);
        }), TaskScheduler.Default);
    }
}
