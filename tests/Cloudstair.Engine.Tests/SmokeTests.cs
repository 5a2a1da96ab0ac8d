/*
 * Adds a recording behaviour to a game object while a host is alive, steps a single 1/60 s frame,
 * and expects Awake, Start and Update to have run once each, in that order.
 */
using Cloudstair.Engine;

namespace Cloudstair.Engine.Tests;

public class SmokeTests
{
    private sealed class Counter : Behaviour
    {
        public List<string> Calls { get; } = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
    }

    [Fact]
    public void Lifecycle_AwakeStartUpdate()
    {
        using var host = new GameHost();
        var c = new GameObject("a").AddComponent<Counter>();
        host.Step(1 / 60f);
        Assert.Equal(new[] { "Awake", "Start", "Update" }, c.Calls);
    }
}
