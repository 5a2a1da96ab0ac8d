namespace Cloudstair.Engine;

/// <summary>An action to call after a delay, in game or real time; cancelled with its owner.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(EngineObject? owner, float due, bool realTime, Action action)
    {
        Owner = owner;
        Due = due;
        RealTime = realTime;
        Action = action;
    }

    internal EngineObject? Owner { get; }
    internal float Due { get; }
    internal bool RealTime { get; }
    internal Action Action { get; }

    public bool IsPending { get; private set; } = true;

    public void Cancel() => IsPending = false;

    internal void MarkDone() => IsPending = false;
}
