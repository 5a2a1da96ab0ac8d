namespace Cloudstair.Game;

/// <summary>The game-wide event bus: callbacks by <see cref="EventID"/>, invoked synchronously in registration order.</summary>
[CreatedOnFirstUse]
public sealed class EventDispatcher : Singleton<EventDispatcher>
{
    private readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    /// <summary>Appends the callback; registering the same one twice makes it run twice.</summary>
    public void RegisterListener(EventID eventID, Action<object?> callback)
    {
        _listeners.TryGetValue(eventID, out var existing);
        _listeners[eventID] = existing + callback;
    }

    /// <summary>Invokes every callback of the event with the argument; a key whose callbacks were all removed is dropped.</summary>
    public void PostEvent(EventID eventID, object? param = null)
    {
        if (!_listeners.TryGetValue(eventID, out var callbacks))
            return;
        if (callbacks is null)
        {
            _listeners.Remove(eventID);
            return;
        }
        // Delegates are immutable: callbacks added or removed during this post take effect from the next one.
        callbacks(param);
    }

    /// <summary>Removes the last registration of an equal callback (same handler on the same object).</summary>
    public void RemoveListener(EventID eventID, Action<object?> callback)
    {
        if (_listeners.TryGetValue(eventID, out var existing))
            _listeners[eventID] = existing - callback;
    }

    public void ClearAllListener() => _listeners.Clear();

    /// <summary>Whether the bus still holds an entry for the event (possibly empty).</summary>
    public bool HasEntry(EventID eventID) => _listeners.ContainsKey(eventID);
}
