/*
 * Runs the real loading scene in front of a simple game scene and checks the percentage, the
 * moment of the switch and the app open ad. LoadingInFrontOf installs the ads and registers both
 * scenes before it loads the first, and its argument sets how long the game scene takes. The tests
 * then step frames and read the label, bar and ad from the scene by object name. Those objects
 * belong to the loading scene, so its being active is checked before the label is read in a loop.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class LoadingScreenTests
{
    private const float Dt = 1f / 60f;

    /// <summary>The real loading scene in front of a stand-in game scene that takes the given seconds to load.</summary>
    private static TestGame LoadingInFrontOf(float gameSceneLoadSeconds, AdSettings? ads = null)
    {
        var game = new TestGame();
        // Ads are offline unless a test passes settings, so that no ad holds up the switch.
        SimulatedAds.Install(ads ?? new AdSettings { Offline = true }, "");
        SceneManager.Register(LoadingSceneBuilder.SceneName, LoadingSceneBuilder.BuildIndex, LoadingSceneBuilder.Build);
        SceneManager.Register(LoadingScreen.GameSceneName, 1, _ => new GameObject("GameMarker"), gameSceneLoadSeconds);
        SceneManager.LoadScene(LoadingSceneBuilder.BuildIndex);
        return game;
    }

    private static string ActiveScene => SceneManager.ActiveScene!.Name;

    private static Label LoadingLabel => GameObject.Find("LoadingText")!.GetComponent<Label>()!;

    private static int ShownPercent()
    {
        var text = LoadingLabel.Text;
        // The checks guard the slice below, which drops the prefix and the last character:
        // "Loading... 49%" becomes 49.
        Assert.StartsWith("Loading... ", text);
        Assert.EndsWith("%", text);
        return int.Parse(text["Loading... ".Length..^1], System.Globalization.CultureInfo.InvariantCulture);
    }

    [Fact]
    public void Label_RisesFromZeroToOneHundredOverFiveSeconds_MostOfItEarly()
    {
        using var game = LoadingInFrontOf(gameSceneLoadSeconds: 0.25f);
        Assert.Equal("Loading... 0%", LoadingLabel.Text);

        var shown = new List<(float Time, int Percent)>();
        // The limit of 600 frames is ten seconds, so a switch that does not happen ends the loop
        // instead of hanging the test.
        for (var frame = 1; ActiveScene == LoadingSceneBuilder.SceneName && frame < 600; frame++)
        {
            game.Frame();
            // The frame just run may have switched scenes, and the label must then not be read.
            if (ActiveScene == LoadingSceneBuilder.SceneName)
                shown.Add((frame * Dt, ShownPercent()));
        }

        Assert.Equal(100, shown[^1].Percent);
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(p.Second.Percent >= p.First.Percent));
        // Ease-out cubic: 1 − (1 − t/5)³ gives 49 % after one second and 88 % at half time.
        Assert.InRange(PercentAt(shown, 1f), 47, 50);
        // At 2.5 s the curve gives 1 − 0.5³ = 87.5 %, and at 4 s 1 − 0.2³ = 99.2 %. The ranges
        // leave room for rounding and for a frame's difference.
        Assert.InRange(PercentAt(shown, 2.5f), 86, 88);
        Assert.InRange(PercentAt(shown, 4f), 98, 100);
    }

    private static int PercentAt(List<(float Time, int Percent)> shown, float time)
        => shown.First(s => s.Time >= time - 1e-4f).Percent;

    /// <summary>
    /// The expected time is the longer of the five-second bar and the load: 0.25 s and 1 s both
    /// give 5 s, while 8 s gives 8 s.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 5f)]
    [InlineData(1f, 5f)]
    [InlineData(8f, 8f)]
    public void GameScene_ComesInWhenBothTheBarIsFullAndTheLoadIsDone(float loadSeconds, float expectedSwitch)
    {
        using var game = LoadingInFrontOf(loadSeconds);
        var fill = GameObject.Find("BarFill")!.GetComponent<Image>()!;

        var frames = 0;
        while (ActiveScene == LoadingSceneBuilder.SceneName && frames < 1200)
        {
            // Read before the frame because the switch happens within it; the bar must have been
            // full already by then.
            var fullBefore = fill.FillAmount >= 1f;
            game.Frame();
            frames++;
            if (ActiveScene != LoadingSceneBuilder.SceneName)
                Assert.True(fullBefore, $"switched after {frames * Dt:0.00} s with the bar at {fill.FillAmount:0.000}");
        }

        Assert.Equal(LoadingScreen.GameSceneName, ActiveScene);
        Assert.NotNull(GameObject.Find("GameMarker"));
        Assert.InRange(frames * Dt, expectedSwitch, expectedSwitch + 0.1f);
    }

    [Fact]
    public void AppOpenAd_OpensATenthOfASecondBeforeTheBarIsFull_AndTheGameSceneWaitsForContinue()
    {
        using var game = LoadingInFrontOf(0.25f, new AdSettings { LoadSeconds = 0.5f });
        // The ad is loaded after half a second but is due at 4.9 s. It must be absent at 4.85 s
        // and open at 4.95 s.
        game.RunFor(4.85f);
        Assert.Null(GameObject.Find("Simulated ad"));
        game.RunFor(0.1f);
        var ad = GameObject.Find("Simulated ad")!;
        Assert.True(ad.ActiveSelf);
        // This goes far past the moment when bar and load are both done, so the open ad is what
        // holds the loading scene.
        game.RunFor(5f);
        Assert.Equal(LoadingSceneBuilder.SceneName, ActiveScene);
        game.Host.Click(ad.GetComponentsInChildren<Button>().First(b => b.GameObject.Name == "Close"));
        Assert.True(game.Host.RunUntil(() => ActiveScene == LoadingScreen.GameSceneName, timeout: 0.3f));
        // Closed while the loading scene was up: no banner with it.
        Assert.False(GameObject.Find("Simulated ad boxes")?.GetComponentsInChildren<Image>().Any(i => i.GameObject.ActiveInHierarchy) ?? false);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void WithoutAnAppOpenAdReady_TheLoadingSceneGoesOnAtItsOwnPace()
    {
        using var game = LoadingInFrontOf(0.25f);

        // The limit is just over the bar's five seconds, so a missing ad may not add a noticeable
        // wait.
        Assert.True(game.Host.RunUntil(() => ActiveScene == LoadingScreen.GameSceneName, timeout: 5.1f));
        Assert.Equal(1, game.Log.Count("App open ad is not ready yet."));
    }
}
