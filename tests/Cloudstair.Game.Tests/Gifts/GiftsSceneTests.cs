using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The free gifts in the real game: made when the first world starts, claimed there, and the same after a trip to another world.</summary>
public class GiftsSceneTests
{
    [Fact]
    public void AGiftClaimedInTheFirstWorld_StaysClaimed_AndTheOthersKeepTheirTimers_InAnotherWorld()
    {
        using var world = new GameWorld();
        var content = GameContent.LoadAll();
        var manager = FreeGiftManager.Ins;
        var gifts = manager.GetActiveGifts().ToList();
        Assert.Equal(content.Get<IReadOnlyList<SOFreeGiftData>>().Count, gifts.Count);
        var hud = UIManager.Ins.GetUI<UIGameplay>();
        Assert.False(hud.freeGiftNotify!.ActiveSelf);

        ((ManualClock)World.Current.Clock).Advance(TimeSpan.FromSeconds(gifts[0].GetRemainingTime()));
        world.RunFor(1.1f);
        Assert.True(hud.freeGiftNotify.ActiveSelf);
        Assert.True(manager.ClaimGift(gifts[0].giftId));
        var waitLeft = gifts[1].GetRemainingTime();
        var clock = (ManualClock)World.Current.Clock;
        var leftAt = clock.Now;

        var firstPad = EngineObject.FindObjectsOfType<GiftCoinTrigger>().Single();
        world.TravelTo(1);
        world.RunFor(1f);

        Assert.Same(manager, FreeGiftManager.Ins);
        Assert.Equal(gifts, FreeGiftManager.Ins.GetActiveGifts());
        Assert.True(gifts[0].isClaimed);
        Assert.False(manager.ClaimGift(gifts[0].giftId));
        var away = (clock.Now - leftAt).TotalSeconds;
        Assert.InRange(gifts[1].GetRemainingTime(), waitLeft - away - 0.1, waitLeft - away + 0.1);
        // The second world has a coin pad of its own.
        Assert.NotSame(firstPad, EngineObject.FindObjectsOfType<GiftCoinTrigger>().Single());
        // The new world's HUD hears the manager kept from the first.
        ((ManualClock)World.Current.Clock).Advance(TimeSpan.FromSeconds(waitLeft));
        world.RunFor(1.1f);
        var newHud = UIManager.Ins.GetUI<UIGameplay>();
        Assert.True(newHud.freeGiftNotify!.ActiveSelf);
        Assert.Equal("1", newHud.textFreeGiftClaimableCount!.Text);
    }
}
