namespace Cloudstair.Engine;

/// <summary>The current world's device clock.</summary>
public static class DeviceClock
{
    public static DateTime Now => World.Current.Clock.Now;
}
