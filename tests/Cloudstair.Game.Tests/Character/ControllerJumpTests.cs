using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ControllerJumpTests
{
    /// <summary>Records every animation the controller asks for, in order.</summary>
    private static List<string> Animations(WalkingScene rig, int steps)
    {
        var seen = new List<string>();
        for (var i = 0; i < steps; i++)
        {
            var before = rig.Animator.currentAnimation;
            rig.Steps();
            if (rig.Animator.currentAnimation != before && rig.Animator.currentAnimation is { } now)
                seen.Add(now);
        }
        return seen;
    }

    /// <summary>A 2 m block whose top is 3 m above the floor; the character starts on it facing its +z edge.</summary>
    private static void Ledge() => WalkingScene.Box("Ledge", new Vector3(0f, 1.5f, 0f), new Vector3(2f, 3f, 2f));

    [Theory]
    // Placed exactly on the floor or dropped onto it: either way the character walks off with the same kick.
    [InlineData(0f)]
    [InlineData(1f)]
    public void Jump_OnGround_LeavesWithUpSpeedPlusForwardSpeedPerInput(float startHeight)
    {
        using var rig = new WalkingScene(start: new Vector3(0f, startHeight, 0f), withPlayer: false);
        rig.Feed(forward: 1f);
        rig.Steps(60);
        var walking = rig.Motor.BaseVelocity;
        rig.Feed(forward: 1f, jump: true);
        rig.Steps();

        var v = rig.Motor.BaseVelocity;
        Assert.Equal(10f, v.Y, 0.01f);
        Assert.Equal(walking.Z + 10f, v.Z, 0.05f);
    }

    [Fact]
    public void Jump_FollowsABallisticArc_AndPlaysJumpFallLandOnce()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Steps(5);
        rig.Animator.currentAnimation = null;
        rig.Feed(jump: true);

        var peak = 0f;
        var airSteps = 0;
        var seen = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            seen.AddRange(Animations(rig, 1));
            peak = MathF.Max(peak, rig.Position.Y);
            if (rig.Position.Y > 0.02f)
                airSteps++;
        }

        // v²/2g = 100/60 m; stepping overshoots by about a step of travel, drag takes a little off.
        Assert.InRange(peak - 0.01f, 1.6f, 1.8f);
        Assert.InRange(airSteps * WalkingScene.PhysicsStep, 0.6f, 0.7f);
        Assert.Equal(new[] { ArdoConstants.JUMP, ArdoConstants.FALL, ArdoConstants.LAND }, seen);
        Assert.True(rig.Grounded);
    }

    [Fact]
    public void WalkingOffALedge_PlaysFallThenLand()
    {
        using var rig = new WalkingScene(start: new Vector3(0f, 3f, 0f), withPlayer: false, scenery: _ => Ledge());
        rig.Steps(5);
        rig.Animator.currentAnimation = null;
        rig.Feed(forward: 1f);
        var first = Animations(rig, 60);

        // Back up and over the edge again: the second drop plays its fall too.
        rig.Motor.SetPosition(new Vector3(0f, 3.01f, 0f));
        rig.Steps(5);
        var second = Animations(rig, 60);

        Assert.Equal(new[] { ArdoConstants.FALL, ArdoConstants.LAND }, first);
        Assert.Equal(new[] { ArdoConstants.FALL, ArdoConstants.LAND }, second);
    }

    [Theory]
    // Pressed 0.1 s before touching down: dropped without grace time, kept and taken on landing with it.
    [InlineData(0f, false)]
    [InlineData(0.2f, true)]
    public void Jump_PressedInTheAir_WaitsOnlyForThePreGroundingGraceTime(float grace, bool jumpsOnLanding)
    {
        using var rig = new WalkingScene(start: new Vector3(0f, 3f, 0f), configure: c => c.JumpPreGroundingGraceTime = grace, withPlayer: false);
        // From 3 m under 30 m/s² the fall takes about 0.45 s; press about 0.1 s before it ends.
        rig.Steps(17);
        Assert.False(rig.Grounded);
        rig.Feed(jump: true);

        var jumped = false;
        var landed = false;
        for (var i = 0; i < 40; i++)
        {
            rig.Steps();
            landed |= rig.Grounded;
            jumped |= landed && rig.Motor.BaseVelocity.Y > 5f;
        }
        Assert.True(landed);
        Assert.Equal(jumpsOnLanding, jumped);
    }

    [Theory]
    // Pressed one step after walking off a ledge: only a post-grounding grace time allows it.
    [InlineData(0f, false)]
    [InlineData(0.1f, true)]
    public void Jump_JustAfterLeavingTheGround_NeedsThePostGroundingGraceTime(float grace, bool jumps)
    {
        using var rig = new WalkingScene(start: new Vector3(0f, 3f, 0f), configure: c => c.JumpPostGroundingGraceTime = grace, withPlayer: false, scenery: _ => Ledge());
        rig.Steps(5);
        rig.Feed(forward: 1f);
        Assert.True(rig.RunUntilAirborne(100));
        rig.Steps(2);
        rig.Feed(forward: 1f, jump: true);
        rig.Steps();
        Assert.Equal(jumps, rig.Motor.BaseVelocity.Y > 5f);
    }

    [Fact]
    public void Jump_OnlyOncePerGroundContact()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Steps(5);
        rig.Feed(jump: true);
        rig.Steps(5);
        rig.Feed(jump: true);
        rig.Steps();
        Assert.True(rig.Motor.BaseVelocity.Y < 10f - 5 * 30f * WalkingScene.PhysicsStep + 0.5f, "a second press in the air gives no second kick");
    }
}
