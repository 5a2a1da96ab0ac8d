namespace Cloudstair.Engine;

/// <summary>
/// The entries of one store in memory, written through to its <see cref="DurableFile"/> on every change.
/// With no folder it lives in memory only. A change the disk refused stays in memory and is written with the
/// next change or flush.
/// </summary>
internal sealed class DurableMap : IDisposable
{
    private readonly Dictionary<string, StoredValue> _entries;
    private readonly DurableFile? _file;

    private DurableMap(Dictionary<string, StoredValue> entries, DurableFile? file)
    {
        _entries = entries;
        _file = file;
    }

    public string Folder => _file?.Folder ?? "";

    public string? FilePath => _file?.LivePath;

    public bool IsReadOnly => _file?.IsReadOnly ?? false;

    public string? Notice => _file?.Notice;

    public IReadOnlyList<string> SetAsideFiles => _file?.SetAsideFiles ?? Array.Empty<string>();

    /// <summary>True while a change is only in memory: the last write failed, or this copy of the game may not write.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public static DurableMap Open(string folder, string fileName, string label, IStorageFileSystem fs)
    {
        if (string.IsNullOrEmpty(folder))
            return new DurableMap(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null);
        var file = DurableFile.Open(folder, fileName, label, fs, out var entries);
        return new DurableMap(entries, file);
    }

    public bool TryGet(string key, out StoredValue value) => _entries.TryGetValue(key, out value);

    public bool ContainsKey(string key) => _entries.ContainsKey(key);

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_entries.TryGetValue(key, out var old) && old.SameAs(value) && !HasUnsavedChanges)
            return;
        _entries[key] = value;
        Write();
    }

    public void Remove(string key)
    {
        if (_entries.Remove(key) || HasUnsavedChanges)
            Write();
    }

    public bool TryClearKeepingCopy(out string? copyPath)
    {
        copyPath = null;
        if (_file is not null && !_file.TryKeepCopy("before-reset", out copyPath))
            return false;
        _entries.Clear();
        Write();
        return true;
    }

    /// <summary>Writes again when an earlier write failed; otherwise everything is already on disk.</summary>
    public void Flush()
    {
        if (HasUnsavedChanges)
            Write();
    }

    public void Dispose() => _file?.Dispose();

    private void Write()
    {
        if (_file is null)
            return;
        HasUnsavedChanges = _file.IsReadOnly || !_file.TryWrite(_entries);
    }
}
