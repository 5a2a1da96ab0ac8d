namespace Cloudstair.Game;

/// <summary>
/// The tuning of one slider: the speeds a slide starts from, the longest slide time before they are raised, and
/// the bounds of the raised speeds. The player's climbing component and every bot hand theirs to <see cref="SlidePlanner"/>.
/// </summary>
public readonly record struct SlideTuning(
    float InitialSpeed,
    float Acceleration,
    float MaxSpeed,
    float TimeThreshold,
    float MinSpeed,
    float MaxAutoSpeed)
{
    public SlideSpeeds Speeds => new(InitialSpeed, Acceleration, MaxSpeed);
}
