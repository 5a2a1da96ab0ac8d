/*
 * Runs walking, climbing and the follow camera together in a complete game world. Each test builds
 * its own GameWorld, gives it a key or a climbing call, lets frames pass and then compares
 * positions. The first test checks that the player holds the HUD's own controls before it walks.
 * The second is one continuous journey, climb, orbit and slide, so each stage starts from the
 * state the previous one left.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class CameraInGameSceneTests
{
    [Fact]
    public void Player_TakesTheHudsStickAndLookPad_AndWalksWithWasd()
    {
        using var world = new GameWorld();
        var player = EngineObject.FindObjectOfType<ArdoPlayer>()!;
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        Assert.Same(hud.Joystick, player.cachedJoystick);
        Assert.Same(hud.CameraLookpad, player.cachedLookpad);

        var start = world.Player.Transform.Position;
        world.Host.Input.SetKey(Key.W, true);
        world.RunFor(0.5f);
        // Half a second must cover more than 3 units along the view, an average above 6 a second;
        // sideways movement adds nothing to the dot product.
        var walked = world.Player.Transform.Position - start;
        // The player starts facing the tower, and W walks where the camera looks.
        Assert.True(Vector3.Dot(walked, player.CharacterCamera.PlanarDirection) > 3f, $"walked {walked}");
    }

    [Fact]
    public void Camera_FollowsTheClimbUpTheTower_SwingsClearOfIt_AndComesBackDownWithTheSlide()
    {
        using var world = new GameWorld();
        var climbing = world.Player.GetComponent<ArdoCharacterClimbing>()!;
        var follow = world.Player.GetComponent<ArdoCharacterController>()!.CameraFollowPoint!;
        var camera = EngineObject.FindObjectOfType<ArdoCharacterCamera>()!;

        climbing.StartClimbing();
        world.RunFor(5f);
        Assert.True(follow.Position.Y > 20f, $"climbed only to {follow.Position.Y}");
        Assert.False(camera.IsObstructed);
        Assert.Equal(PlayerBuilder.CameraDistance, Vector3.Distance(camera.Transform.Position, follow.Position), 0.05f);

        // Turned to look from the tower's side: the tower comes between, so the camera swings round it, far
        // enough back to frame the character instead of pressing against its face.
        camera.PlanarDirection = -camera.PlanarDirection;
        // The reversed direction takes a frame to reach the camera's offset and distance, which
        // are read next.
        world.Frame();
        Assert.NotEqual(0f, camera.ClearViewOffset.X);
        Assert.True(camera.CurrentDistance >= PlayerBuilder.CameraMinClearDistance, $"distance {camera.CurrentDistance}");
        // Dropping the height leaves the distance from the vertical line through the world origin,
        // comparable with the tower's radius.
        var fromAxis = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Z).Length();
        Assert.True(fromAxis > TowerSite.TowerRadius, $"camera inside the tower at {fromAxis}");

        climbing.StartSliding();
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 15f));
        world.Frame();
        Assert.True(camera.Transform.Position.Y < 8f, $"camera left up at {camera.Transform.Position.Y}");
        Assert.Empty(world.Log.Errors);
    }
}
