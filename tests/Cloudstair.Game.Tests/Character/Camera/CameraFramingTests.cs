using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>What the player sees of the character and the tower through the orbit camera, at several window shapes.</summary>
public class CameraFramingTests
{
    [Theory]
    [InlineData(540, 960, HudMoment.Walking)]
    [InlineData(540, 960, HudMoment.Climbing)]
    [InlineData(960, 960, HudMoment.Climbing)]
    [InlineData(1280, 720, HudMoment.Climbing)]
    [InlineData(540, 960, HudMoment.Tired)]
    public void Camera_SitsBackAndAboveTheCharacter_WhichStaysInTheMiddleClearOfTheHud(int width, int height, HudMoment moment)
    {
        using var screen = new HudOnScreen(width, height, moment);
        var camera = SceneManager.FindObjectOfType<ArdoCharacterCamera>()!;
        var follow = camera.FollowTransform!.Position;
        var offset = camera.Transform.Position - follow;

        Assert.False(camera.IsObstructed, "something between the camera and the character");
        Assert.Equal(PlayerBuilder.CameraDistance, offset.Length(), 0.05f);
        Assert.Equal(PlayerBuilder.CameraPitch, camera.VerticalAngle, 0.01f);
        Assert.Equal(PlayerBuilder.CameraDistance * MathF.Sin(PlayerBuilder.CameraPitch * MathF.PI / 180f), offset.Y, 0.05f);

        var body = CharacterOnScreen(screen, camera.Camera!);
        var middle = new UiRect(0.25f * width, 0.3f * height, 0.5f * width, 0.4f * height);
        Assert.True(DrawnArea.Inside(body, middle), $"the character at {body} is not in the middle of the screen {middle}");
        // Big enough to read, small enough to leave the tower round it in view.
        Assert.InRange(body.Height / height, 0.07f, 0.2f);
        foreach (var (name, areas) in screen.Widgets())
            Assert.False(DrawnArea.Overlap([body], areas), $"{name} covers the character at {body}");
    }

    [Fact]
    public void AtTheStart_TheCameraLooksOverTheCharactersShoulderAtTheClimbingSpot()
    {
        using var screen = new HudOnScreen(540, 960, HudMoment.Walking);
        var camera = SceneManager.FindObjectOfType<ArdoCharacterCamera>()!;
        var spot = GameObject.FindWithTag(TowerSite.ClimbStartTag)!.Transform.Position;
        var seen = camera.Camera!.WorldToScreenPoint(spot);
        var body = CharacterOnScreen(screen, camera.Camera);

        Assert.True(seen.Z > 0f && DrawnArea.Inside(new UiRect(seen.X, seen.Y, 0f, 0f), screen.Screen), $"the climbing spot at {seen} is off screen");
        // Beyond the character, so further up the screen: the player walks "up" towards it.
        Assert.True(seen.Y < body.Y, $"the climbing spot at {seen.Y} is not above the character's head at {body.Y}");
        Assert.InRange(seen.X, 0.4f * screen.Width, 0.6f * screen.Width);
    }

    [Fact]
    public void DraggingAcrossHalfTheScreen_TurnsTheViewAboutHalfAWay()
    {
        using var screen = new HudOnScreen(540, 960, HudMoment.Walking);
        var camera = SceneManager.FindObjectOfType<ArdoCharacterCamera>()!;
        var before = camera.PlanarDirection;
        screen.Host.Drag(new Vector2(0.25f * screen.Width, 0.45f * screen.Height), new Vector2(0.75f * screen.Width, 0.45f * screen.Height), frames: 20);

        var turned = MathF.Abs(MathEx.SignedAngle(before, camera.PlanarDirection, Vector3.UnitY));
        // Half a screen turns about 190°: a flick of the mouse looks round, a small drag only aims.
        Assert.InRange(turned, 150f, 230f);
    }

    [Fact]
    public void FullRightLookStick_TurnsTheViewAboutAThirdOfATurnASecond()
    {
        using var screen = new HudOnScreen(540, 960, HudMoment.Walking);
        var camera = SceneManager.FindObjectOfType<ArdoCharacterCamera>()!;
        var before = camera.PlanarDirection;
        screen.Host.Input.SetAxis(ArdoPlayer.LookHorizontalInput, 1f);
        screen.Host.RunFor(0.5f);

        // The drag's slower rotation speed must not leave the gamepad crawling.
        Assert.Equal(60f, MathEx.SignedAngle(before, camera.PlanarDirection, Vector3.UnitY), 3f);
    }

    // The screen box between the character's feet and the top of its head.
    private static UiRect CharacterOnScreen(HudOnScreen screen, Engine.Camera camera)
    {
        var feet = screen.Climbing.Transform.Position;
        var a = camera.WorldToScreenPoint(feet);
        var b = camera.WorldToScreenPoint(feet + new Vector3(0f, CharacterModel.Height, 0f));
        Assert.True(a.Z > 0f && b.Z > 0f, "the character is behind the camera");
        var halfWidth = 0.25f * MathF.Abs(a.Y - b.Y);
        return UiRect.FromMinMax(new Vector2(MathF.Min(a.X, b.X) - halfWidth, MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X) + halfWidth, MathF.Max(a.Y, b.Y)));
    }
}
