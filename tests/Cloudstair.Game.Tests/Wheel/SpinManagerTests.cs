/*
 * Runs a SpinManager in a bare TestGame on a hand-moved clock. Two kinds of time matter: advancing
 * the clock decides whether the cool-down is over, while RunFor steps the frames in which the
 * manager makes its periodic check, so a returning spin usually needs both. The manager's state
 * also lives in Preferences, which a test may fill before the manager exists or overwrite behind
 * its back.
 */
using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The free spin over a moved device clock: one banked at most, the hour's cool-down, and stored times that are unreadable or in the future.</summary>
public class SpinManagerTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Local);

    private static (TestGame Game, ManualClock Clock) NewGame(Action? beforeManager = null)
    {
        var clock = new ManualClock(Start);
        var game = new TestGame();
        game.Host.World.Clock = clock;
        // Has to come before the component is added, so that the manager starts from whatever the
        // callback stored.
        beforeManager?.Invoke();
        new GameObject(nameof(SpinManager)).AddComponent<SpinManager>();
        game.Frame();
        return (game, clock);
    }

    [Fact]
    public void ANewPlayer_HasOneFreeSpin_ThatComesBackAtTheFirstCheckAfterAnHour_AndNeverBanksTwo()
    {
        var (game, clock) = NewGame();
        using var _ = game;
        var spins = SpinManager.Ins;
        var updates = new List<int>();
        // Subscribed after the start, so the list holds later changes only. The refused add, the
        // refused use and the checks that change nothing must not raise the event, which leaves 0
        // for the use and 1 for the return.
        spins.OnFreeSpinUpdated.Subscribe(spins, updates.Add);
        Assert.Equal(1, spins.GetFreeSpinCount());
        spins.AddFreeSpin();
        Assert.Equal(1, spins.GetFreeSpinCount());

        Assert.True(spins.UseFreeSpin());
        Assert.False(spins.UseFreeSpin());
        Assert.Equal(TimeSpan.FromHours(1), spins.GetTimeUntilNextFreeSpin());
        // Still short of the hour, so the check that falls within the next 61 seconds must give
        // nothing.
        clock.Advance(TimeSpan.FromMinutes(58));
        game.RunFor(61f);
        Assert.Equal(0, spins.GetFreeSpinCount());
        clock.Advance(TimeSpan.FromMinutes(2));
        // The wait has run out, yet the count only rises at the next check, a minute of frames
        // later.
        Assert.Equal(TimeSpan.Zero, spins.GetTimeUntilNextFreeSpin());
        game.RunFor(60f);
        Assert.Equal(1, spins.GetFreeSpinCount());
        clock.Advance(TimeSpan.FromHours(5));
        game.RunFor(121f);

        Assert.Equal(1, spins.GetFreeSpinCount());
        Assert.Equal([0, 1], updates);
        Assert.Equal(1, Preferences.GetInt(SpinManager.FREE_SPIN_KEY));
    }

    [Fact]
    public void TheLastSpinTime_IsStoredInOneInvariantForm_AndAClockSetBackDelaysTheSpinByOneCoolDownOnly()
    {
        var (game, clock) = NewGame();
        using var _ = game;
        SpinManager.Ins.UseFreeSpin();
        var stored = Preferences.GetString(SpinManager.LAST_SPIN_TIME_KEY);
        // The round-trip format keeps fractions of a second and the offset, and does not depend on
        // the device's culture.
        Assert.Equal(Start.ToString("o", CultureInfo.InvariantCulture), stored);
        Assert.Equal(Start, DateTime.Parse(stored, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind));

        // The player sets the clock back a day: the last spin now lies in the future, and counts as now.
        clock.Now = Start.AddDays(-1);
        // This check finds the future time and restarts the wait from the present. One more hour
        // is then enough, where the stored time would have asked for 25.
        game.RunFor(61f);
        Assert.Equal(0, SpinManager.Ins.GetFreeSpinCount());
        clock.Advance(TimeSpan.FromHours(1));
        game.RunFor(60f);
        Assert.Equal(1, SpinManager.Ins.GetFreeSpinCount());
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    [InlineData("31/31/2026 99:99")]
    public void AnUnreadableLastSpinTime_MeansTheCoolDownIsOver(string text)
    {
        var (game, _) = NewGame(() =>
        {
            // With no spin stored, the one that appears later can only come from the check.
            Preferences.SetInt(SpinManager.FREE_SPIN_KEY, 0);
            Preferences.SetString(SpinManager.LAST_SPIN_TIME_KEY, text);
        });
        using var __ = game;
        Assert.Equal(0, SpinManager.Ins.GetFreeSpinCount());

        // Long enough for one check. The clock is not advanced, so the unreadable time alone ends
        // the cool-down.
        game.RunFor(60.5f);

        Assert.Equal(1, SpinManager.Ins.GetFreeSpinCount());
    }

    [Fact]
    public void AResumeFromAPause_ChecksAtOnce()
    {
        var (game, clock) = NewGame();
        using var _ = game;
        SpinManager.Ins.UseFreeSpin();
        clock.Advance(TimeSpan.FromHours(2));

        game.Host.SetPaused(true);
        // No frames are run after this: the resume itself has to make the check.
        game.Host.SetPaused(false);

        Assert.Equal(1, SpinManager.Ins.GetFreeSpinCount());
    }

    [Fact]
    public void LosingTheWindowsFocus_StoresTheSpin_AndGettingItBack_ChecksAtOnce()
    {
        var (game, clock) = NewGame();
        using var _ = game;
        SpinManager.Ins.UseFreeSpin();
        // Something else wrote the store meanwhile: leaving the window writes the manager's own state back.
        Preferences.SetInt(SpinManager.FREE_SPIN_KEY, 1);
        // Both stored values now differ from what the manager holds, so each assertion below
        // proves a write and not a leftover.
        Preferences.SetString(SpinManager.LAST_SPIN_TIME_KEY, "");

        game.Host.SetFocused(false);
        Assert.Equal(0, Preferences.GetInt(SpinManager.FREE_SPIN_KEY));
        Assert.Equal(Start.ToString("o", CultureInfo.InvariantCulture), Preferences.GetString(SpinManager.LAST_SPIN_TIME_KEY));

        clock.Advance(TimeSpan.FromHours(2));
        game.Host.SetFocused(true);
        Assert.Equal(1, SpinManager.Ins.GetFreeSpinCount());
        Assert.Equal(1, Preferences.GetInt(SpinManager.FREE_SPIN_KEY));
    }
}
