namespace Cloudstair.Engine;

/// <summary>A pose of the model (idle, run, jump, …): how long one cycle lasts and whether it repeats.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, float length, bool loop)
    {
        Name = name;
        Length = length > 0f ? length : throw new ArgumentOutOfRangeException(nameof(length), "A state lasts a positive time.");
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds of one cycle at speed 1.</summary>
    public float Length { get; }

    public bool Loop { get; }
}
