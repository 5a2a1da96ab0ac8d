namespace Cloudstair.Engine;

/// <summary>
/// The small preference store of integers and text, written through to disk on every change like the save
/// file. A read of a key holding the other kind gives the default. Main thread only.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    public const string FileName = "preferences.dat";

    private readonly DurableMap _map;

    private PreferenceStore(DurableMap map) => _map = map;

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

    /// <summary>Opens the store in a folder (created when missing); an empty folder gives a store in memory only.</summary>
    public static PreferenceStore Open(string folder) => Open(folder, LocalFileSystem.Instance);

    internal static PreferenceStore Open(string folder, IStorageFileSystem fs) => new(DurableMap.Open(folder, FileName, "Preference store", fs));

    public int GetInt(string key, int defaultValue) =>
        _map.TryGet(key, out var v) && v.Value is int i ? i : defaultValue;

    public void SetInt(string key, int value) => _map.Set(key, new StoredValue(StoredKind.Int32, value));

    public string GetString(string key, string defaultValue) =>
        _map.TryGet(key, out var v) && v.Value is string s ? s : defaultValue;

    public void SetString(string key, string value) => _map.Set(key, new StoredValue(StoredKind.Text, value ?? ""));

    public bool HasKey(string key) => _map.ContainsKey(key);

    public void DeleteKey(string key) => _map.Remove(key);

    /// <summary>Every change is written as it happens; this retries one that the disk refused.</summary>
    public void Flush() => _map.Flush();

    public void Dispose() => _map.Dispose();
}
