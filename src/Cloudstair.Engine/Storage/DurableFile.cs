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
    private readonly string _label;
    private readonly SpanWriter _writer = new();
    private readonly List<string> _setAside = new();
    private readonly List<string> _notices = new();
    private WriterLock? _lock;
    private ulong _generation;

    private DurableFile(string folder, string fileName, string label, IStorageFileSystem fs)
    {
        Folder = folder;
        LivePath = Path.Combine(folder, fileName);
        BackupPath = CopyScanner.BackupPath(LivePath);
        _label = label;
        _fs = fs;
    }

    public string Folder { get; }

    public string LivePath { get; }

    public string BackupPath { get; }

    /// <summary>True when this copy of the game must not write (another copy holds the lock, or the files cannot be handled safely).</summary>
    public bool IsReadOnly => _lock is null;

    /// <summary>What the player should be told about this store, or null when all is well.</summary>
    public string? Notice => _notices.Count == 0 ? null : string.Join(" ", _notices);

    /// <summary>Unreadable files renamed aside at open, by their new names.</summary>
    public IReadOnlyList<string> SetAsideFiles => _setAside;

    /// <summary>Opens the store's file, loading the newest intact copy into <paramref name="entries"/>.</summary>
    public static DurableFile Open(string folder, string fileName, string label, IStorageFileSystem fs, out Dictionary<string, StoredValue> entries)
    {
        var file = new DurableFile(Path.GetFullPath(folder), fileName, label, fs);
        entries = file.Load();
        return file;
    }

    /// <summary>Writes every entry; false (with the error logged) when the disk refused, leaving the files as they were.</summary>
    public bool TryWrite(IReadOnlyDictionary<string, StoredValue> entries)
    {
        if (IsReadOnly)
            return false;
        // A new generation, and so a new temporary file, for every attempt, even after a failure.
        var generation = ++_generation;
        EntryCodec.Encode(entries, generation, _writer);
        var temp = CopyScanner.TempPath(LivePath, generation);
        var previous = CopyScanner.PreviousPath(LivePath, generation);
        var linked = false;
        try
        {
            _fs.WriteNewDurably(temp, _writer.Written);
            if (_fs.Exists(LivePath))
            {
                // A second name for the current live file, so it can become the backup only after the commit.
                _fs.Link(LivePath, previous);
                linked = true;
            }
            _fs.Replace(temp, LivePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            if (linked)
                TryDelete(previous);
            Debug.LogError("{0} could not be written to '{1}': {2} The change is kept in memory and the next change tries again.", _label, Folder, e.Message);
            return false;
        }
        if (linked)
            RotateBackup(previous);
        SyncFolder();
        return true;
    }

    /// <summary>Gives the live file a second, new name of the given kind, which the next write leaves as it is.</summary>
    public bool TryKeepCopy(string kind, out string? copyPath)
    {
        copyPath = null;
        if (IsReadOnly)
            return false;
        if (!_fs.Exists(LivePath))
            return true;
        var name = FreeName(kind);
        try
        {
            _fs.Link(LivePath, name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("{0}: '{1}' could not be kept as '{2}': {3}", _label, LivePath, name, e.Message);
            return false;
        }
        SyncFolder();
        copyPath = name;
        Debug.Log("{0}: kept '{1}' as '{2}'.", _label, LivePath, copyPath);
        return true;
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
            Debug.LogError("{0}: the folder '{1}' cannot be created: {2}", _label, Folder, e.Message);
            _notices.Add("Your progress cannot be saved on this computer, because the game's data folder cannot be created.");
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }
        _lock = WriterLock.TryTake(LivePath + ".lock", out var lockProblem);
        var copies = CopyScanner.Scan(_fs, LivePath);
        if (lockProblem is not null)
            StayReadOnly($"{_label} '{LivePath}' is read only in this copy of the game: {lockProblem}.",
                "The game is already running in another window, so progress made in this window will not be saved.");
        else if (copies.Any(c => c.NewerFormat))
            StayReadOnly($"{_label} '{LivePath}' was written by a newer version of the game; this version will not change it.",
                "Your progress was saved by a newer version of the game, so progress made in this version will not be saved.");
        HandleDamaged(copies);
        var chosen = CopyScanner.Newest(copies);
        _generation = copies.Where(c => c.IsValid).Select(c => c.Generation).DefaultIfEmpty(0UL).Max();
        Report(copies, chosen);
        if (!IsReadOnly)
            Repair(copies, chosen);
        return chosen?.Entries ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    private void StayReadOnly(string logLine, string notice)
    {
        _lock?.Dispose();
        _lock = null;
        Debug.LogWarning(logLine);
        _notices.Add(notice);
    }

    private void HandleDamaged(List<StoredCopy> copies)
    {
        foreach (var copy in copies.Where(c => !c.IsValid && !c.NewerFormat))
        {
            if (IsReadOnly)
                Debug.LogWarning("{0} '{1}' could not be read: {2}.", _label, copy.Path, copy.Problem);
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
            Debug.Log("{0}: kept the unfinished temporary file '{1}' ({2}) as '{3}'.", _label, copy.Path, copy.Problem, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next write uses the temp file's name, so leaving it in place would overwrite it.
            StayReadOnly($"{_label}: the unfinished temporary file '{copy.Path}' could not be moved aside ({e.Message}); this copy of the game will not write to the folder.",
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
            Debug.LogError("{0} '{1}' could not be read: {2}. It was kept as '{3}'.", _label, copy.Path, copy.Problem, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Writing on would replace the unreadable file, so this copy of the game leaves the folder alone.
            StayReadOnly($"{_label} '{copy.Path}' could not be read ({copy.Problem}) nor moved aside ({e.Message}); this copy of the game will not write to it.",
                "Your saved progress could not be read, and progress made now will not be saved.");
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
                Debug.LogError("{0}: no readable copy was found in '{1}'; starting with no saved data.", _label, Folder);
                _notices.Add($"Your saved progress could not be read, so the game starts fresh. The damaged file was kept in {Folder}.");
            }
            return;
        }
        if (liveLost)
        {
            Debug.LogWarning("{0}: '{1}' was not usable; loaded the copy '{2}' instead.", _label, LivePath, chosen.Path);
            _notices.Add("Your saved progress was damaged and has been restored from a backup copy; the very latest change may be missing.");
        }
        else if (chosen.Role == CopyRole.Temp)
        {
            Debug.Log("{0}: completed a save that was interrupted, from '{1}'.", _label, chosen.Path);
        }
        else if (chosen.Role != CopyRole.Live)
        {
            Debug.LogWarning("{0}: '{1}' is newer than '{2}'; using it.", _label, chosen.Path, LivePath);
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
            Debug.LogWarning("{0}: the backup copy could not be updated: {1}", _label, e.Message);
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
            Debug.LogWarning("{0}: the folder '{1}' could not be synced: {2}", _label, Folder, e.Message);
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
            Debug.LogWarning("{0}: could not remove '{1}': {2}", _label, path, e.Message);
        }
    }
}
