/*
 * Runs single tweens on a GameHost and checks their values, callbacks and lifetime. Most tests
 * animate a Box from 0 to 10 over one second with the Linear helper, so the value at any moment is
 * ten times the seconds played. Frames advance only through Step and RunFor, mostly at 0.05 s
 * each, which makes frame counts and halfway values predictable. Others cover delays, loops, time
 * scale, targets and ids, transform tweens, throwing callbacks and waiting from a coroutine.
 */
using System.Collections;
using System.Numerics;
using Cloudstair.Engine.Tests.Core;

namespace Cloudstair.Engine.Tests.Tweens;

public class TweenTests
{
    private sealed class Box
    {
        public float Value { get; set; }
    }

    /// <summary>
    /// Sets the ease explicitly because the default is OutQuad. The start value is not passed in:
    /// the tween reads it from the box when it begins to move.
    /// </summary>
    private static Tween Linear(Box box, float end = 10f, float duration = 1f)
        => Tween.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void ValueTween_ReachesEndOnTime_WithCallbacksInOrder()
    {
        using var host = new GameHost();
        var box = new Box();
        var log = new List<string>();
        var updates = 0;
        var tween = Linear(box).OnUpdate(() => updates++).OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));

        host.RunFor(0.5f, 0.05f);
        Assert.Equal(5f, box.Value, 3);
        Assert.True(tween.IsPlaying);
        host.RunFor(0.5f, 0.05f);
        // Compared without tolerance: the last frame must set the end value itself, not a sum of
        // rounded steps.
        Assert.Equal(10f, box.Value);
        // A tween that finishes normally also fires OnKill, after OnComplete.
        Assert.Equal(new[] { "complete", "kill" }, log);
        // One second in 0.05 s frames gives 20 updates, the final frame included.
        Assert.Equal(20, updates);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    [Fact]
    public void DefaultEase_IsOutQuad_AndEaseCanBeSetOrCurved()
    {
        using var host = new GameHost();
        var (a, b, c) = (new Box(), new Box(), new Box());
        Tween.To(() => a.Value, v => a.Value = v, 10f, 1f);
        Linear(b).SetEase(Ease.OutCubic);
        // Replaces the ease that the helper has already set; the last SetEase call wins.
        Linear(c).SetEase(AnimationCurve.EaseInOut(0, 0, 1, 1));
        host.RunFor(0.5f, 0.05f);
        // Halfway through, OutQuad is at 0.75, OutCubic at 0.875 and the symmetric curve at 0.5,
        // each times 10.
        Assert.Equal((7.5f, 8.75f, 5f), (MathF.Round(a.Value, 3), MathF.Round(b.Value, 3), MathF.Round(c.Value, 3)));
    }

    [Fact]
    public void Delay_WaitsAndStartValueIsReadAfterIt()
    {
        using var host = new GameHost();
        var box = new Box();
        Linear(box).SetDelay(0.5f);
        host.RunFor(0.25f, 0.05f);
        Assert.Equal(0f, box.Value);
        // Changed while the tween still waits, so it has to start from 6: halfway to 10 is 6 + 4 ×
        // 0.5 = 8.
        box.Value = 6f;
        host.RunFor(0.25f + 0.5f, 0.05f);
        Assert.Equal(8f, box.Value, 3);
    }

    /// <summary>
    /// Yoyo runs each second loop backwards, so 1.25 s gives 10 - 2.5 = 7.5, and an even number of
    /// loops ends at 0, an odd one at 10. A count of -1 loops without end: 101.25 s is in loop
    /// index 101, a backward one, hence 7.5 again.
    /// </summary>
    public static TheoryData<int, LoopType, float, float, bool> LoopCases => new()
    {
        // loops, type, seconds played, value (0 → 10 over 1 s, linear), still playing
        { 3, LoopType.Restart, 1.5f, 5f, true },
        { 3, LoopType.Restart, 2.25f, 2.5f, true },
        { 3, LoopType.Restart, 4f, 10f, false },
        { 2, LoopType.Yoyo, 1.25f, 7.5f, true },
        { 2, LoopType.Yoyo, 3f, 0f, false },
        { 3, LoopType.Yoyo, 3f, 10f, false },
        { -1, LoopType.Yoyo, 101.25f, 7.5f, true },
        { -1, LoopType.Restart, 100.25f, 2.5f, true },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void Loops_RestartOrYoyo(int loops, LoopType type, float seconds, float expected, bool playing)
    {
        using var host = new GameHost();
        var box = new Box();
        var tween = Linear(box).SetLoops(loops, type);
        host.RunFor(seconds, 0.05f);
        // Two decimals only, since the longest case adds up over 2000 frames of float time.
        Assert.Equal(expected, box.Value, 2);
        Assert.Equal(playing, tween.IsPlaying);
    }

    [Fact]
    public void Unscaled_KeepsMovingWhileGameTimeIsFrozen()
    {
        using var host = new GameHost();
        var (game, real) = (new Box(), new Box());
        Linear(game);
        Linear(real).SetUnscaled();
        Time.TimeScale = 0f;
        host.RunFor(0.5f, 0.05f);
        Assert.Equal((0f, 5f), (game.Value, MathF.Round(real.Value, 3)));
    }

    [Fact]
    public void KillAndComplete_OnOneTween()
    {
        using var host = new GameHost();
        var (killed, completedByKill, completed) = (new Box(), new Box(), new Box());
        var log = new List<string>();
        var a = Linear(killed).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var b = Linear(completedByKill).OnComplete(() => log.Add("b complete"));
        // Still inside its 5 s delay when Complete is called, so it has never moved the box.
        var c = Linear(completed).SetDelay(5f);
        host.RunFor(0.5f, 0.05f);
        completed.Value = 4f;

        a.Kill();
        b.Kill(complete: true);
        c.Complete();
        // Runs on past the normal end to show that the killed tween stays at 5 and that nothing
        // fires twice.
        host.RunFor(1f, 0.05f);

        Assert.Equal((5f, 10f, 10f), (MathF.Round(killed.Value, 3), completedByKill.Value, completed.Value));
        // Kill(complete: true) runs OnComplete, while a plain Kill runs OnKill alone.
        Assert.Equal(new[] { "a kill", "b complete" }, log);
        Assert.False(a.IsComplete);
        Assert.True(c.IsComplete);
    }

    [Fact]
    public void KillAndComplete_ByTargetOrId_LeaveOthersAlone()
    {
        using var host = new GameHost();
        var mover = new GameObject("Mover");
        var other = new GameObject("Other");
        var byId = new Box();
        var move = mover.Transform.MoveTo(new Vector3(10, 0, 0), 1f);
        var scale = mover.Transform.ScaleTo(3f, 1f);
        var otherMove = other.Transform.MoveTo(new Vector3(0, 10, 0), 1f);
        var tagged = Linear(byId).SetId("coins");
        host.RunFor(0.5f, 0.05f);

        Assert.True(Tween.IsTweening(mover));
        // The tweens were made on the Transform, yet the GameObject finds both, so the two count
        // as one target here. The return value is the number of tweens affected.
        Assert.Equal(2, Tween.Kill(mover));
        Assert.Equal(1, Tween.Complete("coins"));
        // Completing the tween removed it, so its id no longer matches anything.
        Assert.Equal(0, Tween.Kill("coins"));

        Assert.False(move.IsActive || scale.IsActive);
        Assert.Equal(10f, byId.Value);
        Assert.True(otherMove.IsPlaying);
        Assert.Equal(1, Tween.Complete(other.Transform));
        Assert.Equal(new Vector3(0, 10, 0), other.Transform.Position);
    }

    [Fact]
    public void Tween_DiesWithItsTarget_WithoutCompleting()
    {
        using var host = new GameHost();
        var mover = new GameObject("Mover");
        var owner = new GameObject("Owner").AddComponent<FrameRecorder>();
        var box = new Box();
        var log = new List<string>();
        mover.Transform.MoveTo(Vector3.One, 1f).OnComplete(() => log.Add("move complete")).OnKill(() => log.Add("move kill"));
        // A value tween knows only its delegates, so SetTarget is what ties its life to the
        // component.
        Linear(box).SetTarget(owner).OnKill(() => log.Add("value kill"));
        Tween.DelayedCall(owner, 0.5f, () => log.Add("delayed"));
        host.RunFor(0.25f);

        // Destroyed at 0.25 s, before the moves end and before the call due at 0.5 s, so neither
        // "move complete" nor "delayed" may show up in the log.
        EngineObject.Destroy(mover);
        EngineObject.Destroy(owner.GameObject);
        host.RunFor(1f);

        Assert.Equal(new[] { "move kill", "value kill" }, log);
        Assert.Equal(0, host.World.GetSystem<TweenSystem>().ActiveCount);
    }

    /// <summary>
    /// The rows cover game time running, game time frozen, and a real-time call that must go off
    /// although game time is frozen.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    public void DelayedCall_InGameOrRealTime(bool unscaled, float timeScale, bool called)
    {
        using var host = new GameHost();
        Time.TimeScale = timeScale;
        var calls = 0;
        Tween.DelayedCall(0.5f, () => calls++, unscaled);
        // Stops at 0.45 s and then at 0.55 s, leaving room on both sides of the 0.5 s mark for
        // frame rounding.
        host.RunFor(0.45f);
        Assert.Equal(0, calls);
        host.RunFor(0.1f);
        Assert.Equal(called ? 1 : 0, calls);
    }

    [Fact]
    public void TransformTweens_MoveScaleRotate()
    {
        using var host = new GameHost();
        var parent = new GameObject("Parent");
        // The raised parent makes world and local positions differ: world (4, 5, 0) is local (4,
        // 0, 0), and local (0, 1, 0) is world (0, 6, 0).
        parent.Transform.Position = new Vector3(0, 5, 0);
        var t = parent.CreateChild("Child").Transform;

        t.MoveTo(new Vector3(4, 5, 0), 1f).SetEase(Ease.Linear);
        // Keeps the default ease, so the scale is checked only at the end, not halfway.
        t.ScaleTo(new Vector3(2, 3, 4), 1f);
        t.RotateTo(new Vector3(0, 90, 0), 1f).SetEase(Ease.Linear);
        host.RunFor(0.5f, 0.05f);
        AssertClose(new Vector3(2, 5, 0), t.Position);
        Assert.Equal(45f, MathEx.Angle(Quaternion.Identity, t.Rotation), 2);
        host.RunFor(0.5f, 0.05f);

        AssertClose(new Vector3(4, 0, 0), t.LocalPosition);
        AssertClose(new Vector3(2, 3, 4), t.LocalScale);
        AssertClose(Vector3.UnitX, t.Forward);

        t.LocalMoveTo(new Vector3(0, 1, 0), 0.5f);
        host.RunFor(0.5f);
        AssertClose(new Vector3(0, 6, 0), t.Position);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Punch_SwingsOutAndSettlesWhereItStarted(bool scale)
    {
        using var host = new GameHost();
        var t = new GameObject("Punched").Transform;
        t.LocalPosition = new Vector3(1, 1, 1);
        var start = scale ? t.LocalScale : t.LocalPosition;
        var tween = scale ? t.PunchScale(new Vector3(0.5f), 0.5f, vibrato: 6) : t.PunchPosition(new Vector3(0, 2, 0), 0.5f, vibrato: 6);
        var furthest = 0f;
        // Records the largest distance on each update, because a punch ends where it started and
        // the final position alone would not show that it had moved.
        tween.OnUpdate(() => furthest = MathF.Max(furthest, Vector3.Distance(start, scale ? t.LocalScale : t.LocalPosition)));
        host.RunFor(0.6f);
        Assert.True(furthest > 0.2f, $"moved only {furthest}");
        AssertClose(start, scale ? t.LocalScale : t.LocalPosition);
    }

    [Fact]
    public void GenericTo_FadesAColourInOneLine()
    {
        using var host = new GameHost();
        var tint = new Vector4(1f, 0f, 0f, 1f);
        // The with expression copies the colour and changes W alone, so X must stay at 1 while W
        // fades to half at mid-time.
        Tween.To(() => tint, c => tint = c, tint with { W = 0f }, 0.5f).SetEase(Ease.Linear);
        var anchored = Vector2.Zero;
        Tween.To(() => anchored, p => anchored = p, new Vector2(100, -50), 0.5f).SetEase(Ease.Linear);
        host.RunFor(0.25f, 0.05f);
        Assert.Equal(0.5f, tint.W, 3);
        Assert.Equal(1f, tint.X);
        Assert.Equal(50f, anchored.X, 2);
    }

    [Fact]
    public void TweenMadeDuringAFrame_StartsCountingWithTheNextFrame()
    {
        using var host = new GameHost();
        var box = new Box();
        Tween? tween = null;
        // Makes the tween inside the host's first frame. That frame must not count towards it, so
        // the box is still 0 afterwards; the next 0.05 s of the 0.1 s duration brings it to 5.
        new GameObject("Maker").AddComponent<Probe>(p => p.OnFirstUpdateDo = () => tween = Linear(box, 10f, 0.1f));
        host.Step(0.05f);
        Assert.Equal(0f, box.Value);
        host.Step(0.05f);
        Assert.Equal(5f, box.Value, 3);
        host.Step(0.05f);
        Assert.True(tween!.IsComplete);
    }

    [Fact]
    public void ThrowingCallback_IsLogged_AndOtherTweensCarryOn()
    {
        // Set because the callbacks below throw on purpose.
        using var host = new GameHost { ExpectHookExceptions = true };
        var (a, b) = (new Box(), new Box());
        Linear(a).OnUpdate(() => throw new InvalidOperationException("bad update"));
        // Here the setter itself throws, not an added callback; both kinds have to end up in the
        // log.
        Tween.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        Linear(b);
        host.RunFor(1f);
        // The first box reaches 10 although its update callback throws, so the error stops neither
        // its own tween nor the one added last.
        Assert.Equal((10f, 10f), (a.Value, b.Value));
        Assert.Contains(host.Log!.Errors, e => e.Contains("bad update", StringComparison.Ordinal));
        Assert.Contains(host.Log!.Errors, e => e.Contains("bad setter", StringComparison.Ordinal));
    }

    [Fact]
    public void Routine_CanWaitForATween()
    {
        using var host = new GameHost();
        var owner = new GameObject("Owner").AddComponent<FrameRecorder>();
        var box = new Box();
        var doneAt = -1f;
        IEnumerator Run()
        {
            // The coroutine goes on to the next line only once the tween has finished, so doneAt
            // records that moment in game time.
            yield return Linear(box, 1f, 0.5f).WaitForCompletion();
            doneAt = Time.GameTime;
        }
        owner.StartCoroutine(Run());
        host.RunFor(1f);
        // The upper bound allows for the frame or so that passes before the coroutine resumes; the
        // lower one allows for float rounding.
        Assert.InRange(doneAt, 0.49f, 0.55f);
    }

    /// <summary>
    /// Compares by distance, since summed frames and rotations seldom land on exact floats.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
