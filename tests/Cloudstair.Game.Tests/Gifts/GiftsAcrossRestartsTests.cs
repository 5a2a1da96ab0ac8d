using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The day's free gifts outlive the game: a restart that day keeps the claimed marks and the timers (which ran while it was closed); a start on a later day brings a new set.</summary>
public class GiftsAcrossRestartsTests
{
    private static readonly DateTime Morning = new(2026, 5, 4, 9, 0, 0, DateTimeKind.Local);

    private static FreeGiftInstance Named(string dataName) => FreeGiftManager.Ins.GetActiveGifts().Single(g => g.giftDataName == dataName);

    // The trophy gift (+25 at five minutes) claimed in a first run, then the game started again after the given time.
    private static void ClaimTheTrophiesThenRestart(string folder, ManualClock clock, TimeSpan closedFor)
    {
        using (var first = new GameWorld(folder, clock: clock))
        {
            clock.Advance(TimeSpan.FromSeconds(300));
            first.RunFor(1.1f);
            Assert.True(FreeGiftManager.Ins.ClaimGift(Named("gift_trophies").giftId));
            Assert.Equal(25L, DataManager.Ins.GetCurrentTrophy());
        }
        clock.Advance(closedFor);
    }

    [Fact]
    public void ARestartTheSameDay_KeepsTheClaimedGiftClaimed_AndTheTimersRanOnWhileClosed()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            var clock = new ManualClock(Morning);
            ClaimTheTrophiesThenRestart(folder, clock, TimeSpan.FromMinutes(10));
            using var again = new GameWorld(folder, clock: clock);
            again.RunFor(1.1f);

            var trophies = Named("gift_trophies");
            Assert.True(trophies.isClaimed);
            Assert.False(FreeGiftManager.Ins.ClaimGift(trophies.giftId));
            Assert.Equal(25L, DataManager.Ins.GetCurrentTrophy());
            // 5 minutes of play and 10 closed: the 10-minute gift is ripe, the 20-minute one has 5 left.
            Assert.True(Named("gift_coins").CanClaim());
            Assert.Equal(300d, Named("gift_pet_fox").GetRemainingTime(), 1);
            Assert.Equal(FreeGiftManager.Ins.GetActiveGifts().Count(g => g.CanClaim()), FreeGiftManager.Ins.ClaimableCount());
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void AStartOnALaterDay_BringsANewSet_WithFreshTimers()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            var clock = new ManualClock(Morning);
            ClaimTheTrophiesThenRestart(folder, clock, TimeSpan.FromDays(1));
            using var nextDay = new GameWorld(folder, clock: clock);

            Assert.All(FreeGiftManager.Ins.GetActiveGifts(), g => Assert.False(g.isClaimed));
            Assert.Equal(300d, Named("gift_trophies").GetRemainingTime(), 1);
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }

    [Fact]
    public void ASaveWithoutTheGifts_StartsANewSet_AndStoresIt()
    {
        var folder = GameWorld.NewFolder();
        try
        {
            var clock = new ManualClock(Morning);
            using (new GameWorld(folder, clock: clock))
            {
                Assert.Equal(60d, Named("gift_coins_small").GetRemainingTime(), 1);
                Assert.True(SaveFile.KeyExists(FreeGiftManager.FREE_GIFT_KEY));
                SaveFile.DeleteKey(FreeGiftManager.FREE_GIFT_KEY);
            }
            clock.Advance(TimeSpan.FromMinutes(30));
            using var older = new GameWorld(folder, clock: clock);
            Assert.Equal(60d, Named("gift_coins_small").GetRemainingTime(), 1);
            Assert.True(SaveFile.KeyExists(FreeGiftManager.FREE_GIFT_KEY));
        }
        finally
        {
            GameWorld.DeleteFolder(folder);
        }
    }
}
