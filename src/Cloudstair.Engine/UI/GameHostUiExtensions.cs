using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>Test helpers that press, drag and scroll like a player: <c>host.Click(button)</c>, <c>host.Drag(a, b)</c>.</summary>
public static class GameHostUiExtensions
{
    /// <summary>Pointer id the helpers use unless told otherwise (a touch that no real host sends).</summary>
    public const int TestPointerId = 99;

    /// <summary>Presses at the element's screen centre for one frame and releases it the next.</summary>
    public static void Click(this GameHost host, Component element, int pointerId = TestPointerId)
        => host.Click(CenterOf(host, element), pointerId);

    public static void Click(this GameHost host, Vector2 screen, int pointerId = TestPointerId)
    {
        host.Input.SetPointer(pointerId, screen);
        host.Step(GameHost.DefaultFrameTime);
        host.Input.ReleasePointer(pointerId);
        host.Step(GameHost.DefaultFrameTime);
    }

    /// <summary>Presses at one screen point, moves to the other over the given frames, then releases.</summary>
    public static void Drag(this GameHost host, Vector2 from, Vector2 to, int frames = 10, int pointerId = TestPointerId)
    {
        host.Input.SetPointer(pointerId, from);
        host.Step(GameHost.DefaultFrameTime);
        for (var i = 1; i <= frames; i++)
        {
            host.Input.SetPointer(pointerId, Vector2.Lerp(from, to, i / (float)frames));
            host.Step(GameHost.DefaultFrameTime);
        }
        host.Input.ReleasePointer(pointerId);
        host.Step(GameHost.DefaultFrameTime);
    }

    /// <summary>Drags from the element's screen centre by a distance in screen pixels.</summary>
    public static void Drag(this GameHost host, Component element, Vector2 screenDelta, int frames = 10, int pointerId = TestPointerId)
    {
        var from = CenterOf(host, element);
        host.Drag(from, from + screenDelta, frames, pointerId);
    }

    /// <summary>Turns the mouse wheel by some notches over a screen point for one frame.</summary>
    public static void Scroll(this GameHost host, Vector2 screen, float notches)
    {
        host.Input.HoverPosition = screen;
        host.Input.AddScroll(notches);
        host.Step(GameHost.DefaultFrameTime);
    }

    /// <summary>Where an element's centre is on screen, after laying the UI out; fails clearly for a hidden element.</summary>
    public static Vector2 CenterOf(this GameHost host, Component element)
    {
        host.MakeCurrent();
        if (!element.GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"'{element.Name}' is not shown, so it cannot be pressed.");
        if (element.Transform is not RectTransform rt)
            throw new InvalidOperationException($"'{element.Name}' is not a UI element (it has no RectTransform).");
        UiSystem.Current.UpdateLayout();
        return rt.ScreenCenter;
    }
}
