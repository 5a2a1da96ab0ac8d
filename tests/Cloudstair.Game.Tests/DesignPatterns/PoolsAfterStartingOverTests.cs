/*
 * Starts the game over by one of two routes, waits for the game scene and checks that its pools
 * work. A climb must set off a coin flight, and each listed pool must then hand out a unit that is
 * not destroyed. A pool carried over from the scene before could still hold units destroyed along
 * with it.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>F1 and "Reset progress" load the loading scene directly; the game scene after them must get pools of its own.</summary>
public class PoolsAfterStartingOverTests
{
    private static readonly PoolType[] ScenePools = [PoolType.VFXGroundCrack, PoolType.CollectItemAnimation, PoolType.Arrow];

    [Theory]
    [InlineData("F1")]
    [InlineData("reset")]
    public void AfterStartingOver_EveryPoolSpawnsLiveUnits_AndAClimbFliesItsCoins(string how)
    {
        using var world = new GameWorld();
        StartOver(world, how);
        Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 6f));
        world.Frame();

        var climbing = LevelManager.Ins.CharacterClimbing!;
        climbing.StartClimbing();
        world.RunFor(1f);
        climbing.StartSliding();
        Assert.True(world.RunUntil(FlightPlays, timeout: 30f), "no coin flight after the climb");

        foreach (var type in ScenePools)
        {
            var unit = SimplePool.Spawn(type, Vector3.Zero, Quaternion.Identity);
            Assert.True(unit is { IsDestroyed: false }, type + " handed out no live unit");
            // Handing the unit back leaves the pool as it was found.
            SimplePool.Despawn(unit!);
        }
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// A pool that does not exist yet gives null, which counts as "not playing", so RunUntil keeps
    /// waiting instead of failing.
    /// </summary>
    private static bool FlightPlays()
        => SimplePool.GetPool(PoolType.CollectItemAnimation)?.ActiveUnits.Any(u => !u.IsDestroyed && u.GameObject.ActiveInHierarchy) == true;

    private static void StartOver(GameWorld world, string how)
    {
        if (how == "F1")
        {
            // The key press takes effect only when a frame reads the input, while the reset route
            // is called directly.
            world.Host.Input.TapKey(Key.F1);
            world.Frame();
        }
        else
            Assert.True(ProgressReset.Run());
    }
}
