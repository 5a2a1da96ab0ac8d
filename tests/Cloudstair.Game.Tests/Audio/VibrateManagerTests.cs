/*
 * Checks that vibration calls reach the haptics device, obey the player's setting and keep their
 * delay. Plug puts a recording device into the static Haptics.Device after the game is created,
 * and the tests then read its list of calls.
 */
using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game.Tests;

public class VibrateManagerTests
{
    private sealed class CountingHaptics : IHaptics
    {
        public List<string> Calls { get; } = new();
        public void LightImpact() => Calls.Add("light");
        public void MediumImpact() => Calls.Add("medium");
        public void HeavyImpact() => Calls.Add("heavy");
    }

    private static CountingHaptics Plug()
    {
        var haptics = new CountingHaptics();
        Haptics.Device = haptics;
        return haptics;
    }

    [Fact]
    public void VibrationOn_ByDefault_EachStrengthReachesTheDevice()
    {
        using var game = new TestGame();
        var haptics = Plug();

        VibrateManager.LightVibrate();
        VibrateManager.MediumVibrate();
        VibrateManager.HeavyVibrate();

        Assert.Equal(new[] { "light", "medium", "heavy" }, haptics.Calls);
    }

    /// <summary>
    /// HeavyVibrateWithDelay gets a delay of 0, so only the setting can hold it back.
    /// </summary>
    [Fact]
    public void VibrationOff_NoCall_WithOrWithoutDelay()
    {
        using var game = new TestGame();
        var haptics = Plug();
        PlayerSettings.Set(ArdoConstants.SETTING_VIBRATE, false);

        VibrateManager.MediumVibrate();
        VibrateManager.HeavyVibrateWithDelay(0f);

        Assert.Empty(haptics.Calls);
    }

    /// <summary>
    /// Calls at 0 s (delayed), 0.3 s (plain) and 0.6 s (delayed) get through; the delayed one at
    /// 0.3 s is refused. Had either call at 0.3 s restarted the wait, the one at 0.6 s would be
    /// refused too and the count would be 2.
    /// </summary>
    [Fact]
    public void WithDelay_WaitsForTheDelaySinceTheLastDelayedVibration()
    {
        using var game = new TestGame();
        var haptics = Plug();

        VibrateManager.LightVibrateWithDelay(0.5f);
        game.RunFor(0.3f);
        VibrateManager.LightVibrate();
        VibrateManager.LightVibrateWithDelay(0.5f);
        game.RunFor(0.3f);
        VibrateManager.LightVibrateWithDelay(0.5f);

        Assert.Equal(3, haptics.Calls.Count);
    }
}
