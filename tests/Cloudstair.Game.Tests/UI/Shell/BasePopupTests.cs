using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class BasePopupTests
{
    private sealed class SchedulerStandIn : Behaviour, IAdSchedulePause
    {
        public List<string> Calls { get; } = new();

        public void PauseAdSchedule() => Calls.Add("pause");

        public void ResumeAdSchedule() => Calls.Add("resume");
    }

    [Fact]
    public void OpenAndClose_RaiseTheJoystickEvents_AndHoldTheAdSchedule()
    {
        using var game = new TestGame();
        TestScreens.RegisterAll();
        TestManagers.Place<AudioManager>();
        var scheduler = new GameObject("Ads").AddComponent<SchedulerStandIn>();
        var events = new List<EventID>();
        EventDispatcher.Ins.RegisterListener(EventID.DisableJoystick, _ => events.Add(EventID.DisableJoystick));
        EventDispatcher.Ins.RegisterListener(EventID.EnableJoystick, _ => events.Add(EventID.EnableJoystick));

        UIManager.Ins.OpenUI<TestPopup>();
        UIManager.Ins.CloseUI<TestPopup>();

        Assert.Equal(new[] { EventID.DisableJoystick, EventID.EnableJoystick }, events);
        Assert.Equal(new[] { "pause", "resume" }, scheduler.Calls);
    }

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
