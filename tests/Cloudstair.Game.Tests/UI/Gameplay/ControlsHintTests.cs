/*
 * Follows the controls hint through the full game: shown at the first start, hidden by walking,
 * brought back by the help key and held back during a climb. Input goes in through the host's keys
 * and the result is read from IsShown after enough frames have run. What the player has learnt
 * outlives a session through the save folder, so one test runs two worlds on the same folder.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class ControlsHintTests
{
    [Fact]
    public void FirstStart_ShowsTheControls_UntilThePlayerWalks_TheHelpKeyBringsThemBack_AndTheNextStartDoesNot()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            using (var world = new GameWorld(folder))
            {
                var hint = Hint();
                world.RunFor(1f);
                Assert.True(hint.IsShown, "no controls at the first start");

                Walk(world);
                Assert.False(hint.IsShown, "the controls stayed up after the player walked");

                world.Host.Input.TapKey(Key.H);
                world.Frame();
                Assert.True(hint.IsShown, "the help key did not bring the controls back");
                world.RunFor(1f);
                Assert.True(hint.IsShown, "the controls went while the player stood still");
                Walk(world);
                Assert.False(hint.IsShown);
            }
            // The first world is disposed by now, so this one starts from what it left in the
            // folder.
            using (var again = new GameWorld(folder))
            {
                again.RunFor(1f);
                Assert.False(Hint().IsShown, "a player who has walked is shown the controls again");
            }
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void AskedForDuringAClimb_TheControlsWaitUntilTheCharacterIsBackOnItsFeet()
    {
        using var world = new GameWorld();
        var hint = Hint();
        Walk(world);
        var climbing = LevelManager.Ins.CharacterClimbing!;
        climbing.StartClimbing();
        world.RunFor(1f);

        world.Host.Input.TapKey(Key.H);
        world.RunFor(1f);
        Assert.False(hint.IsShown, "the controls cover the climbing column");

        climbing.StartSliding();
        // The slide can end in an inertia slide, so both must be over before the character stands
        // again.
        Assert.True(world.RunUntil(() => !climbing.IsSliding() && !climbing.IsInertiaSliding(), timeout: 15f));
        world.Frame();
        Assert.True(hint.IsShown, "the controls asked for during the climb never came");
    }

    /// <summary>
    /// Inactive objects are searched too, because the hint must also be found while it is hidden.
    /// </summary>
    private static ControlsHint Hint() => UIManager.Ins.GetUI<UIGameplay>().GetComponentInChildren<ControlsHint>(includeInactive: true)!;

    /// <summary>
    /// Holds S for 0.6 s and releases it, then runs one more frame so the release is seen.
    /// </summary>
    private static void Walk(GameWorld world)
    {
        world.Host.Input.SetKey(Key.S, true);
        world.RunFor(0.6f);
        world.Host.Input.SetKey(Key.S, false);
        world.Frame();
    }
}
