using System.Runtime.InteropServices;

namespace Cloudstair.Desktop.Tests.Window;

/// <summary>Real key events on the test's X display (the XTest extension), sent to one process's window as a keyboard sends them.</summary>
internal static class XKeyboard
{
    public const ulong F9 = 0xFFC6;

    private const long XaCardinal = 6;
    private const int RevertToParent = 2;

    /// <summary>
    /// Gives the keyboard to the window of process <paramref name="pid"/> (other tests' windows share the display),
    /// then presses and lets go of the key in one flush, so both reach the game between two of its frames.
    /// False when that process has no window.
    /// </summary>
    public static bool Tap(int pid, ulong keysym)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "no X display for the key events");
        try
        {
            var window = WindowOf(display, pid);
            if (window == IntPtr.Zero)
                return false;
            XRaiseWindow(display, window);
            XSetInputFocus(display, window, RevertToParent, IntPtr.Zero);
            XSync(display, false);
            var code = XKeysymToKeycode(display, (UIntPtr)keysym);
            XTestFakeKeyEvent(display, code, true, UIntPtr.Zero);
            XTestFakeKeyEvent(display, code, false, UIntPtr.Zero);
            XFlush(display);
            return true;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    /// <summary>Whether process <paramref name="pid"/> has its window on the display yet.</summary>
    public static bool HasWindow(int pid)
    {
        var display = XOpenDisplay(IntPtr.Zero);
        Assert.True(display != IntPtr.Zero, "no X display for the key events");
        try
        {
            return WindowOf(display, pid) != IntPtr.Zero;
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    // The top-level windows carry their process id (_NET_WM_PID), which the window library sets.
    private static IntPtr WindowOf(IntPtr display, int pid)
    {
        var atom = XInternAtom(display, "_NET_WM_PID", false);
        XQueryTree(display, XDefaultRootWindow(display), out _, out _, out var children, out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var window = Marshal.ReadIntPtr(children, i * IntPtr.Size);
                if (XGetWindowProperty(display, window, atom, 0, 1, false, (IntPtr)XaCardinal, out _, out _, out var items, out _, out var data) != 0 || data == IntPtr.Zero)
                    continue;
                var owner = items > 0 ? Marshal.ReadInt32(data) : -1;
                XFree(data);
                if (owner == pid)
                    return window;
            }
            return IntPtr.Zero;
        }
        finally
        {
            if (children != IntPtr.Zero)
                XFree(children);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XInternAtom(IntPtr display, string name, bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XQueryTree(IntPtr display, IntPtr window, out IntPtr root, out IntPtr parent, out IntPtr children, out int count);

    [DllImport("libX11.so.6")]
    private static extern int XGetWindowProperty(IntPtr display, IntPtr window, IntPtr property, long offset, long length, bool delete, IntPtr type,
        out IntPtr actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XFree(IntPtr data);

    [DllImport("libX11.so.6")]
    private static extern int XRaiseWindow(IntPtr display, IntPtr window);

    [DllImport("libX11.so.6")]
    private static extern int XSetInputFocus(IntPtr display, IntPtr window, int revertTo, IntPtr time);

    [DllImport("libX11.so.6")]
    private static extern byte XKeysymToKeycode(IntPtr display, UIntPtr keysym);

    [DllImport("libXtst.so.6")]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, UIntPtr delay);
}
