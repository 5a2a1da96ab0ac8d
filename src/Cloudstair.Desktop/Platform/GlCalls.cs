using System.Runtime.InteropServices;

namespace Cloudstair.Desktop.Platform;

/// <summary>
/// The few OpenGL calls the window makes beside Raylib, looked up in the system's GL library once. Where there is
/// no such library (or it lacks a call) a call does nothing and a question has no answer.
/// </summary>
internal static class GlCalls
{
    private static readonly IntPtr Library = Load();
    private static readonly IntPtr GetStringCall = Export("glGetString");
    private static readonly IntPtr FlushCall = Export("glFlush");

    /// <summary>A string of the current context (glGetString); null when it cannot be asked.</summary>
    public static unsafe string? GetString(uint name)
    {
        if (GetStringCall == IntPtr.Zero)
            return null;
        var text = ((delegate* unmanaged<uint, IntPtr>)GetStringCall)(name);
        return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
    }

    /// <summary>Hands what was drawn so far to the driver, which starts on it without waiting for the swap.</summary>
    public static unsafe void Flush()
    {
        if (FlushCall != IntPtr.Zero)
            ((delegate* unmanaged<void>)FlushCall)();
    }

    private static IntPtr Load()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsLinux() ? "libGL.so.1" : null;
        return name is not null && NativeLibrary.TryLoad(name, out var handle) ? handle : IntPtr.Zero;
    }

    private static IntPtr Export(string call)
        => Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, call, out var export) ? export : IntPtr.Zero;
}
