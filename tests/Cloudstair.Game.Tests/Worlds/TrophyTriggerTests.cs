using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The trophy on the tower's top: paid on arrival, once per climb however often the player steps on it.</summary>
public class TrophyTriggerTests
{
    [Fact]
    public void ReachingTheTop_PaysTheTrophyOnce_UntilTheNextClimbShowsItAgain()
    {
        using var world = new GameWorld();
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var trophy = EngineObject.FindObjectOfType<TrophyTrigger>()!;
        var earn = MapManager.Ins.currentMapData!.TrophyEarn;
        Assert.Equal(earn, trophy.trophyToAdd);

        climbing.StartClimbing();
        Assert.True(world.RunUntil(() => !climbing.IsClimbing(), timeout: 600f), "the climb never reached the top");
        world.RunFor(0.2f);
        Assert.Equal(earn, DataManager.Ins.GetCurrentTrophy());
        Assert.False(trophy.trophyObject!.ActiveSelf);

        // Off the pad and back on it: nothing more.
        var arrival = LevelManager.Ins.EndClimbingPoint!.Position;
        world.StepOnto(arrival - new Vector3(2.5f, 0f, 1.5f));
        world.StepOnto(arrival);
        Assert.Equal(earn, DataManager.Ins.GetCurrentTrophy());

        // The next climb puts the trophy back; the potion's factor counts on its pay.
        world.StepOnto(arrival - new Vector3(2.5f, 0f, 1.5f));
        EventDispatcher.Ins.PostEvent(EventID.OnStartClimb);
        Assert.True(trophy.trophyObject.ActiveSelf && trophy.glowVfx!.ActiveSelf);
        Assert.True(PotionManager.Ins.UsePotion(PotionType.TrophyPotion, reduceCount: false));
        world.StepOnto(arrival);
        Assert.Equal(earn + (long)(earn * 1.5f), DataManager.Ins.GetCurrentTrophy());
    }
}
