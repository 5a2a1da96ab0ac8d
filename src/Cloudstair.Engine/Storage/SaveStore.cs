using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Cloudstair.Engine;

/// <summary>
/// Typed key-value entries of one save file. (Interim in-memory form; durable storage replaces the
/// internals behind the same calls.)
/// </summary>
public sealed class SaveStore
{
    private readonly Dictionary<string, (string Type, object Value)> _entries = new();
    private readonly Dictionary<Type, JsonTypeInfo> _types = new();

    private SaveStore(string folder) => Folder = folder;

    public string Folder { get; }

    public static SaveStore Open(string folder) => new(folder);

    public void RegisterType<T>(JsonTypeInfo<T> info) => _types[typeof(T)] = info;

    public bool KeyExists(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void Save<T>(string key, T value)
    {
        var type = TypeName(typeof(T));
        object stored = value is null ? "" : value;
        if (_types.TryGetValue(typeof(T), out var info))
            stored = JsonSerializer.Serialize(value, info);
        _entries[key] = (type, stored);
    }

    public T Load<T>(string key)
    {
        if (!_entries.TryGetValue(key, out var e))
            throw new KeyNotFoundException($"Key '{key}' is not in the save file.");
        var requested = TypeName(typeof(T));
        if (e.Type != requested)
            throw new SaveTypeMismatchException(key, e.Type, requested);
        if (_types.TryGetValue(typeof(T), out var info))
            return (T)JsonSerializer.Deserialize((string)e.Value, info)!;
        return (T)e.Value;
    }

    private static string TypeName(Type t) => t.FullName ?? t.Name;
}
