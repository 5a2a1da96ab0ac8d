namespace Cloudstair.Engine;

/// <summary>Integers and text by key. (Interim in-memory form; durable storage replaces the internals.)</summary>
public sealed class PreferenceStore
{
    private readonly Dictionary<string, object> _values = new();

    private PreferenceStore(string folder) => Folder = folder;

    public string Folder { get; }

    public static PreferenceStore Open(string folder) => new(folder);

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => _values[key] = value;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void DeleteKey(string key) => _values.Remove(key);

    public void Flush() { }
}
