namespace Cloudstair.Engine;

/// <summary>
/// Steps one world's tweens once per frame, after routines and before LateUpdate. A tween made during a
/// frame starts counting with the next frame; one made between frames counts the next frame's time.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();
    private bool _ticking;

    /// <summary>Tweens still playing or waiting on their delay (steps of a sequence are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.Parent is null)
                    n++;
            }
            return n;
        }
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.Attach(this, World.Objects.InFrame ? World.Time.FrameCount : -1);
        _tweens.Add(tween);
        return tween;
    }

    protected internal override void AfterRoutines()
    {
        if (_tweens.Count == 0)
            return;
        var time = World.Time;
        var removed = false;
        _ticking = true;
        // Tweens made by callbacks during this pass join the list's end and wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            try
            {
                removed |= !tween.Advance(time.DeltaTime, time.UnscaledDeltaTime, time.FrameCount);
            }
            catch (Exception e)
            {
                World.Log.HookFailed(e, tween.Target);
                tween.Kill();
                removed = true;
            }
        }
        _ticking = false;
        if (removed)
            _tweens.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }

    /// <summary>Kills every top-level tween whose target or id is the given object; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null && Matches(t, targetOrId))
            {
                t.Kill(complete);
                n++;
            }
        }
        Compact();
        return n;
    }

    public int KillAll(bool complete = false)
    {
        var n = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent is null)
            {
                t.Kill(complete);
                n++;
            }
        }
        Compact();
        return n;
    }

    public bool IsTweening(object targetOrId)
    {
        foreach (var t in _tweens)
        {
            if (t.IsActive && t.Parent is null && Matches(t, targetOrId))
                return true;
        }
        return false;
    }

    /// <summary>An object's tweens match by their target, or by a component target sitting on that object.</summary>
    private static bool Matches(Tween t, object targetOrId)
    {
        if (ReferenceEquals(t.Target, targetOrId) || Equals(t.Id, targetOrId))
            return true;
        return targetOrId is GameObject go && t.Target is Component c && ReferenceEquals(c.GameObject, go);
    }

    private void Compact()
    {
        if (!_ticking)
            _tweens.RemoveAll(static t => !t.IsActive || t.Parent is not null);
    }

    /// <summary>Runs a user callback; an exception is logged and does not stop the other tweens.</summary>
    internal void Guard(Action? callback)
    {
        if (callback is null)
            return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            World.Log.HookFailed(e);
        }
    }
}
