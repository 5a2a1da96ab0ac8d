using System.Collections.Concurrent;

namespace Cloudstair.Engine;

/// <summary>
/// Work handed back to a world's main thread from anywhere (a finished download, a service's callback): it runs
/// at the start of the world's next frame, in posting order, as game code may only run on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _pending = new();

    /// <summary>Queues the action for the next frame; safe to call from any thread.</summary>
    public void Post(Action action) => _pending.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>Runs what was posted before this call; work posted while it runs waits for the next frame.</summary>
    internal void RunPending(LogHub log)
    {
        for (var count = _pending.Count; count > 0 && _pending.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.HookFailed(e);
            }
        }
    }
}
