using Cloudstair.Engine;
using Raylib_cs;

namespace Cloudstair.Desktop.Input;

/// <summary>
/// Feeds the window's keyboard, mouse and first gamepad into the engine each frame: the left mouse button
/// is pointer 0 (a touch), the wheel scrolls, the left stick sets "MoveX"/"MoveY" (the engine adds WASD / arrows),
/// the right stick "LookX"/"LookY".
/// </summary>
internal static class InputFeeder
{
    public static void Feed(InputState input)
    {
        foreach (var (rl, key) in KeyMap.Keyboard)
            input.SetKey(key, Raylib.IsKeyDown(rl));
        FeedTaps(input);
        var mouse = Raylib.GetMousePosition();
        input.HoverPosition = mouse;
        if (Raylib.IsMouseButtonDown(MouseButton.Left))
            input.SetPointer(0, mouse);
        else
            input.ReleasePointer(0);
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f)
            input.AddScroll(wheel);
        FeedAxes(input);
    }

    // A key pressed and let go between two frames is down in neither poll, and Raylib's own "pressed" compares
    // those two states; only its queue of this frame's presses still holds it, so a quick tap is a press too.
    private static void FeedTaps(InputState input)
    {
        for (var code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var rl = (KeyboardKey)code;
            if (!Raylib.IsKeyDown(rl) && KeyMap.TryEngineKey(rl, out var key))
                input.TapKey(key);
        }
    }

    private static void FeedAxes(InputState input)
    {
        // The keys are read by the engine's one movement rule; only the sticks are fed as axes.
        var pad = Raylib.IsGamepadAvailable(0);
        float Stick(GamepadAxis axis) => pad ? GamepadStick.Value(Raylib.GetGamepadAxisMovement(0, axis)) : 0f;
        input.SetAxis(MoveInput.HorizontalAxis, Stick(GamepadAxis.LeftX));
        input.SetAxis(MoveInput.VerticalAxis, -Stick(GamepadAxis.LeftY));
        input.SetAxis("LookX", Stick(GamepadAxis.RightX));
        input.SetAxis("LookY", -Stick(GamepadAxis.RightY));
        foreach (var (rl, key) in KeyMap.Gamepad)
            input.SetKey(key, pad && Raylib.IsGamepadButtonDown(0, rl));
    }
}
