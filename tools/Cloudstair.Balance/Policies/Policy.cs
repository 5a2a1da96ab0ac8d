namespace Cloudstair.Balance;

/// <summary>
/// How a simulated player plays. All of them climb until tired and slide (or go on to the top when it is near),
/// spin free spins, claim ripe gifts, drink the potions they own and travel to the next world once it is open.
/// </summary>
/// <param name="Name">Shown in the report and the file names.</param>
/// <param name="WatchesAds">Watches the rewarded ads on offer (speed boost, Super Auto, the coin offer twice over); without, the ads are off.</param>
/// <param name="BestValue">Buys the upgrade with the best pay gain per coin and saves for it; without, the cheapest one it can afford.</param>
/// <param name="TopPatience">Tired seconds it will climb on to reach the top (and its trophies) rather than slide.</param>
public sealed record Policy(string Name, bool WatchesAds, bool BestValue, float TopPatience)
{
    public static readonly Policy Thrifty = new("thrifty", WatchesAds: false, BestValue: false, TopPatience: 60f);

    public static readonly Policy AdWatcher = new("ad-watcher", WatchesAds: true, BestValue: false, TopPatience: 60f);

    public static readonly Policy Optimiser = new("optimiser", WatchesAds: true, BestValue: true, TopPatience: 120f);

    public static readonly IReadOnlyList<Policy> All = [Thrifty, AdWatcher, Optimiser];

    public static Policy Named(string name)
        => All.FirstOrDefault(p => p.Name == name) ?? throw new ArgumentException($"No policy named '{name}' (known: {string.Join(", ", All.Select(p => p.Name))}).");
}
