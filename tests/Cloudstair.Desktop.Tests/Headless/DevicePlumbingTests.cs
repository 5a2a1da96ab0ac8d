/*
 * Checks how the game's frame-rate and haptics requests turn into calls on the window and the
 * gamepad motor, using fakes that record the calls. Pacing is tested first as a pure choice of
 * vsync and frame cap, then as a sequence where only changes may reach the window. Rumble is
 * tested with the motor first not ready, then ready.
 */
using Cloudstair.Desktop.Input;
using Cloudstair.Desktop.Platform;

namespace Cloudstair.Desktop.Tests.Headless;

/// <summary>What the desktop does with the game's device requests: frame pacing and rumble.</summary>
public class DevicePlumbingTests
{
    /// <summary>
    /// Both kinds of call go into one list, so the tests also check their order relative to each
    /// other.
    /// </summary>
    private sealed class RecordingPacer : IFramePacer
    {
        public List<string> Calls { get; } = new();
        public void SetVSync(bool on) => Calls.Add(on ? "vsync on" : "vsync off");
        public void SetTargetFps(int fps) => Calls.Add("fps " + fps);
    }

    private sealed class FakeMotor : IRumbleMotor
    {
        public bool IsReady { get; set; }
        public List<(float Strength, float Seconds)> Rumbles { get; } = new();
        public void Rumble(float strength, float seconds) => Rumbles.Add((strength, seconds));
    }

    /// <summary>
    /// A cap of 0 means none: a target of -1 gives 0, and so does vsync, where the display sets the
    /// pace. The benchmark cases turn off both.
    /// </summary>
    [Theory]
    // vsync count, target frame rate, benchmark → the window's pacing
    [InlineData(1, 60, false, true, 0)]
    [InlineData(0, 30, false, false, 30)]
    [InlineData(0, 120, false, false, 120)]
    [InlineData(0, -1, false, false, 0)]
    [InlineData(1, 60, true, false, 0)]
    [InlineData(0, 30, true, false, 0)]
    public void Pacing_FollowsVSyncOrTheTarget_AndABenchmarkNeverWaits(int vSyncCount, int target, bool benchmark, bool vsync, int fps)
        => Assert.Equal((vsync, fps), FramePacing.Wanted(vSyncCount, target, benchmark));

    [Fact]
    public void Pacing_CallsTheWindowOnlyForWhatChanged()
    {
        var window = new RecordingPacer();
        var pacing = new FramePacing(window, benchmark: false);

        // ToArray runs every step before the asserts read the window's calls. The last step, (1,
        // -1), adds only "vsync on", because the cap was already 0 from the step before.
        var told = new[] { (1, 60), (1, 60), (1, 30), (0, 120), (0, 30), (0, -1), (1, -1) }
            .Select(p => pacing.Apply(p.Item1, p.Item2)).ToArray();

        // Under vsync the target does not pace frames, so changing it alone calls nothing.
        Assert.Equal(new[] { "vsync on", "fps 0", "vsync off", "fps 120", "fps 30", "fps 0", "vsync on" }, window.Calls);
        Assert.Equal(new[]
        {
            "Frames wait for the display's refresh.", null, null, "Frames are capped at 120 per second.",
            "Frames are capped at 30 per second.", "Frames are not capped.", "Frames wait for the display's refresh.",
        }, told);
    }

    [Fact]
    public void Rumble_ReachesAPluggedInGamepad_StrongerForHeavierTaps_AndNothingWithoutOne()
    {
        var motor = new FakeMotor();
        var haptics = new GamepadRumble(motor);

        // With the motor not ready the impact must be dropped, not kept: the later list holds
        // exactly three rumbles, so a delayed one would fail the test.
        haptics.HeavyImpact();
        Assert.False(haptics.CanVibrate);
        Assert.Empty(motor.Rumbles);

        motor.IsReady = true;
        haptics.LightImpact();
        haptics.MediumImpact();
        haptics.HeavyImpact();

        Assert.True(haptics.CanVibrate);
        Assert.Equal(new[] { GamepadRumble.Light, GamepadRumble.Medium, GamepadRumble.Heavy }, motor.Rumbles);
        // The comparison above would still pass if all three constants were equal; this one makes
        // the strengths strictly rise.
        Assert.True(GamepadRumble.Light.Strength < GamepadRumble.Medium.Strength && GamepadRumble.Medium.Strength < GamepadRumble.Heavy.Strength);
    }
}
