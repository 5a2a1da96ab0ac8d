/*
 * Loads the full game scene and checks that the HUD takes its tower height from the current map
 * and that the player holds the HUD's own joystick and look pad, with no errors logged.
 */
namespace Cloudstair.Game.Tests;

public class HudInGameSceneTests
{
    [Fact]
    public void GameScene_OpensTheHudOnTheMapsTower_AndThePlayerReadsItsJoystickAndLookPad()
    {
        using var world = new GameWorld();
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        var player = Cloudstair.Engine.SceneManager.FindObjectOfType<ArdoPlayer>()!;

        Assert.True(UIManager.Ins.IsOpened<UIGameplay>());
        Assert.Equal(MapManager.Ins.currentMapData!.MaxTowerHeight, hud.MaxTowerHeight);
        Assert.Same(hud.Joystick, player.cachedJoystick);
        Assert.Same(hud.CameraLookpad, player.cachedLookpad);
        Assert.Empty(world.Log.Errors);
    }
}
