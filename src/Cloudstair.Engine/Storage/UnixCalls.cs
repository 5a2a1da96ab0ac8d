using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cloudstair.Engine;

/// <summary>
/// The C library calls .NET has no wrapper for: hard links, syncing a folder, opening a file without
/// blocking on a pipe, without following a link or without taking .NET's advisory lock, and taking that lock.
/// </summary>
internal static class UnixCalls
{
    private const int ReadOnly = 0;
    private const int ReadWrite = 2;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;
    private const int Unlock = 8;

    private static int NonBlocking => OperatingSystem.IsLinux() ? 0x800 : 0x4;

    private static int CloseOnExec => OperatingSystem.IsLinux() ? 0x80000 : OperatingSystem.IsFreeBSD() ? 0x100000 : 0x1000000;

    // O_NOFOLLOW: Linux on ARM numbers its flags differently from the other Linux builds.
    private static int NoFollow => !OperatingSystem.IsLinux() ? 0x100
        : RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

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
    /// Opens (creating it when missing) a file for reading and writing without following a symbolic link at its
    /// name, so a link put in its place cannot make the game write over the file it points to.
    /// </summary>
    public static SafeFileHandle OpenNoFollow(string path)
    {
        var pathZ = Utf8z(path);
        for (var attempt = 0; ; attempt++)
        {
            var fd = open(pathZ, ReadWrite | NoFollow | NonBlocking | CloseOnExec);
            if (fd >= 0)
                return new SafeFileHandle(fd, ownsHandle: true);
            var error = Marshal.GetLastPInvokeError();
            if (error != 2 || attempt == 2)
                throw OpenError(path, error);
            // Made the .NET way: a new name only (O_EXCL), which never follows a link; then opened as above.
            try
            {
                File.OpenHandle(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite).Dispose();
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another process made it first; open that one.
            }
        }
    }

    /// <summary>Takes an exclusive lock on the whole file (flock); false when another open file holds one.</summary>
    public static bool TryLockExclusive(SafeFileHandle handle)
    {
        if (flock((int)handle.DangerousGetHandle(), LockExclusive | LockNonBlocking) == 0)
            return true;
        var error = Marshal.GetLastPInvokeError();
        if (error is 11 or 35)
            return false;
        throw new IOException($"Could not lock the file (error {error}).", error);
    }

    /// <summary>
    /// Drops the lock before the file is closed: a child process started meanwhile shares the open file until it
    /// runs its program, and the lock would live on in it for that moment (.NET unlocks its own locks the same way).
    /// </summary>
    public static void ReleaseLock(SafeFileHandle handle) => _ = flock((int)handle.DangerousGetHandle(), Unlock);

    // ELOOP (40 on Linux, 62 elsewhere) is a link at the name; EACCES and EPERM a refusal; ENAMETOOLONG a path too long.
    private static Exception OpenError(string path, int error) => error switch
    {
        13 or 1 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        36 when OperatingSystem.IsLinux() => new PathTooLongException($"The path '{path}' is too long."),
        63 when !OperatingSystem.IsLinux() => new PathTooLongException($"The path '{path}' is too long."),
        40 when OperatingSystem.IsLinux() => new IOException($"'{path}' is a symbolic link, which the game does not write through.", error),
        62 when !OperatingSystem.IsLinux() => new IOException($"'{path}' is a symbolic link, which the game does not write through.", error),
        21 => new IOException($"'{path}' is a folder, not a file.", error),
        _ => new IOException($"Could not open '{path}' (error {error}).", error),
    };

    /// <summary>
    /// Reads the start of a small file into <paramref name="buffer"/> without taking any lock; the length read,
    /// or -1 when it is missing or unreadable. The path is given as <see cref="Utf8z"/> made it, so a call allocates nothing.
    /// </summary>
    public static int TryReadSmallFile(byte[] pathZ, byte[] buffer)
    {
        var fd = open(pathZ, ReadOnly | NoFollow | NonBlocking | CloseOnExec);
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

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);
}
