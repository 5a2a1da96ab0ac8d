/*
 * Checks the device settings GameManager applies when created, its setup on entering the game
 * scene, and that the game state belongs to a world and not to the process.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class GameManagerTests
{
    [Fact]
    public void Creation_SetsDeviceSwitches()
    {
        using var game = new TestGame();
        new GameObject("GM").AddComponent<GameManager>(g => g.MultiTouchEnable = false);

        Assert.False(Application.MultiTouchEnabled);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Equal(ApplicationState.NeverSleep, Application.SleepTimeout);
    }

    [Fact]
    public void SetupOnEnterGameScene_ResetsStateStartsTheMusicAndOpensTheHud()
    {
        using var game = new TestGame();
        GameScreens.Register();
        // A new world already starts in MainMenu, so the state is moved away first; otherwise the
        // check below would pass without any reset.
        GameManager.ChangeState(GameState.Pause);
        TestManagers.ForTheHud();

        TestManagers.Place<GameManager>().SetupOnEnterGameScene();

        Assert.True(GameManager.IsState(GameState.MainMenu));
        Assert.Equal(BGMType.Gameplay, AudioManager.Ins.CurrentBGM);
        Assert.True(UIManager.Ins.IsOpened<UIGameplay>());
    }

    [Fact]
    public void GameState_IsPerWorld()
    {
        using var a = new TestGame();
        GameManager.ChangeState(GameState.Gameplay);
        // Creating the second game makes its world the current one, so the static state now reads
        // from there.
        using var b = new TestGame();

        Assert.Equal(GameState.MainMenu, GameManager.gameState);
    }
}
