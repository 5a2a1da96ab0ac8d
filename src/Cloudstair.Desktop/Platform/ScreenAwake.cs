using System.Runtime.InteropServices;

namespace Cloudstair.Desktop.Platform;

/// <summary>
/// Keeps the screen from dimming or locking while the game asks for it (a sleep time-out of never). On X11 the X
/// server's screen saver and display power saving are suspended for as long as the game's connection lasts; on
/// Windows the display is marked as in use. Wayland and macOS offer the game nothing here, and a desktop's own
/// screen locker that only listens to its session bus is not asked either: the log says which case this is.
/// </summary>
internal sealed class ScreenAwake : IDisposable
{
    public const string KeptAwake = "The screen is kept awake while the game runs ({0}).";
    public const string CannotKeepAwake = "The screen may dim while the game runs: {0}";
    private const uint ContinuousState = 0x80000000;
    private const uint DisplayRequired = 0x00000002;
    private readonly Action<string> _log;
    private IntPtr _display;
    private bool _held;
    private bool _told;

    public ScreenAwake(Action<string> log) => _log = log;

    /// <summary>Holds or releases the screen; called every frame, it acts only on a change.</summary>
    public void Want(bool awake)
    {
        if (awake == _held)
            return;
        _held = awake;
        var how = awake ? Hold() : Release();
        if (awake && !_told)
        {
            _told = true;
            _log(how);
        }
    }

    public void Dispose()
    {
        Want(false);
        if (_display != IntPtr.Zero)
            _ = XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    private string Hold()
    {
        if (OperatingSystem.IsWindows())
            return SetThreadExecutionState(ContinuousState | DisplayRequired) != 0
                ? string.Format(KeptAwake, "the display is marked in use")
                : string.Format(CannotKeepAwake, "Windows refused to mark the display in use.");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return string.Format(CannotKeepAwake, "a Wayland desktop gives a game no way to keep it awake.");
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return string.Format(CannotKeepAwake, "this system gives the game no way to keep it awake.");
        return SuspendX11(true)
            ? string.Format(KeptAwake, "the X screen saver is suspended")
            : string.Format(CannotKeepAwake, "the X server has no screen-saver extension (libXss).");
    }

    private string Release()
    {
        if (OperatingSystem.IsWindows())
            _ = SetThreadExecutionState(ContinuousState);
        else if (_display != IntPtr.Zero)
            SuspendX11(false);
        return "";
    }

    // A connection of its own: the suspension belongs to the client that asked and ends with it.
    private bool SuspendX11(bool suspend)
    {
        try
        {
            if (_display == IntPtr.Zero)
                _display = XOpenDisplay(IntPtr.Zero);
            if (_display == IntPtr.Zero || XScreenSaverQueryExtension(_display, out _, out _) == 0)
                return false;
            XScreenSaverSuspend(_display, suspend ? 1 : 0);
            _ = XFlush(_display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("kernel32")]
    private static extern uint SetThreadExecutionState(uint flags);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libXss.so.1")]
    private static extern int XScreenSaverQueryExtension(IntPtr display, out int eventBase, out int errorBase);

    [DllImport("libXss.so.1")]
    private static extern void XScreenSaverSuspend(IntPtr display, int suspend);
}
