namespace Cloudstair.Engine;

/// <summary>Which part of a transform a <see cref="TransformTween"/> drives.</summary>
internal enum TransformTweenKind
{
    Position,
    LocalPosition,
    Scale,
    Rotation,
    LocalRotation,
    PunchScale,
    PunchPosition,
}
