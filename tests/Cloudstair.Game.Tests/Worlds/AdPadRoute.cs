namespace Cloudstair.Game.Tests;

/// <summary>A rewarded-ad pad, the main route nearest to it ("player spawn → egg pad 1") and how far its rim is from that route.</summary>
public sealed record AdPadRoute(LaidPad Pad, string NearestRoute, float Distance, bool OnMainRoute)
{
    public override string ToString()
        => $"{Pad.Entry} is {(OnMainRoute ? "on" : "off")} the main routes: {Distance:0.0} m from {NearestRoute}";
}
