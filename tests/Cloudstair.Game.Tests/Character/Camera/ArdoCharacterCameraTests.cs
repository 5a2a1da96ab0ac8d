/*
 * Checks where the orbit camera places itself round a followed point: distance, yaw and pitch,
 * obstruction, framing and zoom. A CameraRig supplies the camera and the point, and its Update
 * feeds in yaw as X and pitch as Y, in degrees, with zoom apart. Results are read straight after
 * an update, so a test that gives one update also shows that the change has no lag. Walls are real
 * colliders placed on the view line behind the point, and the distances expected follow from their
 * near faces.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ArdoCharacterCameraTests
{
    [Fact]
    public void Start_SitsDefaultDistanceBehindTheFollowedPoint_LookingWhereItFaces()
    {
        using var rig = new CameraRig();
        // A yaw of 90 degrees turns the point from +Z to +X, so the camera belongs 6 m away along
        // -X.
        rig.Follow.Rotation = MathEx.Euler(0f, 90f, 0f);
        rig.Camera.SetFollowTransform(rig.Follow);
        rig.Update();

        Assert.Equal(6f, rig.Distance, 0.01f);
        Assert.Equal(rig.Follow.Position - Vector3.UnitX * 6f, rig.Position, new Vector3Comparer(0.01f));
        Assert.Equal(1f, rig.Camera.Transform.Forward.X, 0.001f);
    }

    [Fact]
    public void RotationInput_TurnsTheViewByThatManyDegreesAboutUp()
    {
        using var rig = new CameraRig();
        rig.Update();
        var before = rig.Camera.PlanarDirection;
        rig.Update(new Vector3(10f, 0f, 0f));

        Assert.Equal(10f, MathEx.SignedAngle(before, rig.Camera.PlanarDirection, Vector3.UnitY), 0.01f);
        Assert.Equal(10f, MathEx.SignedAngle(Vector3.UnitZ, rig.Camera.Transform.Forward, Vector3.UnitY), 0.05f);
        Assert.Equal(6f, rig.Distance, 0.01f);
    }

    [Theory]
    [InlineData(false, 10f)]
    [InlineData(true, -10f)]
    public void InvertX_FlipsTheYaw(bool invert, float expected)
    {
        using var rig = new CameraRig();
        rig.Camera.InvertX = invert;
        rig.Update(new Vector3(10f, 0f, 0f));
        Assert.Equal(expected, MathEx.SignedAngle(Vector3.UnitZ, rig.Camera.PlanarDirection, Vector3.UnitY), 0.01f);
    }

    [Theory]
    // Holding the vertical input either way stops at the pitch limit; positive input looks up (the camera drops).
    [InlineData(5f, -90f)]
    [InlineData(-5f, 90f)]
    public void HeldVerticalInput_KeepsThePitchWithinItsLimits(float input, float limit)
    {
        // Looking straight up puts the camera 6 m below the point, so the point is raised to leave
        // room beneath it.
        using var rig = new CameraRig(new Vector3(0f, 50f, 0f));
        rig.Update(new Vector3(0f, input, 0f), frames: 100);

        // 100 frames of 5 degrees ask for 500, so only the limit can hold the angle at 90. Looking
        // up is the negative side.
        Assert.Equal(limit, rig.Camera.VerticalAngle);
        Assert.Equal(6f, rig.Distance, 0.01f);
        // Looking straight up from below the point, or straight down from above it.
        Assert.Equal(-MathF.Sign(limit) * 6f, rig.Follow.Position.Y - rig.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(700f, 175f)]
    [InlineData(-45f, -30f)]
    [InlineData(1234f, 60f)]
    public void AnyTurn_KeepsTheHorizonLevel(float yaw, float pitch)
    {
        using var rig = new CameraRig();
        // The input repeats on each of three frames: 175 degrees of pitch adds up to 525 and runs
        // into the limit, so the level horizon is also checked with the view straight up or down.
        rig.Update(new Vector3(yaw, pitch, 0f), frames: 3);
        Assert.Equal(0f, rig.Camera.Transform.Right.Y, 0.001f);
        Assert.Equal(6f, rig.Distance, 0.01f);
    }

    [Fact]
    public void Wall_PullsTheCameraInAtOnce_AndWhenItClearsTheCameraEasesBackOut()
    {
        using var rig = new CameraRig();
        rig.Update();
        // A wall 3 m behind the followed point, across the view line.
        var wall = CameraRig.Wall(new Vector3(0f, 1.5f, -3.5f), new Vector3(10f, 10f, 1f));
        rig.Update();
        // The cast's sphere of 0.2 m stops at the wall's face, 3 m behind.
        Assert.True(rig.Camera.IsObstructed);
        // The near face is at z = -3.5 + 0.5 = -3, and 3 m less the sphere's 0.2 m radius leaves
        // 2.8 m.
        Assert.Equal(2.8f, rig.Distance, 0.02f);

        EngineObject.Destroy(wall.GameObject);
        // The host's step lets the destruction go through before the camera casts again.
        rig.Host.Step(CameraRig.Dt);
        rig.Update();
        Assert.False(rig.Camera.IsObstructed);
        // The first update without the wall must only begin the way back; a distance of 6 m here
        // would be a snap.
        Assert.InRange(rig.Distance, 2.8f, 4f);
        rig.Update(frames: 120);
        Assert.Equal(6f, rig.Distance, 0.01f);
    }

    [Fact]
    public void HitAtDistanceZero_IsNoObstruction_ButAWallBeyondItIs()
    {
        using var rig = new CameraRig();
        // The followed point sits inside a crate: the cast starts inside it.
        CameraRig.Wall(new Vector3(0f, 1.5f, 0f), new Vector3(1f, 1f, 1f));
        rig.Update();
        // Counting the hit at zero would pull the camera right into the followed point.
        Assert.False(rig.Camera.IsObstructed);
        Assert.Equal(6f, rig.Distance, 0.01f);

        CameraRig.Wall(new Vector3(0f, 1.5f, -4.5f), new Vector3(10f, 10f, 1f));
        rig.Update();
        // The crate is still there, so its hit must be passed over without ending the search. The
        // wall's face is 4 m behind, less 0.2 m for the sphere.
        Assert.Equal(3.8f, rig.Distance, 0.02f);
    }

    [Fact]
    public void IgnoredColliders_NeverObstruct_AndTriggersNeither()
    {
        using var rig = new CameraRig();
        // Both boxes cross the view line within the 6 m, so either would pull the camera in if it
        // counted.
        var own = CameraRig.Wall(new Vector3(0f, 1.5f, -2f), new Vector3(2f, 2f, 0.5f));
        var trigger = CameraRig.Wall(new Vector3(0f, 1.5f, -4f), new Vector3(10f, 10f, 0.5f));
        trigger.IsTrigger = true;
        rig.Camera.IgnoredColliders.Add(own);
        rig.Update();
        Assert.False(rig.Camera.IsObstructed);
        Assert.Equal(6f, rig.Distance, 0.01f);
    }

    [Fact]
    public void Framing_OffsetsTheCameraAlongItsOwnRightAndUp()
    {
        using var rig = new CameraRig();
        // Turned and tilted, the camera's right and up differ from the world's axes, so an offset
        // made along the world's axes would fail.
        rig.Update(new Vector3(30f, -20f, 0f));
        var centred = rig.Position;
        rig.Camera.FollowPointFraming = new Vector2(1f, 0.5f);
        rig.Update();

        var t = rig.Camera.Transform;
        Assert.Equal(centred + t.Right * 1f + t.Up * 0.5f, rig.Position, new Vector3Comparer(0.01f));
        rig.Camera.FollowPointFraming = Vector2.Zero;
        rig.Update();
        // Back at zero framing the camera returns to the same place, so offsets do not build up
        // from one update to the next.
        Assert.Equal(centred, rig.Position, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void FollowsThePointUpTheTowerAndBack()
    {
        using var rig = new CameraRig();
        foreach (var height in new[] { 50f, 400f, 1.5f })
        {
            rig.Follow.Position = new Vector3(2f, height, 3f);
            rig.Update();
            // The depth is 3 - 6 = -3 at every height, and one update is enough even for the jump
            // of 350 m.
            Assert.Equal(new Vector3(2f, height, -3f), rig.Position, new Vector3Comparer(0.01f));
        }
    }

    [Fact]
    public void Zoom_ChangesTheWantedDistanceWithinItsLimits_StartingFromAPulledInCamera()
    {
        using var rig = new CameraRig();
        rig.Update(zoom: 1f);
        // A zoom of 1 asks for 5 m more, 11 m in all, and is cut to the limit of 10 m.
        Assert.Equal(10f, rig.Camera.TargetDistance);

        CameraRig.Wall(new Vector3(0f, 1.5f, -3.5f), new Vector3(10f, 10f, 1f));
        rig.Update();
        var pulledIn = rig.Camera.CurrentDistance;
        rig.Update(zoom: -0.2f);
        Assert.Equal(2.8f, pulledIn, 0.02f);
        // Zooming counts from where the camera is, 2.8 - 1 = 1.8 m. Counted from the wanted 10 m
        // it would give 9 m, and behind the wall the view would not change.
        Assert.Equal(pulledIn - 1f, rig.Camera.TargetDistance, 0.001f);
    }

    [Fact]
    public void DefaultDistance_IsKeptWithinTheDistanceLimits()
    {
        using var game = new TestGame();
        var camera = new GameObject("Camera").AddComponent<ArdoCharacterCamera>(c =>
        {
            c.DefaultDistance = 25f;
            c.DefaultVerticalAngle = 120f;
        });
        // The values are cut to the limits without any update: 25 to 10 m, and 120 to 90 degrees.
        Assert.Equal(10f, camera.DefaultDistance);
        Assert.Equal(10f, camera.TargetDistance);
        Assert.Equal(90f, camera.DefaultVerticalAngle);
    }

    [Fact]
    public void WithoutAFollowedPoint_UpdateDoesNothing()
    {
        using var game = new TestGame();
        var camera = new GameObject("Camera").AddComponent<ArdoCharacterCamera>();
        camera.Transform.Position = new Vector3(1f, 2f, 3f);
        // Zoom, yaw and pitch are all non-zero, so input handled without a followed point would
        // show up in the position or the heading.
        camera.UpdateWithInput(CameraRig.Dt, 1f, new Vector3(10f, 10f, 0f));
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.Transform.Position);
        Assert.Equal(Vector3.UnitZ, camera.PlanarDirection);
    }
}
