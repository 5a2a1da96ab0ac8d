namespace Cloudstair.Engine;

/// <summary>The current world's random source, as components call it.</summary>
public static class Rng
{
    public static int Range(int minInclusive, int maxExclusive) => World.Current.Random.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => World.Current.Random.Range(minInclusive, maxInclusive);

    public static float Value => World.Current.Random.Value;

    /// <summary>A new identifier in the 36-character hyphenated text form.</summary>
    public static string NewGuidText() => World.Current.Random.NewGuid().ToString("D");
}
