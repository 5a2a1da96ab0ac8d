/*
 * Plays the built game scene through GameWorld: loading, the tower's geometry, walking, climbing,
 * sliding and travel between worlds. Places come from the points on LevelManager and from triggers
 * found by tag, and heights are often checked apart from ground positions. Movement tests hold a
 * key, run frames until a state or a timeout is reached, then release the key so that it does not
 * steer what follows. Some managers outlive a scene load and others are rebuilt, so a reference
 * taken before a load may no longer be the current one.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class GameSceneTests
{
    /// <summary>
    /// Drops the height, so that two points can be compared by their place on the ground alone.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => v with { Y = 0f };

    [Fact]
    public void Bootstrap_ShowsTheLoadingScene_ThenTheGameSceneOnceTheBarIsFull()
    {
        using var world = new GameWorld(throughLoadingScene: true);

        Assert.Equal(LoadingSceneBuilder.SceneName, world.ActiveScene);
        // Pins the moment from both sides: still loading after 4.9 seconds, and in the game at
        // most about 0.3 seconds later.
        world.RunFor(4.9f);
        Assert.Equal(LoadingSceneBuilder.SceneName, world.ActiveScene);
        Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 0.3f));
        world.RunFor(0.5f);
        Assert.Empty(world.Log.Errors);
        Assert.NotNull(world.Player);
    }

    [Fact]
    public void ClimbingLine_RunsStraightUpTheTower_MetreForWorldUnit_WithTheSlideBesideIt()
    {
        using var world = new GameWorld();
        var level = LevelManager.Ins;
        var map = MapManager.Ins.currentMapData!;

        var start = level.StairStartPoint!.Position;
        var end = level.StairEndPoint!.Position;
        Assert.Equal(0f, start.Y);
        // Equal to three decimals: one metre of the map's tower height is one world unit.
        Assert.Equal(map.MaxTowerHeight, end.Y - start.Y, 3);
        Assert.Equal(Flat(start), Flat(end));
        // The slide runs the other way from the climb, so its end lies beside the climb's start,
        // and its start beside the climb's end.
        Assert.Equal(start + new Vector3(ArdoCharacterClimbing.DefaultSlideZOffset, 0f, 0f), level.SlideEndPoint!.Position);
        Assert.Equal(end + new Vector3(ArdoCharacterClimbing.DefaultSlideZOffset, 0f, 0f), level.SlideStartPoint!.Position);
        // The slide falls clear of the tower and its top platform, and of the climb trigger at the foot.
        Assert.True(Flat(level.SlideEndPoint.Position).Length() > TowerSite.PlatformRadius + 0.2f);
        var climbTrigger = TriggerTagged(TowerSite.ClimbStartTag);
        // The signed distance is positive outside a collider and negative inside. A character
        // landing here must stay out of the trigger, or the landing would begin a new climb.
        Assert.True(climbTrigger.SignedDistance(level.SlideEndPoint.Position + new Vector3(0f, 1f, 0f)) > 0.5f);
    }

    [Fact]
    public void Triggers_ClimbStartCoversTheFoot_SlideStartIsAShortWalkFromWhereAClimbArrives()
    {
        using var world = new GameWorld();
        var level = LevelManager.Ins;
        var climb = TriggerTagged(TowerSite.ClimbStartTag);
        var slide = TriggerTagged(TowerSite.SlideStartTag);
        var arrival = level.EndClimbingPoint!.Position;

        // Below zero means inside: a character standing at the foot is within the trigger.
        Assert.True(climb.SignedDistance(level.StairStartPoint!.Position + new Vector3(0f, 0.5f, 0f)) < 0f);
        Assert.True(slide.SignedDistance(arrival + new Vector3(0f, 1f, 0f)) > 0.5f, "a climb must not arrive inside the slide trigger");
        // Measured along the ground to the trigger's nearest point: at least 1 so that arriving
        // does not start the slide, at most 4 so that the walk stays short.
        Assert.InRange(Vector3.Distance(Flat(arrival), Flat(slide.ClosestPoint(arrival + Vector3.UnitY))), 1f, 4f);
        Assert.InRange(arrival.Y, level.StairEndPoint!.Position.Y - 0.01f, level.StairEndPoint.Position.Y + 0.01f);
    }

    [Fact]
    public void WalkingAwayForAMinute_KeepsTheCharacterOnTheGround()
    {
        using var world = new GameWorld();

        world.Host.Input.SetKey(Key.S, true);
        world.RunFor(60f);

        var at = world.Player.Transform.Position;
        // Neither sinking into the ground nor floating above it after a minute of walking.
        Assert.InRange(at.Y, -0.05f, 0.05f);
        // At the edge, inside the square ground: the camera swings off the edge's wall, so the walk may end in a corner.
        Assert.InRange(MathF.Max(MathF.Abs(at.X), MathF.Abs(at.Z)), 150f, SceneryBuilder.GroundSize / 2f);
    }

    [Fact]
    public void F1_StartsOverFromTheLoadingScene_AndTheGameSceneComesBack()
    {
        using var world = new GameWorld();
        var maps = MapManager.Ins;
        // From another world: the loading scene always brings the first world, so the first world is current again.
        world.TravelTo(2);

        world.Host.Input.TapKey(Key.F1);
        world.Frame();

        Assert.Equal(LoadingSceneBuilder.SceneName, world.ActiveScene);
        Assert.True(world.RunUntil(() => world.ActiveScene == GameSceneBuilder.SceneName, timeout: 5.5f));
        world.Frame();
        Assert.Same(maps, MapManager.Ins);
        Assert.Equal(0, maps.currentMapIndex);
        // The HUD has to show the first world's tower height again, not that of the world left
        // behind.
        Assert.Equal(maps.GetMapData(0)!.MaxTowerHeight, UIManager.Ins.GetUI<UIGameplay>().MaxTowerHeight);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void MapAndSceneManagers_OutliveASceneReload()
    {
        using var world = new GameWorld();
        var maps = MapManager.Ins;
        var scenes = ArdoSceneManager.Ins;

        scenes.ReloadCurrentScene();
        Assert.True(world.RunUntil(() => !scenes.IsLoading(), timeout: 2f));
        world.Frame();

        Assert.Equal(GameSceneBuilder.SceneName, world.ActiveScene);
        Assert.Same(maps, MapManager.Ins);
        Assert.Same(scenes, ArdoSceneManager.Ins);
        // Exactly one, so the old scene's manager is gone and the new scene brought its own.
        Assert.Single(SceneManager.FindObjectsOfType<LevelManager>());
    }

    [Fact]
    public void Travel_KeepsTheManagersMeantToOutliveALoad_AndRebuildsTheScenesOwn()
    {
        using var world = new GameWorld();
        // The managers are recorded before the journey, because Ins may answer with another
        // instance afterwards.
        var kept = new Behaviour[] { MapManager.Ins, ArdoSceneManager.Ins, WorldTravel.Ins, PotionManager.Ins, FreeGiftManager.Ins, SpinManager.Ins };
        var scenes = new Behaviour[] { UIManager.Ins, DataManager.Ins, LevelManager.Ins, RiderManager.Ins, PetManager.Ins };

        world.TravelTo(1);

        Assert.Equal(kept, new Behaviour[] { MapManager.Ins, ArdoSceneManager.Ins, WorldTravel.Ins, PotionManager.Ins, FreeGiftManager.Ins, SpinManager.Ins });
        // The index pairs each current manager with the one recorded at the same place above, so
        // both lists need the same order.
        Assert.All(new Behaviour[] { UIManager.Ins, DataManager.Ins, LevelManager.Ins, RiderManager.Ins, PetManager.Ins },
            (manager, i) => Assert.NotSame(scenes[i], manager));
        // The rebuilt scene brings a second copy of each kept manager, which is destroyed with a
        // warning. Exactly one warning per type fits a single journey.
        Assert.All(kept, k => Assert.Single(world.Log.Warnings, w => w == $"Multiple instances of {k.GetType().Name} found. Destroying duplicate."));
    }

    [Fact]
    public void WalkingAhead_ReachesTheClimbTrigger_TheClimbRisesInMetres_AndTheSlideEndsBesideTheFoot()
    {
        using var world = new GameWorld();
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var level = LevelManager.Ins;

        // W drives the HUD's joystick.
        world.Host.Input.SetKey(Key.W, true);
        Assert.True(world.RunUntil(climbing.IsClimbing, timeout: 4f), "the walk never reached the climbing spot");
        world.Host.Input.SetKey(Key.W, false);
        // The climb puts the character on the line itself, wherever it entered the trigger.
        Assert.Equal(Flat(level.StairStartPoint!.Position), Flat(world.Player.Transform.Position));
        Assert.InRange(world.Player.Transform.Position.Y, 0f, 0.2f);

        world.RunFor(5f);
        // 6 m/s without a rider: the character is 30 world units up after five seconds.
        Assert.InRange(world.Player.Transform.Position.Y, 29.5f, 30.5f);
        Assert.Equal(Flat(level.StairStartPoint.Position), Flat(world.Player.Transform.Position));

        // Started by a direct call from halfway up, so this slide does not depend on the trigger
        // at the top.
        climbing.StartSliding();
        // The landing has two phases, the slide and the skid after it. Waiting for the first alone
        // would measure the skid before it ended.
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 10f));
        world.RunFor(0.5f);
        Assert.False(climbing.IsClimbing());
        // The chute's foot faces out from the tower and the landing skids on that way, 5 to 17.5 m.
        var skid = Flat(world.Player.Transform.Position) - Flat(level.SlideEndPoint!.Position);
        Assert.InRange(skid.Length(), 5f - 0.2f, 17.5f + 0.2f);
        // A dot product above 0.99 allows about 8 degrees between the skid and the way the slide's
        // end faces.
        Assert.True(Vector3.Dot(Vector3.Normalize(skid), Vector3.Normalize(Flat(level.SlideEndPoint.Forward))) > 0.99f, $"skid {skid}");
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void AtTheTop_TheCharacterStandsOnThePlatform_AndAShortWalkIntoTheSlideTriggerSlidesItDown()
    {
        using var world = new GameWorld();
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var level = LevelManager.Ins;
        climbing.StartClimbing();
        // Skips to the last thousandth of the climb, so the test needs no full ascent and the
        // short timeout is enough.
        climbing.climbingProgress = 0.999f;

        Assert.True(world.RunUntil(() => !climbing.IsClimbing(), timeout: 2f));
        world.RunFor(1f);
        var top = level.StairEndPoint!.Position.Y;
        Assert.InRange(world.Player.Transform.Position.Y, top - 0.05f, top + 0.05f);
        // The climb has to leave the character at its end point, the place from which the walk to
        // the slide trigger is measured.
        Assert.InRange(Vector3.Distance(Flat(world.Player.Transform.Position), Flat(level.EndClimbingPoint!.Position)), 0f, 0.1f);

        // The camera still looks at the wall (−z), so the slide's side (+x) is to the player's left.
        world.Host.Input.SetKey(Key.A, true);
        Assert.True(world.RunUntil(climbing.IsSliding, timeout: 3f), "the walk never reached the slide trigger");
        world.Host.Input.SetKey(Key.A, false);
        // As in the slide from halfway up, both phases must be over before the height on the
        // ground is read.
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 10f));
        Assert.InRange(world.Player.Transform.Position.Y, -0.05f, 0.05f);
        Assert.Empty(world.Log.Errors);
    }

    /// <summary>
    /// A tag that no object bears fails the test here, before any distance is measured.
    /// </summary>
    private static Collider TriggerTagged(string tag) => GameObject.FindWithTag(tag)!.GetComponent<Collider>()!;
}
