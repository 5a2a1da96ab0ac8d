using System.Collections;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

public sealed partial class ArdoCharacterClimbing
{
    /// <summary>How far to the side (+x) of the climbing line the slide runs; the scene builds its slide there too.</summary>
    public const float DefaultSlideZOffset = 3.75f;

    public float initialSlideSpeed = 25f;
    public float slideAcceleration = 2f;
    public float maxSlideSpeed = 50f;
    public float slideZOffset = DefaultSlideZOffset;
    public float slideTimeThreshold = 5f;
    public float minSlideSpeed = 1f;
    public float maxAutoSlideSpeed = 5000f;

    public Transform? slideStartPoint;
    public Transform? slideEndPoint;
    public float slidingProgress;
    public float currentSlideSpeed;
    public float adjustedInitialSlideSpeed;
    public float adjustedSlideAcceleration;
    public float adjustedMaxSlideSpeed;
    public float predictedSlideTime;

    private Coroutine? slideRoutine;

    /// <summary>Places the slide beside the climbing line, offset along world X.</summary>
    public void CalculateSlidePoints()
    {
        if (startPoint is null || endPoint is null)
            return;
        slideStartPoint ??= new GameObject("SlideStartPoint").Transform;
        slideEndPoint ??= new GameObject("SlideEndPoint").Transform;
        var offset = new Vector3(slideZOffset, 0f, 0f);
        slideStartPoint.Position = endPoint.Position + offset;
        slideEndPoint.Position = startPoint.Position + offset;
    }

    /// <summary>The length of slide ahead when sliding starts at the present climbing progress: the height climbed.</summary>
    public float GetCurrentSlideDistance()
    {
        if (slideEndPoint is null)
            return 0f;
        return Vector3.Distance(SlideEntryPosition(), slideEndPoint.Position);
    }

    /// <summary>Seconds to cover the distance starting at initSpeed and accelerating up to maxSpeed.</summary>
    public static float PredictSlideTime(float distance, float initSpeed, float acceleration, float maxSpeed)
        => SlidePlanner.PredictSlideTime(distance, initSpeed, acceleration, maxSpeed);

    /// <summary>Scales the tuning speeds by how much too long the predicted slide is.</summary>
    public void AdjustSpeedMethod1(float distance) => UseSpeeds(SlidePlanner.AdjustSpeedMethod1(SlideTuning, predictedSlideTime));

    /// <summary>A constant speed that covers the distance in the longest slide time, within the speed bounds.</summary>
    public void AdjustSpeedMethod2(float distance) => UseSpeeds(SlidePlanner.AdjustSpeedMethod2(SlideTuning, distance));

    /// <summary>Chooses the speeds of the coming slide so that it lasts at most the threshold, unless the cap is reached.</summary>
    public void CalculateAndAdjustSlideSpeed()
        => UseSpeeds(SlidePlanner.Plan(SlideTuning, GetCurrentSlideDistance(), out predictedSlideTime));

    private SlideTuning SlideTuning
        => new(initialSlideSpeed, slideAcceleration, maxSlideSpeed, slideTimeThreshold, minSlideSpeed, maxAutoSlideSpeed);

    private SlideSpeeds AdjustedSpeeds => new(adjustedInitialSlideSpeed, adjustedSlideAcceleration, adjustedMaxSlideSpeed);

    private void UseSpeeds(SlideSpeeds speeds)
    {
        adjustedInitialSlideSpeed = speeds.Initial;
        adjustedSlideAcceleration = speeds.Acceleration;
        adjustedMaxSlideSpeed = speeds.Max;
    }

    /// <summary>Puts the character onto the slide at the height it has climbed.</summary>
    public void MoveToSlidePosition()
    {
        slidingProgress = 1f - Mathf.Clamp01(climbingProgress);
        PlaceCharacter(SlideEntryPosition());
    }

    /// <summary>Slides down from the top of the tower (the slide pad at the top, or Super Auto at the top).</summary>
    public void StartSlidingFromTop()
    {
        isSliding = true;
        slidingProgress = 0f;
        SetWalking(false);
        climbingProgress = 1f;
        BeginSlide();
        Transform.Rotation = Quaternion.Identity;
        PlayAnimation(ArdoConstants.SLIDE);
        RestartSlideRoutine();
    }

    /// <summary>Ends the climb early and slides down from the present height.</summary>
    public void StartSliding()
    {
        if (!isClimbing)
        {
            Debug.LogWarning("Player must be climbing to start sliding!");
            return;
        }
        isClimbing = false;
        isSliding = true;
        slidingProgress = 0f;
        ResetSpeedBoost();
        BeginSlide();
        // Before the routine: its first step runs at once and may already end a short slide.
        Transform.Rotation = Quaternion.Identity;
        PlayAnimation(ArdoConstants.SLIDE);
        RestartSlideRoutine();
        AudioManager.Ins.PlaySFX(Rng.Range(0, 2) == 0 ? SFXType.Yahoo1 : SFXType.Yahoo2);
    }

    private void BeginSlide()
    {
        SetClimbPose(false);
        CalculateAndAdjustSlideSpeed();
        currentSlideSpeed = adjustedInitialSlideSpeed;
        MoveToSlidePosition();
        PoseRiderForSlide();
        this.PostEvent(EventID.OnStartSlide);
    }

    private void RestartSlideRoutine()
    {
        StopCoroutine(slideRoutine);
        slideRoutine = StartCoroutine(SlidingRoutine());
    }

    private IEnumerator SlidingRoutine()
    {
        // A slide that starts at the foot (nothing climbed yet) still has to reach its end step, or the
        // character would stay on the slide for good.
        while (isSliding)
        {
            var length = Vector3.Distance(slideStartPoint!.Position, slideEndPoint!.Position);
            slidingProgress = SlidePlanner.Advance(ref currentSlideSpeed, slidingProgress, AdjustedSpeeds, Time.DeltaTime, length);
            PlaceCharacter(Vector3.Lerp(slideStartPoint.Position, slideEndPoint.Position, slidingProgress));
            if (slidingProgress >= 1f)
            {
                isSliding = false;
                Debug.Log("Sliding completed!");
                this.PostEvent(EventID.OnFinishSlide);
                StartInertiaSlide();
                yield break;
            }
            yield return null;
        }
    }

    private Vector3 SlideEntryPosition()
    {
        var height = endPoint is null || startPoint is null ? 0f : endPoint.Position.Y - startPoint.Position.Y;
        return SlidePlanner.EntryPosition(slideEndPoint!.Position, height, climbingProgress);
    }
}
