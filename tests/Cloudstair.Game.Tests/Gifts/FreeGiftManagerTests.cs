/*
 * Checks when free gifts ripen, what a claim pays and what the badge shows. Two kinds of time are
 * at work: MoveClock shifts the device clock that gifts are timed by, while RunFor only runs
 * frames, in which the manager recounts. A test therefore moves the clock first and then runs a
 * little over a second before it reads the badge.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class FreeGiftManagerTests
{
    [Fact]
    public void AGiftRipensAfterItsTime_TheBadgeCountsItWithinASecond_AndTheNewsComesOnlyWhenTheClaimableSetChanges()
    {
        using var f = new GiftFixture(GiftFixture.Coins("a", 300f), GiftFixture.Coins("b", 600f));
        var news = 0;
        f.Manager.OnGiftStateChanged.Subscribe(f.Manager, () => news++);
        Assert.Null(f.Badge);
        Assert.Equal(300d, f.Gift(0).GetRemainingTime(), 1);

        // Half a second short of 300. The frames run next do not move the clock, so the gift stays
        // unripe until the other 0.5 is added.
        f.MoveClock(299.5);
        f.Game.RunFor(1.1f);
        Assert.Null(f.Badge);
        f.MoveClock(0.5);
        f.Game.RunFor(1.01f);
        Assert.Equal("1", f.Badge);
        Assert.Equal(0d, f.Gift(0).GetRemainingTime());
        Assert.Equal(1, news);

        // Recounts that find the same claimable gifts must stay silent, so the count of news holds
        // at 1.
        f.Game.RunFor(5f);
        Assert.Equal(1, news);
        // The clock is now at 600 seconds, when the second gift ripens beside the unclaimed first.
        f.MoveClock(300);
        f.Game.RunFor(1.01f);
        Assert.Equal("2", f.Badge);
        Assert.Equal(2, news);
    }

    [Fact]
    public void ClaimingPaysOnce_TheGiftStaysListedAsClaimed_AndTheBadgeCountsItNoMore()
    {
        using var f = new GiftFixture(GiftFixture.Coins("a", 60f));
        DataManager.Ins.SaveCoin(new BigCurrency(1000));
        var id = f.Gift(0).giftId;
        // Refused because the gift's 60 seconds have not passed; the refusal must not spoil the
        // later claim.
        Assert.False(f.Manager.ClaimGift(id));
        f.MoveClock(60);
        f.Game.RunFor(1.1f);
        Assert.Equal("1", f.Badge);

        Assert.True(f.Manager.ClaimGift(id));
        Assert.False(f.Manager.ClaimGift(id));

        // The gift is worth 10 percent of the balance: 1000 + 100. A second payment would have
        // made it 1210.
        Assert.Equal(new BigCurrency(1100), DataManager.Ins.GetCurrentCoin());
        // Paid at once: after this frame the counter shows the new balance, without the coin flight.
        f.Game.Frame();
        Assert.Equal("1,100", f.Hud.textQuantityCoin!.Text);
        Assert.True(f.Gift(0).isClaimed);
        Assert.False(f.Gift(0).CanClaim());
        Assert.Null(f.Badge);
        Assert.Single(f.Manager.GetActiveGifts());
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("not-a-gift")]
    public void AnUnknownId_ClaimsNothing(string? id)
    {
        // With a wait of zero the gift is ripe at once, so only the id can be the reason for the
        // refusal.
        using var f = new GiftFixture(GiftFixture.Coins("a", 0f));
        f.Game.RunFor(0.1f);

        Assert.False(f.Manager.ClaimGift(id));
        Assert.True(f.Gift(0).CanClaim());
    }

    [Fact]
    public void AGiftThatCannotBePaid_StaysClaimable()
    {
        // A pet prize without a pet is never paid.
        using var f = new GiftFixture(GiftFixture.Pet("a", 0f, ""));
        f.Game.RunFor(0.1f);

        Assert.False(f.Manager.ClaimGift(f.Gift(0).giftId));

        // A failed payment must not mark the gift as claimed, and the badge goes on counting it.
        Assert.True(f.Gift(0).CanClaim());
        Assert.Equal("1", f.Badge);
    }

    [Fact]
    public void TwoGiftsOfOneName_BothAppear_AndBothFindTheFirstOnesData()
    {
        var first = GiftFixture.Coins("same", 10f, percent: 5);
        using var f = new GiftFixture(first, GiftFixture.Coins("same", 20f, percent: 50));

        Assert.Equal(2, f.Manager.GetActiveGifts().Count);
        Assert.NotEqual(f.Gift(0).giftId, f.Gift(1).giftId);
        // The lookup goes by name and returns the first match, so the second gift also gets the 5
        // percent data. Claims go by giftId, which differs.
        Assert.Same(first, f.Manager.GetGiftDataByDataName(f.Gift(1).giftDataName));
        Assert.Null(f.Manager.GetGiftDataByDataName(""));
    }

    [Fact]
    public void OnlyTheFirstSceneEntry_MakesTheGifts()
    {
        using var f = new GiftFixture(GiftFixture.Coins("a", 60f));
        var gift = f.Gift(0);

        // A second call must keep the existing gifts; new ones would restart their timers and lose
        // the claimed marks.
        f.Manager.InitOnEnterScene();
        f.Game.RunFor(1f);

        Assert.Same(gift, f.Gift(0));
    }

    [Fact]
    public void AClockPutBack_DelaysTheGift_AndAClockPutForward_RipensIt_WithoutPayingTwice()
    {
        using var f = new GiftFixture(GiftFixture.Coins("a", 600f));
        f.MoveClock(-3600);
        f.Game.RunFor(1.1f);
        // An hour back adds to the wait: 600 + 3600 = 4200.
        Assert.Equal(4200d, f.Gift(0).GetRemainingTime());

        // From an hour behind to 82,800 seconds past the start, far beyond the 600 needed. The
        // further day below, within the same run, must not make the claimed gift claimable again.
        f.MoveClock(86400);
        f.Game.RunFor(1.1f);
        Assert.True(f.Manager.ClaimGift(f.Gift(0).giftId));
        f.MoveClock(86400);
        f.Game.RunFor(1.1f);
        Assert.False(f.Manager.ClaimGift(f.Gift(0).giftId));
        Assert.Null(f.Badge);
    }
}
