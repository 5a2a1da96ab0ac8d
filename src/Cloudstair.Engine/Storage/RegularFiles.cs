namespace Cloudstair.Engine;

/// <summary>
/// Reads a file of the data folder whole, refusing anything but a regular file of a sane size: a named pipe
/// put in a save's place would otherwise block the start for ever, and a device or a huge file eat memory.
/// </summary>
public static class RegularFiles
{
    /// <summary>The file's bytes; an IOException says why when it is no regular file or longer than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD()))
            return File.ReadAllBytes(path);
        using var stream = UnixCalls.OpenForReading(path);
        if (!stream.CanSeek)
            throw new IOException("it is not a regular file");
        if (stream.Length > maxBytes)
            throw new IOException($"it is {stream.Length} bytes long, more than such a file can be");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
