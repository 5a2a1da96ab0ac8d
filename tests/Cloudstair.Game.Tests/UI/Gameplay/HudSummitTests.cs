/*
 * Follows the summit reward from the tower bar to the trophy counter in a whole GameWorld.
 * ClimbToTheTop drives the real climbing code to its end, after which the tests read the stored
 * trophies, the banner, the sound and the flying trophy from the HUD and the scene. A GameWorld
 * must exist before the helpers are called, since they reach the game through its singletons.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The summit on the HUD: its trophy marked on the tower bar, the moment when it is paid, and the climb's pay still shown at the top.</summary>
public class HudSummitTests
{
    /// <summary>
    /// Looks for an active audio source holding the very clip mapped to this type, compared by
    /// reference.
    /// </summary>
    private static bool Playing(SFXType type)
        => EngineObject.FindObjectsOfType<AudioSource>().Any(s => s.GameObject.ActiveInHierarchy && ReferenceEquals(s.Clip, AudioManager.Ins.sfxClipMap[type]));

    /// <summary>
    /// Runs one second of real climbing, then sets the progress to 0.999 so that only the last
    /// thousandth is left to climb. The final 0.2 seconds give the effects of arriving time to
    /// appear, while the banner is still up.
    /// </summary>
    private static void ClimbToTheTop(GameWorld world)
    {
        var climbing = LevelManager.Ins.CharacterClimbing!;
        climbing.StartClimbing();
        world.RunFor(1f);
        climbing.climbingProgress = 0.999f;
        Assert.True(world.RunUntil(() => !climbing.IsClimbing(), timeout: 10f), "the climb never reached the top");
        world.RunFor(0.2f);
    }

    [Fact]
    public void TheTowerBar_MarksWhatTheSummitPays()
    {
        using var world = new GameWorld();
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        var earn = MapManager.Ins.currentMapData!.TrophyEarn;

        Assert.True(hud.summitTrophyMark!.ActiveInHierarchy);
        Assert.Equal("+" + earn, hud.summitTrophyText!.Text);

        // With nothing to pay the whole mark is hidden, so no "+0" stands on the bar.
        hud.SetSummitTrophies(0);
        Assert.False(hud.summitTrophyMark.ActiveSelf);
    }

    [Fact]
    public void ReachingTheTop_PlaysTheMoment_TheTrophyFliesToItsCounter_AndThePayStaysShown()
    {
        using var world = new GameWorld();
        var hud = UIManager.Ins.GetUI<UIGameplay>();

        ClimbToTheTop(world);

        Assert.Equal(1, DataManager.Ins.GetCurrentTrophy());
        Assert.True(hud.summitBanner!.ActiveInHierarchy);
        Assert.Equal("SUMMIT +1", hud.summitBannerText!.Text);
        Assert.True(Playing(SFXType.Summit), "no summit fanfare");
        // Single also fails on a second active flight, so one summit sends exactly one trophy to
        // the counter.
        var flight = EngineObject.FindObjectsOfType<CollectItemAnimation>().Single(a => a.GameObject.ActiveInHierarchy);
        Assert.Same(hud.trophyIconTf, flight.targetDestination);
        // The pill over the top keeps the climb's pay until the slide pays it.
        Assert.True(hud.slideCoinsText!.GameObject.ActiveInHierarchy);
        Assert.Equal(HudText.SlideCoins(LevelManager.Ins.ClimbPayout!.AccumulatedSlideCoins), hud.slideCoinsText.Text);
        // Without this, the comparison above would also pass if the climb had earned nothing.
        Assert.NotEqual("+0", hud.slideCoinsText.Text);

        // ClimbToTheTop has already used 0.2 seconds of the banner's time, so a full banner length
        // from here ends past it.
        world.RunFor(UIGameplay.SummitBannerSeconds);
        Assert.False(hud.summitBanner.ActiveSelf);
        Assert.False(flight.GameObject.ActiveInHierarchy);
        Assert.Empty(world.Log.Errors);
    }

    [Fact]
    public void UnderSuperAuto_TheTopPaysWithTheSameMoment()
    {
        using var world = new GameWorld();
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        LevelManager.Ins.CharacterClimbing!.SetSuperAuto(2, true);

        ClimbToTheTop(world);

        Assert.Equal(1, DataManager.Ins.GetCurrentTrophy());
        Assert.True(hud.summitBanner!.ActiveInHierarchy);
    }
}
