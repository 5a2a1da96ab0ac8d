namespace Cloudstair.Engine.UI;

/// <summary>Finds and calls pointer handlers: the nearest object at or above a hit that has a live handler of a kind.</summary>
internal static class UiHandlers
{
    public static GameObject? Find<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (Has<T>(t.GameObject))
                return t.GameObject;
        }
        return null;
    }

    /// <summary>Calls every enabled handler of the kind on the object; false when none was there (or the object is gone).</summary>
    public static bool Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is null || !IsReachable(target))
            return false;
        var sent = false;
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && IsLive(c))
            {
                call(handler);
                sent = true;
            }
        }
        return sent;
    }

    public static bool IsReachable(GameObject go) => !go.IsDestroyed && go.ActiveInHierarchy;

    private static bool Has<T>(GameObject go) where T : class
    {
        foreach (var c in go.Components)
        {
            if (c is T && IsLive(c))
                return true;
        }
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
