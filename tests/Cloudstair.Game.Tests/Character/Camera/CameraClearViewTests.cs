/*
 * Brings the player to a phase of the climb and slide loop, then turns the camera alone through a
 * grid of angles. BringTo must come first: the colliders and the player's feet are read once after
 * it, and that holds because the grid calls only the camera's own update and no world frame runs.
 * Aim sets each angle, and the camera's position is then measured against the colliders, the
 * character's axis and the screen. Failures are gathered over the whole grid and reported
 * together. A second test pins the view up the tower at the lowest pitch.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// The orbit camera in the real game scene, turned to every yaw and pitch in every phase of the loop: it is never
/// inside the character, the tower, the slide or the ground, and the character stays in front of it on screen.
/// </summary>
public class CameraClearViewTests
{
    // The near plane's corners at a landscape window, with a little to spare.
    private const float Gap = 0.35f;
    private const float CapsuleRadius = 0.5f;

    // Nearer than this the character fills the screen: the close-up a blocked view used to give.
    private const float MinFramingDistance = 6f;

    /// <summary>
    /// A new value joins the cases by itself through Cases, but it also needs a branch in BringTo:
    /// without one, as with Spawn, the player stays where the scene put it.
    /// </summary>
    public enum Phase { Spawn, AgainstTowerWall, InsideSlideFoot, ClimbingLow, ClimbingNearTop, Sliding, Skid, Top, TopAgainstParapet }

    public static TheoryData<Phase, int, int> Cases()
    {
        var data = new TheoryData<Phase, int, int>();
        foreach (var phase in Enum.GetValues<Phase>())
        {
            // Each phase runs in a portrait and a landscape window, since the narrow one leaves
            // far less room at the sides.
            data.Add(phase, 540, 960);
            data.Add(phase, 1280, 720);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void AtEveryYawAndPitch_TheCameraIsClearOfEveryColliderAndTheCharacter(Phase phase, int width, int height)
    {
        using var world = new GameWorld();
        world.Host.World.Application.ScreenWidth = width;
        world.Host.World.Application.ScreenHeight = height;
        var climbing = world.Player.GetComponent<ArdoCharacterClimbing>()!;
        var camera = EngineObject.FindObjectOfType<ArdoCharacterCamera>()!;
        BringTo(world, climbing, phase);
        // The offset moves the camera along its own right and up, while the screen check still
        // uses the followed point, so the character has to stay in view although it is off centre.
        if (phase == Phase.Skid)
            camera.FollowPointFraming = new Vector2(-2.5f, -2.5f);

        // Triggers and the colliders that the camera ignores are left out, because it may pass
        // through those.
        var solids = World.Current.GetSystem<PhysicsWorld>().Colliders
            .Where(c => !c.IsTrigger && !camera.IgnoredColliders.Contains(c)).ToList();
        var feet = world.Player.Transform.Position;
        var failures = new List<string>();
        for (var yaw = 0f; yaw < 360f; yaw += 15f)
        {
            for (var pitch = PlayerBuilder.CameraMinPitch; pitch <= PlayerBuilder.CameraMaxPitch; pitch += 8f)
            {
                Aim(camera, yaw, pitch);
                var at = camera.Transform.Position;
                // The signed distance is negative inside a collider, so this one comparison
                // catches a camera within it and one that is merely too near.
                var inside = solids.Where(c => c.SignedDistance(at) < Gap).Select(c => c.Name).FirstOrDefault();
                // The capsule is 2 m tall with a 0.5 m radius, so its axis runs from 0.5 to 1.5 m
                // above the feet.
                var fromCharacter = SegmentDistance(at, feet + new Vector3(0f, CapsuleRadius, 0f), feet + new Vector3(0f, 2f - CapsuleRadius, 0f));
                // X and Y are in pixels and Z is the depth in front of the camera, so a Z of zero
                // or less means the character is behind it.
                var seen = camera.Camera!.WorldToScreenPoint(camera.FollowTransform!.Position);
                // Each angle reports only the first check it fails, so a camera inside a wall is
                // not listed again as a close-up.
                if (inside is not null)
                    failures.Add($"yaw {yaw} pitch {pitch}: in {inside} at {at}");
                else if (fromCharacter < CapsuleRadius + Gap)
                    failures.Add($"yaw {yaw} pitch {pitch}: in the character, {fromCharacter:0.00} m from its axis");
                else if (seen.Z <= 0f || seen.X < 0f || seen.X > width || seen.Y < 0f || seen.Y > height)
                    failures.Add($"yaw {yaw} pitch {pitch}: the character is off screen at {seen}");
                else if (seen.Z < MinFramingDistance)
                    failures.Add($"yaw {yaw} pitch {pitch}: a close-up from {seen.Z:0.0} m");
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures.Take(12)));
    }

    [Theory]
    [InlineData(Phase.Spawn)]
    [InlineData(Phase.ClimbingLow)]
    public void LookingUpFromLevel_TiltsTheViewUpTheTower_WithTheCameraStayingAboveTheGround(Phase phase)
    {
        using var world = new GameWorld();
        var climbing = world.Player.GetComponent<ArdoCharacterClimbing>()!;
        var camera = EngineObject.FindObjectOfType<ArdoCharacterCamera>()!;
        BringTo(world, climbing, phase);
        Aim(camera, 180f, PlayerBuilder.CameraMinPitch);

        var follow = camera.FollowTransform!.Position;
        // Level with the follow point, looking up as far as the limit, at the full distance.
        Assert.Equal(follow.Y, camera.Transform.Position.Y, 0.05f);
        Assert.Equal(PlayerBuilder.CameraDistance, Vector3.Distance(camera.Transform.Position, follow), 0.05f);
        // Forward has length 1, so the arcsine of its Y is the tilt above the horizon. Pitch is
        // negative when looking up, hence the changed sign.
        Assert.Equal(-PlayerBuilder.CameraMinPitch, MathF.Asin(camera.Transform.Forward.Y) * 180f / MathF.PI, 0.1f);
    }

    private static void Aim(ArdoCharacterCamera camera, float yaw, float pitch)
    {
        var radians = yaw * MathF.PI / 180f;
        // Yaw is set directly, with 0 along +Z and 90 along +X, so it does not depend on the angle
        // before.
        camera.PlanarDirection = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        // Pitch can only be reached through input, which lowers VerticalAngle by input times
        // speed: from 20 to -10 at a speed of 2 takes (20 + 10) / 2 = 15.
        var input = (camera.VerticalAngle - pitch) / camera.RotationSpeed;
        camera.UpdateWithInput(GameHost.DefaultFrameTime, 0f, new Vector3(0f, input, 0f));
        // Further updates without input let the camera settle at the new angle before it is
        // measured.
        for (var i = 0; i < 3; i++)
            camera.UpdateWithInput(GameHost.DefaultFrameTime, 0f, Vector3.Zero);
    }

    private static void BringTo(GameWorld world, ArdoCharacterClimbing climbing, Phase phase)
    {
        var top = LevelManager.Ins.StairEndPoint!.Position.Y;
        switch (phase)
        {
            case Phase.AgainstTowerWall:
                Teleport(world, new Vector3(TowerSite.TowerRadius + CapsuleRadius + 0.02f, 0f, 0f));
                break;
            case Phase.InsideSlideFoot:
                Teleport(world, LevelManager.Ins.SlideEndPoint!.Position);
                break;
            case Phase.ClimbingLow:
                climbing.StartClimbing();
                world.RunFor(2f);
                break;
            case Phase.ClimbingNearTop:
                climbing.StartClimbing();
                // Progress is a fraction of the height, so this is 1.8 m below the top: with a top
                // at 100 m it would be 0.982.
                climbing.climbingProgress = 1f - 1.8f / top;
                world.Frame();
                break;
            case Phase.Sliding:
                climbing.StartClimbing();
                // The climb has to gain enough height for the slide to be still under way 0.3 s
                // after it starts, which the assertion confirms.
                world.RunFor(4f);
                climbing.StartSliding();
                world.RunFor(0.3f);
                Assert.True(climbing.IsSliding());
                break;
            case Phase.Skid:
                climbing.StartClimbing();
                world.RunFor(3f);
                climbing.StartSliding();
                // The skid follows the slide by itself, so it is waited for and then caught 0.2 s
                // in.
                Assert.True(world.RunUntil(climbing.IsInertiaSliding, timeout: 10f));
                world.RunFor(0.2f);
                break;
            case Phase.Top:
            case Phase.TopAgainstParapet:
                climbing.StartClimbing();
                // The last thousandth is climbed in the normal way, so the player gets onto the
                // platform by the game's own ending of the climb. The move to the parapet comes
                // only after that.
                climbing.climbingProgress = 0.999f;
                Assert.True(world.RunUntil(() => !climbing.IsClimbing(), timeout: 5f));
                world.RunFor(0.3f);
                if (phase == Phase.TopAgainstParapet)
                    Teleport(world, new Vector3(-0.5f, top, -(TowerSite.PlatformRadius - 0.35f - CapsuleRadius - 0.05f)));
                break;
        }
    }

    private static void Teleport(GameWorld world, Vector3 position)
    {
        // The motor keeps its own position, so the move goes through it and not the transform. The
        // player is put 5 cm up and given 0.3 s to come to rest on the ground.
        world.Player.GetComponent<KinematicCharacterMotor>()!.SetPositionAndRotation(position + new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        world.RunFor(0.3f);
    }

    private static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        // The clamp keeps the nearest point on the segment: for a = 0.5, b = 1.5 and p = 4 m up
        // the same line, 3.5 becomes 1 and the distance is 2.5 m. The two ends must differ, or
        // this divides by zero.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }
}
