using System.Numerics;

namespace Cloudstair.Engine;

// The ways to make tweens and to reach them by target or id.
public abstract partial class Tween
{
    private static TweenSystem Tweens => World.Current.GetSystem<TweenSystem>();

    /// <summary>Tweens a number from its current value (read when the tween begins) to an end value.</summary>
    public static Tween To(Func<float> getter, Action<float> setter, float end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    public static Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>Tweens a colour (RGBA in 0..1, the one colour type of the engine) or any other four-part value.</summary>
    public static Tween To(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration)
        => To(getter, setter, end, duration, static (a, b, t) => a + (b - a) * t);

    /// <summary>Tweens any value with a blend of your own (start, end, eased progress → value).</summary>
    public static Tween To<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> blend)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(blend);
        return Tweens.Add(new ValueTween<T>(getter, setter, end, duration, blend));
    }

    /// <summary>An empty timeline to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public static Sequence Sequence() => Tweens.Add(new Sequence());

    /// <summary>Calls an action after a delay in game time (or real time); Kill cancels it and Complete calls it now.</summary>
    public static Tween DelayedCall(float seconds, Action action, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = Tweens.Add(new CallTween(seconds, action));
        call.IsUnscaled = unscaled;
        return call;
    }

    /// <summary>A delayed call that is dropped if its owner is destroyed first.</summary>
    public static Tween DelayedCall(EngineObject owner, float seconds, Action action, bool unscaled = false)
    {
        var call = DelayedCall(seconds, action, unscaled);
        call.Target = owner;
        return call;
    }

    /// <summary>Kills the tweens whose target (or a component of the given object) or id matches; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => Tweens.Kill(targetOrId, complete);

    /// <summary>Sends the matching tweens to their end and ends them; returns how many.</summary>
    public static int Complete(object targetOrId) => Tweens.Kill(targetOrId, complete: true);

    public static int KillAll(bool complete = false) => Tweens.KillAll(complete);

    public static bool IsTweening(object targetOrId) => Tweens.IsTweening(targetOrId);
}
