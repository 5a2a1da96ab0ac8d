/*
 * Runs character scene setup for one frame and reads the order of its steps from the log, with and
 * without a map manager. An absent manager leaves a line naming it, so the log shows both the
 * order and the skipping.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests.Character;

public class SceneEntryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SceneEntry_RunsTheStepsInOrder_SkippingManagersTheGameHasNotGot(bool withMaps)
    {
        using var game = new TestGame();
        GameScreens.Register();
        if (withMaps)
            new GameObject("MapManager").AddComponent<MapManager>(m => m.availableMaps = new[] { new SOMapData() });
        // Starts away from MainMenu, so the later state check proves that setup changed it.
        GameManager.gameState = GameState.Gameplay;
        new GameObject("Setup").AddComponent<CharacterOnSceneSetup>();
        game.Frame();

        // Splitting "Scene entry: no PetManager, ..." on spaces puts the manager's name at index
        // 3, with its comma still attached.
        var steps = game.Log.Lines.Select(l => l.Message)
            .Where(m => m.StartsWith("Scene entry: no ", StringComparison.Ordinal) || m.StartsWith("Loaded Map:", StringComparison.Ordinal))
            .Select(m => m.StartsWith("Loaded Map:", StringComparison.Ordinal) ? "map settings applied" : m.Split(' ')[3].TrimEnd(','));
        Assert.Equal(
            new[] { "PetManager", "RiderManager", "SkinManager", withMaps ? "map settings applied" : "MapManager", "AdDisplayScheduler", "FreeGiftManager" },
            steps);
        // The game setup step ran: it puts the state back to the main menu.
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Empty(game.Log.Errors);
    }
}
