/*
 * Checks the tie between a Signal and the behaviours that own its subscriptions: how long a
 * listener lives, when a new one starts to hear, and what a copied object gets. Handlers add to a
 * local list or counter, which is compared after the raises. Each test opens a GameHost first,
 * since the owners are components on game objects.
 */
namespace Cloudstair.Engine.Tests.Core;

public class SignalTests
{
    /// <summary>
    /// Holds its signals in readonly fields, which gives the copying test one signal with a value
    /// and one without.
    /// </summary>
    private sealed class Sender : Behaviour
    {
        public readonly Signal<int> Changed = new();
        public readonly Signal Reset = new();
    }

    private sealed class Owner : Behaviour { }

    private static Owner NewOwner(string name) => new GameObject(name).AddComponent<Owner>();

    [Fact]
    public void Listeners_HearEveryRaise_UntilTheirOwnerIsDestroyed_AndTheOthersKeepListening()
    {
        using var host = new GameHost();
        var signal = new Signal<int>();
        var heard = new List<string>();
        var first = NewOwner("first");
        var second = NewOwner("second");
        signal.Subscribe(first, v => heard.Add("first " + v));
        signal.Subscribe(second, v => heard.Add("second " + v));

        signal.Raise(1);
        EngineObject.Destroy(first.GameObject);
        // The frame is stepped so that the destruction has taken effect before the next raise.
        host.Step(1 / 60f);
        signal.Raise(2);

        Assert.Equal(["first 1", "second 1", "second 2"], heard);
        Assert.Equal(1, signal.ListenerCount);
    }

    [Fact]
    public void ChangesMadeDuringARaise_CountFromTheNextRaise()
    {
        using var host = new GameHost();
        var signal = new Signal();
        var heard = new List<string>();
        var owner = NewOwner("o");
        var late = NewOwner("late");
        signal.Subscribe(owner, () =>
        {
            heard.Add("owner");
            // Subscribes on the first call only; otherwise the second raise would add another late
            // listener. The first raise gives "owner", the second "owner" and then "late".
            if (heard.Count == 1)
                signal.Subscribe(late, () => heard.Add("late"));
        });

        signal.Raise();
        signal.Raise();

        Assert.Equal(["owner", "owner", "late"], heard);
    }

    [Fact]
    public void ADestroyedOwner_SubscribesToNothing()
    {
        using var host = new GameHost();
        var signal = new Signal<int>();
        var owner = NewOwner("gone");
        EngineObject.Destroy(owner.GameObject);
        host.Step(1 / 60f);

        // The handler throws, so a call to it could not go unnoticed.
        signal.Subscribe(owner, _ => throw new InvalidOperationException("a destroyed owner heard a raise"));
        signal.Raise(1);

        Assert.Equal(0, signal.ListenerCount);
    }

    [Fact]
    public void ACopy_StartsWithSignalsOfItsOwn_WithoutTheOriginalsListeners()
    {
        using var host = new GameHost();
        var original = new GameObject("sender").AddComponent<Sender>();
        var heard = 0;
        original.Changed.Subscribe(NewOwner("o"), _ => heard++);
        original.Reset.Subscribe(NewOwner("p"), () => heard++);

        var copy = EngineObject.Instantiate(original.GameObject).GetComponent<Sender>()!;
        // Both original listeners share one counter, so a single one carried over to the copy
        // would lift it above zero.
        copy.Changed.Raise(1);
        copy.Reset.Raise();

        Assert.Equal(0, heard);
        Assert.NotSame(original.Changed, copy.Changed);
        // Shows that the original kept its listener, so the zero above was not due to lost
        // subscriptions.
        original.Changed.Raise(1);
        Assert.Equal(1, heard);
    }
}
