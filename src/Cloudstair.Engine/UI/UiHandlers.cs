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

    /// <summary>Calls every enabled handler of the kind on the object, unless it was destroyed or hidden meanwhile.</summary>
    public static void Send<T>(GameObject? target, Action<T> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        foreach (var c in target.Components.ToArray())
        {
            if (c is T handler && IsLive(c))
                call(handler);
        }
    }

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
