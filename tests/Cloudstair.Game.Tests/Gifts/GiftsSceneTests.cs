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
        var maps = content.Get<IReadOnlyList<SOMapData>>();
        IReadOnlyList<SOMapData> twoMaps = [.. maps, maps[0] with { MapName = "Glacier" }];
        SceneManager.Register("Glacier", 5, new GameSceneBuilder(content.With(twoMaps), mapIndex: 1).Build);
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

        ArdoSceneManager.Ins.LoadSceneQuick("Glacier");
        world.RunFor(2f);

        Assert.Same(manager, FreeGiftManager.Ins);
        Assert.Equal(gifts, FreeGiftManager.Ins.GetActiveGifts());
        Assert.True(gifts[0].isClaimed);
        Assert.False(manager.ClaimGift(gifts[0].giftId));
        Assert.InRange(gifts[1].GetRemainingTime(), waitLeft - 2.5, waitLeft - 1.5);
        Assert.Empty(EngineObject.FindObjectsOfType<GiftCoinTrigger>());
        // The new world's HUD hears the manager kept from the first.
        ((ManualClock)World.Current.Clock).Advance(TimeSpan.FromSeconds(waitLeft));
        world.RunFor(1.1f);
        var newHud = UIManager.Ins.GetUI<UIGameplay>();
        Assert.True(newHud.freeGiftNotify!.ActiveSelf);
        Assert.Equal("1", newHud.textFreeGiftClaimableCount!.Text);
    }
}
