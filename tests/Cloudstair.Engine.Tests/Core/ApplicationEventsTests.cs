/*
 * Drives a GameHost through window state changes and checks which behaviours hear of them, and in
 * what order. SetWindowState and SetFocused stand in for the real window, so no display is needed.
 * Small private behaviours record the calls they get, and the tests compare those records.
 */
namespace Cloudstair.Engine.Tests.Core;

public class ApplicationEventsTests
{
    /// <summary>
    /// Both hooks write to one list, so the order between focus and pause calls can be seen.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Log { get; set; } = new();

        protected override void OnApplicationPause(bool paused) => Log.Add(Name + (paused ? " paused" : " resumed"));

        protected override void OnApplicationFocus(bool hasFocus) => Log.Add(Name + (hasFocus ? " focus" : " no focus"));
    }

    private sealed class FocusOnly : Behaviour
    {
        public int Heard { get; private set; }

        protected override void OnApplicationFocus(bool hasFocus) => Heard++;
    }

    [Fact]
    public void GoingAway_LosesFocusBeforeThePause_ComingBack_ResumesBeforeTheFocus_EachChangeOnce()
    {
        using var host = new GameHost();
        var log = new List<string>();
        new GameObject("A").AddComponent<Listener>(l => l.Log = log);
        host.Step(1 / 60f);

        host.SetWindowState(minimised: false, focused: false); // another window took the keyboard
        host.SetWindowState(minimised: true, focused: false);
        host.SetWindowState(minimised: true, focused: false); // no change, no news
        host.SetWindowState(minimised: false, focused: true);
        host.SetWindowState(minimised: true, focused: false); // minimised straight from the foreground

        // Five calls give six entries: the second adds only the pause, as focus was already lost,
        // the third adds nothing, and the fourth and fifth add two each.
        Assert.Equal(new[] { "A no focus", "A paused", "A resumed", "A focus", "A no focus", "A paused" }, log);
        Assert.True(host.World.Application.IsPaused);
        Assert.False(host.World.Application.IsFocused);
    }

    [Fact]
    public void OnlyEnabledBehavioursThatOverrideTheHook_AreCalled()
    {
        using var host = new GameHost();
        var listening = new GameObject("F").AddComponent<FocusOnly>();
        var switchedOff = new GameObject("Off").AddComponent<FocusOnly>();
        switchedOff.Enabled = false;
        new GameObject("Plain").AddComponent<Probe>();

        host.SetFocused(false);
        host.SetFocused(true);

        // One loss and one return of focus make two calls for the enabled behaviour.
        Assert.Equal((2, 0), (listening.Heard, switchedOff.Heard));
        Assert.Equal(BehaviourHooks.ApplicationFocus, BehaviourHookTable.For(typeof(FocusOnly)));
        // The mask keeps just the two application bits, so other hooks that Probe overrides don't
        // matter.
        Assert.Equal(BehaviourHooks.None, BehaviourHookTable.For(typeof(Probe)) & (BehaviourHooks.ApplicationFocus | BehaviourHooks.ApplicationPause));
    }
}
