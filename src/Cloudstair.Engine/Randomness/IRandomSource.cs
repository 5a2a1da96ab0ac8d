namespace Cloudstair.Engine;

/// <summary>The one random source of a world. Integer ranges exclude the top; float ranges include both ends.</summary>
public interface IRandomSource
{
    int Range(int minInclusive, int maxExclusive);

    float Range(float minInclusive, float maxInclusive);

    /// <summary>A float in 0..1, both ends included.</summary>
    float Value { get; }

    Guid NewGuid();
}
