using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Cloudstair.Engine;

/// <summary>
/// The typed key-value save file. Each entry keeps the type it was saved as, and a read as any other type
/// throws <see cref="SaveTypeMismatchException"/>. Every change is written through to disk before the call
/// returns (see <see cref="DurableFile"/>); main thread only.
/// </summary>
public sealed class SaveStore : IDisposable
{
    public const string FileName = "save.dat";

    private readonly DurableMap _map;
    private readonly SaveTypeRegistry _types = new();

    private SaveStore(DurableMap map) => _map = map;

    /// <summary>The folder the file lives in; empty for a store kept in memory only.</summary>
    public string Folder => _map.Folder;

    /// <summary>True when another running copy of the game owns the file: changes stay in memory.</summary>
    public bool IsReadOnly => _map.IsReadOnly;

    /// <summary>A sentence for the player when the file was damaged and restored, could not be read, or cannot be written; null when all is well.</summary>
    public string? RecoveryNotice => _map.Notice;

    /// <summary>Unreadable files renamed aside when the store opened.</summary>
    public IReadOnlyList<string> SetAsideFiles => _map.SetAsideFiles;

    /// <summary>True while a change is only in memory (the last write failed, or the store is read only).</summary>
    public bool HasUnsavedChanges => _map.HasUnsavedChanges;

    /// <summary>Opens the save file in a folder (created when missing); an empty folder gives a store in memory only.</summary>
    public static SaveStore Open(string folder) => Open(folder, LocalFileSystem.Instance);

    internal static SaveStore Open(string folder, IStorageFileSystem fs) => new(DurableMap.Open(folder, FileName, "Save file", fs));

    public void RegisterType<T>(JsonTypeInfo<T> info) => _types.Register(info);

    public bool KeyExists(string key) => _map.ContainsKey(key);

    public void DeleteKey(string key) => _map.Remove(key);

    /// <summary>Writes any change a failed write left in memory.</summary>
    public void Flush() => _map.Flush();

    public void Save<T>(string key, T value) => _map.Set(key, ToStored(value));

    public T Load<T>(string key)
    {
        if (!_map.TryGet(key, out var stored))
            throw new KeyNotFoundException($"Key '{key}' is not in the save file.");
        var (kind, typeName, info) = Describe(typeof(T));
        if (stored.Kind != kind || stored.TypeName != typeName)
            throw new SaveTypeMismatchException(key, stored.TypeLabel, StoredValue.LabelOf(kind, typeName));
        return kind switch
        {
            StoredKind.Json => (T)JsonSerializer.Deserialize((string)stored.Value!, info!)!,
            StoredKind.Int32List => (T)(object)(stored.Value is int[] list ? new List<int>(list) : null)!,
            _ => (T)stored.Value!,
        };
    }

    public T Load<T>(string key, T defaultValue) => KeyExists(key) ? Load<T>(key) : defaultValue;

    public void Dispose() => _map.Dispose();

    private StoredValue ToStored<T>(T value)
    {
        var (kind, typeName, info) = Describe(typeof(T));
        return kind switch
        {
            StoredKind.Json => new StoredValue(kind, JsonSerializer.Serialize(value, info!), typeName),
            // A copy, so changing the caller's list later does not change what was saved.
            StoredKind.Int32List => new StoredValue(kind, (value as List<int>)?.ToArray()),
            _ => new StoredValue(kind, value),
        };
    }

    private (StoredKind Kind, string? TypeName, JsonTypeInfo? Info) Describe(Type type)
    {
        if (type == typeof(bool))
            return (StoredKind.Bool, null, null);
        if (type == typeof(int))
            return (StoredKind.Int32, null, null);
        if (type == typeof(long))
            return (StoredKind.Int64, null, null);
        if (type == typeof(float))
            return (StoredKind.Single, null, null);
        if (type == typeof(double))
            return (StoredKind.Double, null, null);
        if (type == typeof(string))
            return (StoredKind.Text, null, null);
        if (type == typeof(List<int>))
            return (StoredKind.Int32List, null, null);
        if (_types.TryGet(type, out var info, out var name))
            return (StoredKind.Json, name, info);
        throw new InvalidOperationException($"{type.Name} cannot be stored in the save file: register it first with SaveFile.RegisterType.");
    }
}
