/*
 * Runs a character motor through a GameHost and checks where its capsule ends up on floors,
 * slopes, walls and steps, in jumps, and when teleported or switched off. PhysicsScene builds the
 * surroundings and the character; the test then sets Move, Speed or JumpSpeed on the
 * TestCharacterController, which turns them into velocity when the motor asks.
 * Motor.TransientPosition is the simulated pose, while Transform.Position is the drawn one and can
 * lag behind it.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Physics;

public class KinematicCharacterMotorTests
{
    /// <summary>
    /// Length of one physics step in seconds. Stepping the host by this much advances the
    /// simulation once, so a walker at the default speed of 4 moves 0.08 m.
    /// </summary>
    private const float FixedDt = 0.02f;

    [Fact]
    public void Motor_CallsControllerInStepOrder()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        // This step goes unrecorded, so the list below holds the calls of a single later step.
        host.Step(FixedDt);
        c.RecordCalls = true;
        host.Step(FixedDt);
        // Collider checks are taken out of the ordered list, as their number and place depend on
        // what the capsule meets. That they happen at all is asserted separately.
        var order = c.Calls.Where(x => x != "valid?").ToArray();
        Assert.Equal(new[] { "before", "grounding", "rotation", "velocity", "after" }, order);
        Assert.Contains("valid?", c.Calls);
    }

    [Fact]
    public void Motor_FallsLandsAndReportsStableGround()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        var c = PhysicsScene.Character(new Vector3(0f, 3f, 0f));
        // In 0.1 s at 30 m/s² the character drops about 0.15 m of its 3 m, so it must still be in
        // the air.
        host.RunFor(0.1f, FixedDt);
        Assert.False(c.Motor.GroundingStatus.FoundAnyGround);
        // The whole fall takes about √(2 × 3 / 30) = 0.45 s, so 1.5 s leaves time to settle.
        host.RunFor(1.5f, FixedDt);
        var ground = c.Motor.GroundingStatus;
        Assert.True(ground.IsStableOnGround);
        Assert.True(Vector3.Dot(ground.GroundNormal, Vector3.UnitY) > 0.999f);
        Assert.InRange(c.Motor.TransientPosition.Y, 0f, 0.03f);
    }

    [Fact]
    public void Motor_WalksUpThirtyDegreeSlope()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        // A ramp rising along +z at 30 degrees; its top face starts at ground level near z = 2.
        var ramp = MathEx.Euler(-30f, 0f, 0f);
        var length = 10f;
        // Starts from the top face's lower edge at (0, 0, 2), goes half the length up the slope
        // and then half the 1 m thickness down along the face's normal. That gives y = 2.5 − 0.433
        // = 2.067 and z = 2 + 4.330 + 0.25 = 6.580.
        var center = new Vector3(0f, MathF.Sin(30f * Mathf.Deg2Rad) * length / 2f - 0.5f * MathF.Cos(30f * Mathf.Deg2Rad), 2f + MathF.Cos(30f * Mathf.Deg2Rad) * length / 2f + 0.5f * MathF.Sin(30f * Mathf.Deg2Rad));
        PhysicsScene.Box(center, new Vector3(4f, 1f, length), ramp);
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        c.Move = Vector3.UnitZ;
        // At speed 4 this is about 10 m of travel, enough to be well up the ramp but short of its
        // upper edge near z = 10.66.
        host.RunFor(2.5f, FixedDt);
        // The round capsule bottom touches the slope off its axis, so the feet sit about 0.5 × (1
        // / cos 30° − 1) = 0.08 m above the surface straight below them. The 0.15 m slack has to
        // cover that.
        var p = c.Motor.TransientPosition;
        Assert.True(c.Motor.GroundingStatus.IsStableOnGround);
        Assert.True(p.Z > 5f, $"z = {p.Z}");
        // On the ramp the feet stand on its surface: height = tan 30 × distance along it.
        Assert.InRange(p.Y, (p.Z - 2f) * MathF.Tan(30f * Mathf.Deg2Rad) - 0.15f, (p.Z - 2f) * MathF.Tan(30f * Mathf.Deg2Rad) + 0.15f);
    }

    [Fact]
    public void Motor_StopsAtWallAndSlidesAlongIt()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        PhysicsScene.Box(new Vector3(0f, 2f, 3f), new Vector3(20f, 4f, 1f));
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        // The diagonal gives about 2.83 m/s on each axis. The wall takes away the z part after
        // some 0.7 s, and the x part must go on, or the slide check fails.
        c.Move = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        host.RunFor(3f, FixedDt);
        var p = c.Motor.TransientPosition;
        // The wall's near face is at z = 2.5; the capsule's surface stops at it.
        Assert.InRange(p.Z, 2.5f - 0.5f - 0.05f, 2.5f - 0.5f + 0.001f);
        Assert.True(p.X > 3f, $"slid only to x = {p.X}");
        Assert.InRange(p.Y, -0.01f, 0.05f);
    }

    [Fact]
    public void Motor_PassesThroughCollidersTheControllerRejects()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        var wall = PhysicsScene.Box(new Vector3(0f, 2f, 3f), new Vector3(20f, 4f, 1f));
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        // The controller now answers false for this collider only, so the floor still carries the
        // character.
        c.Ignored = wall;
        c.Move = Vector3.UnitZ;
        // At speed 4 this covers about 8 m, well past the wall's far face at z = 3.5.
        host.RunFor(2f, FixedDt);
        Assert.True(c.Motor.TransientPosition.Z > 5f);
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.15f, true)]
    [InlineData(0.8f, false)]
    public void Motor_StepsUpLowStepsOnly(float stepHeight, bool climbs)
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        // The box spans z = 3 to 13 with its top at stepHeight, so a character that climbs is
        // still on it after 8 m of walking.
        PhysicsScene.Box(new Vector3(0f, stepHeight / 2f, 8f), new Vector3(6f, stepHeight, 10f));
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        c.Move = Vector3.UnitZ;
        host.RunFor(2f, FixedDt);
        var p = c.Motor.TransientPosition;
        if (climbs)
        {
            Assert.True(p.Z > 3.5f, $"z = {p.Z}");
            Assert.InRange(p.Y, stepHeight - 0.01f, stepHeight + 0.05f);
            Assert.True(c.Motor.GroundingStatus.IsStableOnGround);
        }
        else
        {
            // A step that is too high acts as a wall: the capsule stops one radius before the
            // face, at 3 − 0.5 = 2.5, and stays at floor level.
            Assert.InRange(p.Z, 2.4f, 2.5f);
            Assert.InRange(p.Y, -0.01f, 0.05f);
        }
    }

    [Fact]
    public void Motor_JumpLandsWhereTheArcSays()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        // Lets the character settle first, because the controller only jumps from stable ground.
        host.RunFor(0.2f, FixedDt);
        var startZ = c.Motor.TransientPosition.Z;
        Assert.True(c.Motor.GroundingStatus.IsStableOnGround);
        c.Move = Vector3.UnitZ;
        c.Speed = 5f;
        // One walking step brings the forward speed to 5 m/s before take-off; the jump adds only
        // upward speed, and nothing changes the horizontal part in the air.
        host.Step(FixedDt);
        c.JumpSpeed = 10f;
        var airborneAt = host.World.Time.GameTime;
        host.Step(FixedDt);
        var takeOffZ = c.Motor.TransientPosition.Z;
        var maxY = 0f;
        // The condition also records the peak height each time it is checked, so it has a side
        // effect as well as a result.
        Assert.True(host.RunUntil(() =>
        {
            maxY = MathF.Max(maxY, c.Motor.TransientPosition.Y);
            // Without the 0.2 s minimum, ground contact reported around take-off could pass for
            // the landing.
            return c.Motor.GroundingStatus.IsStableOnGround && host.World.Time.GameTime - airborneAt > 0.2f;
        }, timeout: 3f, FixedDt));
        // With g = -30 and 10 m/s up the flight lasts 2/3 s, peaks at 10²/(2×30) = 1.667 m, and carries 5 m/s × 2/3 s forward.
        Assert.InRange(maxY, 1.62f, 1.8f); // step integration overshoots the exact peak by about one step of travel
        // Within three physics steps of travel (0.1 m each) of the exact arc.
        Assert.InRange(c.Motor.TransientPosition.Z - takeOffZ, 10f / 3f - 0.3f, 10f / 3f + 0.3f);
        Assert.True(startZ < takeOffZ);
    }

    [Fact]
    public void Motor_DrawnPoseInterpolatesAndTeleportSkipsIt()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        c.Move = Vector3.UnitZ;
        host.RunFor(0.5f, FixedDt);
        // One and a half steps run the physics once and leave about half a step over, so the drawn
        // pose must lie strictly between the last two simulated ones, which are 0.08 m apart.
        host.Step(FixedDt * 1.5f);
        var drawn = c.Transform.Position.Z;
        Assert.True(drawn < c.Motor.TransientPosition.Z && drawn > c.Motor.TransientPosition.Z - c.Speed * FixedDt);

        c.Move = Vector3.Zero;
        c.Motor.SetPositionAndRotation(new Vector3(10f, 0.01f, 10f), Quaternion.Identity);
        // Too short for a full step on its own, so this is where blending would show: a mix of old
        // and new pose would draw x somewhere between 0 and 10.
        host.Step(FixedDt * 0.5f);
        Assert.Equal(10f, c.Transform.Position.X, 3);
    }

    [Fact]
    public void Motor_OverlapAtPendingPoseSeesLowCeilingButNotItself()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        // The ceiling's underside is at 2.2 − 0.5 = 1.7 m, above a 1 m capsule but below the top
        // of a 2 m one.
        PhysicsScene.Box(new Vector3(0f, 2.2f, 0f), new Vector3(4f, 1f, 4f));
        // This trigger spans y = 0.75 to 1.25, inside both capsule sizes, so the counts below also
        // show that triggers are left out.
        PhysicsScene.Box(new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), trigger: true);
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        c.Motor.SetCapsuleDimensions(0.5f, 1f, 0.5f);
        host.RunFor(0.1f, FixedDt);
        var buffer = new Collider[8];
        Assert.Equal(0, c.Motor.CharacterOverlap(c.Motor.TransientPosition, c.Motor.TransientRotation, buffer, Engine.Physics.AllLayers));
        // Back to full height, with the centre raised to 1 so the feet stay put. Only the ceiling
        // may be counted, not the character's own capsule.
        c.Motor.SetCapsuleDimensions(0.5f, 2f, 1f);
        var n = c.Motor.CharacterOverlap(c.Motor.TransientPosition, c.Motor.TransientRotation, buffer, Engine.Physics.AllLayers);
        Assert.Equal(1, n);
        Assert.IsType<BoxCollider>(buffer[0]);
        Assert.False(buffer[0].IsTrigger);
    }

    [Fact]
    public void Motor_SwitchedOffLeavesTransformToOthers()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        host.RunFor(0.2f, FixedDt);
        c.Motor.Enabled = false;
        c.Transform.Position = new Vector3(0f, 20f, 0f);
        // Half a second of falling would cost about 3.75 m, so an unchanged height shows the motor
        // left the transform alone.
        host.RunFor(0.5f, FixedDt);
        Assert.Equal(20f, c.Transform.Position.Y, 3);
        c.Motor.Enabled = true;
        host.Step(FixedDt);
        // Once switched on again the motor carries on from the transform's pose near y = 20, not
        // from its own last pose on the floor.
        Assert.InRange(c.Motor.TransientPosition.Y, 19f, 20f);
    }
}
