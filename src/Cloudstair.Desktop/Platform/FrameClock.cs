using System.Diagnostics;
using Raylib_cs;

namespace Cloudstair.Desktop.Platform;

/// <summary>
/// The window's frame time, from one swap to the next, and its frame-rate cap. The window swaps the buffers
/// itself (not through Raylib's end of frame), so the time and the wait Raylib would keep are kept here.
/// </summary>
internal sealed class FrameClock
{
    private long _frameStart = Stopwatch.GetTimestamp();

    /// <summary>The shortest frame, in seconds; 0 for no cap.</summary>
    public double Cap { get; set; }

    /// <summary>The last whole frame, in seconds (0 before the first).</summary>
    public float Last { get; private set; }

    /// <summary>Ends a frame after its swap: waits out the cap, then returns the frame's length.</summary>
    public float EndFrame()
    {
        var early = Cap - Stopwatch.GetElapsedTime(_frameStart).TotalSeconds;
        if (early > 0)
            Raylib.WaitTime(early);
        var now = Stopwatch.GetTimestamp();
        Last = (float)Stopwatch.GetElapsedTime(_frameStart, now).TotalSeconds;
        _frameStart = now;
        return Last;
    }
}
