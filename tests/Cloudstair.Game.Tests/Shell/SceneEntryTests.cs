using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class SceneEntryTests
{
    /// <summary>Which step a log line tells of: the manager a skip names, or the step that ran.</summary>
    private static string Step(string line)
    {
        // Splitting a skip message on spaces puts "Scene", "entry:" and "no" at 0 to 2, so index 3
        // is the manager's name, perhaps with a comma to cut off.
        if (line.StartsWith("Scene entry: no ", StringComparison.Ordinal))
            return line.Split(' ')[3].TrimEnd(',');
        if (line.StartsWith("Loaded Map:", StringComparison.Ordinal))
            return "map settings";
        if (line.StartsWith("Settings applied", StringComparison.Ordinal))
            return "game setup";
        return line.StartsWith("No ad manager: the timed ad offer", StringComparison.Ordinal) ? "timed ad offer" : "";
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SceneEntry_RunsTheStepsInOrder_SkippingManagersTheGameHasNotGot(bool withManagers)
    {
        using var game = new TestGame();
        GameScreens.Register();
        // The shell's managers every scene has; the subsystems' own come and go.
        TestManagers.ForTheHud();
        TestManagers.Place<GameManager>();
        if (withManagers)
        {
            new GameObject("MapManager").AddComponent<MapManager>(m => m.availableMaps = new[] { new SOMapData() });
            new GameObject("AdDisplayScheduler").AddComponent<AdDisplayScheduler>();
        }
        GameManager.gameState = GameState.Gameplay;
        new GameObject("Setup").AddComponent<CharacterOnSceneSetup>();
        game.Frame();

        var steps = game.Log.Lines.Select(l => l.Message)
            .Select(Step)
            .Where(s => s.Length > 0);
        Assert.Equal(
            withManagers
                ? new[] { "PetManager", "RiderManager", "SkinManager", "map settings", "game setup", "timed ad offer", "FreeGiftManager" }
                : new[] { "PetManager", "RiderManager", "SkinManager", "MapManager", "game setup", "AdDisplayScheduler", "FreeGiftManager" },
            steps);
        // The game setup step ran: it puts the state back to the main menu.
        Assert.Equal(GameState.MainMenu, GameManager.gameState);
        Assert.Empty(game.Log.Errors);
    }
}
