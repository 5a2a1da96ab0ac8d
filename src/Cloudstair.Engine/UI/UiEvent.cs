namespace Cloudstair.Engine.UI;

/// <summary>A list of parameterless listeners (a button's click), which the game adds to and removes from.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Adds <paramref name="listener"/> until <paramref name="owner"/> is destroyed.</summary>
    public void AddListener(Component owner, Action listener) => owner.Listen(() => AddListener(listener), () => RemoveListener(listener));

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every listener in order; a listener that changes the list affects the next invoke only.</summary>
    public void Invoke()
    {
        foreach (var listener in _listeners.ToArray())
            listener();
    }

    internal UiEvent Copy()
    {
        var copy = new UiEvent();
        copy._listeners.AddRange(_listeners);
        return copy;
    }
}
