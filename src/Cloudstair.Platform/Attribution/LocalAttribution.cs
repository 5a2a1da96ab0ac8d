namespace Cloudstair.Platform;

/// <summary>
/// The desktop's attribution: revenue records become lines of "attribution.jsonl" in the data folder, marked simulated;
/// nothing is sent, and the session it reports says so. The app token is kept, never written out in full.
/// </summary>
public sealed class LocalAttribution : IAttributionSdk
{
    public const string FileName = "attribution.jsonl";
    public const string SimulatedMessage = "simulated: nothing was sent";

    private readonly JsonLinesFile _file;
    private readonly SimulatedConditions _conditions;
    private AttributionConfig? _config;

    public LocalAttribution(string dataFolder, SimulatedConditions conditions)
    {
        _file = JsonLinesFile.In(dataFolder, FileName);
        _conditions = conditions;
    }

    public string? FilePath => _file.Path;

    public void Start(AttributionConfig config)
    {
        _config = config;
        var session = new AttributionSession(SimulatedMessage, "", "", "{}", WillRetry: false);
        if (_conditions.Offline)
        {
            SimulatedLoad.Deliver(() => config.SessionFailure?.Invoke(session with { Message = "simulated: offline" }));
            return;
        }
        SimulatedLoad.Deliver(() =>
        {
            config.SessionSuccess?.Invoke(session);
            config.AttributionChanged?.Invoke(new AttributionInfo("Organic (simulated)", "", "Organic", "", "", "", "", ""));
        });
    }

    /// <summary>Reports an event's outcome as the real SDK would, on the main thread; the simulation tracks none by itself.</summary>
    public void ReportEvent(AttributionEvent e, bool succeeded)
    {
        var config = _config;
        SimulatedLoad.Deliver(() => (succeeded ? config?.EventSuccess : config?.EventFailure)?.Invoke(e));
    }

    /// <summary>Reports a deferred deep link (or none) as the real SDK would after an install through a link.</summary>
    public void ReportDeferredDeeplink(string? link)
    {
        var config = _config;
        SimulatedLoad.Deliver(() => config?.DeferredDeeplink?.Invoke(link));
    }

    public void TrackAdRevenue(AdRevenue revenue) => _file.Append(json =>
    {
        json.WriteString("kind", "ad_revenue");
        json.WriteString("source", revenue.Source);
        json.WriteNumber("revenue", revenue.Revenue);
        json.WriteString("currency", revenue.Currency);
        if (revenue.Network is { } network)
            json.WriteString("network", network);
        if (revenue.AdUnit is { } unit)
            json.WriteString("adUnit", unit);
        if (revenue.Placement is { } placement)
            json.WriteString("placement", placement);
    });
}
