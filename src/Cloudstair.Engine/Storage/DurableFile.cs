namespace Cloudstair.Engine;

/// <summary>
/// One store's file on disk. A write goes to a new temporary file that is synced to the disk, then
/// atomically renamed over the live file while the previous live file becomes the backup, then the folder
/// is synced. Until that rename nothing the game can load has changed, so a failed or interrupted write
/// leaves the live file and the backup as they were. Opening picks the newest intact copy and sets
/// unreadable ones aside under a new name; it never deletes or overwrites them.
/// </summary>
internal sealed class DurableFile : IDisposable
{
    private readonly IStorageFileSystem _fs;
    private readonly StoreNames _names;
    private readonly SpanWriter _writer = new();
    private readonly List<string> _setAside = new();
    private readonly List<string> _notices = new();
    private IStoreLock? _lock;
    private bool _awaitsLock;
    private bool _folderMissing;
    private ulong _generation;
    private ulong _newestOnDisk;
    private ulong? _liveOnDisk;
    private bool _linksWork = true;

    private DurableFile(string folder, string fileName, StoreNames names, IStorageFileSystem fs)
    {
        Folder = folder;
        LivePath = Path.Combine(folder, fileName);
        BackupPath = CopyScanner.BackupPath(LivePath);
        _names = names;
        _fs = fs;
    }

    private string Label => _names.Label;

    public string Folder { get; }

    public string LivePath { get; }

    public string BackupPath { get; }

    /// <summary>True when this copy of the game must not write (another copy holds the lock, or the files cannot be handled safely).</summary>
    public bool IsReadOnly => _lock is null && !_awaitsLock;

    /// <summary>True while the store may write but has no lock yet (a full disk, a data folder that is gone): every write tries to take it first.</summary>
    public bool AwaitsLock => _lock is null && _awaitsLock;

    /// <summary>What the player should be told about this store, in the order it happened; empty when all is well.</summary>
    public IReadOnlyList<string> Notices => _notices;

    /// <summary>What the disk said when the last write failed; null once a write succeeded.</summary>
    public string? LastWriteError { get; private set; }

    /// <summary>Unreadable files renamed aside at open, by their new names.</summary>
    public IReadOnlyList<string> SetAsideFiles => _setAside;

    /// <summary>Opens the store's file, loading the newest intact copy into <paramref name="entries"/>.</summary>
    public static DurableFile Open(string folder, string fileName, StoreNames names, IStorageFileSystem fs, out Dictionary<string, StoredValue> entries)
    {
        var file = new DurableFile(Path.GetFullPath(folder), fileName, names, fs);
        entries = file.Load();
        return file;
    }

    /// <summary>Writes every entry; false (with the error logged) when the disk refused, leaving the files as they were.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, StoredValue> entries)
    {
        if (IsReadOnly || !HoldsTheFolder())
            return false;
        // A new generation, and so a new temporary file, for every attempt, even after a failure.
        var generation = ++_generation;
        EntryCodec.Encode(entries, generation, _writer);
        var temp = CopyScanner.TempPath(LivePath, generation);
        var previous = CopyScanner.PreviousPath(LivePath, generation);
        var hadLive = false;
        try
        {
            _fs.WriteNewDurably(temp, _writer.Written);
            hadLive = _fs.Exists(LivePath);
            if (hadLive)
                KeepPrevious(previous);
            _fs.Replace(temp, LivePath);
            _newestOnDisk = generation;
            _liveOnDisk = generation;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (hadLive)
                TryDelete(previous);
            return Refused(e.Message);
        }
        LastWriteError = null;
        if (hadLive)
            RotateBackup(previous);
        SyncFolder();
        return true;
    }

    // A second name for the current live file, so it can become the backup only after the commit. A hard link
    // costs nothing; where the file system has none (FAT, exFAT, some network shares) a synced copy does the same.
    private void KeepPrevious(string previous)
    {
        if (_linksWork)
        {
            try
            {
                _fs.Link(LivePath, previous);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _linksWork = false;
                Debug.LogWarning("{0}: the folder '{1}' cannot make hard links ({2}); saving by copy-and-rename from now on.", Label, Folder, e.Message);
            }
        }
        _fs.CopyDurably(LivePath, previous);
    }

    // A write the disk refused: the change stays in memory and the caller tries again later.
    private bool Refused(string reason)
    {
        LastWriteError = reason;
        Debug.LogError("{0} could not be written to '{1}': {2}. The change is kept in memory and saving is tried again.", Label, Folder, reason.TrimEnd('.'));
        return false;
    }

    // The lock file can be deleted under a running game on Unix (with the whole data folder, say), and a second
    // copy could then lock a new one.
    private bool HoldsTheFolder()
    {
        if (_lock is not null)
        {
            if (_lock.IsStillHeld())
                return true;
            _lock.Dispose();
            _lock = null;
            _awaitsLock = true;
            Debug.LogWarning("{0}: the lock file '{1}' was removed while the game ran.", Label, LockPath);
        }
        return TryRetakeLock();
    }

    // Takes the lock again, once the data folder is there and the disk takes the lock's token, and only while
    // nobody else has written the files since this copy last did.
    private bool TryRetakeLock()
    {
        if (!FolderIsThere())
            return false;
        var taken = WriterLock.TryTake(_fs, LockPath, out var problem);
        if (taken is null)
            return LockRefused(problem!);
        List<StoredCopy> copies;
        try
        {
            copies = CopyScanner.Scan(_fs, LivePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            taken.Dispose();
            return Refused(e.Message);
        }
        if (!NobodyElseWrote(copies))
        {
            taken.Dispose();
            StayReadOnly($"{Label}: the save files in '{Folder}' were written by another copy of the game while this one had no lock; this copy stops writing.", _names.TookOver);
            return false;
        }
        _lock = taken;
        _awaitsLock = false;
        Debug.LogWarning("{0}: took the lock file '{1}' again; nobody else wrote in between.", Label, LockPath);
        HandleDamaged(copies);
        return _lock is not null;
    }

    // A folder found gone is a failed write; the next attempt (a retry, or the next change) makes the folder
    // again, as a start would, so what the game holds is saved instead of lost at exit.
    private bool FolderIsThere()
    {
        if (Directory.Exists(Folder))
        {
            _folderMissing = false;
            return true;
        }
        if (!_folderMissing)
        {
            _folderMissing = true;
            return Refused($"the game's data folder {Folder} is gone: it was moved or deleted while the game ran");
        }
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refused($"the game's data folder {Folder} is gone and cannot be made again ({e.Message.TrimEnd('.')})");
        }
        Debug.LogWarning("{0}: made the data folder '{1}' again, to save what the game holds.", Label, Folder);
        _folderMissing = false;
        return true;
    }

    private bool LockRefused(LockProblem problem)
    {
        if (problem.MayPass)
            return Refused(problem.Cause.Message);
        StayReadOnly($"{Label}: the lock file '{LockPath}' cannot be taken again: {problem.Log}; this copy stops writing.",
            problem.HeldByAnother ? _names.TookOver : problem.Notice);
        return false;
    }

    // Another copy writes numbers above the newest it found, or starts its live file afresh in an emptied folder.
    private bool NobodyElseWrote(List<StoredCopy> copies)
    {
        var live = copies.FirstOrDefault(c => c.Role == CopyRole.Live);
        return copies.All(c => !c.IsValid || c.Generation <= _newestOnDisk)
            && (live is not { IsValid: true } || live.Generation == _liveOnDisk);
    }

    private string LockPath => LivePath + ".lock";

    /// <summary>Gives the live file a second, new name of the given kind, which the next write leaves as it is.</summary>
    public bool TryKeepCopy(string kind, out string? copyPath)
    {
        copyPath = null;
        if (IsReadOnly || !HoldsTheFolder())
            return false;
        if (!_fs.Exists(LivePath))
            return true;
        var name = FreeName(kind);
        try
        {
            KeepPrevious(name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("{0}: '{1}' could not be kept as '{2}': {3}", Label, LivePath, name, e.Message);
            RemovePartialCopy(name);
            return false;
        }
        SyncFolder();
        copyPath = name;
        Debug.Log("{0}: kept '{1}' as '{2}'.", Label, LivePath, copyPath);
        return true;
    }

    // A copy cut short (a full disk) is no copy: it must not pass for the kept save later.
    private void RemovePartialCopy(string path)
    {
        try
        {
            if (_fs.Exists(path))
                _fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("{0}: the partial copy '{1}' could not be removed: {2}", Label, path, e.Message);
        }
    }

    public void Dispose()
    {
        _lock?.Dispose();
        _lock = null;
    }

    private Dictionary<string, StoredValue> Load()
    {
        try
        {
            Directory.CreateDirectory(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("{0}: the folder '{1}' cannot be created: {2}", Label, Folder, e.Message);
            _notices.Add($"Progress made now will not be saved: the game's data folder {Folder} cannot be created ({e.Message}).");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        _lock = WriterLock.TryTake(_fs, LockPath, out var lockProblem);
        var copies = CopyScanner.Scan(_fs, LivePath);
        if (lockProblem is { MayPass: true })
            AwaitLock(lockProblem);
        else if (lockProblem is not null)
            StayReadOnly($"{Label} '{LivePath}' is read only in this copy of the game: {lockProblem.Log}.", lockProblem.Notice);
        if (copies.Any(c => c.NewerFormat))
            StayReadOnly($"{Label} '{LivePath}' was written by a newer version of the game; this version will not change it.", _names.NewerVersion);
        HandleDamaged(copies);
        var chosen = CopyScanner.Newest(copies);
        _newestOnDisk = chosen?.Generation ?? 0;
        _liveOnDisk = copies.FirstOrDefault(c => c.Role == CopyRole.Live && c.IsValid)?.Generation;
        _generation = _newestOnDisk;
        Report(copies, chosen);
        if (_lock is not null)
            Repair(copies, chosen);
        return chosen?.Entries ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    // A full disk at start: the store plays on with its changes in memory and takes the lock at its first write
    // that works, instead of staying read only for the whole session.
    private void AwaitLock(LockProblem problem)
    {
        _awaitsLock = true;
        LastWriteError = problem.Cause.Message;
        Debug.LogWarning("{0} '{1}' cannot be written for now: {2}; the changes are kept in memory and the lock is taken as soon as the disk allows.", Label, LivePath, problem.Log);
    }

    private void StayReadOnly(string logLine, string notice)
    {
        _lock?.Dispose();
        _lock = null;
        _awaitsLock = false;
        Debug.LogWarning(logLine);
        if (!_notices.Contains(notice))
            _notices.Add(notice);
    }

    private void HandleDamaged(List<StoredCopy> copies)
    {
        foreach (var copy in copies.Where(c => !c.IsValid && !c.NewerFormat))
        {
            if (_lock is null)
                Debug.LogWarning("{0} '{1}' could not be read: {2}.", Label, copy.Path, copy.Problem);
            else if (copy.Role == CopyRole.Temp)
                KeepUnfinishedTemp(copy);
            else
                SetAside(copy);
        }
    }

    // A temporary file that does not check out is a write that never returned: nothing confirmed lives only
    // there, so it is no damage to report, but like every unreadable file it is kept, never deleted.
    private void KeepUnfinishedTemp(StoredCopy copy)
    {
        var aside = FreeName("unfinished");
        try
        {
            _fs.MoveAside(copy.Path, aside);
            Debug.Log("{0}: kept the unfinished temporary file '{1}' ({2}) as '{3}'.", Label, copy.Path, copy.Problem, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write uses the temp file's name, so leaving it in place would overwrite it.
            StayReadOnly($"{Label}: the unfinished temporary file '{copy.Path}' could not be moved aside ({e.Message}); this copy of the game will not write to the folder.",
                "Your progress made now will not be saved: the save folder could not be tidied up.");
        }
    }

    private string FreeName(string kind)
    {
        for (var n = 1; ; n++)
        {
            var name = $"{LivePath}.{kind}-{n}";
            if (!_fs.Exists(name))
                return name;
        }
    }

    private void SetAside(StoredCopy copy)
    {
        var aside = FreeName("damaged");
        try
        {
            _fs.MoveAside(copy.Path, aside);
            _setAside.Add(aside);
            Debug.LogError("{0} '{1}' could not be read: {2}. It was kept as '{3}'.", Label, copy.Path, copy.Problem, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing on would replace the unreadable file, so this copy of the game leaves the folder alone.
            StayReadOnly($"{Label} '{copy.Path}' could not be read ({copy.Problem}) nor moved aside ({e.Message}); this copy of the game will not write to it.",
                _names.NotMovedAside);
        }
    }

    private void Report(List<StoredCopy> copies, StoredCopy? chosen)
    {
        var live = copies.FirstOrDefault(c => c.Role == CopyRole.Live);
        var liveLost = live is { IsValid: false, NewerFormat: false } || (live is null && chosen is { Role: not CopyRole.Temp });
        if (chosen is null)
        {
            if (copies.Any(c => !c.IsValid && !c.NewerFormat && c.Role != CopyRole.Temp))
            {
                Debug.LogError("{0}: no readable copy was found in '{1}'; starting with no saved data.", Label, Folder);
                _notices.Add(string.Format(System.Globalization.CultureInfo.InvariantCulture, _names.StartsFresh, Folder));
            }
            return;
        }
        if (liveLost)
        {
            Debug.LogWarning("{0}: '{1}' was not usable; loaded the copy '{2}' instead.", Label, LivePath, chosen.Path);
            _notices.Add(_names.Restored);
        }
        else if (chosen.Role == CopyRole.Temp)
        {
            Debug.Log("{0}: completed a save that was interrupted, from '{1}'.", Label, chosen.Path);
        }
        else if (chosen.Role != CopyRole.Live)
        {
            Debug.LogWarning("{0}: '{1}' is newer than '{2}'; using it.", Label, chosen.Path, LivePath);
        }
    }

    private void Repair(List<StoredCopy> copies, StoredCopy? chosen)
    {
        if (chosen is null)
            return;
        if (chosen.Role != CopyRole.Live)
        {
            // Put the chosen copy back in the live file's place through an ordinary write.
            if (!TryWrite(chosen.Entries!))
                return;
        }
        else
        {
            PromoteLeftoverToBackup(copies, chosen);
        }
        foreach (var leftover in copies.Where(c => c.IsValid && c.IsLeftover))
            TryDelete(leftover.Path);
    }

    // A write interrupted between its commit and its backup rotation leaves the better backup as a leftover.
    private void PromoteLeftoverToBackup(List<StoredCopy> copies, StoredCopy live)
    {
        var backup = copies.FirstOrDefault(c => c.Role == CopyRole.Backup && c.IsValid);
        var better = CopyScanner.Newest(copies.Where(c => c.IsLeftover && c.Generation < live.Generation));
        if (better is null || (backup is not null && backup.Generation >= better.Generation))
            return;
        RotateBackup(better.Path);
        SyncFolder();
    }

    private void RotateBackup(string previous)
    {
        try
        {
            _fs.Replace(previous, BackupPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The new live file is in place; only the backup is one save older than it should be.
            Debug.LogWarning("{0}: the backup copy could not be updated: {1}", Label, e.Message);
            TryDelete(previous);
        }
    }

    private void SyncFolder()
    {
        try
        {
            _fs.SyncFolder(Folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("{0}: the folder '{1}' could not be synced: {2}", Label, Folder, e.Message);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            _fs.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("{0}: could not remove '{1}': {2}", Label, path, e.Message);
        }
    }
}
