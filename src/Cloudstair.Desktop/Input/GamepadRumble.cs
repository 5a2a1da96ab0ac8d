using Cloudstair.Platform;

namespace Cloudstair.Desktop.Input;

/// <summary>The game's light, medium and heavy taps as short rumbles of a plugged-in gamepad; nothing without one.</summary>
internal sealed class GamepadRumble(IRumbleMotor motor) : IHaptics
{
    // Short enough to read as a tap, not a buzz; the heavy one is the only one at full strength.
    public static readonly (float Strength, float Seconds) Light = (0.3f, 0.06f);
    public static readonly (float Strength, float Seconds) Medium = (0.6f, 0.1f);
    public static readonly (float Strength, float Seconds) Heavy = (1f, 0.16f);

    public bool CanVibrate => motor.IsReady;

    public void LightImpact() => Play(Light);

    public void MediumImpact() => Play(Medium);

    public void HeavyImpact() => Play(Heavy);

    private void Play((float Strength, float Seconds) impact)
    {
        if (motor.IsReady)
            motor.Rumble(impact.Strength, impact.Seconds);
    }
}
