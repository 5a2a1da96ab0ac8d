/*
 * Tests the HUD buttons whose effect is paid for with a rewarded ad, from the click on the button
 * to the change in the climb. Climbing builds the game scene with an ad manager and starts a
 * climb; the tests then click a button, let the ad run, close it on the overlay and read the
 * climbing component. An ad closed early must leave the climb as it was.
 */
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The HUD's ad-paid buttons in the real game scene, through the ad manager and its simulated rewarded ad.</summary>
public class RewardedHudTests
{
    private static (GameWorld World, UIGameplay Hud, ArdoCharacterClimbing Climbing) Climbing()
    {
        var world = new GameWorld(ads: AdsWorld.Instant);
        new GameObject(nameof(ManagerAds)).AddComponent<ManagerAds>();
        world.RunFor(0.5f);
        var climbing = LevelManager.Ins.CharacterClimbing!;
        climbing.StartClimbing();
        world.RunFor(0.5f);
        return (world, UIManager.Ins.GetUI<UIGameplay>(), climbing);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void SpeedBoost_ComesWithARewardedAdWatchedToTheEnd_AndNotWithOneClosedEarly(bool watchToTheEnd, bool boosted)
    {
        var (world, hud, climbing) = Climbing();
        using var _ = world;
        var overlay = world.Ads.Overlay;

        world.Host.Click(hud.btn2xSpeed!);
        Assert.True(overlay.IsShowing);
        // 10.1 s outlasts the ten-second countdown, so one click closes the ad. After 6 s the
        // first click only asks, and "Close anyway" must follow.
        world.RunFor(watchToTheEnd ? 10.1f : 6f);
        world.Host.Click(overlay.CloseButton);
        if (!watchToTheEnd)
            world.Host.Click(overlay.CloseAnywayButton);
        world.RunFor(0.2f);

        Assert.False(overlay.IsShowing);
        // The boost cannot be used again while it is active, so a false answer here means it was
        // granted.
        Assert.Equal(boosted, !climbing.CanUseSpeedBoost());
        Assert.Equal(boosted ? 1 : 0, world.Log.Count("Speed boost activated!"));
    }

    [Fact]
    public void SuperAuto_IsBoughtOnlyByAWatchedAd()
    {
        var (world, hud, climbing) = Climbing();
        using var _ = world;
        var overlay = world.Ads.Overlay;

        world.Host.Click(hud.btnSuperAuto!);
        // Escape is held for one frame to bring up the question, without which "Close anyway"
        // could not be clicked.
        world.Host.Input.SetKey(Key.Escape, true);
        world.Frame();
        world.Host.Input.SetKey(Key.Escape, false);
        world.Host.Click(overlay.CloseAnywayButton);
        world.RunFor(0.2f);
        Assert.Equal(0, climbing.SuperAutoCount);

        world.Host.Click(hud.btnSuperAuto!);
        world.RunFor(10.1f);
        world.Host.Click(overlay.CloseButton);
        world.RunFor(0.2f);
        // One watched ad raises the count from 0 to 2 and also switches the mode on.
        Assert.Equal((2, true), (climbing.SuperAutoCount, climbing.IsSuperAutoEnabled));
    }
}
