namespace Cloudstair.Engine;

/// <summary>A <see cref="Signal{T}"/> that carries no value: "this changed", with the same owner-bound listeners.</summary>
public sealed class Signal : ISignal
{
    private readonly Signal<bool> _inner = new();

    public int ListenerCount => _inner.ListenerCount;

    /// <summary>Calls <paramref name="listener"/> on every raise until <paramref name="owner"/> is destroyed.</summary>
    public void Subscribe(Component owner, Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _inner.Subscribe(owner, _ => listener());
    }

    public void Raise() => _inner.Raise(false);

    object ISignal.NewEmpty() => new Signal();
}
