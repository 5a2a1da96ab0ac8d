namespace Cloudstair.Balance;

/// <summary>One row of a player's CSV: where the player stands at one moment of simulated time (<paramref name="Earned"/>: all coins credited so far).</summary>
public sealed record PlayerSample(double Seconds, double Coins, double Earned, long Trophies, int World, float PetMultiplier, string Rider, int AdsWatched);
