using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Event-bus calls usable from any component. A listener registered this way is removed when the component is destroyed.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback)
    {
        var bus = EventDispatcher.Ins;
        listener.Listen(() => bus.RegisterListener(eventID, callback), () => bus.RemoveListener(eventID, callback));
    }

    public static void PostEvent(this Component listener, EventID eventID, object? param)
        => EventDispatcher.Ins.PostEvent(eventID, param);

    public static void PostEvent(this Component sender, EventID eventID)
        => EventDispatcher.Ins.PostEvent(eventID, null);
}
