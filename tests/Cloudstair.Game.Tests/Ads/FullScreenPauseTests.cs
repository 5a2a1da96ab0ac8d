/*
 * Runs the same climb twice in the real game scene, once straight through and once with a rewarded
 * ad in the middle, and demands identical height, stamina, game time and climbing state. Both
 * climb for 3 seconds, the second as 1 + 2 around the ad. The values are compared exactly, so even
 * one extra step under the ad would fail the test.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

public class FullScreenPauseTests
{
    private sealed record ClimbState(float Height, float Stamina, float GameTime, bool Climbing);

    /// <summary>The real game scene with the ad manager, climbing from the tower's foot.</summary>
    private static (GameWorld World, ArdoCharacterClimbing Climbing, ManagerAds Ads) Climb()
    {
        var world = new GameWorld(ads: AdsWorld.Instant);
        var ads = new GameObject(nameof(ManagerAds)).AddComponent<ManagerAds>();
        world.RunFor(0.5f);
        var climbing = LevelManager.Ins.CharacterClimbing!;
        climbing.StartClimbing();
        return (world, climbing, ads);
    }

    private static ClimbState Read(GameWorld w, ArdoCharacterClimbing c)
        => new(w.Player.Transform.Position.Y, c.currentStamina, Time.GameTime, c.IsClimbing());

    [Fact]
    public void ClimbPausedUnderAFullScreenAd_EndsExactlyWhereItWouldHaveWithoutTheAd()
    {
        var (plain, plainClimb, _) = Climb();
        var (paused, pausedClimb, ads) = Climb();
        using (plain)
        using (paused)
        {
            plain.RunFor(3f);
            paused.RunFor(1f);
            ads.ShowRewarded(_ => { });
            var atAd = Read(paused, pausedClimb);
            // 12 s is more than the ad's ten-second countdown, so a single click on the close
            // button ends it.
            paused.RunFor(12f);
            Assert.Equal(atAd, Read(paused, pausedClimb));
            paused.Host.Click(paused.Ads.Overlay.CloseButton);
            paused.RunFor(2f);

            var withAd = Read(paused, pausedClimb);
            // Time.GameTime is static and belongs to the current game. The paused one ran last, so
            // the plain one must be made current before it is read.
            plain.Host.MakeCurrent();
            var without = Read(plain, plainClimb);
            Assert.True(without.Climbing);
            Assert.Equal(without, withAd);
        }
    }
}
