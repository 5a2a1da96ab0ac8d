/*
 * Checks what opening and closing a popup does to the rest of the game, using a bare TestPopup in
 * a TestGame. Opening must disable the joystick and pause the ad schedule, and closing must undo
 * both. The screens are registered and an AudioManager placed before the first popup opens.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class BasePopupTests
{
    [Fact]
    public void OpenAndClose_RaiseTheJoystickEvents_AndHoldTheAdSchedule()
    {
        using var game = new TestGame();
        TestScreens.RegisterAll();
        TestManagers.Place<AudioManager>();
        var scheduler = new GameObject("Ads").AddComponent<AdDisplayScheduler>();
        scheduler.ScheduleAdDisplay(30f);
        var paused = new List<bool>();
        var events = new List<EventID>();
        EventDispatcher.Ins.RegisterListener(EventID.DisableJoystick, _ => events.Add(EventID.DisableJoystick));
        EventDispatcher.Ins.RegisterListener(EventID.EnableJoystick, _ => events.Add(EventID.EnableJoystick));

        UIManager.Ins.OpenUI<TestPopup>();
        // Sampled once while the popup is open and once after it closes, giving true, then false.
        paused.Add(scheduler.IsAdSchedulePaused);
        UIManager.Ins.CloseUI<TestPopup>();
        paused.Add(scheduler.IsAdSchedulePaused);

        Assert.Equal(new[] { EventID.DisableJoystick, EventID.EnableJoystick }, events);
        Assert.Equal(new[] { true, false }, paused);
        // The popup only holds the schedule: the ad planned in 30 seconds is still due afterwards.
        Assert.True(scheduler.IsAdScheduled);
    }

    /// <summary>
    /// No AdDisplayScheduler is placed here, so a popup has to cope with finding none.
    /// </summary>
    [Fact]
    public void WithoutAScheduler_PopupsStillOpenAndClose()
    {
        using var game = new TestGame();
        TestScreens.RegisterAll();
        TestManagers.Place<AudioManager>();

        UIManager.Ins.OpenUI<TestPopup>();
        UIManager.Ins.CloseUI<TestPopup>();

        Assert.False(UIManager.Ins.IsOpened<TestPopup>());
        Assert.Empty(game.Log.Errors);
    }
}
