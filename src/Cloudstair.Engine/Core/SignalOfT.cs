namespace Cloudstair.Engine;

/// <summary>
/// A typed event of the object that owns it. A listener subscribes together with the component it belongs to and
/// is removed when that component is destroyed, so no listener writes its removal by hand.
/// </summary>
public sealed class Signal<T> : ISignal
{
    // Replaced, never changed in place: a raise walks the array it started with, so a listener added or removed
    // while the signal is being raised counts from the next raise.
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;

    /// <summary>Calls <paramref name="listener"/> on every raise until <paramref name="owner"/> is destroyed.</summary>
    public void Subscribe(Component owner, Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(listener);
        // A destroyed owner has run its releases already: its subscription would never end.
        if (owner.IsDestroyed)
            return;
        _listeners = [.. _listeners, listener];
        owner.WhenDestroyed(() => Remove(listener));
    }

    /// <summary>Calls the listeners in the order they subscribed; what one throws reaches the caller, as an event's would.</summary>
    public void Raise(T value)
    {
        foreach (var listener in _listeners)
            listener(value);
    }

    object ISignal.NewEmpty() => new Signal<T>();

    // One subscription each: the same listener subscribed twice is called twice and removed once per owner.
    private void Remove(Action<T> listener)
    {
        var index = Array.IndexOf(_listeners, listener);
        if (index < 0)
            return;
        var kept = new Action<T>[_listeners.Length - 1];
        Array.Copy(_listeners, kept, index);
        Array.Copy(_listeners, index + 1, kept, index, kept.Length - index);
        _listeners = kept;
    }
}
