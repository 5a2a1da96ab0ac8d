/*
 * Pins down the rules of the event dispatcher: callbacks run in the order of registration, one
 * registration is removed at a time, and a running post is not affected by changes made during it.
 * A test creates a game, registers handlers on EventDispatcher.Ins, posts an event, and compares
 * the recorder's list of calls, which shows both order and argument. Emptied event entries are
 * cleaned up by the next post and not by the removal, so HasEntry is checked on both sides of a
 * post.
 */
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

public class EventDispatcherTests
{
    /// <summary>A listener that records calls through methods, so new delegates for the same handler compare equal.</summary>
    private sealed class Recorder
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// A null argument is written out as "null", so a call without an argument can be told from
        /// no call at all.
        /// </summary>
        public void A(object? param) => Calls.Add("A:" + (param ?? "null"));

        public void B(object? param) => Calls.Add("B:" + (param ?? "null"));
    }

    [Fact]
    public void Post_RunsCallbacksInRegistrationOrder_WithTheArgument()
    {
        using var game = new TestGame();
        var r = new Recorder();
        EventDispatcher.Ins.RegisterListener(EventID.OnStartClimb, r.A);
        EventDispatcher.Ins.RegisterListener(EventID.OnStartClimb, r.B);

        EventDispatcher.Ins.PostEvent(EventID.OnStartClimb, 3);

        Assert.Equal(new[] { "A:3", "B:3" }, r.Calls);
    }

    [Fact]
    public void RemovingEveryCallback_DropsTheKeyOnNextPost_AndRegisteringAgainWorks()
    {
        using var game = new TestGame();
        var r = new Recorder();
        var bus = EventDispatcher.Ins;
        bus.RegisterListener(EventID.OnStartClimb, r.A);
        bus.RegisterListener(EventID.OnStartClimb, r.B);

        // Fresh delegates for the same handlers: removal compares by value.
        bus.RemoveListener(EventID.OnStartClimb, new Action<object?>(r.A));
        bus.RemoveListener(EventID.OnStartClimb, new Action<object?>(r.B));
        // Removing the last callback leaves the event's empty entry in place; the post that
        // follows finds it empty and drops it.
        Assert.True(bus.HasEntry(EventID.OnStartClimb));
        bus.PostEvent(EventID.OnStartClimb);

        Assert.Empty(r.Calls);
        Assert.False(bus.HasEntry(EventID.OnStartClimb));
        // Registering after the entry was dropped has to create it anew, and the single call
        // recorded shows that no old callback came back with it.
        bus.RegisterListener(EventID.OnStartClimb, r.A);
        bus.PostEvent(EventID.OnStartClimb);
        Assert.Equal(new[] { "A:null" }, r.Calls);
    }

    [Fact]
    public void SameCallbackTwice_RunsTwice_AndRemoveTakesOneRegistration()
    {
        using var game = new TestGame();
        var r = new Recorder();
        var bus = EventDispatcher.Ins;
        bus.RegisterListener(EventID.OnFinishSlide, r.A);
        bus.RegisterListener(EventID.OnFinishSlide, r.B);
        bus.RegisterListener(EventID.OnFinishSlide, r.A);

        // Registered as A, B, A. The result A, B shows that the last A was removed; taking the
        // first one would have left B, A.
        bus.RemoveListener(EventID.OnFinishSlide, r.A);
        bus.PostEvent(EventID.OnFinishSlide);

        Assert.Equal(new[] { "A:null", "B:null" }, r.Calls);
    }

    [Fact]
    public void RemovingOrPostingAnUnknownEvent_DoesNothing()
    {
        using var game = new TestGame();
        var r = new Recorder();

        // No listener was ever registered for this event, so both the removal and the post must
        // cope with a missing entry.
        EventDispatcher.Ins.RemoveListener(EventID.OnSuperAutoUsed, r.A);
        EventDispatcher.Ins.PostEvent(EventID.OnSuperAutoUsed, 1);

        Assert.Empty(r.Calls);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void ChangesDuringAPost_TakeEffectFromTheNextPost()
    {
        using var game = new TestGame();
        var r = new Recorder();
        var bus = EventDispatcher.Ins;
        // Runs ahead of B in the same post and removes it. B is still called in that post but not
        // in the second, which gives one recorded call from two posts.
        void RemoveB(object? _) => bus.RemoveListener(EventID.OnStartSlide, r.B);
        bus.RegisterListener(EventID.OnStartSlide, RemoveB);
        bus.RegisterListener(EventID.OnStartSlide, r.B);

        bus.PostEvent(EventID.OnStartSlide);
        bus.PostEvent(EventID.OnStartSlide);

        Assert.Equal(new[] { "B:null" }, r.Calls);
    }

    [Fact]
    public void ExtensionPostWithoutArgument_PassesNull()
    {
        using var game = new TestGame();
        var sender = new GameObject("sender").Transform;
        // Starts as a non-null value, so that the final null can only have come from the callback.
        object? received = "unset";
        sender.RegisterListener(EventID.OnPressButtonJump, p => received = p);

        sender.PostEvent(EventID.OnPressButtonJump);

        Assert.Null(received);
    }
}
