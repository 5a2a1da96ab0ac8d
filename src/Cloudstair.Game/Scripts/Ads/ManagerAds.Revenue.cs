using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

// Paid revenue to the attribution SDK and to analytics ("ad_impression").
public sealed partial class ManagerAds
{
    private const string Currency = "USD";
    private const double MicrosPerDollar = 1_000_000.0;

    /// <summary>Mediation revenue (interstitial, rewarded, banner, MREC); a notice without ad information, or with an unknown (negative) revenue, reports nothing.</summary>
    public void OnMediationRevenuePaidEvent(string adUnitId, AdInfo? adInfo)
    {
        if (adInfo is null || adInfo.Revenue < 0.0)
            return;
        SendMediationRevenueToAttribution(adInfo);
        SendMediationRevenueToAnalytics(adInfo);
    }

    public const string AppOpenFormat = "app_open";
    public const string BannerFormat = "banner";

    /// <summary>Ad network revenue, given in micros of US dollars, under the format that earned it (<see cref="AppOpenFormat"/> or <see cref="BannerFormat"/>).</summary>
    public void SendNetworkRevenue(long? micros, string format)
    {
        if (micros is not { } value || value < 0)
            return;
        var revenue = value / MicrosPerDollar;
        _services.Attribution.TrackAdRevenue(new AdRevenue(_services.Settings.NetworkAttributionSource, revenue, Currency));
        _services.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_source", _services.Settings.AdNetworkName),
            new AnalyticsParameter("ad_format", format),
            new AnalyticsParameter("currency", Currency),
            new AnalyticsParameter("value", revenue));
    }

    private void SendMediationRevenueToAttribution(AdInfo adInfo)
        => _services.Attribution.TrackAdRevenue(new AdRevenue(_services.Settings.MediationAttributionSource, adInfo.Revenue, Currency)
        {
            Network = adInfo.NetworkName,
            AdUnit = adInfo.AdUnitIdentifier,
            Placement = adInfo.Placement,
        });

    private void SendMediationRevenueToAnalytics(AdInfo adInfo)
        => _services.Analytics.LogEvent("ad_impression",
            new AnalyticsParameter("ad_platform", _services.Settings.MediationPlatformName),
            new AnalyticsParameter("ad_source", adInfo.NetworkName),
            new AnalyticsParameter("ad_unit_name", adInfo.AdUnitIdentifier),
            new AnalyticsParameter("ad_format", adInfo.AdFormat),
            new AnalyticsParameter("currency", Currency),
            new AnalyticsParameter("value", adInfo.Revenue));
}
