/*
 * Checks coroutines and delayed calls: when steps run, which clock a wait follows, and what ends
 * them. Make gives a fresh host and an owner, and the calling test disposes the host. A routine
 * runs up to its first yield inside StartCoroutine and is then resumed by the frames that RunFor
 * steps. RunFor counts unscaled seconds, so a time scale of zero still lets frames pass.
 */
using System.Collections;

namespace Cloudstair.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Empty because the tests only need a behaviour to own routines and delayed calls.
    /// </summary>
    private sealed class Host : Behaviour
    {
    }

    private static (GameHost Host, Behaviour Owner) Make()
    {
        var host = new GameHost();
        return (host, new GameObject("Owner").AddComponent<Host>());
    }

    /// <summary>
    /// Calls wait anew for every step, so no wait object is reused. "end" is logged only once the
    /// last wait is over.
    /// </summary>
    private static IEnumerator Steps(List<string> log, Func<object?> wait, int count = 3)
    {
        for (var i = 0; i < count; i++)
        {
            log.Add($"step {i} at {Time.FrameCount}");
            yield return wait();
        }
        log.Add("end");
    }

    [Fact]
    public void FirstStep_RunsInsideStartCall_NextStepsOncePerFrame()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        var routine = owner.StartCoroutine(Steps(log, () => null));
        Assert.Equal(new[] { "step 0 at 0" }, log);

        host.RunFor(3 / 60f);
        // The frame count rises only after a frame's routines have run, so the first stepped frame
        // still reads 0. The third frame resumes the last yield and ends the routine.
        Assert.Equal(new[] { "step 0 at 0", "step 1 at 0", "step 2 at 1", "end" }, log);
        Assert.False(routine.IsRunning);
    }

    /// <summary>
    /// A game-time wait at half speed needs two real seconds for one; a real-time wait ignores the
    /// scale, even at zero.
    /// </summary>
    public static TheoryData<bool, float, float> WaitCases => new()
    {
        // real time?, time scale, seconds a 1-second wait takes
        { false, 1f, 1f },
        { false, 0.5f, 2f },
        { true, 0f, 1f },
        { true, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void WaitForSeconds_UsesGameOrRealTime(bool realTime, float timeScale, float expectedSeconds)
    {
        var (host, owner) = Make();
        using var _ = host;
        Time.TimeScale = timeScale;
        var done = false;
        IEnumerator Wait()
        {
            yield return realTime ? new WaitForSecondsRealtime(1f) : new WaitForSeconds(1f);
            done = true;
        }
        owner.StartCoroutine(Wait());
        // Stops just short of the expected time and then goes just past it, so ending too early
        // fails as well as ending too late.
        host.RunFor(expectedSeconds - 0.05f);
        Assert.False(done);
        host.RunFor(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void GameTimeWait_StaysFrozenWhileTimeScaleIsZero()
    {
        var (host, owner) = Make();
        using var _ = host;
        var done = false;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            done = true;
        }
        owner.StartCoroutine(Wait());
        // Set after the wait has begun, so the test covers a wait that is frozen midway, not one
        // started while frozen.
        Time.TimeScale = 0f;
        host.RunFor(5f);
        Assert.False(done);
        Assert.Equal(0f, Time.GameTime, 3);
        Assert.Equal(5f, Time.UnscaledTime, 2);
        Time.TimeScale = 1f;
        // The full half second is still owed, as the five frozen seconds counted for nothing.
        host.RunFor(0.55f);
        Assert.True(done);
    }

    [Fact]
    public void WaitUntil_NestedRoutines_AndWaitingOnAnotherRoutine()
    {
        var (host, owner) = Make();
        using var _ = host;
        var log = new List<string>();
        var open = false;
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return new WaitUntil(() => open);
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // Yielding a bare enumerator runs it as part of this routine, while yielding a started
            // routine waits for that one to finish.
            yield return Inner();
            var other = owner.StartCoroutine(Steps(log, () => null, 1));
            yield return other;
            log.Add("outer done");
        }
        owner.StartCoroutine(Outer());
        host.RunFor(0.5f);
        Assert.Equal(new[] { "inner" }, log);
        open = true;
        host.RunFor(0.1f);
        // The frame number is cut from the step entry, since the exact frame is not what is tested
        // here.
        Assert.Equal(new[] { "inner", "inner done", "step", "end", "outer done" }, log.Select(l => l.StartsWith("step", StringComparison.Ordinal) ? "step" : l));
    }

    public enum StopBy { StopCoroutine, StopAll, DestroyOwner, DestroyObject, Deactivate }

    [Theory]
    [InlineData(StopBy.StopCoroutine)]
    [InlineData(StopBy.StopAll)]
    [InlineData(StopBy.DestroyOwner)]
    [InlineData(StopBy.DestroyObject)]
    [InlineData(StopBy.Deactivate)]
    public void Routine_Stops(StopBy how)
    {
        var (host, owner) = Make();
        using var _ = host;
        var steps = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                steps++;
                yield return null;
            }
        }
        var routine = owner.StartCoroutine(Forever());
        var delayedRan = false;
        // Due at 0.5, well after the stop at 0.1, so it shows whether a way of stopping also
        // cancels delayed calls.
        owner.Invoke(() => delayedRan = true, 0.5f);
        host.RunFor(0.1f);
        switch (how)
        {
            case StopBy.StopCoroutine: owner.StopCoroutine(routine); break;
            case StopBy.StopAll: owner.StopAllCoroutines(); break;
            case StopBy.DestroyOwner: EngineObject.Destroy(owner); break;
            case StopBy.DestroyObject: EngineObject.Destroy(owner.GameObject); break;
            case StopBy.Deactivate: owner.GameObject.SetActive(false); break;
        }
        // Counted after the stop, so a single further step in the next second would show.
        var before = steps;
        host.RunFor(1f);
        Assert.Equal(before, steps);
        Assert.False(routine.IsRunning);
        // Stopping one routine leaves the owner's delayed call alone; the other ways drop it too.
        Assert.Equal(how == StopBy.StopCoroutine, delayedRan);
    }

    [Fact]
    public void Routine_ThatThrows_IsLoggedAndStopped()
    {
        var (host, owner) = Make();
        using var _ = host;
        // Without this a failing hook makes Step throw, and the test would end before its checks.
        host.ExpectHookExceptions = true;
        IEnumerator Broken()
        {
            // Puts the failure into a stepped frame instead of the StartCoroutine call.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var routine = owner.StartCoroutine(Broken());
        host.RunFor(0.1f);
        Assert.False(routine.IsRunning);
        Assert.Contains(host.Log!.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, true)]
    public void DelayedCall_RunsInGameOrRealTime(bool realTime, float timeScale, bool expectCalled)
    {
        var (host, owner) = Make();
        using var _ = host;
        Time.TimeScale = timeScale;
        var called = 0;
        owner.Invoke(() => called++, 0.5f, realTime);
        host.RunFor(0.45f);
        Assert.Equal(0, called);
        host.RunFor(0.1f);
        Assert.Equal(expectCalled ? 1 : 0, called);
        // A further second shows that the call is not repeated, and at scale zero that it is still
        // waiting.
        host.RunFor(1f);
        Assert.Equal(expectCalled ? 1 : 0, called);
    }
}
