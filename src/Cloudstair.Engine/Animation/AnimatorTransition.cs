namespace Cloudstair.Engine;

/// <summary>A move from one state (or from any state) to another once all conditions hold and, when set, the exit time is reached.</summary>
public sealed class AnimatorTransition
{
    public AnimatorTransition(AnimatorState? from, AnimatorState to, IReadOnlyList<AnimatorCondition> conditions, float? exitTime, bool canTransitionToSelf)
    {
        From = from;
        To = to;
        Conditions = conditions;
        ExitTime = exitTime;
        CanTransitionToSelf = canTransitionToSelf;
    }

    /// <summary>Null for a transition that may start from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    /// <summary>Normalised time of the source state the transition waits for; null to leave at once.</summary>
    public float? ExitTime { get; }

    public bool CanTransitionToSelf { get; }
}
