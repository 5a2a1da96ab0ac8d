namespace Cloudstair.Engine;

/// <summary>A tween that changes nothing and calls an action when its time is up (a delayed call).</summary>
internal sealed class CallTween : Tween
{
    private readonly Action _action;

    public CallTween(float seconds, Action action) : base(seconds)
    {
        _action = action;
        Ease = Ease.Linear;
    }

    private protected override void Begin() { }

    private protected override void Apply(float easedProgress)
    {
        if (easedProgress >= 1f)
            _action();
    }
}
