namespace Cloudstair.Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as a single tween (with its own delay, loops,
/// ease and callbacks). Steps are added before the sequence starts playing; each step's start values are
/// read when the playhead first reaches it.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceStep> _steps = new();
    private float _length;
    private float _lastStart;
    private float _position = -1f;

    internal Sequence() : base(0f) => Ease = Ease.Linear;

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween) => Insert(_length, tween);

    /// <summary>Adds a tween that starts together with the step added last.</summary>
    public Sequence Join(Tween tween) => Insert(_lastStart, tween);

    /// <summary>Adds a tween at a time on this sequence's timeline.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        RequireEditable();
        if (tween == this || tween.Parent is not null || tween.HasStarted || !tween.IsActive)
            throw new InvalidOperationException("Only a new tween that is not part of a sequence can be added to one.");
        tween.Parent = this;
        AddStep(new SequenceStep(MathF.Max(0f, time), tween, null));
        return this;
    }

    /// <summary>Adds an empty stretch of time at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireEditable();
        _length += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(_length, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireEditable();
        AddStep(new SequenceStep(MathF.Max(0f, time), null, callback));
        return this;
    }

    private protected override float TimelineDuration()
    {
        var length = _length;
        foreach (var step in _steps)
            length = MathF.Max(length, step.End);
        return length;
    }

    /// <summary>A sequence dies with its own target and with the target of any step (a popup closing takes its animation along).</summary>
    internal override bool TargetLost()
    {
        if (base.TargetLost())
            return true;
        foreach (var step in _steps)
        {
            if (step.Tween is { } tween && tween.TargetLost())
                return true;
        }
        return false;
    }

    private protected override void Begin() { }

    private protected override void Apply(float easedProgress) => MoveTo(easedProgress * Duration);

    private protected override void OnRestart() => MoveTo(0f);

    private protected override void OnKilled()
    {
        foreach (var step in _steps)
            step.Tween?.EndAsStep();
    }

    private void RequireEditable()
    {
        if (HasStarted || !IsActive)
            throw new InvalidOperationException("A sequence cannot change once it has started.");
    }

    /// <summary>Keeps steps in start order (stable), so later steps on the same value win, as written.</summary>
    private void AddStep(SequenceStep step)
    {
        var index = _steps.Count;
        while (index > 0 && _steps[index - 1].Start > step.Start)
            index--;
        _steps.Insert(index, step);
        _lastStart = step.Start;
        _length = MathF.Max(_length, step.End);
    }

    /// <summary>
    /// Moves the playhead. Steps not reached yet are first rewound to their start values (latest first), then
    /// every reached step is put at its own time in timeline order, so where steps write the same value the
    /// later one wins. Steps that stay wholly behind or ahead of the playhead are left alone.
    /// </summary>
    private void MoveTo(float position)
    {
        var forward = position >= _position;
        for (var i = _steps.Count - 1; i >= 0; i--)
        {
            var step = _steps[i];
            if (step.Tween is { } tween)
            {
                if (position < step.Start && _position >= step.Start && tween.HasStarted)
                    tween.Seek(0f);
            }
            else if (!forward && position <= step.Start)
            {
                step.Fired = false;
            }
        }
        for (var i = 0; i < _steps.Count; i++)
        {
            var step = _steps[i];
            if (position < step.Start)
                break;
            if (step.Tween is { } tween)
            {
                if (_position < step.End || position < step.End)
                    tween.Seek(Math.Min(position - step.Start, tween.FullDuration));
            }
            else if (forward && !step.Fired)
            {
                step.Fired = true;
                System.Guard(step.Callback);
            }
        }
        _position = position;
    }
}
