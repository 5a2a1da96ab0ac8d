/*
 * Drives the ad countdown through simulated game time in a headless game and checks when the bonus
 * popup opens, which callbacks run and what is logged. Each test builds a Fixture, which registers
 * the popups, places the managers and then the scheduler, and records the scheduler's callbacks in
 * order. A test arms a countdown, steps the game just short of or just past its end, and looks at
 * the popup, the flags and the recorded callbacks. The fixture must be disposed, as it owns the
 * game.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class AdDisplaySchedulerTests
{
    /// <summary>
    /// Countdowns end on a frame boundary, so the timing checks allow a few frames of this length
    /// on either side.
    /// </summary>
    private const float Frame = GameHost.DefaultFrameTime;

    /// <summary>A game with the scheduler, a plain popup and the ads-bonus popup; the tutorial is over unless told.</summary>
    private sealed class Fixture : IDisposable
    {
        public readonly TestGame Game = new();
        public readonly AdDisplayScheduler Scheduler;
        /// <summary>
        /// Holds the callbacks in the order they ran, so comparing the whole list also catches an
        /// extra or missing one.
        /// </summary>
        public readonly List<string> Callbacks = new();
        public float? DisplayedAt;

        public Fixture(bool tutorialFinished = true)
        {
            // Saved before TutorialManager is placed, so the flag is already there whenever the
            // manager comes to read it.
            SaveFile.Save(TutorialManager.TUTORIAL_KEY, tutorialFinished);
            UIResources.Register(TestScreens.Popup);
            UIResources.Register(PopupAdsBonusTemplate.Create);
            TestManagers.Shell();
            TestManagers.Place<TutorialManager>();
            Scheduler = TestManagers.Place<AdDisplayScheduler>();
            Scheduler.OnAdScheduled = () => Callbacks.Add("scheduled");
            Scheduler.OnAdCancelled = () => Callbacks.Add("cancelled");
            Scheduler.OnAdDisplayed = () =>
            {
                Callbacks.Add("displayed");
                // Keeps the time of the first display only; a test that measures a later one must
                // set DisplayedAt back to null first.
                DisplayedAt ??= Time.GameTime;
            };
        }

        public CapturingLogSink Log => Game.Log;

        public bool BonusOpen => UIManager.Ins.IsOpened<PopupAdsBonus>();

        /// <summary>
        /// Keeps an ordinary popup open for the given game time, which is what pauses a running
        /// countdown.
        /// </summary>
        public void OpenPopupFor(float seconds)
        {
            UIManager.Ins.OpenUI<TestPopup>();
            Game.RunFor(seconds);
            UIManager.Ins.CloseUI<TestPopup>();
        }

        public void Dispose() => Game.Dispose();
    }

    [Fact]
    public void Countdown_OpensTheAdsBonusPopupWhenItRunsOut()
    {
        using var f = new Fixture();

        f.Scheduler.ScheduleAdDisplay(5f);
        // 4.9 seconds fall just short of the 5 second delay, and the 0.2 after them pass it at
        // 5.1.
        f.Game.RunFor(4.9f);
        Assert.False(f.BonusOpen);
        f.Game.RunFor(0.2f);

        Assert.True(f.BonusOpen);
        Assert.False(f.Scheduler.IsAdScheduled);
        Assert.Equal(["scheduled", "displayed"], f.Callbacks);
        Assert.True(f.Log.Contains("[AdDisplayScheduler] Đã lên lịch hiển thị quảng cáo sau 5 giây"));
        Assert.True(f.Log.Contains("[AdDisplayScheduler] 🎯 Hiển thị quảng cáo!"));
    }

    [Fact]
    public void ASecondSchedule_ReplacesTheRunningOne()
    {
        using var f = new Fixture();
        f.Scheduler.ScheduleAdDisplay(5f);
        f.Game.RunFor(3f);

        f.Scheduler.ScheduleAdDisplay(5f);
        // Six seconds have now passed since the first call, beyond its 5 second end, but only
        // three since the second. A popup here would mean that the first countdown was still
        // alive.
        f.Game.RunFor(3f);

        Assert.False(f.BonusOpen);
        Assert.Equal(["scheduled", "cancelled", "scheduled"], f.Callbacks);
        Assert.True(f.Log.Contains("[AdDisplayScheduler] Quảng cáo đã được lên lịch. Hủy lịch cũ và tạo lịch mới."));
        Assert.True(f.Log.Contains("[AdDisplayScheduler] Đã hủy lịch hiển thị quảng cáo"));
        // 3 + 2.1 = 5.1 seconds after the second call its countdown is over, and the two calls
        // together have displayed one ad.
        f.Game.RunFor(2.1f);
        Assert.Equal(1, f.Callbacks.Count(c => c == "displayed"));
    }

    [Fact]
    public void APopupOpenForTenSeconds_Delays30SecondsTo40()
    {
        using var f = new Fixture();
        f.Scheduler.ScheduleAdDisplay(30f);

        f.Game.RunFor(10f);
        f.OpenPopupFor(10f);
        // Ten seconds count down, ten stand still under the popup and the remaining twenty follow:
        // 10 + 10 + 20 = 40. The timeout of 60 leaves room for that.
        f.Game.Host.RunUntil(() => f.DisplayedAt is not null, timeout: 60f);

        Assert.True(f.Log.Contains("[AdDisplayScheduler] Tạm dừng lịch hiển thị quảng cáo"));
        Assert.True(f.Log.Contains("[AdDisplayScheduler] Tiếp tục lịch hiển thị quảng cáo"));
        // Compares with the game clock itself, not with a difference, so the countdown has to be
        // armed right after the game is built.
        Assert.InRange(f.DisplayedAt!.Value, 40f - 2 * Frame, 40f + 3 * Frame);
    }

    [Fact]
    public void TimeScaleZero_FreezesTheCountdown()
    {
        using var f = new Fixture();
        f.Scheduler.ScheduleAdDisplay(5f);
        f.Game.RunFor(2f);

        Time.TimeScale = 0f;
        // Thirty stepped seconds at scale zero add nothing to the countdown. Only the 2 before and
        // the 3.1 after count, which makes 5.1 of the 5 needed.
        f.Game.RunFor(30f);
        Assert.False(f.BonusOpen);
        Time.TimeScale = 1f;
        f.Game.RunFor(3.1f);

        Assert.True(f.BonusOpen);
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(0f)] // re-armed once per frame, never recursing within one
    public void BeforeTheTutorialIsOver_TheCountdownRestartsAndNoPopupOpens(float defaultDelay)
    {
        using var f = new Fixture(tutorialFinished: false);
        // The restart takes its delay from this field, not from the argument of the first call, so
        // both get the same value.
        f.Scheduler.delayBeforeAd = defaultDelay;

        f.Scheduler.ScheduleAdDisplay(defaultDelay);
        f.Game.RunFor(12f);

        Assert.False(f.BonusOpen);
        Assert.True(f.Scheduler.IsAdScheduled);
        // Each expiry before the tutorial's end logs this line once, so its count is the number of
        // restarts. A delay of 5 runs out at about 5 and 10 seconds within the 12, giving 2. A
        // delay of 0 runs out every frame, giving about 12 * 60 = 720.
        var restarts = f.Log.Count("[AdDisplayScheduler] Cancelled ads by not finishing tutorial");
        if (defaultDelay > 0f)
            Assert.Equal(2, restarts);
        else
            Assert.InRange(restarts, 12 * 60 - 2, 12 * 60 + 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AfterTheBonusClaim_TheNextCountdownRuns_StandingStillOnlyWhileAPopupIsOpen(bool popupOpenAtTheClaim)
    {
        using var f = new Fixture();
        f.Scheduler.ScheduleAdDisplay(5f);
        f.Game.RunFor(5.1f);
        Assert.True(f.BonusOpen);

        // The player claims: the popup closes and arms the next countdown, maybe under another popup.
        UIManager.Ins.CloseUI<PopupAdsBonus>();
        // Without this reset the first display's time would stay and the wait below would end at
        // once.
        f.DisplayedAt = null;
        if (popupOpenAtTheClaim)
            UIManager.Ins.OpenUI<TestPopup>();
        var armedAt = Time.GameTime;
        // A negative delay makes the scheduler use its default, which the last check shows to be
        // about 30 seconds.
        f.Scheduler.ScheduleAdDisplay(-1f);
        // A countdown armed while a popup is already open starts out paused; it does not need to
        // see the popup open.
        Assert.Equal(popupOpenAtTheClaim, f.Scheduler.IsAdSchedulePaused);
        if (popupOpenAtTheClaim)
        {
            // Twice the delay passes under the popup with no display. The start is then moved to
            // the moment of closing, because the full 30 seconds must still be due from there.
            f.Game.RunFor(60f);
            Assert.Null(f.DisplayedAt);
            UIManager.Ins.CloseUI<TestPopup>();
            armedAt = Time.GameTime;
        }
        f.Game.Host.RunUntil(() => f.DisplayedAt is not null, timeout: 40f);

        Assert.InRange(f.DisplayedAt!.Value - armedAt, 30f - 2 * Frame, 30f + 3 * Frame);
    }

    [Fact]
    public void OnSceneEntry_StartsOnlyWithAnAdManager_UsingItsInterval()
    {
        using var f = new Fixture();
        // The first entry finds no ad manager and arms nothing. The second finds one and takes
        // over its interval of 12 as the default delay.
        f.Scheduler.CallOnEnterScene();
        Assert.False(f.Scheduler.IsAdScheduled);

        FakeAdManager.Create(timeShowAds: 12);
        f.Scheduler.CallOnEnterScene();

        Assert.True(f.Scheduler.IsAdScheduled);
        Assert.Equal(12f, f.Scheduler.delayBeforeAd);
    }

    [Fact]
    public void WithoutAutoStart_SceneEntryArmsNothing()
    {
        using var f = new Fixture();
        FakeAdManager.Create();
        // An ad manager is present, so the switch alone keeps the countdown from being armed.
        f.Scheduler.autoStart = false;

        f.Scheduler.CallOnEnterScene();

        Assert.False(f.Scheduler.IsAdScheduled);
    }

    /// <summary>
    /// Cancelling or pausing without a countdown must leave no trace: no callback, no paused flag
    /// and no log line. A paused flag left behind here could hold up the next countdown.
    /// </summary>
    [Fact]
    public void Cancel_WhenNothingIsArmed_LeavesTheFlagsAndCallsNothing()
    {
        using var f = new Fixture();

        f.Scheduler.CancelScheduledAd();
        f.Scheduler.PauseAdSchedule();

        Assert.Empty(f.Callbacks);
        Assert.False(f.Scheduler.IsAdSchedulePaused);
        Assert.False(f.Log.Contains("[AdDisplayScheduler]"));
    }

    [Fact]
    public void WithoutDebugLogs_NothingIsWritten()
    {
        using var f = new Fixture();
        f.Scheduler.showDebugLogs = false;

        // A negative default is raised to 0, which would be worth a log line, so this call tests
        // the silence as well as the limit.
        f.Scheduler.SetDefaultDelay(-4f);
        f.Scheduler.ScheduleAdDisplay(2f);
        f.Scheduler.CancelScheduledAd();

        Assert.Equal(0f, f.Scheduler.delayBeforeAd);
        Assert.False(f.Log.Contains("[AdDisplayScheduler]"));
    }

    [Fact]
    public void DestroyingTheScheduler_CancelsItsCountdown()
    {
        using var f = new Fixture();
        f.Scheduler.ScheduleAdDisplay(2f);

        EngineObject.Destroy(f.Scheduler.GameObject);
        // Three seconds outlast the 2 second countdown, so a countdown that survived its scheduler
        // would open the popup here. Destruction also reports the cancellation to the listener.
        f.Game.RunFor(3f);

        Assert.False(f.BonusOpen);
        Assert.Equal(["scheduled", "cancelled"], f.Callbacks);
    }
}
