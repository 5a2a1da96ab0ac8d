namespace Cloudstair.Engine;

/// <summary>
/// What the save file and the preference store share: entries written through to one durable file, and
/// the facts the game shows the player about it (restored from a backup, read only, a write that failed).
/// </summary>
public abstract class DurableStore : IDisposable
{
    private protected DurableStore(DurableMap map) => Map = map;

    internal DurableMap Map { get; }

    /// <summary>The folder the file lives in; empty for a store kept in memory only.</summary>
    public string Folder => Map.Folder;

    /// <summary>True when another running copy of the game owns the file, it cannot be changed safely, or there is no data folder: changes stay in memory.</summary>
    public bool IsReadOnly => Map.IsReadOnly;

    /// <summary>A sentence for the player when the file was damaged and restored, could not be read, or cannot be written; null when all is well.</summary>
    public string? RecoveryNotice => Map.Notices.Count == 0 ? null : string.Join(" ", Map.Notices);

    /// <summary>The sentences of <see cref="RecoveryNotice"/> one by one, as they happened (one can come later, when the lock is lost).</summary>
    public IReadOnlyList<string> Notices => Map.Notices;

    /// <summary>Unreadable files renamed aside when the store opened.</summary>
    public IReadOnlyList<string> SetAsideFiles => Map.SetAsideFiles;

    /// <summary>What the disk said when the last write failed (no space left, say); null once a write succeeded.</summary>
    public string? LastWriteError => Map.LastWriteError;

    /// <summary>True while a change is only in memory (the last write failed, or the store is read only).</summary>
    public bool HasUnsavedChanges => Map.HasUnsavedChanges;

    public void DeleteKey(string key) => Map.Remove(key);

    /// <summary>
    /// Empties the store after keeping its file as it was under a new name beside it (the copy's path, or null
    /// when there was no file yet). False, with nothing cleared, when the copy could not be made or the store may not write.
    /// </summary>
    public bool TryClearKeepingCopy(out string? copyPath) => Map.TryClearKeepingCopy(out copyPath);

    /// <summary>Every change is written as it happens; this retries one that the disk refused.</summary>
    public void Flush() => Map.Flush();

    /// <summary>Lets time pass for the retries of a refused write (the engine calls it every frame).</summary>
    internal void Tick(float seconds) => Map.Tick(seconds);

    /// <summary>Tries a refused write once more, then releases the file's writer lock, so another copy of the game (or a test's next host) can write.</summary>
    public void Dispose()
    {
        Map.Dispose();
        GC.SuppressFinalize(this);
    }
}
