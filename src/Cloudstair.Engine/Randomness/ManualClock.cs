namespace Cloudstair.Engine;

/// <summary>A device clock that moves only when told to; a headless host advances it with real frame time.</summary>
public sealed class ManualClock : IDeviceClock
{
    public ManualClock(DateTime start) => Now = start;

    public DateTime Now { get; set; }

    public void Advance(TimeSpan by) => Now += by;
}
