using System.Runtime.InteropServices;
using System.Text;

namespace Cloudstair.Engine;

/// <summary>The C library calls .NET has no wrapper for: hard links and syncing a folder.</summary>
internal static class UnixCalls
{
    private const int ReadOnly = 0;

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

    private static byte[] Utf8z(string path) => Encoding.UTF8.GetBytes(path + "\0");

    [DllImport("libc", SetLastError = true)]
    private static extern int link(byte[] oldPath, byte[] newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
