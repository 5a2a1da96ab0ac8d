/*
 * Animates one property of a transform, chosen by a kind fixed at construction. Begin stores the
 * property's current value, and Apply works out the new value from that start and the eased
 * progress, so Begin must run before the first Apply. No result depends on the previous frame, so
 * progress may jump or go backwards. The punch kinds swing around the start and return to it.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Moves, scales, turns or punches a transform directly, without delegates.</summary>
internal sealed class TransformTween : Tween
{
    private readonly Transform _transform;
    private readonly TransformTweenKind _kind;
    /// <summary>
    /// Its meaning depends on the kind: a target position or scale, the Euler angles of a target
    /// rotation, or the offset a punch swings towards.
    /// </summary>
    private readonly Vector3 _end;
    private readonly Quaternion _endRotation;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private Vector3 _start;
    private Quaternion _startRotation;

    public TransformTween(Transform transform, TransformTweenKind kind, Vector3 end, float duration, int vibrato = 0, float elasticity = 0f)
        : base(duration)
    {
        _transform = transform;
        _kind = kind;
        _end = end;
        _endRotation = MathEx.Euler(end);
        // At least one half-swing: with 0 the sine in Punch would stay at zero and nothing would
        // move.
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Mathf.Clamp01(elasticity);
        Target = transform;
    }

    private protected override void Begin()
    {
        switch (_kind)
        {
            case TransformTweenKind.Position:
                _start = _transform.Position;
                break;
            case TransformTweenKind.LocalPosition:
            case TransformTweenKind.PunchPosition:
                _start = _transform.LocalPosition;
                break;
            case TransformTweenKind.Scale:
            case TransformTweenKind.PunchScale:
                _start = _transform.LocalScale;
                break;
            case TransformTweenKind.Rotation:
                _startRotation = _transform.Rotation;
                break;
            case TransformTweenKind.LocalRotation:
                _startRotation = _transform.LocalRotation;
                break;
        }
    }

    private protected override void Apply(float easedProgress)
    {
        var t = easedProgress;
        switch (_kind)
        {
            case TransformTweenKind.Position:
                // Lerp does not clamp, so a progress above 1 goes past the end value.
                _transform.Position = Vector3.Lerp(_start, _end, t);
                break;
            case TransformTweenKind.LocalPosition:
                _transform.LocalPosition = Vector3.Lerp(_start, _end, t);
                break;
            case TransformTweenKind.Scale:
                _transform.LocalScale = Vector3.Lerp(_start, _end, t);
                break;
            case TransformTweenKind.Rotation:
                // Slerp takes the shorter way round, so a 270 degree turn runs as 90 degrees the
                // other way.
                _transform.Rotation = Quaternion.Slerp(_startRotation, _endRotation, t);
                break;
            case TransformTweenKind.LocalRotation:
                _transform.LocalRotation = Quaternion.Slerp(_startRotation, _endRotation, t);
                break;
            case TransformTweenKind.PunchScale:
                _transform.LocalScale = _start + _end * Punch(t);
                break;
            case TransformTweenKind.PunchPosition:
                _transform.LocalPosition = _start + _end * Punch(t);
                break;
        }
    }

    /// <summary>
    /// A swing that starts towards the punch, shakes back and forth <c>vibrato</c> half-swings and dies out
    /// by the end; elasticity scales the swings back past the start (0 never goes past it).
    /// </summary>
    private float Punch(float t)
    {
        // With vibrato 4 and elasticity 0.5, t = 0.125 gives a sine of 1 and a result of 0.875; t
        // = 0.375 gives -1, scaled to -0.5, and a result of -0.3125.
        var wave = MathF.Sin(t * _vibrato * MathF.PI);
        if (wave < 0f)
            wave *= _elasticity;
        // The fade reaches zero at t = 1, which puts the transform back at its start.
        return wave * (1f - t);
    }
}
