namespace Cloudstair.Engine;

/// <summary>A held writer lock that can tell whether its file is still the one at its path.</summary>
internal interface IStoreLock : IDisposable
{
    /// <summary>False once the lock file was deleted or replaced, so another copy of the game may have taken a lock of its own.</summary>
    bool IsStillHeld();
}
