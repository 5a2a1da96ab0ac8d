namespace Cloudstair.Engine;

/// <summary>
/// Gives the world's open stores their share of real time after every frame, so a write the disk refused is
/// tried again without waiting for the next change (a payment made while the disk was full for a moment).
/// </summary>
internal sealed class StoreRetries : EngineSystem
{
    private readonly List<DurableStore> _stores = new();

    /// <summary>Registers a store of the current world for retries and hands it back.</summary>
    public static T Watch<T>(T store) where T : DurableStore
    {
        World.Current.GetSystem<StoreRetries>()._stores.Add(store);
        return store;
    }

    protected internal override void AfterLateUpdate()
    {
        var seconds = World.Time.UnscaledDeltaTime;
        foreach (var store in _stores)
            store.Tick(seconds);
    }
}
