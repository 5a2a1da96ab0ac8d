/*
 * Writes analytics events to a local file through JsonLinesFile, which adds the common fields and
 * handles write failures. Both LogEvent overloads end in the one with parameters, where the
 * enabled flag decides whether a line is written.
 */
namespace Cloudstair.Platform;

/// <summary>The desktop's analytics: each event becomes a line of "analytics.jsonl" in the data folder, marked simulated; nothing is sent.</summary>
public sealed class LocalAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string AvailableStatus = "Available";

    private readonly JsonLinesFile _file;
    /// <summary>
    /// Collection starts on, so events logged before SetAnalyticsCollectionEnabled is called are
    /// written. Events logged while it is off are dropped, not kept for later.
    /// </summary>
    private bool _enabled = true;

    public LocalAnalytics(string dataFolder) => _file = JsonLinesFile.In(dataFolder, FileName);

    public string? FilePath => _file.Path;

    public Task<string> CheckAndFixDependenciesAsync() => Task.FromResult(AvailableStatus);

    public void SetAnalyticsCollectionEnabled(bool enabled) => _enabled = enabled;

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_enabled)
            return;
        _file.Append(json =>
        {
            json.WriteString("event", name);
            json.WriteStartObject("parameters");
            foreach (var p in parameters)
            {
                // Text wins whenever it is not null, even when empty; Number is written only
                // without it.
                if (p.Text is { } text)
                    json.WriteString(p.Name, text);
                else
                    json.WriteNumber(p.Name, p.Number);
            }
            json.WriteEndObject();
        });
    }
}
