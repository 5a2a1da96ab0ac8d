namespace Cloudstair.Desktop.Input;

/// <summary>A gamepad stick's reading with its dead zone removed, so a resting stick never walks the character.</summary>
internal static class GamepadStick
{
    public const float DeadZone = 0.15f;

    /// <summary>The raw value with the dead zone cut out and the rest rescaled to 0..1.</summary>
    public static float Value(float raw)
    {
        var a = MathF.Abs(raw);
        return a <= DeadZone ? 0f : MathF.Sign(raw) * MathF.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }
}
