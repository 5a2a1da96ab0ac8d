using Cloudstair.Engine;
using Cloudstair.Platform;

namespace Cloudstair.Game;

/// <summary>Light, medium and heavy haptic taps, only while the player's vibration switch is on.</summary>
public static class VibrateManager
{
    /// <summary>Game time of the last vibration made through one of the "with delay" calls.</summary>
    public static float lastVibrateTime
    {
        get => World.Current.Get<State>().LastVibrateTime;
        private set => World.Current.Get<State>().LastVibrateTime = value;
    }

    public static void LightVibrate() => Vibrate(static h => h.LightImpact());

    public static void MediumVibrate() => Vibrate(static h => h.MediumImpact());

    public static void HeavyVibrate() => Vibrate(static h => h.HeavyImpact());

    public static void LightVibrateWithDelay(float delay) => VibrateWithDelay(delay, LightVibrate);

    public static void MediumVibrateWithDelay(float delay) => VibrateWithDelay(delay, MediumVibrate);

    public static void HeavyVibrateWithDelay(float delay) => VibrateWithDelay(delay, HeavyVibrate);

    private static void VibrateWithDelay(float delay, Action vibrate)
    {
        if (Time.GameTime - lastVibrateTime < delay)
            return;
        vibrate();
        lastVibrateTime = Time.GameTime;
    }

    private static void Vibrate(Action<IHaptics> impact)
    {
        if (PlayerSettings.IsOn(ArdoConstants.SETTING_VIBRATE))
            impact(Haptics.Device);
    }

    private sealed class State
    {
        // Far in the past, so the first delayed vibration of a run is never held back.
        public float LastVibrateTime = float.NegativeInfinity;
    }
}
