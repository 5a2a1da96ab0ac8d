/*
 * Reads back the JSON lines that the simulated analytics and attribution services write, to check
 * what is reported when an ad earns money. Each test drives the ad manager through a shown ad or a
 * direct revenue call, then parses both files and compares event names, property order and
 * amounts. Property order is part of the check, so reordering fields in a report breaks these
 * tests.
 */
using System.Text.Json;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class RevenueReportTests
{
    /// <summary>
    /// A copy of the instant ad settings in which an impression earns 0.25, a value a double holds
    /// exactly, so the amounts can be compared without a tolerance.
    /// </summary>
    private static readonly AdSettings Paying = AdsWorld.Instant with { SimulatedRevenue = 0.25 };

    /// <summary>
    /// A null path or a missing file means nothing was reported and gives an empty list. Each root
    /// is cloned so that it does not depend on the lifetime of its parsed document.
    /// </summary>
    private static List<JsonElement> Lines(string? path)
        => path is null || !File.Exists(path) ? [] : File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    /// <summary>
    /// Keeps the order in which the properties stand in the file.
    /// </summary>
    private static string[] Names(JsonElement obj) => obj.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void ShownInterstitial_IsLoggedAndItsRevenueReportedToAnalyticsAndAttribution_MarkedSimulated()
    {
        using var w = new AdsWorld(Paying);
        w.Ads.ShowInterstitial(null);
        w.Game.Frame();

        var analytics = Lines(w.Sim.Analytics.FilePath);
        // The show event comes first and the revenue event second, which is why the impression is
        // read from index 1 below.
        Assert.Equal(["SHOW_INTER", "ad_impression"], analytics.Select(l => l.GetProperty("event").GetString()));
        Assert.All(analytics, l => Assert.True(l.GetProperty("simulated").GetBoolean()));
        var impression = analytics[1].GetProperty("parameters");
        Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "currency", "value"], Names(impression));
        Assert.Equal(Paying.MediationPlatformName, impression.GetProperty("ad_platform").GetString());
        Assert.Equal(Paying.InterstitialAdUnitId, impression.GetProperty("ad_unit_name").GetString());
        Assert.Equal("USD", impression.GetProperty("currency").GetString());
        Assert.Equal(0.25, impression.GetProperty("value").GetDouble());

        var attribution = Assert.Single(Lines(w.Sim.Attribution.FilePath));
        Assert.Equal(["simulated", "time", "kind", "source", "revenue", "currency", "network", "adUnit", "placement"], Names(attribution));
        Assert.Equal(Paying.MediationAttributionSource, attribution.GetProperty("source").GetString());
        Assert.Equal(0.25, attribution.GetProperty("revenue").GetDouble());
    }

    /// <summary>
    /// A payment of 250,000 micros is 0.25 dollars, and the report must hold the dollar figure.
    /// </summary>
    [Fact]
    public void AppOpenRevenue_IsReportedInMicrosTurnedToDollars_AsAppOpenFromTheAdNetwork()
    {
        using var w = new AdsWorld(Paying);
        w.Ads.ShowAppOpenAd();
        w.Game.Frame();

        // A single line is expected: unlike the interstitial, an app-open ad writes no show event
        // before its impression.
        var impression = Assert.Single(Lines(w.Sim.Analytics.FilePath)).GetProperty("parameters");
        // There is no platform or ad unit name here, because this revenue doesn't come through
        // mediation.
        Assert.Equal(["ad_source", "ad_format", "currency", "value"], Names(impression));
        Assert.Equal(Paying.AdNetworkName, impression.GetProperty("ad_source").GetString());
        Assert.Equal("app_open", impression.GetProperty("ad_format").GetString());
        Assert.Equal(0.25, impression.GetProperty("value").GetDouble());
        var attribution = Assert.Single(Lines(w.Sim.Attribution.FilePath));
        Assert.Equal(["simulated", "time", "kind", "source", "revenue", "currency"], Names(attribution));
    }

    [Fact]
    public void ClosingFullScreenAds_UnderTheCollapsibleBanner_RecordsOneBannerImpressionAndNoAppOpenOne()
    {
        using var w = new AdsWorld(Paying);
        Assert.True(w.Ads.isCollapsible);
        // Three rewarded ads are opened and abandoned in turn, with time after each for the banner
        // to return. The banner's impression must follow the first close only; a second one would
        // count the same banner twice.
        for (var i = 0; i < 3; i++)
        {
            w.Ads.ShowRewarded(_ => { });
            w.GiveUp();
            w.RunFor(0.2f);
        }

        // Other events are filtered out first, leaving the impression formats in the order they
        // were written.
        var formats = Lines(w.Sim.Analytics.FilePath).Where(l => l.GetProperty("event").GetString() == "ad_impression")
            .Select(l => l.GetProperty("parameters").GetProperty("ad_format").GetString()).ToList();
        Assert.Equal(["REWARDED", ManagerAds.BannerFormat, "REWARDED", "REWARDED"], formats);
    }

    /// <summary>
    /// Each case tests both routes: the first passes null to each, the second passes -1 as the
    /// amount to each. With null information the 0.0 is never used.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, -1.0)]
    public void RevenueWithoutAdInformation_OrUnknownRevenue_ReportsNothingAndThrowsNothing(bool withInfo, double revenue)
    {
        using var w = new AdsWorld();
        var info = withInfo ? new AdInfo("Simulated", "unit", "placement", "INTER", revenue) : null;

        w.Ads.OnMediationRevenuePaidEvent("unit", info);
        w.Ads.SendNetworkRevenue(withInfo ? -1 : null, ManagerAds.AppOpenFormat);

        Assert.Empty(Lines(w.Sim.Analytics.FilePath));
        Assert.Empty(Lines(w.Sim.Attribution.FilePath));
    }
}
