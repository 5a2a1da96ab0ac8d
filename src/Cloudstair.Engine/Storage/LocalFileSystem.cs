namespace Cloudstair.Engine;

/// <summary>The real disk: fsync'd writes, atomic renames, hard links and folder sync on Linux and macOS.</summary>
internal sealed class LocalFileSystem : IStorageFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    /// <summary>Far beyond any real store; a bigger file is not one, and reading it whole would only eat memory.</summary>
    public const long MaxStoreBytes = 64L * 1024 * 1024;

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    public void WriteNewDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Link(string existingPath, string newPath)
    {
        if (!IsUnix)
            throw new IOException("This platform gives .NET no hard links.");
        UnixCalls.Link(existingPath, newPath);
    }

    // Written as a new name like every file of the store (never through a link), from a read of a regular file.
    public void CopyDurably(string existingPath, string newPath) => WriteNewDurably(newPath, ReadAll(existingPath));

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void MoveAside(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void SyncFolder(string folder)
    {
        // Windows makes the rename durable with the file; there is no folder handle to flush.
        if (IsUnix)
            UnixCalls.SyncFolder(folder);
    }

    public IStoreLock TakeLock(string path) => LocalFileLock.Take(path);

    public bool Exists(string path) => File.Exists(path);

    // A named pipe called save.dat would hang the loading screen if opened the ordinary way.
    public byte[] ReadAll(string path) => RegularFiles.ReadAll(path, MaxStoreBytes);

    public void Delete(string path) => File.Delete(path);

    public IEnumerable<string> List(string folder, string pattern) => Directory.EnumerateFiles(folder, pattern);
}
