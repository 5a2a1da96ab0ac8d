/*
 * Drives a world's coroutines and delayed actions from one Tick per frame. Start runs a routine at
 * once up to its first yield; Tick then resumes, through Advance, those whose wait is over, and
 * afterwards RunDelayed calls the actions that are due. Stopping or cancelling only clears a flag,
 * and finished entries leave the lists after each walk, so routines and actions may start, stop or
 * delay others while a list is being walked.
 */
using System.Collections;

namespace Cloudstair.Engine;

/// <summary>Steps one world's routines and delayed calls once per frame, after Update.</summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();
    private readonly List<DelayedCall> _delayed = new();

    public RoutineScheduler(World world) => _world = world;

    public int RunningCount => _running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner is not null && !owner.GameObject.IsLive)
        {
            _world.Log.Write(LogLevel.Warning, "Routine not started: {0} is inactive.", new object?[] { owner.GameObject.Name });
            co.IsRunning = false;
            return co;
        }
        // Listed before its first step, so a StopAll made by the routine itself finds it.
        _running.Add(co);
        Advance(co);
        // Started between frames, its next step belongs to the coming frame; started inside one, to the next.
        co.LastStepFrame = _world.Objects.InFrame ? _world.Time.FrameCount : _world.Time.FrameCount - 1;
        return co;
    }

    public void Stop(Coroutine co) => co.IsRunning = false;

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
                co.IsRunning = false;
        }
        foreach (var d in _delayed)
        {
            if (d.Owner == owner)
                d.Cancel();
        }
    }

    public DelayedCall Delay(EngineObject? owner, float seconds, bool realTime, Action action)
    {
        var now = realTime ? _world.Time.UnscaledTime : _world.Time.GameTime;
        var call = new DelayedCall(owner, now + seconds, realTime, action);
        _delayed.Add(call);
        return call;
    }

    public void Tick()
    {
        var frame = _world.Time.FrameCount;
        // Routines started during this pass land beyond count and wait for a later Tick.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsRunning || co.LastStepFrame == frame)
                continue;
            if (co.Owner is { } owner && (owner.IsDestroyed || !owner.GameObject.IsLive))
            {
                co.IsRunning = false;
                continue;
            }
            // When a routine being waited on finishes in this pass, the waiter resumes in the same
            // frame if it sits later in the list, otherwise a frame on.
            if (co.Waiting is not null && co.Waiting.KeepWaiting(_world))
                continue;
            co.LastStepFrame = frame;
            Advance(co);
        }
        _running.RemoveAll(static c => !c.IsRunning);
        RunDelayed();
    }

    private void RunDelayed()
    {
        if (_delayed.Count == 0)
            return;
        var count = _delayed.Count;
        for (var i = 0; i < count; i++)
        {
            var d = _delayed[i];
            if (!d.IsPending)
                continue;
            // An owner that is merely inactive keeps its delayed calls here, while Tick ends its
            // routines.
            if (d.Owner is { IsDestroyed: true })
            {
                d.Cancel();
                continue;
            }
            var now = d.RealTime ? _world.Time.UnscaledTime : _world.Time.GameTime;
            // The tolerance absorbs float rounding: a call due at 2.0 runs when the clock reads
            // 1.999995.
            if (now + 1e-5f < d.Due)
                continue;
            // Marked done first, so an action that throws is logged once and not run again.
            d.MarkDone();
            try
            {
                d.Action();
            }
            catch (Exception e)
            {
                _world.Log.HookFailed(e, d.Owner);
            }
        }
        _delayed.RemoveAll(static d => !d.IsPending);
    }

    /// <summary>Runs the routine until it yields something to wait on (or ends).</summary>
    private void Advance(Coroutine co)
    {
        co.Waiting = null;
        while (co.IsRunning && co.Stack.Count > 0)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A throw in a nested enumerator ends the whole routine, its parents included.
                _world.Log.HookFailed(e, co.Owner);
                co.IsRunning = false;
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested enumerator takes its first step in this same loop, and when it
                    // ends its parent goes on without losing a frame.
                    co.Stack.Push(nested);
                    continue;
                case YieldInstruction wait:
                    wait.Begin(_world);
                    co.Waiting = wait;
                    return;
                default:
                    return; // null or anything else: next frame
            }
        }
        co.IsRunning = false;
    }
}
