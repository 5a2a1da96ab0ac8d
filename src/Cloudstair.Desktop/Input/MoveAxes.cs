using Cloudstair.Engine;

namespace Cloudstair.Desktop.Input;

/// <summary>Turns WASD / arrow keys and a gamepad stick into the joystick axes (-1..1, up and right positive).</summary>
internal static class MoveAxes
{
    public const float DeadZone = 0.15f;

    public static (float X, float Y) FromKeys(Func<Key, bool> held)
    {
        var x = (held(Key.D) || held(Key.Right) ? 1f : 0f) - (held(Key.A) || held(Key.Left) ? 1f : 0f);
        var y = (held(Key.W) || held(Key.Up) ? 1f : 0f) - (held(Key.S) || held(Key.Down) ? 1f : 0f);
        if (x != 0f && y != 0f)
        {
            // Diagonals are as fast as straight moves.
            x *= MathF.Sqrt(0.5f);
            y *= MathF.Sqrt(0.5f);
        }
        return (x, y);
    }

    /// <summary>A stick value with its dead zone removed and the rest rescaled to 0..1.</summary>
    public static float Stick(float raw)
    {
        var a = MathF.Abs(raw);
        return a <= DeadZone ? 0f : MathF.Sign(raw) * MathF.Min(1f, (a - DeadZone) / (1f - DeadZone));
    }

    /// <summary>Keys and stick together, clamped to the unit range.</summary>
    public static float Combine(float keys, float stick) => Math.Clamp(keys + stick, -1f, 1f);
}
