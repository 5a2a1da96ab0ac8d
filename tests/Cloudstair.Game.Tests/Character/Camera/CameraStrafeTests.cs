using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// Strafing round the slide's foot, where the wanted view is blocked now and then: the camera keeps its heading
/// (the controls follow it); and the gap behind the slide no longer holds a character that walks in.
/// </summary>
public class CameraStrafeTests
{
    // Where the slide's rails and board block the view behind a strafing character: beside the foot, looking at
    // the tower, along it and away from the ladder; and one in the open.
    [Theory]
    [InlineData(2f, 0f, 0, Key.A)]
    [InlineData(2f, 0f, 90, Key.D)]
    [InlineData(2f, 2f, 90, Key.D)]
    [InlineData(3f, 0.5f, 135, Key.D)]
    [InlineData(4f, 1f, 135, Key.D)]
    [InlineData(-3.75f, 10f, 180, Key.D)]
    public void StrafingByTheSlidesFoot_TheCameraKeepsItsYaw(float dx, float dz, int heading, Key key)
    {
        using var world = new GameWorld();
        var camera = EngineObject.FindObjectOfType<ArdoCharacterCamera>()!;
        var look = Direction(heading);
        Place(world, LevelManager.Ins.SlideEndPoint!.Position with { Y = 0.01f } + new Vector3(dx, 0f, dz), look);
        camera.PlanarDirection = look;
        world.RunFor(0.7f);
        var before = Yaw(camera.Transform.Forward);

        world.Host.Input.SetKey(key, true);
        var worst = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            world.Frame();
            // Its yaw when the walk began, or the player's own when the way back to it is clear: nothing else.
            var yaw = Yaw(camera.Transform.Forward);
            worst = MathF.Max(worst, MathF.Min(MathF.Abs(Delta(yaw, before)), MathF.Abs(Delta(yaw, Yaw(camera.PlanarDirection)))));
        }

        Assert.False(LevelManager.Ins.CharacterClimbing!.IsClimbing());
        Assert.InRange(worst, 0f, 3f);
    }

    [Fact]
    public void WalkingIntoTheGapBehindTheSlide_TheCharacterWalksOutAgain()
    {
        using var world = new GameWorld();
        var foot = LevelManager.Ins.SlideEndPoint!.Position with { Y = 0f };
        var towardsTower = Vector3.Normalize(-foot);
        // Between the slide's back board (0.7 m in from its foot) and the wall, reached from the ladder's side.
        var gap = foot + towardsTower * 1.2f;
        var start = gap + new Vector3(-2f, 0.01f, 2.5f);
        var camera = EngineObject.FindObjectOfType<ArdoCharacterCamera>()!;
        var inwards = Vector3.Normalize(gap - start with { Y = 0f });
        Place(world, start, inwards);
        camera.PlanarDirection = inwards;
        world.RunFor(0.5f);

        world.Host.Input.SetKey(Key.W, true);
        world.RunFor(2f);
        world.Host.Input.SetKey(Key.W, false);
        var deepest = world.Player.Transform.Position;
        world.Host.Input.SetKey(Key.S, true);
        world.RunFor(2f);

        Assert.True(Vector3.Distance(world.Player.Transform.Position, deepest) > 3f,
            $"stuck at {world.Player.Transform.Position} after walking in to {deepest}");
        Assert.True(Vector3.Distance(deepest with { Y = 0f }, gap) > 0.6f, $"walked into the gap behind the slide, to {deepest}");
    }

    private static void Place(GameWorld world, Vector3 at, Vector3 facing)
        => world.Player.GetComponent<KinematicCharacterMotor>()!.SetPositionAndRotation(at, MathEx.LookRotation(facing, Vector3.UnitY), bypassInterpolation: true);

    private static Vector3 Direction(int degrees) => new(MathF.Sin(degrees * MathF.PI / 180f), 0f, MathF.Cos(degrees * MathF.PI / 180f));

    private static float Yaw(Vector3 forward) => MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;

    private static float Delta(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;
}
