/*
 * Checks what the animator controller passes on to the character's model: triggers, speed, the
 * ground flag, and the resulting move from idle to run. ChangeAnimation sets a trigger and a step
 * of the scene uses it up, so a trigger is read before stepping to see that it fired and after
 * stepping to see that it was consumed.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class AnimatorControllerTests
{
    [Fact]
    public void ChangeAnimation_SameTriggerTwiceInARow_FiresItOnce()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Animator.ChangeAnimation(ArdoConstants.SLIDE);
        rig.Steps();
        rig.Animator.ChangeAnimation(ArdoConstants.LAND);
        Assert.True(rig.Model.IsTriggerSet(ArdoConstants.LAND));
        rig.Steps();
        Assert.False(rig.Model.IsTriggerSet(ArdoConstants.LAND));

        // The step above used up the first LAND, so a trigger found set here could only come from
        // this repeated call.
        rig.Animator.ChangeAnimation(ArdoConstants.LAND);
        Assert.False(rig.Model.IsTriggerSet(ArdoConstants.LAND));
    }

    [Fact]
    public void ChangeAnimation_ResetsThePreviousTrigger_SoItNeverPlaysLate()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Animator.ChangeAnimation(ArdoConstants.JUMP);
        // No step runs between the two calls, so JUMP is still pending when FALL replaces it.
        rig.Animator.ChangeAnimation(ArdoConstants.FALL);
        Assert.False(rig.Model.IsTriggerSet(ArdoConstants.JUMP));
        Assert.True(rig.Model.IsTriggerSet(ArdoConstants.FALL));
        Assert.Equal(ArdoConstants.FALL, rig.Animator.currentAnimation);
    }

    [Fact]
    public void SpeedAndGroundState_ReachTheModelsParameters()
    {
        using var rig = new WalkingScene(withPlayer: false);
        rig.Animator.SetSpeed(4f);
        rig.Animator.SetGroundState(true);
        Assert.Equal(4f, rig.Model.GetFloat(ArdoConstants.SPEED));
        Assert.Equal(4f, rig.Animator.GetSpeed());
        Assert.True(rig.Model.GetBool(ArdoConstants.IS_GROUNDED));
    }

    [Fact]
    public void Walking_RunsTheModelFromIdleToRun()
    {
        using var rig = new WalkingScene(withPlayer: false);
        // Settling in Idle first shows that the input causes the run.
        rig.Steps(30);
        Assert.Equal("Idle", rig.Model.CurrentStateName);
        rig.Feed(forward: 1f);
        rig.Steps(30);
        Assert.Equal("Run", rig.Model.CurrentStateName);
        Assert.Empty(rig.Log.Warnings);
    }
}
