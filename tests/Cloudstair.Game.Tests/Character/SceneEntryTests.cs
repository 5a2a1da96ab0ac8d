using Cloudstair.Engine;

namespace Cloudstair.Game.Tests.Character;

public class SceneEntryTests
{
    [Fact]
    public void SceneEntry_RunsTheStepsInOrder_SkippingManagersTheGameHasNotGot()
    {
        using var game = new TestGame();
        GameScreens.Register();
        GameManager.gameState = GameState.Gameplay;
        new GameObject("Setup").AddComponent<CharacterOnSceneSetup>();
        game.Frame();

        var skipped = game.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Scene entry: no ", StringComparison.Ordinal)).ToList();
        Assert.Equal(
            new[] { "PetManager", "RiderManager", "SkinManager", "MapManager", "AdDisplayScheduler", "FreeGiftManager" },
            skipped.Select(m => m.Split(' ')[3].TrimEnd(',')));
        // The game setup step ran: it puts the state back to the main menu.
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Empty(game.Log.Errors);
    }
}
