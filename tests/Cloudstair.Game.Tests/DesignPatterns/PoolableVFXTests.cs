/*
 * Follows one pooled effect through spawn, countdown and return, with the pool holding a single
 * preloaded unit of one second's duration. Game() builds the template and the pool, Spawn() takes
 * the unit out, and the tests then call OnSpawn to begin its countdown. Whether the effect is
 * still running is read from its object's active state.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>A pooled one-shot effect goes back to its pool once its time has run, counted afresh on every spawn.</summary>
public class PoolableVFXTests
{
    private static PoolableVFX Spawn() => (PoolableVFX)SimplePool.Spawn(PoolType.VFXGroundCrack, Vector3.Zero, Quaternion.Identity)!;

    private static TestGame Game()
    {
        var game = new TestGame();
        var template = GameObject.CreateTemplate("Crack");
        // The fields are set in the callback on the template, so the preloaded copy carries the
        // pool type and duration with it.
        SimplePool.Preload(template.AddComponent<PoolableVFX>(v =>
        {
            v.poolType = PoolType.VFXGroundCrack;
            v.duration = 1f;
        }), null, 1);
        return game;
    }

    [Fact]
    public void AnEffect_ReturnsAfterItsDuration()
    {
        using var game = Game();
        var crack = Spawn();
        crack.OnSpawn();
        // The checks lie on both sides of the one-second duration, at 0.9 and 1.1 seconds.
        game.RunFor(0.9f);
        Assert.True(crack.GameObject.ActiveSelf);
        game.RunFor(0.2f);
        Assert.False(crack.GameObject.ActiveSelf);
    }

    [Fact]
    public void AnEffectDespawnedEarly_AndSpawnedAgain_LivesItsWholeDurationAgain()
    {
        using var game = Game();
        var crack = Spawn();
        crack.OnSpawn();
        game.RunFor(0.6f);
        SimplePool.Despawn(crack);
        var again = Spawn();
        // The test only means something if the same unit returns, because a leftover countdown
        // would belong to that unit.
        Assert.Same(crack, again);
        again.OnSpawn();
        // Now 1.2 seconds have passed since the first spawn but only 0.6 since the second, so a
        // countdown left from the first would already have switched the unit off.
        game.RunFor(0.6f);
        Assert.True(again.GameObject.ActiveSelf, "the first spawn's time ended the second");
        game.RunFor(0.5f);
        Assert.False(again.GameObject.ActiveSelf);
    }
}
