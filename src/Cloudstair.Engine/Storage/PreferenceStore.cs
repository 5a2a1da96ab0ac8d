namespace Cloudstair.Engine;

/// <summary>
/// The small preference store of integers and text, written through to disk on every change like the save
/// file. A read of a key holding the other kind gives the default. Main thread only.
/// </summary>
public sealed class PreferenceStore : DurableStore
{
    public const string FileName = "preferences.dat";

    private PreferenceStore(DurableMap map)
        : base(map)
    {
    }

    /// <summary>Opens the store in a folder (created when missing); an empty folder gives a store in memory only.</summary>
    public static PreferenceStore Open(string folder) => Open(folder, LocalFileSystem.Instance);

    internal static PreferenceStore Open(string folder, IStorageFileSystem fs, string? notSaved = null) => new(DurableMap.Open(folder, FileName, StoreNames.Preferences, fs, notSaved));

    public int GetInt(string key, int defaultValue) =>
        Map.TryGet(key, out var v) && v.Value is int i ? i : defaultValue;

    public void SetInt(string key, int value) => Map.Set(key, new StoredValue(StoredKind.Int32, value));

    public string GetString(string key, string defaultValue) =>
        Map.TryGet(key, out var v) && v.Value is string s ? s : defaultValue;

    public void SetString(string key, string value) => Map.Set(key, new StoredValue(StoredKind.Text, value ?? ""));

    public bool HasKey(string key) => Map.ContainsKey(key);
}
