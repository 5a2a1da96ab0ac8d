using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cloudstair.Engine;

/// <summary>
/// The C library calls .NET has no wrapper for: hard links, syncing a folder, and opening a file without
/// blocking on a pipe or taking .NET's advisory lock.
/// </summary>
internal static class UnixCalls
{
    private const int ReadOnly = 0;

    private static int NonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    private static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsFreeBSD() ? 0x100000 : 0x1000000;

    /// <summary>Throws an IOException naming the path when the link cannot be made.</summary>
    public static void Link(string existingPath, string newPath)
    {
        if (link(Utf8z(existingPath), Utf8z(newPath)) != 0)
            throw new IOException($"Could not link '{newPath}' to '{existingPath}' (error {Marshal.GetLastPInvokeError()}).");
    }

    public static void SyncFolder(string folder)
    {
        var fd = open(Utf8z(folder), ReadOnly);
        if (fd < 0)
            throw new IOException($"Could not open the folder '{folder}' to sync it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (fsync(fd) != 0)
                throw new IOException($"Could not sync the folder '{folder}' (error {Marshal.GetLastPInvokeError()}).");
        }
        finally
        {
            _ = close(fd);
        }
    }

    /// <summary>
    /// Opens a file for reading without blocking: a named pipe opens at once instead of waiting for a writer.
    /// The stream can seek only when the file is a regular file or a device.
    /// </summary>
    public static FileStream OpenForReading(string path)
    {
        var fd = open(Utf8z(path), ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == 2)
                throw new FileNotFoundException($"Could not find '{path}'.", path);
            throw new IOException($"Could not open '{path}' (error {error}).");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read, bufferSize: 0);
    }

    /// <summary>
    /// Reads the start of a small file into <paramref name="buffer"/> without taking any lock; the length read,
    /// or -1 when it is missing or unreadable. The path is given as <see cref="Utf8z"/> made it, so a call allocates nothing.
    /// </summary>
    public static int TryReadSmallFile(byte[] pathZ, byte[] buffer)
    {
        var fd = open(pathZ, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
            return -1;
        try
        {
            return (int)read(fd, buffer, buffer.Length);
        }
        finally
        {
            _ = close(fd);
        }
    }

    /// <summary>A path as the C library takes it: UTF-8 with a closing zero byte.</summary>
    public static byte[] Utf8z(string path) => Encoding.UTF8.GetBytes(path + "\0");

    [DllImport("libc", SetLastError = true)]
    private static extern int link(byte[] oldPath, byte[] newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern nint read(int fd, byte[] buffer, nint count);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
