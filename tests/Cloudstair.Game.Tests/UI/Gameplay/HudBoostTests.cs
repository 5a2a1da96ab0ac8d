/*
 * Checks that the HUD's boost chips and offer captions follow the state of the boosts. The potion
 * test runs in a full GameWorld, and the speed and Super Auto tests use the climbing fixture,
 * since those boosts belong to a climb. Each changes a boost by a click or a direct call, lets a
 * frame pass so the HUD reads the new state, then compares the chip's text.
 */
namespace Cloudstair.Game.Tests;

/// <summary>The running boosts on the HUD: each potion with its time left, 2x SPEED for its climb, Super Auto with its uses; the offers' captions before their ads.</summary>
public class HudBoostTests
{
    /// <summary>
    /// Single also fails the test when a boost has no chip or more than one.
    /// </summary>
    private static HudBoostChip Chip(UIGameplay hud, HudBoost boost) => hud.boostChips.Single(c => c.boost == boost);

    /// <summary>
    /// Gives null for a hidden chip, so Assert.Null below means "not shown", whatever text the chip
    /// still holds.
    /// </summary>
    private static string? Shown(UIGameplay hud, HudBoost boost) => Chip(hud, boost) is { GameObject.ActiveSelf: true } chip ? chip.text!.Text : null;

    [Fact]
    public void APotion_ShowsItsTimeLeft_CountsDown_AndGoesWhenItEnds()
    {
        using var world = new GameWorld();
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        Assert.All(hud.boostChips, c => Assert.False(c.GameObject.ActiveSelf));

        Assert.True(PotionManager.Ins.UsePotion(PotionType.CoinsPotion, reduceCount: false));
        world.Frame();
        Assert.Equal("05:00", Shown(hud, HudBoost.CoinsPotion));
        Assert.Null(Shown(hud, HudBoost.SpeedPotion));

        // 300 s less 61 s leaves 239 s, which reads 03:59.
        world.RunFor(61f);
        Assert.Equal("03:59", Shown(hud, HudBoost.CoinsPotion));

        // A second potion shows the same second with the text already made.
        var made = Chip(hud, HudBoost.CoinsPotion).text!.Text;
        Assert.True(PotionManager.Ins.UsePotion(PotionType.TrophyPotion, reduceCount: false));
        // Both potions get the same time left so that their chips show the same second.
        // Assert.Same then compares references: equal text built twice would fail.
        PotionManager.Ins.potions[PotionType.TrophyPotion].remainingTime = PotionManager.Ins.GetPotionRemainingTime(PotionType.CoinsPotion);
        world.Frame();
        Assert.Same(Chip(hud, HudBoost.CoinsPotion).text!.Text, Chip(hud, HudBoost.TrophyPotion).text!.Text);
        Assert.Equal(made, Shown(hud, HudBoost.TrophyPotion));

        // One second of play outlasts the half second left, while the trophy potion still has
        // minutes to go and must stay shown.
        PotionManager.Ins.potions[PotionType.CoinsPotion].remainingTime = 0.5f;
        world.RunFor(1f);
        Assert.False(PotionManager.Ins.IsPotionActive(PotionType.CoinsPotion));
        Assert.Null(Shown(hud, HudBoost.CoinsPotion));
        Assert.NotNull(Shown(hud, HudBoost.TrophyPotion));
    }

    [Fact]
    public void SpeedBoost_IsOfferedWithItsCaption_ThenShowsOnForItsClimb_AndGoesWithTheSlide()
    {
        using var f = new HudClimbFixture();
        var caption = f.Hud.speedBoostCaption!;
        f.ClimbTo(0.01f);
        Assert.True(caption.GameObject.ActiveInHierarchy);
        Assert.Equal(UIGameplay.SpeedBoostOffer, caption.Text);
        Assert.Null(Shown(f.Hud, HudBoost.SpeedBoost));

        f.Click(f.Hud.btn2xSpeed!);
        f.Scene.Frame();
        Assert.Equal(UIGameplay.SpeedBoostOn, Shown(f.Hud, HudBoost.SpeedBoost));
        Assert.False(caption.GameObject.ActiveSelf);

        // Starting the slide ends the climb, and the boost's chip must go with it.
        f.Click(f.Hud.btnGoSlide!);
        f.Scene.Frame();
        Assert.Null(Shown(f.Hud, HudBoost.SpeedBoost));
    }

    [Fact]
    public void SuperAuto_IsOfferedWithItsCaption_ThenShowsItsUsesLeft()
    {
        using var f = new HudClimbFixture();
        var caption = f.Hud.superAutoCaption!;
        Assert.True(caption.GameObject.ActiveInHierarchy);
        Assert.Equal(UIGameplay.SuperAutoOffer, caption.Text);

        f.Click(f.Hud.btnSuperAuto!);
        f.Scene.Frame();
        Assert.Equal("2 LEFT", Shown(f.Hud, HudBoost.SuperAuto));
        Assert.False(caption.GameObject.ActiveSelf);

        // Sets the uses left directly instead of playing a run; the frame after it lets the HUD
        // pick up the count.
        f.Climbing.SetSuperAuto(1, true);
        f.Scene.Frame();
        Assert.Equal("1 LEFT", Shown(f.Hud, HudBoost.SuperAuto));
        f.Climbing.SetSuperAuto(0, false);
        f.Scene.Frame();
        Assert.Null(Shown(f.Hud, HudBoost.SuperAuto));
        Assert.True(caption.GameObject.ActiveSelf);
    }

    /// <summary>
    /// 299 and 61 sit on either side of whole minutes, and 1 checks that both parts keep two
    /// digits.
    /// </summary>
    [Theory]
    [InlineData(300, "05:00")]
    [InlineData(299, "04:59")]
    [InlineData(61, "01:01")]
    [InlineData(1, "00:01")]
    public void Countdown_ReadsMinutesAndSeconds(int seconds, string expected) => Assert.Equal(expected, HudText.Countdown(seconds));
}
