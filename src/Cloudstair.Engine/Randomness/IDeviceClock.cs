namespace Cloudstair.Engine;

/// <summary>The device's local date and time (free spins, gift timers); injectable so tests control it.</summary>
public interface IDeviceClock
{
    DateTime Now { get; }
}
