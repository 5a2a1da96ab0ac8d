namespace Cloudstair.Engine;

/// <summary>
/// Why a store's writer lock could not be taken: what the log says, what the player is told, and whether it may
/// pass (a full disk, a data folder that is gone) so the store keeps trying instead of staying read only.
/// </summary>
internal sealed record LockProblem(Exception Cause, string Log, string Notice)
{
    /// <summary>Another running copy of the game holds the lock.</summary>
    public bool HeldByAnother => Cause is StoreLockedException;

    /// <summary>A full disk or a missing folder: writing may work again a moment later.</summary>
    public bool MayPass => Cause is DirectoryNotFoundException || IsDiskFull(Cause);

    // ENOSPC on Linux and macOS (.NET gives the errno in HResult); ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(Exception e) => e.HResult is 28 or unchecked((int)0x80070070) or unchecked((int)0x80070027);
}
