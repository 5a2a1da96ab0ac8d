/*
 * Checks the whole path from keys, axes, touches and the jump event through the player component
 * to the character and camera. Tests change the host's input state or post an event, then step
 * frames, and the player reads that state and passes it to the controller, motor and camera. Jumps
 * are counted from the motor's velocity, so the tests see what the character really does. Touches
 * are split by where they begin: on the joystick they walk, on empty screen they look.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class PlayerInputTests
{
    /// <summary>How many times the character leaves the ground over the frames.</summary>
    private static int TakeOffs(WalkingScene rig, int frames, Action<int>? beforeFrame = null)
    {
        // Counts the moments when upward speed passes 5 m/s. A jump starts at 10 m/s and stays
        // above 5 for several steps, so remembering the previous step keeps it from being counted
        // more than once.
        var count = 0;
        var wasRising = false;
        for (var i = 0; i < frames; i++)
        {
            // Runs before the step, so a key changed for a frame already counts in that frame.
            beforeFrame?.Invoke(i);
            rig.Steps();
            var rising = rig.Motor.BaseVelocity.Y > 5f;
            if (rising && !wasRising)
                count++;
            wasRising = rising;
        }
        return count;
    }

    [Fact]
    public void JumpButton_TwoPressesInOneFrame_GiveOneJump_AndThePulseLastsOneFrame()
    {
        using var rig = new WalkingScene();
        EventDispatcher.Ins.PostEvent(EventID.OnPressButtonJump);
        EventDispatcher.Ins.PostEvent(EventID.OnPressButtonJump);
        // Both events set the same flag, so the second adds nothing. The flag waits here for the
        // next frame to use it.
        Assert.True(rig.Player!.isTryJumping);

        // 100 frames are two seconds, about three times the length of a jump, so a second jump
        // would have time to show.
        var jumps = TakeOffs(rig, 100);

        Assert.Equal(1, jumps);
        Assert.False(rig.Player.isTryJumping);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    public void JumpKey_HeldDown_JumpsOnceUntilPressedAgain(Key jump)
    {
        using var rig = new WalkingScene();
        var jumps = TakeOffs(rig, 150, frame =>
        {
            // Held for two seconds, released, then pressed once more.
            if (frame == 0)
                rig.Host.Input.SetKey(jump, true);
            if (frame == 100)
                rig.Host.Input.SetKey(jump, false);
            if (frame == 110)
                rig.Host.Input.SetKey(jump, true);
        });
        // One jump at frame 0 and one at frame 110. The character lands well before frame 100 with
        // the key still down, so a repeat on holding would raise the count.
        Assert.Equal(2, jumps);
    }

    [Theory]
    // Keys held, camera heading, and the world direction walked.
    [InlineData(Key.W, 0f, 0f, 1f)]
    [InlineData(Key.W, 90f, 1f, 0f)]
    [InlineData(Key.D, 90f, 0f, -1f)]
    [InlineData(Key.S, 0f, 0f, -1f)]
    public void Keyboard_DrivesTheJoystick_AndWalksRelativeToTheCamera(Key key, float heading, float dirX, float dirZ)
    {
        using var rig = new WalkingScene();
        rig.FaceCamera(heading);
        rig.Host.Input.SetKey(key, true);
        rig.Steps(60);
        var v = rig.Motor.BaseVelocity;
        Assert.Equal(dirX * 10f, v.X, 0.1f);
        Assert.Equal(dirZ * 10f, v.Z, 0.1f);
    }

    [Fact]
    public void WithoutAJoystick_TheHostsMovementAxesWalk()
    {
        using var rig = new WalkingScene();
        // With no joystick to read, the player has to fall back on the host's axes.
        rig.Player!.cachedJoystick = null;
        rig.Host.Input.SetAxis(MoveInput.HorizontalAxis, -1f);
        rig.Steps(60);
        Assert.Equal(-10f, rig.Motor.BaseVelocity.X, 0.1f);
    }

    [Fact]
    public void DragOnTheJoystick_Walks_WhileADragOnEmptyScreenTurnsTheCamera()
    {
        using var rig = new WalkingScene();
        var stick = rig.Host.CenterOf(rig.Joystick);
        var planar = rig.Camera.PlanarDirection;

        rig.Host.Input.SetPointer(1, stick);
        rig.Steps();
        // Screen y grows downwards, so −150 pushes the stick up, which means forward.
        rig.Host.Input.SetPointer(1, stick + new Vector2(0f, -150f));
        rig.Steps(40);
        Assert.True(rig.Motor.BaseVelocity.Z > 9f);
        // The finger on the joystick must not reach the look pad as well.
        Assert.Equal(planar, rig.Camera.PlanarDirection);

        rig.Host.Input.ReleasePointer(1);
        // Lets the character brake to a halt, so that any later movement could only come from the
        // second finger.
        rig.Steps(40);
        var standing = rig.Position;
        rig.Host.Drag(new Vector2(700f, 800f), new Vector2(800f, 800f), frames: 5, pointerId: 2);
        // Both directions have length 1, so a dot product below 0.99 means a turn of more than
        // about 8 degrees.
        Assert.True(Vector3.Dot(planar, rig.Camera.PlanarDirection) < 0.99f, "the camera turned");
        Assert.True(Vector3.Distance(standing, rig.Position) < 0.05f, "the character stood still");
    }

    [Fact]
    public void LookStick_TurnsTheCameraAtItsSpeed()
    {
        using var rig = new WalkingScene();
        var before = rig.Camera.PlanarDirection;
        // An axis is a rate, so the turn grows with the time it is held, unlike a drag on the pad.
        rig.Host.Input.SetAxis(ArdoPlayer.LookHorizontalInput, 0.5f);
        rig.Steps(25);
        // Half deflection at 120 per second for half a second.
        Assert.Equal(30f, MathEx.SignedAngle(before, rig.Camera.PlanarDirection, Vector3.UnitY), 0.1f);
    }

    [Fact]
    public void CrouchKey_CrouchesWhileHeld()
    {
        using var rig = new WalkingScene();
        rig.Host.Input.SetKey(Key.C, true);
        rig.Steps(3);
        Assert.True(rig.Controller.IsCrouching);
        rig.Host.Input.SetKey(Key.C, false);
        rig.Steps(2);
        Assert.False(rig.Controller.IsCrouching);
    }

    [Fact]
    public void WhileTheControllerIsOff_TheStickDoesNothing_ButTheCameraStillTurns()
    {
        using var rig = new WalkingScene();
        rig.Controller.Enabled = false;
        rig.Motor.Enabled = false;
        var planar = rig.Camera.PlanarDirection;
        rig.Host.Input.SetKey(Key.W, true);
        rig.Host.Drag(new Vector2(700f, 800f), new Vector2(800f, 800f), frames: 5, pointerId: 2);

        Assert.True(rig.Position.Length() < 0.02f);
        // Looking around does not depend on the controller, so the camera must turn while the
        // character is switched off.
        Assert.True(Vector3.Dot(planar, rig.Camera.PlanarDirection) < 0.99f);
    }

    [Fact]
    public void Destroyed_StopsListeningForTheJumpButton()
    {
        using var rig = new WalkingScene();
        var player = rig.Player!;
        EngineObject.Destroy(player.GameObject);
        // Gives the destruction a frame to finish before the event is posted.
        rig.Steps();
        EventDispatcher.Ins.PostEvent(EventID.OnPressButtonJump);
        // The reference still points to the destroyed object, so its flag shows whether the
        // handler ran.
        Assert.False(player.isTryJumping);
    }
}
