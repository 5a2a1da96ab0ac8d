using Cloudstair.Desktop.Platform;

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
    public static string? Name() => GlCalls.GetString(GlRendererName);

    public static bool IsSoftware(string? name)
        => name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));
}
