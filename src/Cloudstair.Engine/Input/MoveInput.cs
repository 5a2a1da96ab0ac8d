using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// The one rule that turns the keyboard and the host's movement stick into a walking direction: WASD or the
/// arrows plus the "MoveX"/"MoveY" axes, no longer than 1 (a diagonal is no faster than a straight move).
/// </summary>
public static class MoveInput
{
    public const string HorizontalAxis = "MoveX";
    public const string VerticalAxis = "MoveY";

    public static Vector2 Read(InputState input)
    {
        var keys = new Vector2(Held(input, Key.D, Key.Right) - Held(input, Key.A, Key.Left), Held(input, Key.W, Key.Up) - Held(input, Key.S, Key.Down));
        var move = keys + new Vector2(input.GetAxis(HorizontalAxis), input.GetAxis(VerticalAxis));
        return move.LengthSquared() > 1f ? Vector2.Normalize(move) : move;
    }

    private static float Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b) ? 1f : 0f;
}
