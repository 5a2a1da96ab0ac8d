/*
 * Checks how GameHost treats exceptions thrown in behaviour hooks: it logs them, lets the frame
 * finish, then throws a HookFailedException from Step, or from Dispose if no frame follows. Throws
 * supplies the failures and Late shows that the frame went on.
 */
namespace Cloudstair.Engine.Tests.Core;

public class HookFailureTests
{
    private sealed class Throws : Behaviour
    {
        public bool InAwake;

        protected override void Awake()
        {
            if (InAwake)
                throw new InvalidOperationException("broken awake");
        }

        protected override void Update() => throw new InvalidOperationException("broken update");
    }

    private sealed class Late : Behaviour
    {
        public int LateUpdates;

        protected override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void AThrowingHook_FailsTheFrameAfterItRan_WithTheHookExceptionInside()
    {
        using var host = new GameHost();
        new GameObject("bad").AddComponent<Throws>();
        var late = new GameObject("late").AddComponent<Late>();

        var error = Assert.Throws<HookFailedException>(() => host.Step(1 / 60f));

        Assert.Equal("broken update", error.InnerException!.Message);
        // LateUpdate comes after Update, so a count of 1 proves the failure did not cut the frame
        // short.
        Assert.Equal(1, late.LateUpdates);
        Assert.Contains(host.Log!.Errors, l => l.Contains("broken update"));
    }

    [Fact]
    public void AThrowingCreationStepOutsideAFrame_FailsTheNextFrame_OrTheHostsEnd()
    {
        // No using here, because Dispose itself is expected to throw.
        var host = new GameHost();
        // The callback sets InAwake before Awake runs. Disabling the component keeps Update from
        // throwing too, which leaves the Awake failure alone.
        new GameObject("bad").AddComponent<Throws>(t => t.InAwake = true).Enabled = false;
        Assert.Throws<HookFailedException>(() => host.Step(1 / 60f));

        // Step has already reported the first failure; this one stays pending until Dispose.
        new GameObject("bad again").AddComponent<Throws>(t => t.InAwake = true).Enabled = false;
        var error = Assert.Throws<HookFailedException>(host.Dispose);
        Assert.Equal("broken awake", error.InnerException!.Message);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void AHookMeantToThrow_OrAPlayersGame_OnlyLogs(bool expected, bool failOnHookException)
    {
        using var host = new GameHost(new GameHostOptions { FailOnHookException = failOnHookException }) { ExpectHookExceptions = expected };
        new GameObject("bad").AddComponent<Throws>();

        host.RunFor(0.1f);

        // 0.1 s at 60 frames a second is 6 updates, each logging one error.
        Assert.Equal(6, host.Log!.Errors.Count(l => l.Contains("broken update")));
    }
}
