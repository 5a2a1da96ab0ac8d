using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Tweens of a transform's position, scale and rotation; each targets the transform, so it dies with it.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 end, float duration)
        => Make(transform, TransformTweenKind.Position, end, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 end, float duration)
        => Make(transform, TransformTweenKind.LocalPosition, end, duration);

    public static Tween ScaleTo(this Transform transform, Vector3 end, float duration)
        => Make(transform, TransformTweenKind.Scale, end, duration);

    public static Tween ScaleTo(this Transform transform, float end, float duration)
        => Make(transform, TransformTweenKind.Scale, new Vector3(end), duration);

    /// <summary>Turns to world Euler angles in degrees, the short way round.</summary>
    public static Tween RotateTo(this Transform transform, Vector3 eulerDegrees, float duration)
        => Make(transform, TransformTweenKind.Rotation, eulerDegrees, duration);

    public static Tween LocalRotateTo(this Transform transform, Vector3 eulerDegrees, float duration)
        => Make(transform, TransformTweenKind.LocalRotation, eulerDegrees, duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and shakes back to where it was.</summary>
    public static Tween PunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Make(transform, TransformTweenKind.PunchScale, punch, duration, vibrato, elasticity).SetEase(Ease.Linear);

    /// <summary>Kicks the local position by <paramref name="punch"/> and shakes back to where it was.</summary>
    public static Tween PunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
        => Make(transform, TransformTweenKind.PunchPosition, punch, duration, vibrato, elasticity).SetEase(Ease.Linear);

    private static Tween Make(Transform transform, TransformTweenKind kind, Vector3 end, float duration, int vibrato = 0, float elasticity = 0f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return World.Current.GetSystem<TweenSystem>().Add(new TransformTween(transform, kind, end, duration, vibrato, elasticity));
    }
}
