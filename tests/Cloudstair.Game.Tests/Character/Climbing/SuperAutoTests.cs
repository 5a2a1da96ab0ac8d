/*
 * Checks the automatic mode, which chains climb, slide and skid and uses up one run from a count
 * each time. Tests set the count and the switch with SetSuperAuto, start one climb by hand, then
 * step the scene and count the events posted. A run is used only while the mode is on and the
 * count is above zero. The count set is stored in the preferences, while the count left over lives
 * only in the scene.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class SuperAutoTests
{
    [Fact]
    public void CountOfTwo_ChainsTwoRunsThenStaysIdle()
    {
        var folder = Path.Combine(Path.GetTempPath(), "cloudstair-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first scene lives in its own method so that it is disposed before the second
            // opens the same folder. The second is disposed on leaving the try block, before the
            // folder is deleted.
            RunTwoAutomaticRuns(folder);

            // The runs used up are not written: a restart shows the count last set.
            using var restarted = new ClimbScene(dataPath: folder);
            Assert.Equal(2, restarted.Climbing.SuperAutoCount);
            Assert.False(restarted.Climbing.IsSuperAutoEnabled);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void RunTwoAutomaticRuns(string folder)
    {
        using var scene = new ClimbScene(dataPath: folder);
        scene.Climbing.SetSuperAuto(2, true);
        scene.Climbing.StartClimbing();

        Assert.True(scene.RunUntil(() => scene.Count(EventID.OnSuperAutoUsed) == 2, 60f));
        // The extra time would let a third run show itself; the counts below must still be two.
        scene.RunFor(30f);

        Assert.Equal(2, scene.Count(EventID.OnStartClimb));
        Assert.Equal(2, scene.Count(EventID.OnStartSlide));
        Assert.Equal(2, scene.Count(EventID.OnFinishSlide));
        Assert.Equal(2, scene.Count(EventID.OnSuperAutoUsed));
        Assert.True(scene.Idle);
        Assert.True(scene.Motor.Enabled);
        Assert.False(scene.Climbing.IsSuperAutoEnabled);
        Assert.Equal(0, scene.Climbing.SuperAutoCount);
    }

    [Fact]
    public void AutomaticRun_SlidesOnTheFirstTiredStepAndRestartsRightAfterTheSkid()
    {
        using var scene = new ClimbScene();
        scene.Climbing.SetSuperAuto(1, true);
        scene.Climbing.StartClimbing();

        Assert.True(scene.RunUntil(() => scene.Climbing.IsSliding(), 20f));
        var order = scene.Events.Where(e => e is EventID.OnCharacterTired or EventID.OnStartSlide).ToList();
        // The list must match exactly, so a second tired event before the slide would fail too.
        Assert.Equal(new[] { EventID.OnCharacterTired, EventID.OnStartSlide }, order);

        Assert.True(scene.RunUntil(() => scene.Idle, 20f));
        Assert.Equal(1, scene.Count(EventID.OnSuperAutoUsed));
        Assert.False(scene.Log.Contains("next step from: 1"));
    }

    [Fact]
    public void ModeOnWithNoRunsLeft_ClimbsLikeAManualClimb()
    {
        using var scene = new ClimbScene();
        scene.Climbing.SetSuperAuto(0, true);
        scene.Climbing.StartClimbing();

        scene.RunFor(20f);

        // With the count at zero, being tired does not trigger the slide, and the climb is still
        // going after 20 s.
        Assert.Equal(1, scene.Count(EventID.OnCharacterTired));
        Assert.True(scene.Climbing.IsClimbing());
        Assert.False(scene.Climbing.ConsumeSuperAuto());
    }

    [Fact]
    public void AutomaticRun_ReachingTheTopSlidesStraightDownWithTheMapsTrophies()
    {
        using var scene = new ClimbScene(map: new SOMapData { MaxTowerHeight = 30f, TrophyEarn = 4 });
        scene.Climbing.SetSuperAuto(1, true);
        scene.Climbing.StartClimbing();

        Assert.True(scene.RunUntil(() => scene.Climbing.IsSliding(), 10f));

        // An automatic run goes from the top into the slide without posting the finish event, yet
        // the map's trophies are still credited.
        Assert.Equal(0, scene.Count(EventID.OnFinishClimb));
        Assert.False(scene.Motor.Enabled);
        Assert.Equal(4L, DataManager.Ins.GetCurrentTrophy());
        Assert.True(scene.RunUntil(() => scene.Count(EventID.OnSuperAutoUsed) == 1, 10f));
    }

    [Fact]
    public void SetSuperAuto_WritesTheCountToThePreferenceStore()
    {
        using var scene = new ClimbScene();

        scene.Climbing.SetSuperAuto(3, false);

        Assert.Equal(3, Preferences.GetInt(ArdoCharacterClimbing.SUPER_AUTO_KEY));
        // Three runs are left but the mode is off, so none may be used. The test with a count of
        // zero covers the opposite case.
        Assert.False(scene.Climbing.ConsumeSuperAuto());
    }
}
