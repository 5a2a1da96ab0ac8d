using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>One pool of inactive copies per <see cref="PoolType"/>, kept in the current world.</summary>
public static class SimplePool
{
    private static Dictionary<PoolType, Pool> keyPools => World.Current.Get<Registry>().Pools;

    /// <summary>
    /// Creates the pool of the unit's type with <paramref name="amount"/> switched-off copies; ignored when the pool
    /// exists, unless that pool was left by a scene that is gone (a start-over that loaded a scene directly).
    /// </summary>
    public static void Preload(GameUnit gameUnit, Transform? parent, int amount)
    {
        if (keyPools.TryGetValue(gameUnit.poolType, out var existing) && !existing.IsLeftOver)
            return;
        var pool = new Pool(gameUnit, parent);
        for (var i = 0; i < amount; i++)
            pool.AddFree(pool.CreateCopy());
        keyPools[gameUnit.poolType] = pool;
    }

    /// <summary>Adds switched-off copies to the type's pool, for a user that knows it will need them; ignored without the pool.</summary>
    public static void Grow(PoolType poolType, int amount)
    {
        if (!keyPools.TryGetValue(poolType, out var pool))
            return;
        for (var i = 0; i < amount; i++)
            pool.AddFree(pool.CreateCopy());
    }

    /// <summary>A unit of the type, switched on and placed; null (with an error) when the type has no pool.</summary>
    public static GameUnit? Spawn(PoolType poolType, Vector3 pos, Quaternion rot)
    {
        if (!keyPools.TryGetValue(poolType, out var pool) || ForgetIfLeftOver(poolType, pool))
        {
            Debug.LogError("Pools doesn't contain poolType!");
            return null;
        }
        var unit = pool.Spawn();
        unit.Tf.SetPositionAndRotation(pos, rot);
        return unit;
    }

    public static void Despawn(GameUnit gameUnit) => Return(gameUnit, toParent: false);

    /// <summary>As <see cref="Despawn"/>, first putting the unit back under its pool's parent.</summary>
    public static void DespawnToParent(GameUnit gameUnit) => Return(gameUnit, toParent: true);

    public static void CollectAll() => ForEachPool(p => p.CollectAll(toParent: false));

    public static void CollectAllToParent() => ForEachPool(p => p.CollectAll(toParent: true));

    public static void CollectPoolType(PoolType poolType) => ForPool(poolType, p => p.CollectAll(toParent: false));

    public static void CollectPoolTypeToParent(PoolType poolType) => ForPool(poolType, p => p.CollectAll(toParent: true));

    /// <summary>Forgets every pool; the units stay with the scene that owns them. Run before every scene load.</summary>
    public static void Clear() => keyPools.Clear();

    /// <summary>The pool of a type, for inspection.</summary>
    public static Pool? GetPool(PoolType poolType) => keyPools.TryGetValue(poolType, out var p) ? p : null;

    // A pool of a scene that is gone would hand out destroyed units: it is no pool at all until the new scene preloads one.
    private static bool ForgetIfLeftOver(PoolType poolType, Pool pool)
    {
        if (!pool.IsLeftOver)
            return false;
        keyPools.Remove(poolType);
        return true;
    }

    private static void Return(GameUnit gameUnit, bool toParent)
    {
        if (keyPools.TryGetValue(gameUnit.poolType, out var pool))
        {
            pool.Despawn(gameUnit, toParent);
            return;
        }
        // Its pool was cleared (a scene change): nothing can take it back, so it is only switched off.
        Debug.LogWarning("SimplePool: no pool for {0}; {1} switched off.", gameUnit.poolType, gameUnit.Name);
        gameUnit.GameObject.SetActive(false);
    }

    private static void ForEachPool(Action<Pool> action)
    {
        foreach (var pool in keyPools.Values.ToArray())
            action(pool);
    }

    private static void ForPool(PoolType poolType, Action<Pool> action)
    {
        if (keyPools.TryGetValue(poolType, out var pool))
            action(pool);
    }

    private sealed class Registry
    {
        public readonly Dictionary<PoolType, Pool> Pools = new();
    }

    /// <summary>The copies of one template: free ones oldest first, and those handed out.</summary>
    public sealed class Pool
    {
        private readonly List<GameUnit> gameUnits = new();
        private readonly List<GameUnit> activeUnits = new();
        private readonly GameUnit unitTemplate;
        private readonly Transform? parent;

        internal Pool(GameUnit unitTemplate, Transform? parent)
        {
            this.unitTemplate = unitTemplate;
            this.parent = parent;
        }

        public IReadOnlyList<GameUnit> FreeUnits => gameUnits;

        public IReadOnlyList<GameUnit> ActiveUnits => activeUnits;

        /// <summary>Its parent or its copies went with an unloaded scene: it can only hand out destroyed units.</summary>
        internal bool IsLeftOver => parent is { IsDestroyed: true } || gameUnits.Exists(static u => u.IsDestroyed);

        internal GameUnit CreateCopy() => EngineObject.Instantiate(unitTemplate, parent);

        internal void AddFree(GameUnit unit)
        {
            unit.GameObject.SetActive(false);
            gameUnits.Add(unit);
        }

        internal GameUnit Spawn()
        {
            GameUnit unit;
            if (gameUnits.Count == 0)
            {
                unit = CreateCopy();
            }
            else
            {
                unit = gameUnits[0];
                gameUnits.RemoveAt(0);
            }
            unit.GameObject.SetActive(true);
            activeUnits.Add(unit);
            return unit;
        }

        internal void Despawn(GameUnit unit, bool toParent)
        {
            // A second despawn of a free unit would let two later spawns share one object.
            if (gameUnits.Contains(unit))
                return;
            if (toParent)
                unit.Tf.SetParent(parent, worldPositionStays: false);
            AddFree(unit);
            activeUnits.Remove(unit);
        }

        internal void CollectAll(bool toParent)
        {
            foreach (var unit in activeUnits.ToArray())
                Despawn(unit, toParent);
        }
    }
}
