using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The world's spare bot pets and mounts, by model (a pet's model name, a rider's template), hidden under one object
/// of the scene: a re-roll or an upgrade takes its looks from here and gives the old ones back, so once the
/// population has seen its looks a change builds (and allocates) nothing. Spares ordered ahead (a new bot's set)
/// are built one a frame, so a crowd arriving with a world never makes one long frame of them. The spares all sit
/// under the pool's object, so once a scene change has taken that object, the pool forgets them and its orders: a
/// world keeps the pool, and would otherwise hold every visited scene's destroyed looks.
/// </summary>
public sealed class BotLookPool
{
    private readonly Dictionary<object, Stack<GameObject>> _free = new();
    private readonly Queue<object> _orders = new();
    private GameObject? _root;

    public static BotLookPool Current => World.Current.Get<BotLookPool>();

    /// <summary>The spare looks held, for inspection.</summary>
    public int SpareCount
    {
        get
        {
            ForgetUnloaded();
            var n = 0;
            foreach (var spares in _free.Values)
                n += spares.Count;
            return n;
        }
    }

    /// <summary>A spare look of the model under the parent, at its origin; null when there is none to reuse.</summary>
    public GameObject? Take(object model, Transform parent)
    {
        ForgetUnloaded();
        if (!_free.TryGetValue(model, out var spares))
            return null;
        while (spares.Count > 0)
        {
            var look = spares.Pop();
            if (look.IsDestroyed)
                continue;
            look.Transform.SetParent(parent, worldPositionStays: false);
            look.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            look.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
            look.SetActive(true);
            return look;
        }
        return null;
    }

    public void Give(object model, GameObject look)
    {
        if (look.IsDestroyed)
            return;
        ForgetUnloaded();
        look.SetActive(false);
        look.Transform.SetParent(Root().Transform, worldPositionStays: false);
        if (!_free.TryGetValue(model, out var spares))
            _free[model] = spares = new Stack<GameObject>();
        spares.Push(look);
    }

    /// <summary>Asks for one more spare of the model (a rider's template or a pet's model name), built by a later <see cref="BuildOrdered"/>.</summary>
    public void Order(object model)
    {
        ForgetUnloaded();
        Root();
        _orders.Enqueue(model);
    }

    /// <summary>Builds the next ordered spare, if any; the bot manager calls it once a frame.</summary>
    public bool BuildOrdered()
    {
        ForgetUnloaded();
        if (!_orders.TryDequeue(out var model))
            return false;
        var look = model switch
        {
            GameObject template => BuildMount(template, Root().Transform),
            string pet => PetModels.Build(pet),
            _ => null,
        };
        if (look is not null)
            Give(model, look);
        return true;
    }

    /// <summary>A mount of the rider's template on the seat, with the rider controller a bot's mount needs.</summary>
    public static GameObject BuildMount(GameObject template, Transform seat)
    {
        var mount = EngineObject.Instantiate(template, seat.Position, seat.Rotation, seat);
        if (mount.GetComponent<RiderController>() is null)
            mount.AddComponent<RiderController>();
        return mount;
    }

    private GameObject Root() => _root ??= new GameObject("BotLookPool");

    private void ForgetUnloaded()
    {
        if (_root is not { IsDestroyed: true })
            return;
        _free.Clear();
        _orders.Clear();
        _root = null;
    }
}
