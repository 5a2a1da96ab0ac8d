/*
 * Exercises the static object pools: preloading, spawning, despawning, collecting and clearing,
 * and the two components built on them. A pool is keyed by its PoolType and must be preloaded from
 * a template before Spawn can serve that type. Each unit is then either in FreeUnits or in
 * ActiveUnits, and the tests follow it between the two. Preloaded() and Spawn() cover the usual
 * set-up with one effect type, inside a TestGame that every test creates first.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class SimplePoolTests
{
    /// <summary>
    /// The type is set on the template itself, since Preload takes no type argument and files the
    /// pool under the template's poolType.
    /// </summary>
    private static GameUnit Template(PoolType type = PoolType.VFXGroundCrack)
        => GameObject.CreateTemplate("Crack").AddComponent<GameUnit>(u => u.poolType = type);

    private static SimplePool.Pool Preloaded(int amount, out Transform parent)
    {
        parent = new GameObject("Pool").Transform;
        SimplePool.Preload(Template(), parent, amount);
        return SimplePool.GetPool(PoolType.VFXGroundCrack)!;
    }

    private static GameUnit Spawn() => SimplePool.Spawn(PoolType.VFXGroundCrack, Vector3.Zero, Quaternion.Identity)!;

    [Fact]
    public void Preload_MakesSwitchedOffCopiesUnderTheParent()
    {
        using var game = new TestGame();
        var pool = Preloaded(2, out var parent);

        Assert.Equal(2, pool.FreeUnits.Count);
        Assert.All(pool.FreeUnits, u => Assert.False(u.GameObject.ActiveSelf));
        Assert.All(pool.FreeUnits, u => Assert.Same(parent, u.Transform.Parent));
    }

    [Fact]
    public void SpawningPastTheFreeUnits_GrowsThePool()
    {
        using var game = new TestGame();
        var pool = Preloaded(2, out _);

        // Two spawns use up the preloaded units and the third has to make a new one, so three
        // different units are active and none is free.
        var units = new[] { Spawn(), Spawn(), Spawn() };

        Assert.Equal(3, units.Distinct().Count());
        Assert.Equal(3, pool.ActiveUnits.Count);
        Assert.Empty(pool.FreeUnits);
        Assert.All(units, u => Assert.True(u.GameObject.ActiveInHierarchy));
    }

    [Fact]
    public void FreeUnitsComeBackOldestFirst()
    {
        using var game = new TestGame();
        // With nothing preloaded, the first two spawns create their units, so the later order
        // depends on the despawns alone.
        Preloaded(0, out _);
        var a = Spawn();
        var b = Spawn();
        SimplePool.Despawn(a);
        SimplePool.Despawn(b);

        // Free units are handed out first in, first out: a was returned before b and so comes back
        // first.
        Assert.Same(a, Spawn());
        Assert.Same(b, Spawn());
    }

    [Fact]
    public void Spawn_PlacesTheUnit()
    {
        using var game = new TestGame();
        Preloaded(1, out _);
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        var unit = SimplePool.Spawn(PoolType.VFXGroundCrack, new Vector3(1, 2, 3), rotation)!;

        Assert.Equal(new Vector3(1, 2, 3), unit.Transform.Position);
        // The dot product of two equal unit quaternions is 1, so this compares the rotations with
        // room for rounding.
        Assert.True(Quaternion.Dot(rotation, unit.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void DespawningTwice_DoesNotHandOneUnitOutTwice()
    {
        using var game = new TestGame();
        Preloaded(0, out _);
        var a = Spawn();
        SimplePool.Despawn(a);
        // If the second despawn queued the unit again, the two spawns below would both return it
        // and two users would share one object.
        SimplePool.Despawn(a);

        Assert.NotSame(Spawn(), Spawn());
    }

    [Fact]
    public void SecondPreload_IsIgnored()
    {
        using var game = new TestGame();
        var pool = Preloaded(1, out _);

        // The pool for this type exists already, so neither the new amount of 5 nor the null
        // parent takes effect and the one free unit stays.
        SimplePool.Preload(Template(), null, 5);

        Assert.Same(pool, SimplePool.GetPool(PoolType.VFXGroundCrack));
        Assert.Single(pool.FreeUnits);
    }

    [Fact]
    public void AfterClear_SpawnFailsWithTheMessage()
    {
        using var game = new TestGame();
        Preloaded(1, out _);

        // Clearing drops the pools themselves and not just their units, so a spawn returns null
        // and logs until the type is preloaded again.
        SimplePool.Clear();

        Assert.Null(SimplePool.Spawn(PoolType.VFXGroundCrack, Vector3.Zero, Quaternion.Identity));
        Assert.True(game.Log.Contains("Pools doesn't contain poolType!"));
    }

    [Fact]
    public void CollectAllToParent_ReturnsMovedUnitsUnderThePoolParent()
    {
        using var game = new TestGame();
        var pool = Preloaded(0, out var parent);
        var elsewhere = new GameObject("Hud").Transform;
        var a = Spawn();
        // Only this unit is moved away; the second spawn stays where the pool put it, and both
        // have to end up free.
        a.Transform.SetParent(elsewhere);
        Spawn();

        SimplePool.CollectAllToParent();

        Assert.Empty(pool.ActiveUnits);
        Assert.Equal(2, pool.FreeUnits.Count);
        Assert.Same(parent, a.Transform.Parent);
    }

    [Fact]
    public void PoolController_PreloadsEveryEntryOnCreation()
    {
        using var game = new TestGame();
        var parent = new GameObject("Pools").Transform;
        // The entries are assigned in the AddComponent callback so that the controller already has
        // them when it preloads during its creation.
        new GameObject("Controller").AddComponent<PoolController>(c => c.prePools = new[]
        {
            new PoolAmount { gameUnit = Template(PoolType.VFXGroundCrack), parent = parent, amount = 2 },
            new PoolAmount { gameUnit = Template(PoolType.Arrow), parent = parent, amount = 3 },
        });

        Assert.Equal(2, SimplePool.GetPool(PoolType.VFXGroundCrack)!.FreeUnits.Count);
        Assert.Equal(3, SimplePool.GetPool(PoolType.Arrow)!.FreeUnits.Count);
    }

    [Fact]
    public void PoolableVFX_DespawnsAfterItsDurationInRealTime()
    {
        using var game = new TestGame();
        var template = GameObject.CreateTemplate("Crack").AddComponent<PoolableVFX>(v =>
        {
            v.poolType = PoolType.VFXGroundCrack;
            v.duration = 1f;
        });
        SimplePool.Preload(template, null, 1);
        // Game time stands still from here on, so the effect can only end if its duration is
        // measured in unscaled time.
        Time.TimeScale = 0f;

        var vfx = (PoolableVFX)SimplePool.Spawn(PoolType.VFXGroundCrack, Vector3.Zero, Quaternion.Identity)!;
        vfx.OnSpawn();
        game.RunFor(0.9f);
        Assert.True(vfx.GameObject.ActiveSelf);
        game.RunFor(0.2f);

        Assert.False(vfx.GameObject.ActiveSelf);
        Assert.Contains(vfx, SimplePool.GetPool(PoolType.VFXGroundCrack)!.FreeUnits);
    }

    [Fact]
    public void PoolableVFX_CollectedEarly_DoesNotDespawnItsNextLife()
    {
        using var game = new TestGame();
        var template = GameObject.CreateTemplate("Crack").AddComponent<PoolableVFX>(v =>
        {
            v.poolType = PoolType.VFXGroundCrack;
            v.duration = 1f;
        });
        SimplePool.Preload(template, null, 1);
        var vfx = (PoolableVFX)Spawn();
        vfx.OnSpawn();
        game.RunFor(0.5f);
        // Takes the unit back halfway through its first life, with half a second of the old
        // countdown left.
        SimplePool.CollectAll();

        var again = (PoolableVFX)Spawn();
        again.OnSpawn();
        // The old countdown would have fired 0.5 seconds into the second life. At 0.8 seconds the
        // unit must still be active, as its own second is not over.
        game.RunFor(0.8f);

        Assert.Same(vfx, again);
        Assert.True(again.GameObject.ActiveSelf);
    }
}
