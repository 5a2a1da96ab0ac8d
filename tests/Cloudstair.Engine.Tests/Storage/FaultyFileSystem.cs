namespace Cloudstair.Engine.Tests.Storage;

/// <summary>
/// The real disk, except that one chosen operation fails the way a full or failing disk does, and it can
/// refuse hard links for good the way FAT and exFAT do.
/// </summary>
internal sealed class FaultyFileSystem : IStorageFileSystem
{
    private readonly IStorageFileSystem _disk = LocalFileSystem.Instance;

    /// <summary>Every link fails with "Operation not permitted", like a USB stick formatted as exFAT.</summary>
    public bool RefusesLinks { get; set; }

    /// <summary>The failures are refusals of a folder that became read only (chmod 500), not I/O errors.</summary>
    public bool FailsAsReadOnly { get; set; }

    /// <summary>What taking the lock throws, or null to take the real lock.</summary>
    public Exception? LockFailure { get; set; }

    /// <summary>The operation that fails next, or null for none.</summary>
    public string? FailOn { get; set; }

    /// <summary>How many calls of <see cref="FailOn"/> fail before it works again (int.MaxValue: always).</summary>
    public int FailuresLeft { get; set; } = int.MaxValue;

    /// <summary>How many calls of <see cref="FailOn"/> still work before the failures start.</summary>
    public int PassesFirst { get; set; }

    public void WriteNewDurably(string path, ReadOnlySpan<byte> bytes)
    {
        if (FailsAsReadOnly)
        {
            Fail(nameof(WriteNewDurably));
        }
        else if (ShouldFail(nameof(WriteNewDurably)))
        {
            // Like a disk that fills up half way: part of the file is there when the error comes.
            File.WriteAllBytes(path, bytes[..(bytes.Length / 2)].ToArray());
            throw new IOException("No space left on device");
        }
        _disk.WriteNewDurably(path, bytes);
    }

    public void Link(string existingPath, string newPath)
    {
        if (RefusesLinks)
            throw new IOException($"Could not link '{newPath}' to '{existingPath}' (error 1).");
        Fail(nameof(Link));
        _disk.Link(existingPath, newPath);
    }

    public void CopyDurably(string existingPath, string newPath)
    {
        if (ShouldFail(nameof(CopyDurably)))
        {
            File.WriteAllBytes(newPath, File.ReadAllBytes(existingPath)[..1]);
            throw new IOException("No space left on device");
        }
        _disk.CopyDurably(existingPath, newPath);
    }

    public IStoreLock TakeLock(string path) => LockFailure is null ? _disk.TakeLock(path) : throw LockFailure;

    public void Replace(string source, string destination)
    {
        Fail(nameof(Replace));
        _disk.Replace(source, destination);
    }

    public void MoveAside(string source, string destination)
    {
        Fail(nameof(MoveAside));
        _disk.MoveAside(source, destination);
    }

    public void SyncFolder(string folder)
    {
        Fail(nameof(SyncFolder));
        _disk.SyncFolder(folder);
    }

    public bool Exists(string path) => _disk.Exists(path);

    public byte[] ReadAll(string path)
    {
        Fail(nameof(ReadAll));
        return _disk.ReadAll(path);
    }

    public void Delete(string path) => _disk.Delete(path);

    public IEnumerable<string> List(string folder, string pattern) => _disk.List(folder, pattern);

    private void Fail(string operation)
    {
        if (!ShouldFail(operation))
            return;
        if (FailsAsReadOnly)
            throw new UnauthorizedAccessException("Access to the path is denied.");
        throw new IOException("Input/output error during " + operation);
    }

    private bool ShouldFail(string operation)
    {
        if (FailOn != operation || FailuresLeft <= 0)
            return false;
        if (PassesFirst > 0)
        {
            PassesFirst--;
            return false;
        }
        FailuresLeft--;
        return true;
    }
}
