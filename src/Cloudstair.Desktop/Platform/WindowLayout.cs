namespace Cloudstair.Desktop.Platform;

/// <summary>The window-shape arithmetic: first-start size, the minimum size, and keeping a remembered size on the monitor.</summary>
internal static class WindowLayout
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;

    /// <summary>Width over height of the portrait window the game is designed for.</summary>
    public const float Aspect = 9f / 16f;

    public const float MonitorShare = 0.85f;

    /// <summary>Larger than any monitor; a remembered size beyond it is damage, not a wish.</summary>
    public const int MaxSide = 16384;

    /// <summary>The window opens at most this big, before the monitor's size is known; X refuses sizes near 32767 and huge GL surfaces crash.</summary>
    public const int MaxOpeningSide = 4096;

    /// <summary>A size that is safe to open the window with; it is fitted to the monitor straight after.</summary>
    public static (int Width, int Height) Opening(int width, int height)
        => (Math.Clamp(width, MinWidth, MaxOpeningSide), Math.Clamp(height, MinHeight, MaxOpeningSide));

    /// <summary>About 9:16 at 85 % of the monitor's height, narrowed when the monitor is too narrow, never below the minimum.</summary>
    public static (int Width, int Height) FirstStart(int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0)
            return (DefaultWidth, DefaultHeight);
        var height = (int)MathF.Round(monitorHeight * MonitorShare);
        var width = (int)MathF.Round(height * Aspect);
        var maxWidth = (int)MathF.Round(monitorWidth * MonitorShare);
        if (width > maxWidth)
        {
            width = maxWidth;
            height = (int)MathF.Round(width / Aspect);
        }
        return (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }

    /// <summary>A remembered size kept within the minimum and the monitor (a monitor may have been unplugged since).</summary>
    public static (int Width, int Height) Fit(int width, int height, int monitorWidth, int monitorHeight)
    {
        var maxW = monitorWidth > 0 ? Math.Max(MinWidth, monitorWidth) : int.MaxValue;
        var maxH = monitorHeight > 0 ? Math.Max(MinHeight, monitorHeight) : int.MaxValue;
        return (Math.Clamp(width, MinWidth, maxW), Math.Clamp(height, MinHeight, maxH));
    }
}
