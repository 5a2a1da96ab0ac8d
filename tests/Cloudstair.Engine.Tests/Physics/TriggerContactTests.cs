/*
 * Checks that trigger contacts reach both sides once on entry and once on exit, including when one
 * side is disabled or destroyed during the contact. A ContactLog on each object lists its events
 * with the other side's tag, so the lists show order, number and partner. Contacts are worked out
 * as the host runs, so each move is followed by a RunFor before the next.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Physics;

public class TriggerContactTests
{
    private sealed class ContactLog : Behaviour
    {
        public List<string> Events { get; } = new();
        protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Tag);
        protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Tag);
    }

    /// <summary>
    /// The pad covers x = −1 to 1 and the 0.5 m walker starts at x = −5, so nothing touches until a
    /// test moves it.
    /// </summary>
    private static (ContactLog pad, ContactLog walker, GameObject walkerObject) Scene()
    {
        var pad = PhysicsScene.Box(new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        pad.Tag = "ClimbStart";
        var padLog = pad.GameObject.AddComponent<ContactLog>();
        var walker = new GameObject("walker") { Tag = "Player" };
        walker.Transform.Position = new Vector3(-5f, 0.5f, 0f);
        walker.AddComponent<SphereCollider>(s => s.Radius = 0.5f);
        return (padLog, walker.AddComponent<ContactLog>(), walker);
    }

    [Fact]
    public void Trigger_EntersOnceWhileStayingAndExitsOnce()
    {
        using var host = new GameHost();
        var (pad, walker, go) = Scene();
        host.RunFor(0.1f);
        go.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.RunFor(0.5f);
        // A small move that stays inside the pad must not raise a second enter.
        go.Transform.Position = new Vector3(0.3f, 0.5f, 0f);
        host.RunFor(0.5f);
        go.Transform.Position = new Vector3(5f, 0.5f, 0f);
        host.RunFor(0.1f);
        Assert.Equal(new[] { "enter Player", "exit Player" }, pad.Events);
        Assert.Equal(new[] { "enter ClimbStart", "exit ClimbStart" }, walker.Events);
    }

    [Theory]
    [InlineData("walker off")]
    [InlineData("walker collider off")]
    [InlineData("walker destroyed")]
    [InlineData("pad off")]
    public void Trigger_ExitsWhenEitherSideGoesAway(string how)
    {
        using var host = new GameHost();
        var (pad, walker, go) = Scene();
        // Moved before the host has run, so the first run already finds the overlap and raises the
        // enter that each case needs.
        go.Transform.Position = new Vector3(0f, 0.5f, 0f);
        host.RunFor(0.1f);
        // Each case ends the contact without moving anything, so the exit has to come from the
        // change of state alone.
        switch (how)
        {
            case "walker off": go.SetActive(false); break;
            case "walker collider off": go.GetComponent<SphereCollider>()!.Enabled = false; break;
            case "walker destroyed": EngineObject.Destroy(go); break;
            case "pad off": pad.GameObject.SetActive(false); break;
        }
        host.RunFor(0.2f);
        Assert.Equal(new[] { "enter Player", "exit Player" }, pad.Events);
        // The destroyed walker's own log is left out; only the pad is required to hear of that
        // exit.
        if (how != "walker destroyed")
            Assert.Equal(new[] { "enter ClimbStart", "exit ClimbStart" }, walker.Events);
    }

    [Fact]
    public void Trigger_SeesCharacterMotorCapsule()
    {
        using var host = new GameHost();
        PhysicsScene.Floor();
        // The pad spans z = 3.5 to 4.5, and 3 s at speed 4 carries the character about 12 m, right
        // through it. Here the motor moves the capsule, not the test setting a position.
        var pad = PhysicsScene.Box(new Vector3(0f, 0.5f, 4f), new Vector3(2f, 1f, 1f), trigger: true);
        var log = pad.GameObject.AddComponent<ContactLog>();
        var c = PhysicsScene.Character(new Vector3(0f, 0.01f, 0f));
        c.Tag = "Player";
        c.Move = Vector3.UnitZ;
        host.RunFor(3f);
        Assert.Equal(new[] { "enter Player", "exit Player" }, log.Events);
    }
}
