using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>A random source that answers as told: the next draws of <see cref="Value"/>, the next shares of float ranges (else a fixed one), the lowest of every integer range.</summary>
public sealed class ScriptedRandom : IRandomSource
{
    public Queue<float> Values { get; } = new();

    /// <summary>Where in a float range the answers fall, 0 for its low end to 1 for its high end.</summary>
    public float RangeShare { get; set; } = 0.5f;

    /// <summary>Shares for the next float ranges, one each, in order; <see cref="RangeShare"/> once they run out.</summary>
    public Queue<float> RangeShares { get; } = new();

    public float Value => Values.Count > 0 ? Values.Dequeue() : 0.5f;

    public int Range(int minInclusive, int maxExclusive) => minInclusive;

    public float Range(float minInclusive, float maxInclusive)
        => minInclusive + (maxInclusive - minInclusive) * (RangeShares.Count > 0 ? RangeShares.Dequeue() : RangeShare);

    public Guid NewGuid() => Guid.NewGuid();

    /// <summary>Puts this source in the world's place and returns it.</summary>
    public static ScriptedRandom Install(GameHost host)
    {
        var random = new ScriptedRandom();
        host.World.Random = random;
        return random;
    }
}
