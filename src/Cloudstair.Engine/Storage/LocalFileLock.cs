using System.Text;

namespace Cloudstair.Engine;

/// <summary>
/// The writer lock on the real disk: the lock file held open exclusively (flock on Linux), with a token of
/// its own written inside. On Unix a held file can still be deleted, after which a second copy could lock a
/// new one; reading the token back at the path tells whether this lock still guards the folder.
/// </summary>
internal sealed class LocalFileLock : IStoreLock
{
    private readonly FileStream _stream;
    private readonly byte[] _pathZ;
    private readonly byte[] _token;
    private readonly byte[] _readBack;

    private LocalFileLock(FileStream stream, string path, byte[] token)
    {
        _stream = stream;
        _pathZ = UnixCalls.Utf8z(path);
        _token = token;
        _readBack = new byte[token.Length + 1];
    }

    public static LocalFileLock Take(string path)
    {
        var stream = Open(path);
        try
        {
            var token = Encoding.ASCII.GetBytes($"Cloudstair writer {Environment.ProcessId} {Guid.NewGuid():N}\n");
            stream.SetLength(0);
            stream.Write(token);
            stream.Flush();
            return new LocalFileLock(stream, path, token);
        }
        catch
        {
            Close(stream);
            throw;
        }
    }

    // On Unix the file is opened without following a link and locked by hand (the same flock .NET takes), so a
    // link or a pipe put at the lock's name is refused instead of written through.
    private static FileStream Open(string path)
    {
        if (!IsUnix)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when (IsSharingViolation(e))
            {
                throw new StoreLockedException($"'{path}' is locked by another process", e);
            }
        }
        var handle = UnixCalls.OpenNoFollow(path);
        var stream = new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        try
        {
            if (!stream.CanSeek)
                throw new IOException($"'{path}' is not a regular file, so the game leaves it alone.");
            if (!UnixCalls.TryLockExclusive(handle))
                throw new StoreLockedException($"'{path}' is locked by another process");
            return stream;
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    private static bool IsUnix => OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD();

    public bool IsStillHeld()
    {
        if (!IsUnix)
            return true; // Windows refuses to delete a file that is held open without delete sharing.
        var length = UnixCalls.TryReadSmallFile(_pathZ, _readBack);
        return length == _token.Length && _readBack.AsSpan(0, length).SequenceEqual(_token);
    }

    public void Dispose() => Close(_stream);

    private static void Close(FileStream stream)
    {
        if (IsUnix && !stream.SafeFileHandle.IsClosed)
            UnixCalls.ReleaseLock(stream.SafeFileHandle);
        stream.Dispose();
    }

    // .NET gives the OS error in HResult: EWOULDBLOCK from flock (11 on Linux, 35 on macOS and BSD),
    // ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    private static bool IsSharingViolation(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}
