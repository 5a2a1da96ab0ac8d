namespace Cloudstair.Engine;

/// <summary>Something a routine can yield to wait on; null waits one frame.</summary>
public abstract class YieldInstruction
{
    /// <summary>True while the routine must keep waiting.</summary>
    internal abstract bool KeepWaiting(World world);

    /// <summary>Called when the routine starts waiting on this instruction.</summary>
    internal virtual void Begin(World world) { }
}
