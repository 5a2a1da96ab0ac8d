/*
 * Runs two coroutines between spins: one lowers currentRotation each frame, the other tilts the
 * pointer around arrowBaseRotation after each wait. The spin shares currentRotation, so it stops
 * both routines before it turns the wheel, and EndSpin starts them again.
 */
using System.Collections;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// While idle: the wheel turns slowly and the pointer swings now and then.
public sealed partial class PopupSpin
{
    public float idleRotationSpeed = 30f;
    public bool enableIdleRotation = true;
    public float arrowWobbleSpeed = 2f;
    public float arrowWobbleAmount = 5f;
    public bool enableArrowWobble = true;
    public float idleWobbleDelay = 2f;
    public float spinWobbleDelay = 0.3f;
    public float wobbleDuration = 0.5f;
    public float wobbleReturnDuration = 0.3f;

    private Coroutine? idleRotationRoutine;
    private Coroutine? arrowWobbleRoutine;
    private WaitForSeconds? idleWobbleWait;
    private WaitForSeconds? spinWobbleWait;

    private void StartIdleAnimations()
    {
        // Stopping first keeps a repeated call from leaving two routines turning the same wheel.
        StopIdleAnimations();
        if (enableIdleRotation)
            idleRotationRoutine = StartCoroutine(IdleRotation());
        if (enableArrowWobble && arrowTransform is not null)
            arrowWobbleRoutine = StartCoroutine(ArrowWobble());
    }

    private void StopIdleAnimations()
    {
        StopCoroutine(idleRotationRoutine);
        StopCoroutine(arrowWobbleRoutine);
        idleRotationRoutine = null;
        arrowWobbleRoutine = null;
        // A swing stopped midway would leave the pointer tilted, so it is put back at rest.
        SetArrow(arrowBaseRotation);
    }

    private IEnumerator IdleRotation()
    {
        while (true)
        {
            if (!isSpinning)
            {
                // The remainder keeps its sign, so the value stays between -360 and 360; at 30
                // degrees a second a turn takes 12 seconds.
                currentRotation = (currentRotation - idleRotationSpeed * Time.DeltaTime) % 360f;
                ApplyRotation();
            }
            yield return null;
        }
    }

    private IEnumerator ArrowWobble()
    {
        // Each wait is built once, so a delay changed after that has no effect.
        idleWobbleWait ??= new WaitForSeconds(idleWobbleDelay);
        spinWobbleWait ??= new WaitForSeconds(spinWobbleDelay);
        while (true)
        {
            yield return isSpinning ? spinWobbleWait : idleWobbleWait;
            // Out and back in one routine: a nested routine per swing would allocate every few seconds.
            var swing = wobbleDuration + wobbleReturnDuration;
            for (var elapsed = 0f; elapsed < swing; elapsed += Time.DeltaTime)
            {
                SetArrow(arrowBaseRotation - arrowWobbleAmount * SwingShare(elapsed));
                yield return null;
            }
            // The last frame of the loop falls short of the full swing, so the rest angle is set
            // exactly.
            SetArrow(arrowBaseRotation);
        }
    }

    /// <summary>How far out the pointer is, 0 to 1, at a time of its swing: smoothstep out, then smoothstep back.</summary>
    private float SwingShare(float elapsed)
    {
        // With 0.5 s out and 0.3 s back, 0.25 s and 0.65 s both give 0.5, half the wobble amount.
        // Neither division meets a zero duration: a zero leg is never entered.
        if (elapsed < wobbleDuration)
            return Smooth(elapsed / wobbleDuration);
        return 1f - Smooth((elapsed - wobbleDuration) / wobbleReturnDuration);
    }

    private static float Smooth(float t)
    {
        var u = Math.Clamp(t, 0f, 1f);
        return u * u * (3f - 2f * u);
    }

    private void SetArrow(float z)
    {
        if (arrowTransform is not null)
            arrowTransform.LocalEulerAngles = new Vector3(0f, 0f, z);
    }
}
