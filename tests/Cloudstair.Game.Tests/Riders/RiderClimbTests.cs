/*
 * Plays climbs in a full GameWorld and checks what the rider in use changes: climbing speed, trail
 * colour and visibility, and the pose of the mount under the climber. A test first brings
 * RiderManager into the state it needs, then reads or drives the CharacterClimbing held by
 * LevelManager. Results of a climb are read after simulated time has run. The managers are reached
 * through Ins, so the world has to exist before they are touched.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class RiderClimbTests
{
    public static TheoryData<int> RiderPositions => [.. Enumerable.Range(0, 10)];

    [Theory]
    [MemberData(nameof(RiderPositions))]
    public void EachRider_ClimbsAtTheFormulasSpeed_WithItsTrailColour(int position)
    {
        using var world = new GameWorld();
        var riders = RiderManager.Ins;
        var rider = riders.GetAllRidersInOrder()[position];
        // Setting the flag directly bypasses price and purchase order, so a rider at any position
        // can be equipped by itself.
        riders.GetRiderInstance(rider.Name)!.isPurchased = true;
        riders.EquipRider(rider.Name);
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var map = MapManager.Ins.currentMapData!;

        climbing.StartClimbing();
        var before = climbing.climbingProgress;
        world.RunFor(1f);
        // Progress is a share of the tower, so its gain over one simulated second, times the tower
        // height, is a speed in units per second.
        var speed = (climbing.climbingProgress - before) * climbing.totalTowerHeight;

        // With a ClimbSpeed of 10 and a modifier of 1 this gives 0.4 × 25 = 10, unless the map's
        // minimum is higher. The comparison allows 2 % either way.
        var expected = MathF.Max(0.4f * (15f + rider.ClimbSpeed) * map.SpeedModifier, map.MinimumSpeed);
        Assert.Equal(expected, speed, expected * 0.02f);
        Assert.True(climbing.trail!.Enabled);
        Assert.Equal(rider.TrailColor, climbing.trail.StartColor);
    }

    [Fact]
    public void TheMount_SitsUnderTheClimber_TakesItsSlidePoseOnTheSlide_AndComesBackAfterTheLanding()
    {
        using var world = new GameWorld();
        var riders = RiderManager.Ins;
        riders.PurchaseRider(riders.GetAllRidersInOrder()[0].Name);
        var climbing = LevelManager.Ins.CharacterClimbing!;
        var mount = riders.CurrentRiderObject!.GetComponent<RiderController>()!;
        world.Frame();

        climbing.StartClimbing();
        world.RunFor(2f);
        var feet = world.Player.Transform.Position;
        Assert.InRange(mount.Transform.Position.Y, feet.Y - 0.01f, feet.Y + 0.01f);
        Assert.True(mount.GameObject.ActiveInHierarchy);

        climbing.StartSliding();
        Assert.True(mount.IsInSlideMode);
        Assert.Equal(mount.slidePosition, mount.Transform.LocalPosition);
        // A slide ends in two phases, the slide and its inertia, so both must be over. The extra
        // second then lets the mount finish turning back before its pose is compared exactly.
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 10f));
        world.RunFor(1f);
        Assert.False(mount.IsInSlideMode);
        Assert.Equal(mount.normalPosition, mount.Transform.LocalPosition);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void Unequipping_ClimbsOnFoot_WithTheTrailHidden()
    {
        using var world = new GameWorld();
        var riders = RiderManager.Ins;
        riders.PurchaseRider(riders.GetAllRidersInOrder()[0].Name);
        riders.UnequipCurrentRider();
        var climbing = LevelManager.Ins.CharacterClimbing!;

        Assert.Equal(0f, climbing.currentRiderSpeed);
        Assert.False(climbing.trail!.Enabled);
        Assert.Null(climbing.GetCurrentRiderController());
    }
}
