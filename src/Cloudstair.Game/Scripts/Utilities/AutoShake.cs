/*
 * Alternates a randomly chosen motion, shaking or rocking, with a still pause. Start records the
 * rest pose and begins a motion at once; Update then adds a sine offset to that pose and, when the
 * phase's time is up, moves to the next one through StartPhase. Offsets are always taken from the
 * recorded pose, so they do not add up over time.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The idle life of a scene object (the eggs on their pads): a wobble or a rocking tilt at random, with pauses between.</summary>
public sealed class AutoShake : Behaviour
{
    /// <summary>The phases of the idle animation.</summary>
    public enum AnimationState
    {
        Shake = 0,
        Rotate = 1,
        Idle = 2,
    }

    public float shakeIntensity = 2f;
    public float shakeDuration = 1f;
    public float shakeSpeed = 20f;
    public float rotateSpeed = 90f;
    public float rotateDuration = 1.5f;
    public float rotateAngle = 5f;
    public float idleDuration = 2f;

    public Vector3 originalPosition;
    public Vector3 originalRotation;
    public AnimationState currentState = AnimationState.Idle;
    public float timer;
    public float currentCycleDuration;

    protected override void Start()
    {
        // The pose must be recorded before the first phase, because StartPhase writes it back to
        // the transform.
        originalPosition = Transform.LocalPosition;
        originalRotation = Transform.LocalEulerAngles;
        StartRandomPhase();
    }

    protected override void Update()
    {
        timer += Time.DeltaTime;
        // The waves follow the game clock rather than timer, so a motion may begin anywhere in its
        // swing.
        var t = Time.GameTime;
        // rotateSpeed is degrees of wave per second, not of tilt: 90 gives a full swing in 4
        // seconds, reaching rotateAngle to either side.
        if (currentState == AnimationState.Rotate)
            Transform.LocalEulerAngles = originalRotation + new Vector3(0f, 0f, rotateAngle * MathF.Sin(t * rotateSpeed * MathF.PI / 180f));
        else if (currentState == AnimationState.Shake)
            Transform.LocalPosition = originalPosition + new Vector3(shakeIntensity * MathF.Sin(t * shakeSpeed), shakeIntensity * 0.5f * MathF.Sin(t * shakeSpeed * 1.2f), 0f);
        if (timer < currentCycleDuration)
            return;
        if (currentState == AnimationState.Idle)
            StartRandomPhase();
        else
            StartPhase(AnimationState.Idle, idleDuration);
    }

    protected override void OnDisable()
    {
        if (originalPosition == Vector3.Zero)
            return;
        Transform.LocalPosition = originalPosition;
        Transform.LocalEulerAngles = originalRotation;
    }

    private void StartRandomPhase()
    {
        if (Rng.Value < 0.5f)
            StartPhase(AnimationState.Shake, shakeDuration);
        else
            StartPhase(AnimationState.Rotate, rotateDuration);
    }

    private void StartPhase(AnimationState state, float duration)
    {
        currentState = state;
        timer = 0f;
        currentCycleDuration = duration;
        // Idle never writes the transform, so without this reset the last offset would remain
        // through the pause.
        Transform.LocalPosition = originalPosition;
        Transform.LocalEulerAngles = originalRotation;
    }
}
