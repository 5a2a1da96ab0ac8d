namespace Cloudstair.Engine;

/// <summary>
/// The few file operations a durable write is made of, so tests can make any one of them fail the way a
/// full disk or a failing drive would. Failures are IOException or UnauthorizedAccessException.
/// </summary>
internal interface IStorageFileSystem
{
    /// <summary>Creates a new file with these bytes and returns only once they are on the disk.</summary>
    void WriteNewDurably(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Gives an existing file a second name without copying it (a hard link where there is one).</summary>
    void Link(string existingPath, string newPath);

    /// <summary>Atomically renames <paramref name="source"/> over <paramref name="destination"/>.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames a file to a name that must not exist yet; never overwrites.</summary>
    void MoveAside(string source, string destination);

    /// <summary>Makes renames and new names in the folder durable, where the platform allows it.</summary>
    void SyncFolder(string folder);

    bool Exists(string path);

    byte[] ReadAll(string path);

    void Delete(string path);

    IEnumerable<string> List(string folder, string pattern);
}
