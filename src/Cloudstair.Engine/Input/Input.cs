/*
 * Forwards each read to the InputState of whichever world is current at the moment of the call;
 * key, pointer and scroll answers change only when that state begins a frame, while axis values
 * follow the host at once.
 */
namespace Cloudstair.Engine;

/// <summary>The current world's input, as components read it.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);

    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);

    public static IReadOnlyList<Pointer> Pointers => S.Pointers;

    public static int TouchCount => S.Pointers.Count;

    public static float ScrollDelta => S.ScrollDelta;

    public static float GetAxis(string name) => S.GetAxis(name);

    public static bool BackPressed => S.BackPressed;

    public static bool BackHeld => S.BackHeld;
}
