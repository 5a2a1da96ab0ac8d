using System.Runtime.InteropServices;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Which OpenGL renderer draws the window. Multisampling is nearly free on a graphics card and costs a software
/// renderer about a third of its frame rate, so the window asks for it only where a card draws.
/// </summary>
internal static class GlRenderer
{
    private const uint GlRendererName = 0x1F01;
    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Microsoft Basic Render"];

    /// <summary>The renderer's own name for the current context; null when it cannot be asked.</summary>
    public static string? Name()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll" : OperatingSystem.IsLinux() ? "libGL.so.1" : null;
        if (library is null || !NativeLibrary.TryLoad(library, out var handle))
            return null;
        if (!NativeLibrary.TryGetExport(handle, "glGetString", out var export))
            return null;
        unsafe
        {
            var getString = (delegate* unmanaged<uint, IntPtr>)export;
            var text = getString(GlRendererName);
            return text == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(text);
        }
    }

    public static bool IsSoftware(string? name)
        => name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
