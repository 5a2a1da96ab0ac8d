using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Event-bus calls usable from any component; the component only names the caller.</summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback)
        => EventDispatcher.Ins.RegisterListener(eventID, callback);

    public static void PostEvent(this Component listener, EventID eventID, object? param)
        => EventDispatcher.Ins.PostEvent(eventID, param);

    public static void PostEvent(this Component sender, EventID eventID)
        => EventDispatcher.Ins.PostEvent(eventID, null);
}
