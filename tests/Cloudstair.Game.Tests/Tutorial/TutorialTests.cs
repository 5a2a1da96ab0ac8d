/*
 * Walks the tutorial through its steps in a ClimbScene: a line leads to the tower, a hint appears
 * when the character tires, a second line leads to the rider shop, and the finish is saved. Steps
 * advance either through real climbing and its events, or through NextStep, which takes the number
 * of the step being confirmed and moves on only if that is the current one. The Tutorial helper
 * builds the manager with its two targets, and AssertLine checks both ends of the guide line. The
 * scene must exist before the helper is called, since the manager follows that scene's character.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class TutorialTests
{
    [Fact]
    public void FirstRun_GuidesToTheTowerHintsWhenTiredThenLeadsToTheRiderShop()
    {
        using var scene = new ClimbScene();
        var tutorial = Tutorial(scene, out var climbTarget, out var shop);
        // Stands in for the HUD, which slides the character on the hint's event.
        EventDispatcher.Ins.RegisterListener(EventID.OnBtnSlideTutorial, _ => scene.Climbing.StartSliding());
        scene.Frame();
        AssertLine(tutorial, scene.Character.Transform.Position, climbTarget.Position);

        scene.Climbing.StartClimbing();
        scene.Frame();
        Assert.False(tutorial.line!.Enabled);

        // The limit makes a climb that never tires fail here instead of running on without end.
        Assert.True(scene.RunUntil(() => scene.Count(EventID.OnCharacterTired) == 1, 20f));
        Assert.Equal(1, tutorial.currentStep);
        Assert.True(tutorial.tutorialCanvas!.ActiveSelf);

        // The button hides the hint and posts an event; the slide itself starts only because the
        // listener registered above answers it.
        tutorial.btnSlideTutorial!.OnBtnClick();
        Assert.False(tutorial.tutorialCanvas.ActiveSelf);
        Assert.True(scene.Climbing.IsSliding());

        // Nothing calls NextStep here: sliding back down to idle is what moves the tutorial from
        // step 1 to step 2.
        Assert.True(scene.RunUntil(() => scene.Idle, 20f));
        scene.Frame();
        Assert.Equal(2, tutorial.currentStep);
        Assert.Same(shop, tutorial.target);
        AssertLine(tutorial, scene.Character.Transform.Position, shop.Position);

        // Step 2 is the last one to confirm, so this call finishes the tutorial, saves the flag
        // and switches off both the object and the line.
        tutorial.NextStep(2);
        Assert.True(tutorial.isFinishTutorial);
        Assert.True(SaveFile.Load<bool>(TutorialManager.TUTORIAL_KEY));
        Assert.False(tutorial.GameObject.ActiveSelf);
        Assert.False(tutorial.line.Enabled);
    }

    [Theory]
    // Climbed on to the top without pressing the hint, or slid down by the HUD's own button.
    [InlineData(true)]
    [InlineData(false)]
    public void TiredHint_GoesWhenTheClimbEnds_AndStaysGoneThroughTheSlideAndTheLanding(bool toTheTop)
    {
        using var scene = new ClimbScene();
        var tutorial = Tutorial(scene, out _, out _);
        // Set before the climb so that the first case can tire on the way and still reach the top
        // within its time limit.
        scene.Climbing.totalTowerHeight = 110f;
        scene.Frame();
        scene.Climbing.StartClimbing();
        Assert.True(scene.RunUntil(() => scene.Count(EventID.OnCharacterTired) == 1, 20f));
        Assert.True(tutorial.tutorialCanvas!.ActiveSelf);

        if (toTheTop)
        {
            Assert.True(scene.RunUntil(() => scene.Count(EventID.OnFinishClimb) == 1, 20f));
            // Checked before the slide from the top begins, to show that reaching the top is
            // enough to hide the hint.
            Assert.False(tutorial.tutorialCanvas.ActiveSelf);
            scene.Climbing.StartSlidingFromTop();
        }
        else
        {
            scene.Climbing.StartSliding();
        }
        Assert.False(tutorial.tutorialCanvas.ActiveSelf);
        Assert.True(scene.RunUntil(() => scene.Idle, 30f));
        scene.Frame();
        // Looked at again after the landing, because the step change to 2 must not bring the hint
        // back.
        Assert.False(tutorial.tutorialCanvas.ActiveSelf);
        Assert.Equal(2, tutorial.currentStep);
    }

    [Fact]
    public void OutOfOrderConfirmation_OnlyLogs()
    {
        using var scene = new ClimbScene();
        var tutorial = Tutorial(scene, out _, out _);

        // Step 1 is confirmed while the tutorial is still at 0. The call is logged, but the
        // numbers differ, so the step stays and no "go to step" line follows.
        tutorial.NextStep(1);

        Assert.Equal(0, tutorial.currentStep);
        Assert.True(scene.Log.Contains("next step from: 1"));
        Assert.False(scene.Log.Contains("go to step: "));
    }

    [Fact]
    public void SkippedSteps_RunThroughToTheEndInOneCall()
    {
        using var scene = new ClimbScene();
        var tutorial = Tutorial(scene, out _, out _);
        // With both flags set, confirming step 0 goes to 1, passes straight on to 2 and then to 3,
        // the finished state, which is why one call logs three step changes.
        tutorial.isSkipStep1 = true;
        tutorial.isSkipStep2 = true;

        tutorial.NextStep(0);

        Assert.Equal(3, tutorial.currentStep);
        Assert.True(tutorial.isFinishTutorial);
        Assert.False(tutorial.tutorialCanvas!.ActiveSelf);
        Assert.True(scene.Log.Contains("go to step: 1") && scene.Log.Contains("go to step: 2") && scene.Log.Contains("go to step: 3"));
    }

    [Fact]
    public void FinishedTutorial_IsSwitchedOffAtTheNextStart()
    {
        // The test makes its own folder because the saved flag has to outlast the first scene and
        // be read by the second.
        var folder = Path.Combine(Path.GetTempPath(), "cloudstair-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = new ClimbScene(dataPath: folder))
                Tutorial(first, out _, out _).SetFinishTutorial();

            using var second = new ClimbScene(dataPath: folder);
            var tutorial = Tutorial(second, out _, out _);
            // Step 0 is the current step, so this call would normally advance; it has no effect
            // because the saved flag has already finished the tutorial.
            tutorial.NextStep(0);

            Assert.True(tutorial.isFinishTutorial);
            Assert.False(tutorial.GameObject.ActiveSelf);
            Assert.False(tutorial.line!.Enabled);
            Assert.Equal(0, tutorial.currentStep);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void CallDefault_LeavesTheTutorialInert()
    {
        using var scene = new ClimbScene();
        var tutorial = Tutorial(scene, out _, out _, callDefault: true);
        var posted = 0;
        EventDispatcher.Ins.RegisterListener(EventID.OnBtnSlideTutorial, _ => posted++);

        // The number matches the current step, so only callDefault can be what stops it. The call
        // is still logged, and the hint button posts nothing.
        tutorial.NextStep(0);
        tutorial.OnBtnSlideTutorial();
        scene.Frame();

        Assert.Equal(0, tutorial.currentStep);
        Assert.Equal(0, posted);
        Assert.False(tutorial.line!.Enabled);
        Assert.False(tutorial.tutorialCanvas!.ActiveSelf);
        Assert.True(scene.Log.Contains("next step from: 0"));
    }

    [Fact]
    public void LineWithNoTarget_IsHiddenAndComesBackWithOne()
    {
        using var scene = new ClimbScene();
        var tutorial = Tutorial(scene, out var climbTarget, out _);
        scene.Frame();

        tutorial.HideTarget();
        scene.Frame();
        Assert.False(tutorial.line!.Enabled);

        tutorial.target = climbTarget;
        // The character is moved as well as the target restored, which shows that the line is laid
        // from current positions and not from those it had when it was hidden.
        scene.Character.Transform.Position = new Vector3(4f, 2f, -3f);
        scene.Frame();
        AssertLine(tutorial, scene.Character.Transform.Position, climbTarget.Position);
    }

    [Fact]
    public void UnreadableTutorialFlag_StartsTheTutorialAndKeepsTheEntryAside()
    {
        using var scene = new ClimbScene();
        // A number cannot be read as the bool flag. It has to be saved before the manager is
        // built, since the flag is read while the manager starts.
        SaveFile.Save(TutorialManager.TUTORIAL_KEY, 7);

        var tutorial = Tutorial(scene, out _, out _);

        Assert.False(tutorial.isFinishTutorial);
        Assert.True(tutorial.GameObject.ActiveSelf);
        Assert.Single(scene.Log.Errors, e => e.Contains("tutorial state", StringComparison.Ordinal));
        Assert.Equal(7, SaveFile.Load<int>(TutorialManager.TUTORIAL_KEY + StoredData.CORRUPT_SUFFIX));
    }

    [Fact]
    public void HintButton_ClickedLikeAPlayer_PostsTheSlideEvent()
    {
        using var scene = new ClimbScene();
        var tutorial = Tutorial(scene, out _, out _);
        var posted = 0;
        EventDispatcher.Ins.RegisterListener(EventID.OnBtnSlideTutorial, _ => posted++);
        // Shows the hint directly instead of climbing until tired, then lets a frame pass before
        // the click.
        tutorial.tutorialCanvas!.SetActive(true);
        scene.Frame();

        scene.Host.Click(tutorial.btnSlideTutorial!);

        Assert.Equal(1, posted);
        Assert.False(tutorial.tutorialCanvas.ActiveSelf);
    }

    /// <summary>
    /// Puts the two targets at different places, so a line leading to the wrong one fails
    /// AssertLine. The flag callDefault has to be known here because it must be set before the
    /// manager starts.
    /// </summary>
    private static TutorialManager Tutorial(ClimbScene scene, out Transform climbTarget, out Transform shop, bool callDefault = false)
    {
        climbTarget = new GameObject("ClimbTarget").Transform;
        climbTarget.Position = new Vector3(0f, 0f, 6f);
        shop = new GameObject("RiderShop").Transform;
        shop.Position = new Vector3(-12f, 0f, 3f);
        var host = new GameObject("Tutorial");
        // Built switched off, the scene setting can still change before the manager's creation step.
        if (callDefault)
            host.SetActive(false);
        var tutorial = TutorialPieces.Build(host, scene.Character.Transform, climbTarget, shop);
        if (callDefault)
        {
            tutorial.callDefault = true;
            host.SetActive(true);
        }
        return tutorial;
    }

    /// <summary>
    /// The line lies flat at height 0.1 and takes only X and Z from its ends: a character at (4, 2,
    /// -3) gives a start of (4, 0.1, -3).
    /// </summary>
    private static void AssertLine(TutorialManager tutorial, Vector3 from, Vector3 to)
    {
        var line = tutorial.line!;
        Assert.True(line.Enabled);
        Assert.Equal(new Vector3(from.X, 0.1f, from.Z), line.Positions[0]);
        Assert.Equal(new Vector3(to.X, 0.1f, to.Z), line.Positions[1]);
    }
}
