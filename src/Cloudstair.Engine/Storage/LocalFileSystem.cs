namespace Cloudstair.Engine;

/// <summary>The real disk: fsync'd writes, atomic renames, hard links and folder sync on Linux and macOS.</summary>
internal sealed class LocalFileSystem : IStorageFileSystem
{
    public static readonly LocalFileSystem Instance = new();

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    public void WriteNewDurably(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public void Link(string existingPath, string newPath)
    {
        if (IsUnix)
        {
            UnixCalls.Link(existingPath, newPath);
            return;
        }
        File.Copy(existingPath, newPath);
        using var copy = new FileStream(newPath, FileMode.Open, FileAccess.ReadWrite);
        copy.Flush(flushToDisk: true);
    }

    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void MoveAside(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void SyncFolder(string folder)
    {
        // Windows makes the rename durable with the file; there is no folder handle to flush.
        if (IsUnix)
            UnixCalls.SyncFolder(folder);
    }

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void Delete(string path) => File.Delete(path);

    public IEnumerable<string> List(string folder, string pattern) => Directory.EnumerateFiles(folder, pattern);
}
