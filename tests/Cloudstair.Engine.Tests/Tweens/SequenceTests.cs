/*
 * Plays tween sequences on a GameHost and checks where each step stands at given times. Most tests
 * use the timeline made by Build, whose steps write into a Values object and log their callbacks,
 * so both numbers and order can be compared. Time moves only when a test calls Step or RunFor; the
 * other tests cover looping, killing, completing, nesting and misuse.
 */
namespace Cloudstair.Engine.Tests.Tweens;

public class SequenceTests
{
    private sealed class Values
    {
        public float X { get; set; }
        public float Y { get; set; }
        public float Z { get; set; }
        public List<string> Log { get; } = new();
    }

    /// <summary>x: 0→1 (0..1 s), then 1→3 (1.5..2.5 s); y: 0→1 (0..0.5 s); z: 0→1 (0.25..1.25 s); a callback at 1.5 s.</summary>
    private static Sequence Build(Values v)
    {
        // The linear ease keeps values proportional to time, so the expected numbers can be worked
        // out by hand.
        Tween Lin(Func<float> get, Action<float> set, float end, float duration) => Tween.To(get, set, end, duration).SetEase(Ease.Linear);
        // Append and the interval extend the end of the timeline, Join starts together with the
        // step appended before it, and Insert takes an absolute time. The length is therefore 1 +
        // 0.5 + 1 = 2.5 s, as y and z end earlier.
        return Tween.Sequence()
            .Append(Lin(() => v.X, x => v.X = x, 1f, 1f).OnComplete(() => v.Log.Add("x1 done")))
            .Join(Lin(() => v.Y, y => v.Y = y, 1f, 0.5f))
            .AppendInterval(0.5f)
            .AppendCallback(() => v.Log.Add($"callback x={v.X:0.##}"))
            .Append(Lin(() => v.X, x => v.X = x, 3f, 1f))
            .Insert(0.25f, Lin(() => v.Z, z => v.Z = z, 1f, 1f));
    }

    /// <summary>
    /// At 2 s, for instance, the second x step is half done: 1 + (3 - 1) × 0.5 = 2. The log has one
    /// line once x first reaches 1, and two from the callback at 1.5 s on.
    /// </summary>
    public static TheoryData<float, float, float, float, int> Timeline => new()
    {
        // seconds played, x, y, z, log lines
        { 0.25f, 0.25f, 0.5f, 0f, 0 },
        { 0.5f, 0.5f, 1f, 0.25f, 0 },
        { 1f, 1f, 1f, 0.75f, 1 },
        { 1.25f, 1f, 1f, 1f, 1 },
        { 1.5f, 1f, 1f, 1f, 2 },
        { 2f, 2f, 1f, 1f, 2 },
        { 2.5f, 3f, 1f, 1f, 2 },
    };

    [Theory]
    [MemberData(nameof(Timeline))]
    public void Steps_PlayAtTheirPlaceOnTheTimeline(float seconds, float x, float y, float z, int logLines)
    {
        using var host = new GameHost();
        var v = new Values();
        var sequence = Build(v);
        Assert.Equal(2.5f, sequence.Duration);
        host.RunFor(seconds, 0.05f);
        // Rounded because adding up 0.05 s frames leaves small float errors.
        Assert.Equal((x, y, z), (MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3)));
        Assert.Equal(logLines, v.Log.Count);
        Assert.Equal(seconds < 2.5f, sequence.IsPlaying);
    }

    [Fact]
    public void OneLongFrame_PlaysEveryStepInOrder()
    {
        using var host = new GameHost();
        var v = new Values();
        var completed = false;
        Build(v).OnComplete(() => completed = true);
        host.Step(TimeState.MaximumDeltaTime);
        host.RunFor(3f, 0.3f);
        // The frames do not line up with the step boundaries, yet x must be exactly 1 when the
        // callback runs, so each step is finished before the next begins.
        Assert.Equal(new[] { "x1 done", "callback x=1" }, v.Log);
        Assert.Equal(3f, v.X);
        Assert.True(completed);
    }

    [Fact]
    public void RestartLoops_RewindAndFireCallbacksEachLoop()
    {
        using var host = new GameHost();
        var v = new Values();
        Build(v).SetLoops(2);
        host.RunFor(2.5f + 0.25f, 0.05f);
        // 0.25 s into the second loop both values are back near their start, which shows that the
        // rewind reset them.
        Assert.Equal((0.25f, 0.5f), (MathF.Round(v.X, 3), MathF.Round(v.Y, 3)));
        host.RunFor(2.5f, 0.05f);
        Assert.Equal(new[] { "x1 done", "callback x=1", "x1 done", "callback x=1" }, v.Log);
        Assert.Equal(3f, v.X);
    }

    [Fact]
    public void YoyoLoop_PlaysTheTimelineBackToTheStart()
    {
        using var host = new GameHost();
        var v = new Values();
        Build(v).SetLoops(2, LoopType.Yoyo);
        host.RunFor(2.5f + 0.5f, 0.05f);
        // 0.5 s into the way back is the 2 s mark of the timeline, where x is 2.
        Assert.Equal(2f, v.X, 3);
        host.RunFor(2f, 0.05f);
        Assert.Equal((0f, 0f, 0f), (v.X, v.Y, v.Z));
    }

    [Fact]
    public void KillAndComplete_ActOnTheWholeSequence()
    {
        using var host = new GameHost();
        var killed = new Values();
        var completed = new Values();
        var k = Build(killed).SetId("k");
        Build(completed).SetId("c");
        host.RunFor(0.5f, 0.05f);

        Tween.Kill("k");
        // Complete jumps to the end values and still runs the callbacks not yet reached, in order;
        // Kill leaves x at 0.5 and runs none of them.
        Tween.Complete("c");
        host.RunFor(3f);

        Assert.Equal(0.5f, killed.X, 3);
        Assert.Empty(killed.Log);
        Assert.Equal((3f, 1f, 1f), (completed.X, completed.Y, completed.Z));
        Assert.Equal(new[] { "x1 done", "callback x=1" }, completed.Log);
        Assert.False(k.IsActive);
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void Sequence_DiesWhenAStepsTargetIsDestroyed()
    {
        using var host = new GameHost();
        var popup = new GameObject("Popup");
        var panel = popup.CreateChild("Panel");
        var killed = false;
        var values = new Values();
        // Only the first step has a target, the panel, which goes down with its parent popup. The
        // whole sequence must die with it, so the second step never moves its value.
        Tween.Sequence()
            .Append(panel.Transform.ScaleTo(1.2f, 0.2f))
            .Append(Tween.To(() => values.X, x => values.X = x, 1f, 1f))
            .OnKill(() => killed = true);
        host.RunFor(0.1f);
        EngineObject.Destroy(popup);
        host.RunFor(1f);
        Assert.True(killed);
        Assert.Equal(0f, values.X);
    }

    [Fact]
    public void Delay_AndNestedSequence()
    {
        using var host = new GameHost();
        var v = new Values();
        var inner = Tween.Sequence().Append(Tween.To(() => v.Y, y => v.Y = y, 1f, 0.5f).SetEase(Ease.Linear));
        Tween.Sequence().SetDelay(0.5f).AppendInterval(0.25f).Append(inner);
        // The inner sequence starts after 0.5 + 0.25 s, so another 0.25 s is half of its 0.5 s.
        host.RunFor(0.75f + 0.25f, 0.05f);
        Assert.Equal(0.5f, v.Y, 3);
    }

    [Fact]
    public void Misuse_FailsClearly()
    {
        using var host = new GameHost();
        var box = 0f;
        var running = Tween.To(() => box, b => box = b, 1f, 1f);
        // This frame starts the tween, and a running tween can no longer become a step.
        host.Step(0.1f);
        var seq = Tween.Sequence();
        Assert.Throws<InvalidOperationException>(() => seq.Append(running));
        var step = Tween.To(() => box, b => box = b, 1f, 1f);
        seq.Append(step);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(step));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        // Once the sequence itself has begun to play, its timeline is closed to new steps.
        host.Step(0.1f);
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
