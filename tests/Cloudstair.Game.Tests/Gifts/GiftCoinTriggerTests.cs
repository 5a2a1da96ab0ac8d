/*
 * Checks the pad that pays a tenth of the player's coins and then rests for 300 seconds. The
 * caption is tested alone as a plain function, and the rest in a real world where a visit means
 * standing on the pad and leaving it again. Here the cooldown advances with RunFor, not with a
 * clock moved by hand.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class GiftCoinTriggerTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 65.5 shows as 01:05 and 0.4 as 00:00. The ready text needs
    /// exactly zero left or no cooldown at all.
    /// </summary>
    [Theory]
    [InlineData(true, 65.5f, "Available in 01:05")]
    [InlineData(true, 299f, "Available in 04:59")]
    [InlineData(true, 300f, "Available in 05:00")]
    [InlineData(true, 0.4f, "Available in 00:00")]
    [InlineData(true, 0f, GiftCoinTrigger.ReadyText)]
    [InlineData(false, 65.5f, GiftCoinTrigger.ReadyText)]
    public void TheCaption_CountsDownInMinutesAndSeconds_WhileCoolingDown(bool onCooldown, float remaining, string caption)
        => Assert.Equal(caption, GiftCoinTrigger.Caption(onCooldown, remaining));

    [Fact]
    public void ThePlayerOnThePad_GainsATenth_ThenThePadRestsFiveMinutes_AndOpensAgain()
    {
        using var world = new GameWorld();
        var pad = EngineObject.FindObjectsOfType<GiftCoinTrigger>().Single();
        Assert.Equal(GiftCoinTrigger.ReadyText, pad.timerText!.Text);
        // A round balance keeps each tenth whole: 1000 becomes 1100, and the second gain is taken
        // from that, giving 1210.
        DataManager.Ins.SaveCoin(new BigCurrency(1000));

        Visit(world, pad);
        Assert.Equal(new BigCurrency(1100), DataManager.Ins.GetCurrentCoin());
        Assert.True(pad.isOnCooldown);
        // The visit itself uses up a little of the 300 seconds, hence 04:59 and not 05:00.
        Assert.Equal("Available in 04:59", pad.timerText.Text);

        // Still resting at 200 seconds, so this visit pays nothing and must not start the rest
        // over; otherwise the next 100 seconds would not reopen the pad.
        world.RunFor(200f);
        Visit(world, pad);
        Assert.Equal(new BigCurrency(1100), DataManager.Ins.GetCurrentCoin());
        world.RunFor(100f);
        Assert.False(pad.isOnCooldown);
        Assert.Equal(GiftCoinTrigger.ReadyText, pad.timerText.Text);
        Visit(world, pad);
        Assert.Equal(new BigCurrency(1210), DataManager.Ins.GetCurrentCoin());
    }

    [Fact]
    public void OnlyThePlayerTag_SetsThePadOff()
    {
        using var world = new GameWorld();
        var pad = EngineObject.FindObjectsOfType<GiftCoinTrigger>().Single();
        // Has a collider like a player would, but another tag, so the tag alone decides.
        var walker = new GameObject("Walker") { Tag = "Bot" };
        walker.AddComponent<SphereCollider>(c => c.Radius = 0.4f);

        walker.Transform.Position = pad.Transform.Position;
        world.RunFor(0.5f);

        Assert.False(pad.isOnCooldown);
        Assert.Equal(new BigCurrency(DataManager.DEFAULT_COIN), DataManager.Ins.GetCurrentCoin());
    }

    [Fact]
    public void ACooldownStartedTwice_CountsOnce_AndAPadSwitchedOffMidway_CarriesOnWhenBack()
    {
        using var world = new GameWorld();
        var pad = EngineObject.FindObjectsOfType<GiftCoinTrigger>().Single();

        pad.StartCooldown();
        world.RunFor(10f);
        // The second start sets the time back to 300, and ten seconds later 290 are left. Two
        // countdowns running side by side would leave about 280.
        pad.StartCooldown();
        world.RunFor(10f);
        Assert.InRange(pad.remainingTime, 289.5f, 290.5f);

        pad.GameObject.SetActive(false);
        world.RunFor(60f);
        pad.GameObject.SetActive(true);
        // About 290 seconds were left at the switch-off, so this is enough even if the 60 seconds
        // spent inactive do not count.
        world.RunFor(290.5f);
        Assert.False(pad.isOnCooldown);
        Assert.Equal(GiftCoinTrigger.ReadyText, pad.timerText!.Text);
    }

    private static void Visit(GameWorld world, GiftCoinTrigger pad)
    {
        // Sets the height to ground level and keeps the pad's X and Z. Leaving for the spawn point
        // afterwards makes the next visit a new entry.
        world.StandOn(pad.Transform.Position with { Y = 0f });
        world.StepOnto(ShippedPlan.PlayerSpawn);
    }
}
