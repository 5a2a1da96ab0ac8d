/*
 * Draws everything from one seeded generator, so results repeat only if the same calls come in the
 * same order.
 */
namespace Cloudstair.Engine;

/// <summary>A deterministic random source from a seed.</summary>
public sealed class SeededRandomSource : IRandomSource
{
    private const int FloatSteps = 1 << 24;
    private readonly System.Random _random;

    public SeededRandomSource(int seed) => _random = new System.Random(seed);

    /// <summary>
    /// An empty or reversed range returns the minimum without using up a draw.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    /// <summary>
    /// Next excludes its top, so the + 1 makes exactly 1 reachable.
    /// </summary>
    public float Value => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    public Guid NewGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        // Guid reads its third group little-endian, so the version sits in byte 7, not 6.
        bytes[7] = (byte)((bytes[7] & 0x0F) | 0x40); // version 4
        bytes[8] = (byte)((bytes[8] & 0x3F) | 0x80); // RFC variant
        return new Guid(bytes);
    }
}
