/*
 * Checks the popup that lists free gifts, from its time format to its rows and their claim
 * buttons. Tests open it from the HUD button or directly, move the device clock, and run just over
 * a second so that the rows redraw their status. Rows are pooled, and each looks up its gift's
 * data by name, so reuse and missing data are tested as well.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class PopupFreeGiftTests
{
    /// <summary>
    /// Seconds are cut, not rounded: 59.9 gives 00:59. 3725 is 1 hour, 2 minutes and 5 seconds.
    /// Negative and NaN input both read as zero.
    /// </summary>
    [Theory]
    [InlineData(3725d, "01:02:05")]
    [InlineData(59.9d, "00:59")]
    [InlineData(300d, "05:00")]
    [InlineData(3600d, "01:00:00")]
    [InlineData(0d, "00:00")]
    [InlineData(-5d, "00:00")]
    [InlineData(double.NaN, "00:00")]
    public void FormatTime_ShowsHoursOnlyWhenThereAreAny(double seconds, string text)
        => Assert.Equal(text, FreeGiftItem.FormatTime(seconds));

    [Fact]
    public void TheGiftButton_OpensTheRows_CountingDownToClaim_ThenClaimed_AndTheBadgeFollows()
    {
        using var f = new GiftFixture(GiftFixture.Coins("a", 300f), GiftFixture.Coins("b", 3725f));
        DataManager.Ins.SaveCoin(new BigCurrency(1000));

        f.Click(f.Hud.btnFreeGift!);
        var popup = UIManager.Ins.GetUI<PopupFreeGift>();
        Assert.True(UIManager.Ins.IsOpened<PopupFreeGift>());
        Assert.Equal(["05:00", "01:02:05"], Statuses(popup));
        f.MoveClock(2.5);
        f.Game.RunFor(1.05f);
        // 297.5 and 3722.5 seconds remain, cut to whole seconds. The 1.05 seconds of game time
        // only trigger the redraw.
        Assert.Equal(["04:57", "01:02:02"], Statuses(popup));

        f.MoveClock(297.5);
        f.Game.RunFor(1.05f);
        var row = popup.ActiveItems[0];
        Assert.Equal(FreeGiftItem.ClaimText, row.textStatus!.Text);
        Assert.True(row.objectClaimable!.ActiveSelf);
        Assert.True(row.buttonClaim!.Interactable);
        Assert.False(popup.ActiveItems[1].buttonClaim!.Interactable);
        Assert.Equal("1", f.Badge);

        f.Click(row.buttonClaim);
        // Read again because a claim may redraw the list and put another row first.
        row = popup.ActiveItems[0];
        Assert.Equal(FreeGiftItem.ClaimedText, row.textStatus!.Text);
        Assert.True(row.objectClaimed!.ActiveSelf);
        Assert.False(row.objectClaimable!.ActiveSelf);
        Assert.False(row.buttonClaim!.Interactable);
        Assert.Equal(new BigCurrency(1100), DataManager.Ins.GetCurrentCoin());
        f.Game.Frame();
        // A claimed row swells for a moment and must be back at exactly its normal size, or
        // repeated claims would leave it distorted.
        Assert.True(row.Transform.LocalScale.X > 1f);
        f.Game.RunFor(0.3f);
        Assert.Equal(Vector3.One, row.Transform.LocalScale);

        f.Click(popup.btnClose!);
        Assert.False(UIManager.Ins.IsOpened<PopupFreeGift>());
        Assert.Null(f.Badge);
    }

    [Fact]
    public void RedrawingTheList_ReusesItsRows_AndReopeningStartsTheCountdownsAgain()
    {
        using var f = new GiftFixture(GiftFixture.Coins("a", 100f), GiftFixture.Coins("b", 200f), GiftFixture.Coins("c", 0f));
        var popup = UIManager.Ins.OpenUI<PopupFreeGift>();
        var rows = popup.ActiveItems.ToList();

        // Repeated redraws must not add rows, which the child count of three confirms below.
        for (var i = 0; i < 3; i++)
            popup.RefreshGifts();
        popup.CloseDirectly();
        f.MoveClock(10);
        f.Game.RunFor(1f);
        UIManager.Ins.OpenUI<PopupFreeGift>();

        Assert.Equal(rows, popup.ActiveItems);
        Assert.Equal(3, popup.giftContainer!.ChildCount);
        // The clock moved ten seconds while the popup was closed, so 100 and 200 have become 90
        // and 190.
        Assert.Equal(["01:30", "03:10", FreeGiftItem.ClaimText], Statuses(popup));
        f.MoveClock(1);
        f.Game.RunFor(1.05f);
        // A further second shows up only if reopening started the countdown again after the close.
        Assert.Equal(["01:29", "03:09", FreeGiftItem.ClaimText], Statuses(popup));
    }

    [Fact]
    public void AGiftWhoseDataIsGone_IsLeftOutOfTheList()
    {
        using var f = new GiftFixture(GiftFixture.Coins("a", 10f), GiftFixture.Coins("b", 20f));
        // No gift carries this name, so the lookup finds no data and the row is skipped, while the
        // next gift is still listed.
        f.Gift(0).giftDataName = "gone";

        var popup = UIManager.Ins.OpenUI<PopupFreeGift>();

        Assert.Equal([f.Gift(1)], popup.ActiveItems.Select(r => r.GiftInstance));
    }

    private static string[] Statuses(PopupFreeGift popup) => [.. popup.ActiveItems.Select(r => r.textStatus!.Text)];
}
