namespace Cloudstair.Desktop.Input;

/// <summary>A controller's rumble motors, behind a seam so the routing of the game's taps can be tested without one.</summary>
internal interface IRumbleMotor
{
    /// <summary>Whether a controller that can rumble is plugged in and reachable now.</summary>
    bool IsReady { get; }

    /// <summary>Both motors at <paramref name="strength"/> (0..1) for <paramref name="seconds"/>.</summary>
    void Rumble(float strength, float seconds);
}
