using Cloudstair.Engine;

namespace Cloudstair.Desktop.Platform;

/// <summary>The computer's local time, so free spins and gift timers count the real hours a player is away.</summary>
internal sealed class SystemClock : IDeviceClock
{
    public DateTime Now => DateTime.Now;

    /// <summary>
    /// The clock a run of the window uses: the real one, or none (the host's own clock advanced by frame time) when
    /// frames have a fixed length, so scripted runs and window tests play the same every time.
    /// </summary>
    public static IDeviceClock? For(DesktopOptions options) => options.FixedDt is null ? new SystemClock() : null;
}
