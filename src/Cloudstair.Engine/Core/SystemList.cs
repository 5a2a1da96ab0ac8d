/*
 * Creates an engine system the first time Get asks for its type and reuses it afterwards, so a
 * type has one instance per list. The dictionary serves lookups; the list, kept ascending by
 * Order, drives the phase methods, which forward to systems created so far. They loop by index
 * because a system may be created during a phase, and inserting would break a foreach.
 */
namespace Cloudstair.Engine;

/// <summary>The world's engine systems in phase order.</summary>
internal sealed class SystemList
{
    private readonly World _world;
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _byType = new();

    public SystemList(World world) => _world = world;

    public T Get<T>() where T : EngineSystem, new()
        => _byType.TryGetValue(typeof(T), out var s) ? (T)s : Create<T>();

    // Kept apart from Get so the lookup path does not allocate the closure below on every call.
    private T Create<T>() where T : EngineSystem, new()
    {
        var created = new T { World = _world };
        _byType[typeof(T)] = created;
        // Inserts before the first larger Order, so equal orders keep creation order: a new 20
        // among 10, 20, 30 lands at index 2.
        var index = _systems.FindIndex(x => x.Order > created.Order);
        _systems.Insert(index < 0 ? _systems.Count : index, created);
        return created;
    }

    public void EarlyUpdate()
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].EarlyUpdate();
    }

    public void FixedStep(float dt)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].FixedStep(dt);
    }

    public void AfterUpdate()
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].AfterUpdate();
    }

    public void AfterRoutines()
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].AfterRoutines();
    }

    public void AfterLateUpdate()
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].AfterLateUpdate();
    }

    public void ObjectDestroyed(EngineObject obj)
    {
        for (var i = 0; i < _systems.Count; i++) _systems[i].ObjectDestroyed(obj);
    }
}
