using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>
/// The advertising layer's build settings and the desktop simulation's knobs, read from "ad-settings.json" in the
/// data folder. The identifiers default to placeholders: nothing real is built into the game.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "ad-settings.json";

    public string SdkKey { get; set; } = "mediation-sdk-key-placeholder";
    public string BannerAdUnitId { get; set; } = "banner-unit-placeholder";
    public string InterstitialAdUnitId { get; set; } = "interstitial-unit-placeholder";
    public string RewardedAdUnitId { get; set; } = "rewarded-unit-placeholder";
    public string MrecAdUnitId { get; set; } = "mrec-unit-placeholder";
    public string AppOpenAdUnitId { get; set; } = "app-open-unit-placeholder";
    public string CollapsibleBannerAdUnitId { get; set; } = "collapsible-banner-unit-placeholder";

    /// <summary>The attribution SDK's app token (12 lowercase letters and digits); never logged in full.</summary>
    public string AttributionAppToken { get; set; } = "placeholder0";

    /// <summary>The "ad_platform" value of mediation revenue events.</summary>
    public string MediationPlatformName { get; set; } = "simulated_mediation";

    /// <summary>The "ad_source" value of ad network revenue events.</summary>
    public string AdNetworkName { get; set; } = "simulated_network";

    /// <summary>The attribution SDK's source identifiers of the two revenue paths.</summary>
    public string MediationAttributionSource { get; set; } = "simulated_mediation";
    public string NetworkAttributionSource { get; set; } = "simulated_network";

    /// <summary>Seconds a rewarded ad must be watched before its reward is paid.</summary>
    public float RewardedSeconds { get; set; } = 10f;

    /// <summary>Seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseAfterSeconds { get; set; } = 5f;

    /// <summary>Seconds before an app-open ad offers "Continue".</summary>
    public float AppOpenContinueAfterSeconds { get; set; } = 2f;

    /// <summary>Simulated seconds (real time) an ad takes to load.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Share of loads that get an ad (0..1).</summary>
    public double FillRate { get; set; } = 1.0;

    /// <summary>Every load fails, as without a network, so retries and "no ad ready" can be seen.</summary>
    public bool Offline { get; set; }

    /// <summary>Revenue in US dollars reported for each simulated impression.</summary>
    public double SimulatedRevenue { get; set; }

    /// <summary>Simulated seconds a remote-configuration fetch takes.</summary>
    public float RemoteFetchSeconds { get; set; } = 0.5f;

    /// <summary>The longest wait any setting may ask for; a longer one would hold the player behind an ad or a load for good.</summary>
    public const float LongestWaitSeconds = 60f;

    /// <summary>
    /// The values made usable: a missing or blank text is its placeholder, a wait outside 0..<see cref="LongestWaitSeconds"/>
    /// is brought into it (not a number is 0), with a warning naming it, and the fill rate is kept in 0..1.
    /// </summary>
    public AdSettings Checked() => this with
    {
        SdkKey = Text(SdkKey, Defaults.SdkKey),
        BannerAdUnitId = Text(BannerAdUnitId, Defaults.BannerAdUnitId),
        InterstitialAdUnitId = Text(InterstitialAdUnitId, Defaults.InterstitialAdUnitId),
        RewardedAdUnitId = Text(RewardedAdUnitId, Defaults.RewardedAdUnitId),
        MrecAdUnitId = Text(MrecAdUnitId, Defaults.MrecAdUnitId),
        AppOpenAdUnitId = Text(AppOpenAdUnitId, Defaults.AppOpenAdUnitId),
        CollapsibleBannerAdUnitId = Text(CollapsibleBannerAdUnitId, Defaults.CollapsibleBannerAdUnitId),
        AttributionAppToken = Text(AttributionAppToken, Defaults.AttributionAppToken),
        MediationPlatformName = Text(MediationPlatformName, Defaults.MediationPlatformName),
        AdNetworkName = Text(AdNetworkName, Defaults.AdNetworkName),
        MediationAttributionSource = Text(MediationAttributionSource, Defaults.MediationAttributionSource),
        NetworkAttributionSource = Text(NetworkAttributionSource, Defaults.NetworkAttributionSource),
        RewardedSeconds = Seconds(nameof(RewardedSeconds), RewardedSeconds),
        InterstitialCloseAfterSeconds = Seconds(nameof(InterstitialCloseAfterSeconds), InterstitialCloseAfterSeconds),
        AppOpenContinueAfterSeconds = Seconds(nameof(AppOpenContinueAfterSeconds), AppOpenContinueAfterSeconds),
        LoadSeconds = Seconds(nameof(LoadSeconds), LoadSeconds),
        RemoteFetchSeconds = Seconds(nameof(RemoteFetchSeconds), RemoteFetchSeconds),
        FillRate = double.IsFinite(FillRate) ? Math.Clamp(FillRate, 0.0, 1.0) : 1.0,
        SimulatedRevenue = double.IsFinite(SimulatedRevenue) ? SimulatedRevenue : 0.0,
    };

    private static readonly AdSettings Defaults = new();

    private static string Text(string? value, string placeholder) => string.IsNullOrWhiteSpace(value) ? placeholder : value;

    private static float Seconds(string name, float s)
    {
        var bounded = float.IsNaN(s) ? 0f : Math.Clamp(s, 0f, LongestWaitSeconds);
        if (bounded != s)
            Debug.LogWarning(FormattableString.Invariant($"Ad settings: {name} {s} is outside 0..{LongestWaitSeconds:0} seconds; {bounded:0.##} is used."));
        return bounded;
    }
}
