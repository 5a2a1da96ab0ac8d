using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Cloudstair.Engine;

/// <summary>
/// The typed key-value save file. Each entry keeps the type it was saved as, and a read as any other type
/// throws <see cref="SaveTypeMismatchException"/>. Every change is written through to disk before the call
/// returns (see <see cref="DurableFile"/>); main thread only.
/// </summary>
public sealed class SaveStore : DurableStore
{
    public const string FileName = "save.dat";

    private static readonly Dictionary<Type, StoredKind> BuiltIn = new()
    {
        [typeof(bool)] = StoredKind.Bool,
        [typeof(int)] = StoredKind.Int32,
        [typeof(long)] = StoredKind.Int64,
        [typeof(float)] = StoredKind.Single,
        [typeof(double)] = StoredKind.Double,
        [typeof(string)] = StoredKind.Text,
        [typeof(List<int>)] = StoredKind.Int32List,
    };

    private readonly SaveTypeRegistry _types = new();
    private BatchScope? _batch;

    private SaveStore(DurableMap map)
        : base(map)
    {
    }

    /// <summary>Opens the save file in a folder (created when missing); an empty folder gives a store in memory only.</summary>
    public static SaveStore Open(string folder) => Open(folder, LocalFileSystem.Instance);

    internal static SaveStore Open(string folder, IStorageFileSystem fs, string? notSaved = null) => new(DurableMap.Open(folder, FileName, StoreNames.Save, fs, notSaved));

    public void RegisterType<T>(JsonTypeInfo<T> info) => _types.Register(info);

    public bool KeyExists(string key) => Map.ContainsKey(key);

    /// <summary>
    /// Opens a batch: the changes until it ends go to disk in one write, and the preference store's changes
    /// (when given) are kept in that same write. A batch opened while one is open joins it.
    /// </summary>
    public SaveBatch Batch(PreferenceStore? preferences = null)
    {
        _batch ??= new BatchScope(this, () => _batch = null);
        return _batch.Join(preferences);
    }

    /// <summary>Runs <paramref name="reload"/> if the open batch is rolled back; nothing when no batch is open.</summary>
    public void OnRollback(Action reload) => _batch?.OnRollback(reload);

    public void Save<T>(string key, T value) => Map.Set(key, ToStored(value));

    /// <summary>Copies an entry as stored, whatever its type (keeping an unreadable record aside); false when the key is missing.</summary>
    public bool CopyKey(string fromKey, string toKey)
    {
        if (!Map.TryGet(fromKey, out var stored))
            return false;
        Map.Set(toKey, stored);
        return true;
    }

    public T Load<T>(string key)
    {
        if (!Map.TryGet(key, out var stored))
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
        if (BuiltIn.TryGetValue(type, out var kind))
            return (kind, null, null);
        if (_types.TryGet(type, out var info, out var name))
            return (StoredKind.Json, name, info);
        throw new InvalidOperationException($"{type.Name} cannot be stored in the save file: register it first with SaveFile.RegisterType.");
    }
}
