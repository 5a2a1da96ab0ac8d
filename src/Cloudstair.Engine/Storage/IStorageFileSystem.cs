namespace Cloudstair.Engine;

/// <summary>
/// The few file operations a durable write is made of, so tests can make any one of them fail the way a
/// full disk, a failing drive or a file system without hard links would. Failures are IOException or
/// UnauthorizedAccessException.
/// </summary>
internal interface IStorageFileSystem
{
    /// <summary>Creates a new file with these bytes and returns only once they are on the disk.</summary>
    void WriteNewDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Gives an existing file a second name without copying it (a hard link); fails where the file system has none.</summary>
    void Link(string existingPath, string newPath);

    /// <summary>Copies an existing file to a new name and returns only once the copy is on the disk.</summary>
    void CopyDurably(string existingPath, string newPath);

    /// <summary>Atomically renames <paramref name="source"/> over <paramref name="destination"/>.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames a file to a name that must not exist yet; never overwrites.</summary>
    void MoveAside(string source, string destination);

    /// <summary>Makes renames and new names in the folder durable, where the platform allows it.</summary>
    void SyncFolder(string folder);

    /// <summary>Takes the writer lock; <see cref="StoreLockedException"/> when another process holds it.</summary>
    IStoreLock TakeLock(string path);

    bool Exists(string path);

    /// <summary>The bytes of a regular file; anything else (a pipe, a device, a huge file) fails instead of blocking.</summary>
    byte[] ReadAll(string path);

    void Delete(string path);

    IEnumerable<string> List(string folder, string pattern);
}
