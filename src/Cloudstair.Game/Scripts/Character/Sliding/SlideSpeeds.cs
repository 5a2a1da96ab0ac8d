namespace Cloudstair.Game;

/// <summary>The speeds one slide runs at: its start speed, the speed gained per second and the ceiling (world units).</summary>
public readonly record struct SlideSpeeds(float Initial, float Acceleration, float Max);
