using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>
/// The world's spare bot pets and mounts, by model (a pet's model name, a rider's template), hidden under one object
/// of the scene: a re-roll or an upgrade takes its looks from here and gives the old ones back, so once the
/// population has seen its looks a change builds (and allocates) nothing. The spares all sit under the pool's
/// object, so once a scene change has taken that object, the pool forgets them all: a world keeps the pool, and
/// would otherwise hold every visited scene's destroyed looks.
/// </summary>
public sealed class BotLookPool
{
    private readonly Dictionary<object, Stack<GameObject>> _free = new();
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

    private GameObject Root() => _root ??= new GameObject("BotLookPool");

    private void ForgetUnloaded()
    {
        if (_root is not { IsDestroyed: true })
            return;
        _free.Clear();
        _root = null;
    }
}
