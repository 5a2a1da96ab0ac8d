/*
 * Carries the character along the ground after a slide and ends the run. StartInertiaSlide takes
 * distance and shake strength from currentSlideSpeed, fixes the start and end positions, then
 * starts separate coroutines for the skid and the camera shake. The skid's coroutine calls
 * OnRunComplete when it finishes; the shake keeps its own duration and does not hold that up.
 */
using System.Collections;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

public sealed partial class ArdoCharacterClimbing
{
    // Seconds of real time between the landing and the ground crack.
    private const float GroundCrackDelay = 0.4f;

    public Vector3 inertiaDistanceRange = new(5f, 12.5f, 17.5f);
    public float inertiaDuration = 1.5f;
    public AnimationCurve inertiaSpeedCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);
    /// <summary>
    /// X is the strength at standstill and Z the one approached just below full speed; at full
    /// speed it is random between Y and Z.
    /// </summary>
    public Vector3 shakeIntensityRange = new(1.5f, 2f, 2.5f);
    public float shakeDuration = 1.5f;
    public AnimationCurve shakeIntensityCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    public Vector3 inertiaStartPosition;
    public Vector3 inertiaEndPosition;
    public float inertiaProgress;
    public float initialInertiaSpeed;

    /// <summary>Skid distance and shake strength for the present slide speed; random within the top band at full speed.</summary>
    public (float distance, float shake) CalculateDynamicSlideEffects()
    {
        var speed = currentSlideSpeed;
        var distance = SlidePlanner.RunOutDistance(speed, maxSlideSpeed, inertiaDistanceRange, World.Current.Random);
        if (speed >= maxSlideSpeed)
            return (distance, Rng.Range(shakeIntensityRange.Y, shakeIntensityRange.Z));
        // Half of full speed with the default range gives 1.5 + 1 × 0.5 = 2. A maximum of 0 does
        // not reach this division for a speed of 0 or more, as the branch above returns first.
        var s = Mathf.Clamp01(speed / maxSlideSpeed);
        return (distance, shakeIntensityRange.X + (shakeIntensityRange.Z - shakeIntensityRange.X) * s);
    }

    /// <summary>The skid along the ground after the slide, with the landing thump, shake and, when fast, a ground crack.</summary>
    public void StartInertiaSlide()
    {
        // Set before the coroutine starts, since its loop runs only while this holds.
        isInertiaSliding = true;
        inertiaProgress = 0f;
        initialInertiaSpeed = currentSlideSpeed;
        inertiaStartPosition = Transform.Position;
        var (distance, shake) = CalculateDynamicSlideEffects();
        // Without both slide points the character stays in place, yet the skid still lasts its
        // full time and completes the run.
        inertiaEndPosition = slideStartPoint is null || slideEndPoint is null
            ? inertiaStartPosition
            : SlidePlanner.RunOutEnd(inertiaStartPosition, slideStartPoint, slideEndPoint, distance);
        PoseRiderForLanding();
        if (HasCamera)
            StartCoroutine(CameraShakeRoutine(shake));
        AudioManager.Ins.PlaySFX(SFXType.CharacterLanding);
        VibrateManager.MediumVibrate();
        Invoke(SpawnGroundCrackWhenFast, GroundCrackDelay, realTime: true);
        StartCoroutine(InertiaRoutine());
        PlayAnimation(ArdoConstants.DEAD);
    }

    /// <summary>
    /// Position and speed are read when the delayed call fires, not at the landing.
    /// </summary>
    private void SpawnGroundCrackWhenFast() => SlidePlanner.SpawnGroundCrackWhenFast(Transform.Position, currentSlideSpeed, maxSlideSpeed, World.Current.Random);

    private IEnumerator InertiaRoutine()
    {
        var elapsed = 0f;
        // Clearing the flag cuts the skid short but still reaches OnRunComplete; a duration of 0
        // skips the loop and its division.
        while (isInertiaSliding && elapsed < inertiaDuration)
        {
            elapsed += Time.DeltaTime;
            inertiaProgress = elapsed / inertiaDuration;
            var at = Vector3.Lerp(inertiaStartPosition, inertiaEndPosition, Mathf.Clamp01(inertiaProgress));
            // Keeps the transform's present height, so the end point's Y cannot lift or sink the
            // character.
            PlaceCharacter(new Vector3(at.X, Transform.Position.Y, at.Z));
            yield return null;
        }
        isInertiaSliding = false;
        OnRunComplete();
    }

    private IEnumerator CameraShakeRoutine(float strength)
    {
        var elapsed = 0f;
        while (elapsed < shakeDuration)
        {
            elapsed += Time.DeltaTime;
            var c = shakeIntensityCurve.Evaluate(elapsed / shakeDuration);
            SetCameraFraming(new Vector2(strength * c * Rng.Range(-1f, 1f), strength * c * Rng.Range(-1f, 1f)));
            yield return null;
        }
        // The camera applies the framing on every step, so the last random offset would otherwise
        // stay.
        SetCameraFraming(Vector2.Zero);
    }
}
