namespace Cloudstair.Balance;

/// <summary>One row of a player's CSV: where the player stands at one moment of simulated time.</summary>
public sealed record PlayerSample(double Seconds, double Coins, long Trophies, int World, float PetMultiplier, string Rider, int AdsWatched);
