/*
 * Pairs Raylib's key and button codes with the engine's keys in two tables, filled once when the
 * class initialises. InputFeeder walks both each frame to copy held states, and resolves quick
 * taps through TryEngineKey, which searches the keyboard table only.
 */
using Cloudstair.Engine;
using Raylib_cs;

namespace Cloudstair.Desktop.Input;

/// <summary>Raylib's keyboard and gamepad codes for the engine's keys.</summary>
internal static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Engine)> Keyboard = Build();

    public static readonly IReadOnlyList<(GamepadButton Raylib, Key Engine)> Gamepad =
    [
        (GamepadButton.RightFaceDown, Key.GamepadA),
        (GamepadButton.RightFaceRight, Key.GamepadB),
        (GamepadButton.RightFaceLeft, Key.GamepadX),
        (GamepadButton.RightFaceUp, Key.GamepadY),
        (GamepadButton.MiddleRight, Key.GamepadStart),
    ];

    /// <summary>The engine's key for a Raylib keyboard code, if the game maps it.</summary>
    public static bool TryEngineKey(KeyboardKey raylib, out Key key)
    {
        // The first match wins, so a Raylib code listed twice would resolve to its earlier entry.
        for (var i = 0; i < Keyboard.Count; i++)
        {
            if (Keyboard[i].Raylib == raylib)
            {
                key = Keyboard[i].Engine;
                return true;
            }
        }
        // Just the enum's zero value; only the false result signals no match.
        key = default;
        return false;
    }

    private static List<(KeyboardKey, Key)> Build()
    {
        var map = new List<(KeyboardKey, Key)>();
        // Adding i steps both enums together, so each run must be consecutive and in the same
        // order on both sides: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
            map.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((KeyboardKey.Zero + i, Key.D0 + i));
        for (var i = 0; i < 12; i++)
            map.Add((KeyboardKey.F1 + i, Key.F1 + i));
        // Named pair by pair, so these don't depend on enum order.
        map.AddRange(
        [
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
            (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        ]);
        return map;
    }
}
