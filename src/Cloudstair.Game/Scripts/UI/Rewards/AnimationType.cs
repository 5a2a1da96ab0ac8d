namespace Cloudstair.Game;

/// <summary>How a reward flight spaces its items: one after another, at random, or all after one fixed delay.</summary>
public enum AnimationType
{
    Sequence = 0,
    Randomize = 1,
    FixedDelay = 2,
}
