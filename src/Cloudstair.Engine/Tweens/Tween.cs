namespace Cloudstair.Engine;

/// <summary>
/// A running change of some value over time, and the handle the game keeps to control it. Create one
/// with <see cref="To(Func{float}, Action{float}, float, float)"/>, the transform extensions of
/// <see cref="TransformTweens"/> or <see cref="Sequence()"/>, then shape it with the fluent settings of
/// <see cref="TweenSettings"/>. Start values are read when the tween begins playing (after its delay).
/// </summary>
public abstract partial class Tween
{
    // Double, so hours of looping do not drift from the frames that were summed into it.
    private double _elapsed;
    private int _loopIndex;
    private int _skipFrame = -1;
    private bool _reachedEnd;
    private TweenSystem _system = null!;

    internal TweenSystem System => _system;

    private protected Tween(float duration) => BaseDuration = MathF.Max(0f, duration);

    /// <summary>Length of one loop in seconds (a sequence's is the end of its last step).</summary>
    public float Duration => TimelineDuration();

    public float Delay { get; internal set; }

    /// <summary>Number of loops; −1 loops until killed.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.OutQuad;

    public AnimationCurve? EaseCurve { get; internal set; }

    /// <summary>Runs on real time, so it keeps moving while the game is paused by a zero time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>The object this tween belongs to: it is killed when that object is destroyed.</summary>
    public EngineObject? Target { get; internal set; }

    /// <summary>False once the tween was killed or finished.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsPlaying => IsActive && !IsPaused;

    /// <summary>True once the tween played to its end (a killed tween that never finished stays false).</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True once the start values were read and the first step was applied.</summary>
    public bool HasStarted { get; private set; }

    /// <summary>The sequence that drives this tween, if any; such a tween is controlled through its sequence.</summary>
    public Sequence? Parent { get; internal set; }

    internal Action? UpdateCallback { get; set; }
    internal Action? CompleteCallback { get; set; }
    internal Action? KillCallback { get; set; }

    private protected float BaseDuration { get; }

    /// <summary>Delay plus every loop (an endless tween counts once inside a sequence).</summary>
    internal float FullDuration => Delay + Duration * Math.Max(1, Loops);

    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    /// <summary>Stops the tween where it is (or, when asked, sends it to its end first). OnKill follows.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive || Parent is not null)
            return;
        if (complete)
            Complete();
        else
            Finish(completed: false);
    }

    /// <summary>Sends the tween to the end of its last loop (an endless one to the end of a forward loop), then ends it.</summary>
    public void Complete()
    {
        if (!IsActive || Parent is not null)
            return;
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
        var loop = Loops < 0 ? 0 : Math.Max(1, Loops) - 1;
        _loopIndex = loop;
        ApplyAt(loop, 1f);
        _system.Guard(UpdateCallback);
        Finish(completed: true);
    }

    /// <summary>Something a routine can yield to wait until this tween has finished or was killed.</summary>
    public YieldInstruction WaitForCompletion() => new TweenCompletion(this);

    /// <summary>Reads the start values; called once, when the tween begins playing.</summary>
    private protected abstract void Begin();

    /// <summary>Writes the value for an eased progress (usually 0..1; overshooting eases go past).</summary>
    private protected abstract void Apply(float easedProgress);

    /// <summary>A restart loop begins: a sequence rewinds its steps.</summary>
    private protected virtual void OnRestart() { }

    private protected virtual float TimelineDuration() => BaseDuration;

    /// <summary>True once the target (or, for a sequence, a step's target) was destroyed.</summary>
    internal virtual bool TargetLost() => Target is { IsDestroyed: true };

    /// <summary>Joins the system's list; a tween made during a frame starts counting with the next one.</summary>
    internal void Attach(TweenSystem system, int skipFrame)
    {
        _system = system;
        _skipFrame = skipFrame;
    }

    /// <summary>One frame of a top-level tween; false once it should leave the system's list.</summary>
    internal bool Advance(float scaledDelta, float realDelta, int frame)
    {
        if (!IsActive || Parent is not null)
            return false;
        if (TargetLost())
        {
            Finish(completed: false);
            return false;
        }
        if (IsPaused || _skipFrame == frame)
            return true;
        _elapsed += IsUnscaled ? realDelta : scaledDelta;
        var done = Evaluate(Loops);
        _system.Guard(UpdateCallback);
        if (done && IsActive)
            Finish(completed: true);
        return IsActive;
    }

    /// <summary>Puts a sequence's step at a time of its own (delay included); OnComplete fires each time it reaches its end.</summary>
    internal void Seek(float elapsed)
    {
        _elapsed = elapsed;
        var done = Evaluate(Math.Max(1, Loops));
        if (HasStarted)
            _system.Guard(UpdateCallback);
        if (done && !_reachedEnd)
            _system.Guard(CompleteCallback);
        _reachedEnd = done;
    }

    /// <summary>Applies the state at the elapsed time; true when the last loop has ended.</summary>
    private bool Evaluate(int loops)
    {
        if (_elapsed < Delay)
        {
            if (HasStarted)
                ApplyAt(0, 0f);
            return false;
        }
        if (!HasStarted)
        {
            HasStarted = true;
            Begin();
        }
        var duration = Duration;
        var time = _elapsed - Delay;
        var endless = loops < 0;
        if (duration <= 0f)
        {
            ApplyAt(endless ? 0 : loops - 1, 1f);
            return true;
        }
        var loop = (int)Math.Min(time / duration, int.MaxValue / 2);
        var done = !endless && loop >= loops;
        var progress = done ? 1f : (float)((time - (double)loop * duration) / duration);
        if (done)
            loop = loops - 1;
        if (loop > _loopIndex)
        {
            ApplyAt(_loopIndex, 1f);
            if (LoopType == LoopType.Restart)
                OnRestart();
        }
        _loopIndex = loop;
        ApplyAt(loop, progress);
        return done;
    }

    private void ApplyAt(int loop, float progress)
    {
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            progress = 1f - progress;
        Apply(EaseCurve is not null ? EaseCurve.Evaluate(progress) : Easing.Evaluate(Ease, progress));
    }

    private void Finish(bool completed)
    {
        IsActive = false;
        IsComplete = completed;
        if (completed)
            _system.Guard(CompleteCallback);
        _system.Guard(KillCallback);
        OnKilled();
    }

    /// <summary>The tween has ended; a sequence ends its steps too.</summary>
    private protected virtual void OnKilled() { }

    internal void EndAsStep()
    {
        IsActive = false;
        OnKilled();
    }
}
