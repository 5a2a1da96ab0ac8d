/*
 * Checks walking, turning and pushes on the character controller with input fed directly, without
 * the player component. A test sets the camera heading, feeds a stick position once, runs physics
 * steps and reads the motor's velocity or facing. Fed input stays in force until the next feed.
 * Velocity approaches its target exponentially, so tests run either one step to see the smoothing
 * or many to see the final speed.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ControllerWalkTests
{
    [Theory]
    // Camera heading, stick (right, forward), and the world direction the character walks.
    [InlineData(0f, 0f, 1f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, 1f, 0f)]
    [InlineData(180f, 0f, 1f, 0f, -1f)]
    [InlineData(90f, 1f, 0f, 0f, -1f)]
    [InlineData(-90f, -1f, 0f, 0f, -1f)]
    public void Walk_FollowsTheStickRelativeToTheCamera(float heading, float right, float forward, float dirX, float dirZ)
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.FaceCamera(heading);
        rig.Feed(right, forward);
        // After 60 steps the gap to full speed has shrunk by e^(−18), so only the direction and
        // the 10 m/s limit are left to compare.
        rig.Steps(60);

        var velocity = rig.Motor.BaseVelocity;
        Assert.Equal(dirX * 10f, velocity.X, 0.05f);
        Assert.Equal(dirZ * 10f, velocity.Z, 0.05f);
        Assert.True(rig.Grounded);
        Assert.InRange(rig.Position.Y, -0.01f, 0.03f);
    }

    [Fact]
    public void Walk_WithTheCameraLookingStraightDown_ForwardIsTheTopOfTheScreen()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.FaceCamera(90f);
        rig.Camera.UpdateWithInput(WalkingScene.PhysicsStep, 0f, new Vector3(0f, -90f, 0f));
        // Looking straight down, the camera's forward has no horizontal part to walk along, so the
        // direction must come from the camera's up vector. At heading 90 that points along +x.
        Assert.Equal(-1f, rig.Camera.Transform.Forward.Y, 0.001f);
        rig.Feed(forward: 1f);
        rig.Steps(60);
        Assert.Equal(10f, rig.Motor.BaseVelocity.X, 0.05f);
    }

    [Fact]
    public void Walk_DiagonalStickIsNoFasterThanAStraightOne()
    {
        // The rig is disposed on return, so the two speeds being compared never share a scene.
        float SpeedWith(float right, float forward)
        {
            using var rig = new WalkingScene(withPlayer: false);
            rig.Feed(right, forward);
            rig.Steps(60);
            return rig.Motor.BaseVelocity.Length();
        }

        Assert.Equal(SpeedWith(1f, 0f), SpeedWith(1f, 1f), 0.01f);
        // A (1, 1) stick has length 1.41 and would give about 14 m/s if it were not limited to
        // length 1.
        Assert.Equal(10f, SpeedWith(1f, 1f), 0.05f);
    }

    [Fact]
    public void Walk_AccelerationIsSmoothedBySharpness_AndTheRunSpeedGoesToTheAnimator()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Feed(forward: 1f);
        rig.Steps();
        // One step of sharpness 15 covers 1 − e^(−0.3) of the way to 10 m/s.
        Assert.Equal(10f * (1f - MathF.Exp(-0.3f)), rig.Motor.BaseVelocity.Z, 0.01f);
        // The animator gets speed as a share of 10 m/s, scaled to 8. After one step that is 2.59 /
        // 10 × 8 ≈ 2.07.
        Assert.Equal(rig.Motor.BaseVelocity.Length() / 10f * 8f, rig.Animator.GetSpeed(), 0.01f);
        rig.Steps(60);
        Assert.Equal(8f, rig.Animator.GetSpeed(), 0.05f);
    }

    [Fact]
    public void Turn_CharacterFacesTheCameraDirection()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.FaceCamera(90f);
        // An empty feed still passes on the camera heading, so the character turns without
        // walking.
        rig.Feed();
        rig.Steps(100);
        Assert.Equal(1f, rig.Motor.CharacterForward.X, 0.01f);
        Assert.Equal(1f, rig.Motor.CharacterUp.Y, 0.001f);
    }

    [Fact]
    public void Turn_TowardsMovementFacesWhereItWalks()
    {
        using var rig = new WalkingScene(configure: c => c.OrientationMethod = OrientationMethod.TowardsMovement, withPlayer: false);
        rig.Feed(right: -1f);
        rig.Steps(100);
        Assert.Equal(-1f, rig.Motor.CharacterForward.X, 0.01f);
    }

    [Fact]
    public void SwitchedOff_InputHasNoEffect_AndNothingStaleFiresWhenItComesBack()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Controller.Enabled = false;
        rig.Motor.Enabled = false;
        // Fed while both components are off. The jump must be dropped rather than kept for the
        // moment they come back on.
        rig.Feed(forward: 1f, jump: true);
        rig.Steps(10);
        rig.Motor.Enabled = true;
        rig.Controller.Enabled = true;
        rig.Steps(20);

        Assert.True(rig.Grounded);
        Assert.InRange(rig.Position.Length(), 0f, 0.02f);
        Assert.NotEqual(ArdoConstants.JUMP, rig.Animator.currentAnimation);
    }

    [Fact]
    public void ClimbingState_MovementCallbacksDoNothing()
    {
        using var rig = new WalkingScene(start: new Vector3(0f, 5f, 0f), withPlayer: false);
        rig.Controller.TransitionToState(CharacterState.Climbing);
        rig.Controller.AddVelocity(new Vector3(0f, 50f, 0f));
        var held = rig.Motor.BaseVelocity;
        var y = rig.Position.Y;
        rig.Steps(20);
        Assert.Equal(held, rig.Motor.BaseVelocity);
        // The motor still moves by the velocity it holds, but neither gravity nor the push changes
        // that velocity.
        Assert.Equal(y + held.Y * 20 * WalkingScene.PhysicsStep, rig.Position.Y, 0.01f);

        rig.Controller.TransitionToState(CharacterState.Default);
        rig.Steps(20);
        // Also shows that the push was not kept: 50 m/s upwards applied now would leave the
        // character far above 5 m.
        Assert.True(rig.Position.Y < 5f, "falls again once back in the default state");
    }

    [Fact]
    public void AddVelocity_IsAppliedOnceAtTheNextStep()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Controller.AddVelocity(new Vector3(3f, 0f, 0f));
        rig.Steps();
        var afterPush = rig.Motor.BaseVelocity.X;
        rig.Steps();
        // The push lands in full on the first step, with no braking in that same step.
        Assert.Equal(3f, afterPush, 0.001f);
        // No stick: the ground brakes it by the sharpness fraction, never pushes again.
        Assert.Equal(3f * MathF.Exp(-0.3f), rig.Motor.BaseVelocity.X, 0.01f);
    }
}
