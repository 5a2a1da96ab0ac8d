/*
 * Checks that crouching shrinks the capsule and the model, and that standing up waits for
 * headroom. Input is fed straight to the controller, and physics steps then carry it out.
 */
using System.Numerics;

namespace Cloudstair.Game.Tests;

public class ControllerCrouchTests
{
    [Fact]
    public void Crouch_SquashesCapsuleAndModel_AndStandsUpWhenReleased()
    {
        using var rig = new WalkingScene(withPlayer: false);
        var mesh = rig.Controller.MeshRoot!;
        rig.Feed(crouchDown: true);
        Assert.Equal(1f, rig.Motor.CapsuleHeight);
        // Half the capsule height, which keeps its bottom at the character's feet.
        Assert.Equal(0.5f, rig.Motor.CapsuleYOffset);
        Assert.Equal(new Vector3(1f, 0.5f, 1f), mesh.LocalScale);

        rig.Feed(crouchUp: true);
        // Crouching took effect as soon as the input was fed, but standing up needs a step.
        rig.Steps();
        Assert.False(rig.Controller.IsCrouching);
        Assert.Equal(2f, rig.Motor.CapsuleHeight);
        Assert.Equal(Vector3.One, mesh.LocalScale);
    }

    [Fact]
    public void Crouch_UnderALowCeiling_StaysCrouchedUntilTheCapsuleFits()
    {
        // A slab from 1.3 m to 1.8 m over z 2..6: a crouched capsule (1 m) passes, a standing one (2 m) does not.
        using var rig = new WalkingScene(withPlayer: false,
            scenery: _ => WalkingScene.Box("Ceiling", new Vector3(0f, 1.55f, 4f), new Vector3(4f, 0.5f, 4f)));
        rig.Feed(forward: 1f, crouchDown: true);
        rig.Steps(20);
        Assert.InRange(rig.Position.Z, 2.5f, 5.5f);

        rig.Feed(crouchUp: true);
        rig.Steps(10);
        Assert.True(rig.Controller.IsCrouching);
        Assert.Equal(1f, rig.Motor.CapsuleHeight);

        // The release is not fed again: the controller remembers it and stands up by itself once
        // clear of the slab.
        rig.Feed(forward: 1f);
        rig.Steps(40);
        Assert.True(rig.Position.Z > 7f);
        Assert.False(rig.Controller.IsCrouching);
        Assert.Equal(2f, rig.Motor.CapsuleHeight);
    }
}
