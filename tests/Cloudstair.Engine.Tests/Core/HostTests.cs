/*
 * Checks the engine's host, clock, device facts and random source by stepping worlds by hand with
 * chosen frame lengths. Creating a GameHost makes its world the current one, so static calls that
 * follow, such as new GameObject or Time, act on the newest host. The hosts are disposed when
 * their test ends, and only the first test keeps two alive at once.
 */
namespace Cloudstair.Engine.Tests.Core;

public class HostTests
{
    private sealed class Counter
    {
        public int Value { get; set; }
    }

    private sealed class Ticker : Behaviour
    {
        public int Updates { get; private set; }

        protected override void Update()
        {
            Updates++;
            // Looks the world up at call time, so the count lands in the right world only if Step
            // makes its own world current before running hooks.
            World.Current.Get<Counter>().Value++;
        }
    }

    [Fact]
    public void TwoHosts_SideBySide_NeverShareState()
    {
        using var first = new GameHost(new GameHostOptions { Seed = 7 });
        var a = new GameObject("A").AddComponent<Ticker>();
        // Set before the second host exists, so only the first world is slowed. Ten frames of 0.1
        // at half speed and five at full speed both come to 0.5 of game time.
        Time.TimeScale = 0.5f;
        using var second = new GameHost(new GameHostOptions { Seed = 7 });
        var b = new GameObject("B").AddComponent<Ticker>();
        var secondValue = 0f;
        Tween.To(() => secondValue, v => secondValue = v, 1f, 10f);

        for (var i = 0; i < 10; i++)
        {
            first.Step(0.1f);
            if (i % 2 == 0)
                second.Step(0.1f);
        }

        Assert.Equal((10, 5), (a.Updates, b.Updates));
        Assert.Equal(10, first.World.Get<Counter>().Value);
        Assert.Equal(0, first.World.GetSystem<TweenSystem>().ActiveCount);
        Assert.Equal(1, second.World.GetSystem<TweenSystem>().ActiveCount);
        Assert.Equal(5, second.World.Get<Counter>().Value);
        Assert.Equal(0.5f, first.World.Time.GameTime, 4);
        Assert.Equal(0.5f, second.World.Time.GameTime, 4);
        // Find searches the current world, so the first one must be current for the missing B to
        // prove anything.
        first.MakeCurrent();
        Assert.Null(GameObject.Find("B"));
        // Equal seeds give equal draws only while both worlds have taken the same count of numbers
        // before.
        Assert.Equal(first.World.Random.Range(0, 1000), second.World.Random.Range(0, 1000));
    }

    [Fact]
    public void Time_ScaleFreezesGameTimeButNotRealTime()
    {
        using var host = new GameHost();
        host.RunFor(1f, 0.1f);
        Time.TimeScale = 0f;
        // Ten more frames at scale zero: the frame count and unscaled time go on, game time stays
        // at 1.
        host.RunFor(1f, 0.1f);
        Assert.Equal(1f, Time.GameTime, 4);
        Assert.Equal(2f, Time.UnscaledTime, 4);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(20, Time.FrameCount);
        Time.TimeScale = -3f;
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void RunUntil_StopsWhenConditionHoldsOrTimesOut()
    {
        using var host = new GameHost();
        Assert.True(host.RunUntil(() => Time.GameTime >= 0.5f, timeout: 2f));
        // The upper bound leaves room for the frame that crosses the half second.
        Assert.InRange(Time.GameTime, 0.5f, 0.52f);
        Assert.False(host.RunUntil(() => false, timeout: 1f));
        Assert.InRange(Time.GameTime, 1.49f, 1.53f);
    }

    [Fact]
    public void DeviceFacts_AreSettableByTheHost()
    {
        using var host = new GameHost();
        host.World.Application.SystemMemorySizeMb = 2048;
        Application.MultiTouchEnabled = false;
        Application.SleepTimeout = ApplicationState.NeverSleep;
        Application.TargetFrameRate = 60;
        Assert.Equal((2048, false, -1, 60), (Application.SystemMemorySizeMb, Application.MultiTouchEnabled, Application.SleepTimeout, Time.TargetFrameRate));
    }

    [Fact]
    public void RandomSource_RangesAndGuidText()
    {
        var random = new SeededRandomSource(1);
        // The integer upper end is excluded, and 2000 draws make a missing value practically
        // impossible.
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.Equal(5, random.Range(5, 5));
        var floats = Enumerable.Range(0, 2000).Select(_ => random.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));

        using var host = new GameHost();
        var text = Rng.NewGuidText();
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", text);
        Assert.NotEqual(text, Rng.NewGuidText());
    }
}
