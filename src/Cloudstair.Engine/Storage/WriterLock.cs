namespace Cloudstair.Engine;

/// <summary>
/// An exclusive lock file beside a store, so only one running copy of the game writes it. The operating
/// system drops the lock when the process ends, even when it is killed, so a crash never leaves it stuck.
/// </summary>
internal sealed class WriterLock : IDisposable
{
    private readonly FileStream _stream;

    private WriterLock(FileStream stream) => _stream = stream;

    /// <summary>The lock, or null with the reason when another process holds it or the folder cannot be written.</summary>
    public static WriterLock? TryTake(string path, out string? reason)
    {
        try
        {
            reason = null;
            return new WriterLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e)
        {
            reason = "another running copy of the game is using it (" + e.Message + ")";
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            reason = "the folder cannot be written (" + e.Message + ")";
            return null;
        }
    }

    public void Dispose() => _stream.Dispose();
}
