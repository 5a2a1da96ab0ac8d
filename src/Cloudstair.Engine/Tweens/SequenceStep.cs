namespace Cloudstair.Engine;

/// <summary>One entry on a sequence's timeline: a tween or a callback at a start time.</summary>
internal sealed class SequenceStep
{
    public SequenceStep(float start, Tween? tween, Action? callback)
    {
        Start = start;
        Tween = tween;
        Callback = callback;
    }

    public float Start { get; }

    public Tween? Tween { get; }

    public Action? Callback { get; }

    /// <summary>A callback fires once each time the playhead passes it going forward.</summary>
    public bool Fired { get; set; }

    public float End => Tween is null ? Start : Start + Tween.FullDuration;
}
