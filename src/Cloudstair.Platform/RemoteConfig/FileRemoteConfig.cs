/*
 * Serves configuration values from a local JSON file in two stages. FetchAsync reads the file into
 * _fetched, and ActivateAsync makes that set the one GetLong and GetBool read, so a fetch alone
 * changes no value the game sees. Both run on worker threads, while the getters may be called from
 * another.
 */
using System.Globalization;
using System.Text.Json;
using Cloudstair.Engine;

namespace Cloudstair.Platform;

/// <summary>
/// The desktop's remote configuration: a fetch reads "remote-config.json" of the data folder on a worker thread
/// after a simulated delay. A missing or unreadable file is a failed fetch and changes nothing.
/// </summary>
public sealed class FileRemoteConfig : IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private static readonly string[] TrueTexts = ["true", "1", "yes", "y", "on"];

    private readonly string? _path;
    private readonly float _delaySeconds;
    /// <summary>
    /// A dictionary is filled completely before it is assigned here and is not changed afterwards.
    /// Readers on other threads therefore see a whole old set or a whole new one without a lock;
    /// adding to a published dictionary would break that.
    /// </summary>
    private volatile Dictionary<string, JsonElement> _fetched = new();
    private volatile Dictionary<string, JsonElement> _active = new();
    private volatile RemoteConfigInfo _info = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, default, default);

    public FileRemoteConfig(string dataFolder, float delaySeconds)
    {
        _path = string.IsNullOrEmpty(dataFolder) ? null : Path.Combine(dataFolder, FileName);
        _delaySeconds = delaySeconds;
    }

    public RemoteConfigInfo Info => _info;

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // The device clock is the world's, read here on the main thread.
        var now = DeviceClock.Now;
        return Task.Run(async () =>
        {
            if (_delaySeconds > 0f)
                await Task.Delay(TimeSpan.FromSeconds(_delaySeconds)).ConfigureAwait(false);
            try
            {
                // Read throws before the assignment when the file is missing or malformed, so the
                // values of the last good fetch stay.
                _fetched = Read();
                _info = new RemoteConfigInfo(LastFetchStatus.Success, FetchFailureReason.Invalid, default, now);
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // Keeps the time of the last successful fetch. The exception thrown next makes the
                // task fail, so callers that await it learn of the failure too.
                _info = new RemoteConfigInfo(LastFetchStatus.Failure, FetchFailureReason.Error, default, _info.FetchTime);
                throw new InvalidDataException($"Remote configuration {_path ?? "(no data folder)"}: {e.Message}", e);
            }
        });
    }

    public Task<bool> ActivateAsync() => Task.Run(() =>
    {
        // Compares references, not contents: each successful fetch builds a new dictionary, so
        // activating it returns true even if the values are the same. Activating again without a
        // new fetch returns false.
        var changed = !ReferenceEquals(_active, _fetched);
        _active = _fetched;
        return changed;
    });

    public long GetLong(string key)
    {
        if (!_active.TryGetValue(key, out var v))
            return 0;
        // Both 12 and "12" give 12, while 12.5 and "12.5" give 0.
        return v.ValueKind switch
        {
            JsonValueKind.Number when v.TryGetInt64(out var n) => n,
            JsonValueKind.String when long.TryParse(v.GetString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) => n,
            _ => 0,
        };
    }

    public bool GetBool(string key)
    {
        if (!_active.TryGetValue(key, out var v))
            return false;
        // Text is trimmed and lower-cased first, so " Yes " is true and "off" is false. Any number
        // but zero is true.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.String => TrueTexts.Contains(v.GetString()?.Trim().ToLowerInvariant()),
            JsonValueKind.Number => v.TryGetDouble(out var d) && d != 0.0,
            _ => false,
        };
    }

    private Dictionary<string, JsonElement> Read()
    {
        if (_path is null || !File.Exists(_path))
            throw new FileNotFoundException("no file " + FileName);
        using var doc = JsonDocument.Parse(File.ReadAllText(_path));
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException("the file must hold one JSON object of keys and values");
        var values = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
        // Clone detaches each value from the document, which is disposed on return; without it
        // later reads would throw. A repeated key keeps its last value.
        foreach (var p in doc.RootElement.EnumerateObject())
            values[p.Name] = p.Value.Clone();
        return values;
    }
}
