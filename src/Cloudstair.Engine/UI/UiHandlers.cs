using System.Buffers;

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
    public static void Send<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
            return;
        // A handler may add or remove components: call the ones there when the event came, from a pooled copy.
        var components = target.Components;
        var count = components.Count;
        var snapshot = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
                snapshot[i] = components[i];
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i] is T handler && IsLive(snapshot[i]))
                    call(handler, data);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(snapshot, clearArray: true);
        }
    }

    private static bool Has<T>(GameObject go) where T : class
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && IsLive(components[i]))
                return true;
        }
        return false;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);
}
