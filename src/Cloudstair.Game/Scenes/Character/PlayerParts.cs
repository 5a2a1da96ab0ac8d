using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>What the player builder made, for the scene to wire into its managers (and for tests to drive).</summary>
public sealed record PlayerParts(
    GameObject Body,
    KinematicCharacterMotor Motor,
    ArdoCharacterController Controller,
    ArdoAnimatorController Animator,
    ArdoCharacterCamera Camera,
    ArdoPlayer Player,
    ArdoCharacterClimbing Climbing,
    ClimbPayout Payout,
    TrailRenderer Trail,
    CharacterRig Model);
