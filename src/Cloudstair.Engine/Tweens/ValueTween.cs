namespace Cloudstair.Engine;

/// <summary>Tweens any value through a getter and a setter; the blend is a static function so no closure runs per frame.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _get;
    private readonly Action<T> _set;
    private readonly Func<T, T, float, T> _blend;
    private readonly T _end;
    private T _start = default!;

    public ValueTween(Func<T> get, Action<T> set, T end, float duration, Func<T, T, float, T> blend) : base(duration)
    {
        _get = get;
        _set = set;
        _end = end;
        _blend = blend;
    }

    private protected override void Begin() => _start = _get();

    private protected override void Apply(float easedProgress) => _set(_blend(_start, _end, easedProgress));
}
