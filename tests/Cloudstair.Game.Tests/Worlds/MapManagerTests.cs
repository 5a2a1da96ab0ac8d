/*
 * Checks how MapManager picks its current map and what it derives from it: speed factor, pay and
 * the HUD's tower height. RegisterWorld registers scenes that build their own manager on load, so
 * a second load also shows which of two managers survives. The tests change currentMapIndex first
 * and call LoadCurrentMap after it, since the index alone does not bring in the map's data.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class MapManagerTests
{
    /// <summary>
    /// The two maps differ in height, speed and pay, so a value from the wrong one shows. Glacier's
    /// pay of 2 with unit K is the "2K" expected below.
    /// </summary>
    private static readonly SOMapData[] TwoMaps = MapContent.Parse("""
        [ { "MapName": "Meadow", "MaxTowerHeight": 500, "SpeedModifier": 1, "coinsPer3Meters": { "units": [ { "unit": "None", "value": 10 } ] } },
          { "MapName": "Glacier", "MaxTowerHeight": 2000, "SpeedModifier": 0.5, "coinsPer3Meters": { "units": [ { "unit": "K", "value": 2 } ] } } ]
        """).ToArray();

    private static void RegisterWorld(string name, int index)
        => SceneManager.Register(name, index, _ => new GameObject("Maps").AddComponent<MapManager>(m =>
        {
            m.isDontDestroyOnLoad = true;
            m.availableMaps = TwoMaps;
            m.currentMapIndex = 1;
        }));

    [Fact]
    public void TheManager_StaysOnTheMapItsSceneWasBuiltFor()
    {
        using var game = new TestGame();
        RegisterWorld("World", 0);
        SceneManager.LoadScene("World");

        Assert.Equal("Glacier", MapManager.Ins.currentMapData!.MapName);
        // The map is checked again after a frame, so that start-up work done in the first frame
        // cannot quietly move the manager to another map.
        game.Frame();
        Assert.Equal(1, MapManager.Ins.currentMapIndex);
        Assert.Equal("Glacier", MapManager.Ins.currentMapData!.MapName);
    }

    [Fact]
    public void TheMapChosenBeforeASceneLoad_IsStillCurrentInTheNewScene()
    {
        using var game = new TestGame();
        RegisterWorld("World", 0);
        RegisterWorld("Glacier", 1);
        SceneManager.LoadScene("World");
        game.Frame();
        var kept = MapManager.Ins;

        kept.currentMapIndex = 1;
        kept.LoadCurrentMap();
        SceneManager.LoadScene("Glacier");
        game.Frame();

        // The second scene builds a manager too. The first one must win, because it carries the
        // player's choice; the newcomer is dropped with one warning.
        Assert.Same(kept, MapManager.Ins);
        Assert.Equal("Glacier", MapManager.Ins.currentMapData!.MapName);
        Assert.Equal(0.5f, MapManager.Ins.GetCurrentSpeedModifier());
        Assert.Equal("2K", MapManager.Ins.GetCoinsPerMeter().ToString());
        Assert.Single(game.Log.Warnings, w => w == "Multiple instances of MapManager found. Destroying duplicate.");
    }

    [Fact]
    public void WithoutMaps_TheSpeedFactorIsOne_ThePayIsOne_AndApplyingSettingsDoesNothing()
    {
        using var game = new TestGame();
        var manager = TestManagers.Place<MapManager>();

        manager.ApplyMapSettings();

        Assert.Null(manager.currentMapData);
        Assert.Equal(1f, manager.GetCurrentSpeedModifier());
        Assert.Equal("1", manager.GetCoinsPerMeter().ToString());
        Assert.False(game.Log.Contains("Loaded Map"));
    }

    [Fact]
    public void ApplyMapSettings_GivesTheHudTheTowerHeightAndPay_AndLogsTheMap()
    {
        using var game = new TestGame();
        GameScreens.Register();
        RegisterWorld("World", 0);
        SceneManager.LoadScene("World");
        game.Frame();
        TestManagers.ForTheHud();
        var hud = UIManager.Ins.GetUI<UIGameplay>();

        MapManager.Ins.currentMapIndex = 1;
        MapManager.Ins.LoadCurrentMap();
        MapManager.Ins.ApplyMapSettings();

        Assert.Equal(2000f, hud.MaxTowerHeight);
        // 2000 is shortened to 2K before the M for metres is added, hence "2KM".
        Assert.Equal("2KM", hud.maxHeightText!.Text);
        Assert.True(game.Log.Contains("Loaded Map: Glacier (Speed Modifier: 0.5)"));
    }
}
