using System.Collections;

namespace Cloudstair.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    internal Behaviour? Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal YieldInstruction? Waiting { get; set; }

    internal int LastStepFrame { get; set; } = -1;

    public bool IsRunning { get; internal set; } = true;

    internal override bool KeepWaiting(World world) => IsRunning;
}
