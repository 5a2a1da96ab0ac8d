namespace Cloudstair.Engine;

/// <summary>Base of everything that lives in a scene (objects and their components): a name and the destroy / instantiate calls.</summary>
public abstract class EngineObject
{
    private string _name = "";

    public virtual string Name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>True once Destroy was called, even before the end of the frame removes it.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marks the object at once; it is removed at the end of the frame (or at once outside a frame).</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        World.Current.Objects.Destroy(target, immediate: false);
    }

    /// <summary>Destroys after the given game-time delay.</summary>
    public static void Destroy(EngineObject? target, float delaySeconds)
    {
        if (target is null)
            return;
        World.Current.Routines.Delay(null, delaySeconds, realTime: false, () => Destroy(target));
    }

    public static void DestroyImmediate(EngineObject? target)
    {
        if (target is null || target.IsDestroyed)
            return;
        World.Current.Objects.Destroy(target, immediate: true);
    }

    /// <summary>Keeps the object's root alive across single scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target as GameObject ?? (target as Component)?.GameObject;
        if (go is not null)
            World.Current.Scenes.MoveToPersistent(go.Transform.Root.GameObject);
    }

    /// <summary>Copies an object (or the object a component sits on) with its components, field values and children.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null) where T : EngineObject
        => Templates.Instantiate(original, parent, null, null);

    public static T Instantiate<T>(T original, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Templates.Instantiate(original, parent, position, rotation);

    /// <summary>First enabled component of a type on an active object in the loaded scenes (callable unqualified from any component).</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class => SceneManager.FindObjectsOfType<T>(includeInactive);

    /// <summary>True when the reference is null or its object was destroyed (the engine's "fake null").</summary>
    public static bool IsAlive(EngineObject? o) => o is not null && !o.IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
