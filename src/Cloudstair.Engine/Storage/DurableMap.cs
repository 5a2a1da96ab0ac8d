namespace Cloudstair.Engine;

/// <summary>
/// The entries of one store in memory, written through to its <see cref="DurableFile"/> on every change.
/// With no folder it lives in memory only. A change the disk refused stays in memory and is written again
/// with the next change, by the retries (after 0.5 s, doubling up to 30 s) and once more when the store closes.
/// </summary>
internal sealed class DurableMap : IDisposable
{
    public const float FirstRetryDelay = 0.5f;
    public const float LongestRetryDelay = 30f;

    private readonly Dictionary<string, StoredValue> _entries;
    private readonly DurableFile? _file;
    private readonly StoreNames _names;
    private readonly string[] _notSavedNotice;
    private float _retryDelay;
    private float _retryWait;
    private int _held;
    private bool _heldChanges;

    private DurableMap(Dictionary<string, StoredValue> entries, DurableFile? file, StoreNames names, string? notSaved)
    {
        _entries = entries;
        _file = file;
        _names = names;
        _notSavedNotice = notSaved is null ? Array.Empty<string>() : ["Progress made now will not be saved: " + notSaved];
        // Opened without its lock (a full disk): what it holds is on no disk of this copy's until a retry takes the lock.
        if (file is { AwaitsLock: true })
            (HasUnsavedChanges, _retryDelay, _retryWait) = (true, FirstRetryDelay, FirstRetryDelay);
    }

    public string Folder => _file?.Folder ?? "";

    public string? FilePath => _file?.LivePath;

    /// <summary>True when nothing may be written: another copy owns the files, they cannot be handled safely, or there is no data folder.</summary>
    public bool IsReadOnly => _file?.IsReadOnly ?? _notSavedNotice.Length > 0;

    public IReadOnlyList<string> Notices => _file?.Notices ?? _notSavedNotice;

    public string? LastWriteError => _file?.LastWriteError;

    public IReadOnlyList<string> SetAsideFiles => _file?.SetAsideFiles ?? Array.Empty<string>();

    /// <summary>True while a change is only in memory: the last write failed, or this copy of the game may not write.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Opens the store in a folder; with no folder it lives in memory, and <paramref name="notSaved"/> (why there is no folder) makes it read only.</summary>
    public static DurableMap Open(string folder, string fileName, StoreNames names, IStorageFileSystem fs, string? notSaved = null)
    {
        if (string.IsNullOrEmpty(folder))
            return new DurableMap(new Dictionary<string, StoredValue>(StringComparer.Ordinal), null, names, notSaved);
        var file = DurableFile.Open(folder, fileName, names, fs, out var entries);
        return new DurableMap(entries, file, names, null);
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

    /// <summary>Starts holding writes back: changes stay in memory until the last <see cref="Release"/>, then go out in one write.</summary>
    public void Hold() => _held++;

    /// <summary>True when a change was made while writes were held back.</summary>
    public bool HasHeldChanges => _heldChanges;

    /// <summary>Ends one <see cref="Hold"/>; the last one writes what was held back, when <paramref name="write"/> says so.</summary>
    public void Release(bool write)
    {
        if (--_held > 0)
            return;
        var changed = _heldChanges;
        _heldChanges = false;
        if (write && changed)
            Write();
    }

    /// <summary>A copy of the entries, to go back to with <see cref="Restore"/>.</summary>
    public Dictionary<string, StoredValue> Snapshot() => new(_entries, StringComparer.Ordinal);

    /// <summary>Puts back the entries of a <see cref="Snapshot"/> without writing (what is on disk is what they were).</summary>
    public void Restore(Dictionary<string, StoredValue> snapshot)
    {
        _entries.Clear();
        foreach (var (key, value) in snapshot)
            _entries[key] = value;
        _heldChanges = false;
    }

    public IReadOnlyDictionary<string, StoredValue> Entries => _entries;

    /// <summary>Writes again when an earlier write failed; otherwise everything is already on disk.</summary>
    public void Flush()
    {
        if (HasUnsavedChanges)
            Write();
    }

    /// <summary>Counts down to the next retry of a failed write; <paramref name="seconds"/> is real time since the last call.</summary>
    public void Tick(float seconds)
    {
        if (!HasUnsavedChanges || IsReadOnly)
            return;
        _retryWait -= seconds;
        if (_retryWait <= 0f)
            Write();
    }

    /// <summary>Tries a change the disk refused once more, then releases the lock.</summary>
    public void Dispose()
    {
        if (HasUnsavedChanges && !IsReadOnly)
        {
            Write();
            if (HasUnsavedChanges)
                Debug.LogError("{0}: the latest changes could not be saved before the game closed.", _names.Label);
        }
        _file?.Dispose();
    }

    private void Write()
    {
        if (_held > 0)
        {
            _heldChanges = true;
            return;
        }
        if (_file is null)
        {
            HasUnsavedChanges = IsReadOnly;
            return;
        }
        var failed = _file.IsReadOnly || !_file.TryWrite(_entries);
        if (failed)
        {
            _retryDelay = HasUnsavedChanges ? Math.Min(_retryDelay * 2f, LongestRetryDelay) : FirstRetryDelay;
            _retryWait = _retryDelay;
        }
        else if (HasUnsavedChanges)
        {
            Debug.Log("{0}: saving works again; everything is on disk.", _names.Label);
        }
        HasUnsavedChanges = failed;
    }
}
