namespace Cloudstair.Engine;

/// <summary>
/// The exclusive lock file beside a store, so only one running copy of the game writes it. The operating
/// system drops the lock when the process ends, even when it is killed, so a crash never leaves it stuck.
/// When it cannot be taken, the reason says why in the player's words: another copy, permissions, a
/// read-only disk or a path too long are different problems with different cures.
/// </summary>
internal static class WriterLock
{
    public const string AlreadyRunning = "The game is already running in another window, so progress made in this window will not be saved.";

    /// <summary>The lock, or null with a log line and a notice for the player.</summary>
    public static IStoreLock? TryTake(IStorageFileSystem fs, string path, out LockProblem? problem)
    {
        var folder = Path.GetDirectoryName(path);
        try
        {
            problem = null;
            return fs.TakeLock(path);
        }
        catch (StoreLockedException e)
        {
            problem = new(e, $"another running copy of the game is using it ({e.Message})", AlreadyRunning);
        }
        catch (PathTooLongException e)
        {
            problem = new(e, $"the path is too long for this file system ({e.Message})",
                $"Progress made now will not be saved: the path of the game's data folder is too long for this computer ({folder}).");
        }
        catch (UnauthorizedAccessException e)
        {
            problem = new(e, $"there is no permission to write its lock file ({e.Message})",
                $"Progress made now will not be saved: the game has no permission to write in its data folder {folder}.");
        }
        catch (IOException e)
        {
            problem = new(e, $"its lock file cannot be written ({e.Message})",
                $"Progress made now will not be saved: the game's data folder {folder} cannot be written ({e.Message}).");
        }
        return null;
    }
}
