/*
 * Takes a bot from the end of its climb down the slide, through a flat run-out and a short pause,
 * and back to the idle state. StartSliding plans the speeds from climbingProgress and places the
 * bot; StepRoutines then moves it on each call. StepSlide hands over to StartInertiaSlide at the
 * bottom, and StepRunOut ends in OnInertiaComplete, which arms the idle timer. currentSlideSpeed
 * links the phases: the speed reached on the slide sets the run-out distance and is read again for
 * the ground crack.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// The slide and the run-out: the player's slide maths (SlidePlanner) on the bot's own tuning, then a 1 s pause.
public sealed partial class BotInstance
{
    private const float GroundCrackDelay = 0.4f;
    private const float PauseAfterRunOut = 1f;

    public float initialSlideSpeed = 25f;
    public float slideAcceleration = 2f;
    public float maxSlideSpeed = 50f;
    public float slideTimeThreshold = 5f;
    public float minSlideSpeed = 1f;
    public float maxAutoSlideSpeed = 5000f;
    public Vector3 inertiaDistanceRange = new(5f, 12.5f, 17.5f);
    public float inertiaDuration = 1.5f;

    /// <summary>A tuning field; the run-out moves linearly in time and does not read it.</summary>
    public AnimationCurve inertiaSpeedCurve = AnimationCurve.EaseInOut(0f, 1f, 1f, 0f);

    public Transform? slideStartPoint;
    public Transform? slideEndPoint;
    public bool isSliding;
    public bool isInertiaSliding;
    public float slidingProgress;
    public float currentSlideSpeed;
    public float predictedSlideTime;
    public float adjustedInitialSlideSpeed;
    public float adjustedSlideAcceleration;
    public float adjustedMaxSlideSpeed;
    public float initialInertiaSpeed;
    public Vector3 inertiaStartPosition;
    public Vector3 inertiaEndPosition;
    public float inertiaProgress;

    private float inertiaElapsed;
    /// <summary>
    /// NaN means the timer is off: every &gt;= comparison with NaN is false, so StepTimers passes
    /// it by until a time is set.
    /// </summary>
    private float groundCrackAt = float.NaN;
    private float idleAt = float.NaN;

    public static float PredictSlideTime(float distance, float initSpeed, float acceleration, float maxSpeed)
        => SlidePlanner.PredictSlideTime(distance, initSpeed, acceleration, maxSpeed);

    /// <summary>The slide ahead from the present climb: the world height climbed (the climbing line's, not the map's metres).</summary>
    public float GetCurrentSlideDistance() => slideEndPoint is null ? 0f : Vector3.Distance(SlideEntryPosition(), slideEndPoint.Position);

    /// <summary>
    /// Works from the stored predictedSlideTime, so CalculateAndAdjustSlideSpeed has to have set it
    /// for the present climb first.
    /// </summary>
    public void AdjustSpeedMethod1(float distance) => UseSpeeds(SlidePlanner.AdjustSpeedMethod1(SlideTuning, predictedSlideTime));

    public void AdjustSpeedMethod2(float distance) => UseSpeeds(SlidePlanner.AdjustSpeedMethod2(SlideTuning, distance));

    /// <summary>
    /// The distance comes from climbingProgress, so call this while that still holds the height
    /// climbed; OnInertiaComplete resets it to 0.
    /// </summary>
    public void CalculateAndAdjustSlideSpeed()
        => UseSpeeds(SlidePlanner.Plan(SlideTuning, GetCurrentSlideDistance(), out predictedSlideTime));

    /// <summary>Onto the slide at the height climbed: 40 % up the tower is 60 % along the slide's length from its top.</summary>
    public void MoveToSlidePosition()
    {
        slidingProgress = 1f - Mathf.Clamp01(climbingProgress);
        if (slideEndPoint is not null)
            Transform.Position = SlideEntryPosition();
    }

    /// <summary>Slides down from where the climb is (called by the slide state).</summary>
    public void StartSliding()
    {
        // Makes StepClimb return early, so it no longer writes the position the slide now
        // controls.
        isClimbing = false;
        animator?.SetBool(AnimatorGraphs.IsClimbing, false);
        DisableAgent();
        isSliding = true;
        // Only a starting value: MoveToSlidePosition below replaces it with 1 - climbingProgress,
        // so a full climb starts at 0, the top.
        slidingProgress = 0f;
        CalculateAndAdjustSlideSpeed();
        currentSlideSpeed = adjustedInitialSlideSpeed;
        MoveToSlidePosition();
        GetRiderController()?.SetSlideModeFast(true);
        Transform.Rotation = Quaternion.Identity;
    }

    /// <summary>The run-out distance at the present slide speed (the bot has no camera to shake).</summary>
    public float CalculateDynamicSlideEffects() => SlidePlanner.RunOutDistance(currentSlideSpeed, maxSlideSpeed, inertiaDistanceRange, Random);

    public void StartInertiaSlide()
    {
        isInertiaSliding = true;
        inertiaProgress = 0f;
        inertiaElapsed = 0f;
        initialInertiaSpeed = currentSlideSpeed;
        inertiaStartPosition = Transform.Position;
        var distance = CalculateDynamicSlideEffects();
        // Without both slide points the end equals the start, so the bot stays in place while the
        // run-out time still passes.
        inertiaEndPosition = slideStartPoint is null || slideEndPoint is null
            ? inertiaStartPosition
            : SlidePlanner.RunOutEnd(inertiaStartPosition, slideStartPoint, slideEndPoint, distance);
        GetRiderController()?.SetSlideModeFast(false);
        if (AudioManager.TryGetInstance(out var audio))
            audio.PlaySFX(SFXType.CharacterLanding, target: Transform);
        // Counted in unscaled time, unlike the idle pause, which follows game time.
        groundCrackAt = Time.UnscaledTime + GroundCrackDelay;
        ChangeAnimation(AnimatorGraphs.Dead);
    }

    private SlideTuning SlideTuning
        => new(initialSlideSpeed, slideAcceleration, maxSlideSpeed, slideTimeThreshold, minSlideSpeed, maxAutoSlideSpeed);

    private void UseSpeeds(SlideSpeeds speeds)
    {
        adjustedInitialSlideSpeed = speeds.Initial;
        adjustedSlideAcceleration = speeds.Acceleration;
        adjustedMaxSlideSpeed = speeds.Max;
    }

    private Vector3 SlideEntryPosition()
    {
        // A missing climb point counts as no height. Callers must check slideEndPoint for null
        // first, as it is dereferenced below.
        var height = climbStartPoint is null || climbEndPoint is null ? 0f : climbEndPoint.Position.Y - climbStartPoint.Position.Y;
        return SlidePlanner.EntryPosition(slideEndPoint!.Position, height, climbingProgress);
    }

    private void StepRoutines()
    {
        var dt = Time.DeltaTime;
        // The order matters: a slide that ends in StepSlide starts the run-out, which StepRunOut
        // already advances by the same dt.
        StepClimb(dt);
        StepSlide(dt);
        StepRunOut(dt);
        StepTimers();
    }

    private void StepSlide(float dt)
    {
        if (!isSliding)
            return;
        if (slideStartPoint is null || slideEndPoint is null)
        {
            // No slide in this scene: the bot is down at once.
            slidingProgress = 1f;
        }
        else
        {
            var speeds = new SlideSpeeds(adjustedInitialSlideSpeed, adjustedSlideAcceleration, adjustedMaxSlideSpeed);
            var length = Vector3.Distance(slideStartPoint.Position, slideEndPoint.Position);
            // Advance also updates currentSlideSpeed through the ref, so the speed carries over
            // from step to step and into the run-out.
            slidingProgress = SlidePlanner.Advance(ref currentSlideSpeed, slidingProgress, speeds, dt, length);
            Transform.Position = Vector3.Lerp(slideStartPoint.Position, slideEndPoint.Position, slidingProgress);
        }
        if (slidingProgress < 1f)
            return;
        // Cleared before the run-out starts, so the landing happens once per slide.
        isSliding = false;
        Debug.Log("Bot sliding completed!");
        StartInertiaSlide();
    }

    private void StepRunOut(float dt)
    {
        if (!isInertiaSliding)
            return;
        inertiaElapsed += dt;
        inertiaProgress = inertiaElapsed / inertiaDuration;
        var at = Vector3.Lerp(inertiaStartPosition, inertiaEndPosition, Mathf.Clamp01(inertiaProgress));
        // Only X and Z follow the line; the height stays as it is. With the default 1.5 s, 0.75 s
        // elapsed gives progress 0.5, halfway along.
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        if (inertiaElapsed >= inertiaDuration)
            OnInertiaComplete();
    }

    private void OnInertiaComplete()
    {
        isInertiaSliding = false;
        climbingProgress = 0f;
        // Arms the pause only; StepTimers makes the change to idle once game time has moved on by
        // 1 s.
        idleAt = Time.GameTime + PauseAfterRunOut;
    }

    private void StepTimers()
    {
        if (Time.UnscaledTime >= groundCrackAt)
        {
            groundCrackAt = float.NaN;
            SpawnGroundCrackWhenFast();
        }
        if (Time.GameTime >= idleAt)
        {
            // Disarmed before the state change, so the bot goes idle once per run-out.
            idleAt = float.NaN;
            EnableAgent();
            ChangeState(States.Idle());
        }
        StepPendingUpgrades();
    }

    private void SpawnGroundCrackWhenFast() => SlidePlanner.SpawnGroundCrackWhenFast(Transform.Position, currentSlideSpeed, maxSlideSpeed, Random);

    private void StopRoutines()
    {
        // Cancels a waiting crack and a waiting return to idle; the slide and run-out flags are
        // left alone.
        groundCrackAt = float.NaN;
        idleAt = float.NaN;
    }
}
