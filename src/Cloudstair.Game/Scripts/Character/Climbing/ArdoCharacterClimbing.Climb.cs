/*
 * Runs the climb up the tower as a coroutine that turns speed into a progress fraction from 0 to 1
 * and places the character between startPoint and endPoint by it. StartClimbing resets the climb's
 * state, switches walking off and starts the loop, which drains stamina and recomputes the speed
 * each frame. The loop ends at the top, in a slide when super auto meets tiredness, or once
 * isClimbing is cleared. The boost flags are read every frame, so a boost takes effect in
 * mid-climb.
 */
using System.Collections;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

public sealed partial class ArdoCharacterClimbing
{
    private Coroutine? climbRoutine;

    // The speed last written to the log: the line is written when it changes, not sixty times a second.
    private float loggedSpeed = float.NaN;

    public void StartClimbing()
    {
        // ClimbingRoutine reads both points without a null check and relies on this guard.
        if (!LevelManager.Exists || startPoint is null || endPoint is null)
            return;
        climbingProgress = 0f;
        isClimbing = true;
        canUseSpeedBoost = true;
        hasSpeedBoostActive = false;
        PlaceCharacter(startPoint.Position);
        SetWalking(false);
        PlayAnimation(ArdoConstants.LAND);
        SetAnimationSpeed(8f);
        SetClimbPose(true);
        Transform.Rotation = MathEx.Euler(0f, 180f, 0f);
        this.PostEvent(EventID.OnStartClimb);
        // Stamina left from before counts, up to the cap: with a maximum of 150 and 80 left this
        // gives 150, not 180.
        currentStamina = MathF.Min(maxStamina, currentStamina + 100f);
        // With isClimbing true again, a loop left from an earlier climb would carry on beside the
        // new one, draining stamina and adding progress twice a frame.
        StopCoroutine(climbRoutine);
        climbRoutine = StartCoroutine(ClimbingRoutine());
        if (TutorialManager.TryGetInstance(out var tutorial))
            tutorial.HideTarget();
    }

    /// <summary>
    /// Only clears the flag: the loop ends at its next check without OnClimbingComplete, so
    /// walking, the climb pose and the finish event are left to the caller.
    /// </summary>
    public void StopClimbing() => isClimbing = false;

    public bool CanUseSpeedBoost() => canUseSpeedBoost && isClimbing && !hasSpeedBoostActive;

    /// <summary>
    /// The 2x SPEED offer: when the boost can be used, shows the rewarded ad and boosts once it is watched, then calls
    /// <paramref name="boosted"/>. False (and no ad) when this climb cannot be boosted.
    /// </summary>
    public bool BuySpeedBoost(Action boosted)
    {
        if (!CanUseSpeedBoost())
            return false;
        // The climb may end while the ad is shown, so ActivateSpeedBoost checks the conditions
        // again. Returning true means the ad was requested, not that the boost is on.
        CustomAdsManager.Ins.ShowReward(() =>
        {
            ActivateSpeedBoost();
            boosted();
        });
        return true;
    }

    public void ActivateSpeedBoost()
    {
        if (!canUseSpeedBoost)
        {
            Debug.LogWarning("Speed boost is not available!");
            return;
        }
        if (!isClimbing)
        {
            Debug.LogWarning("Speed boost can only be used while climbing!");
            return;
        }
        if (hasSpeedBoostActive)
        {
            Debug.LogWarning("Speed boost is already active!");
            return;
        }
        // Spent here and given back by StartClimbing or ResetSpeedBoostAvailability, which keeps
        // it to one boost per climb.
        canUseSpeedBoost = false;
        hasSpeedBoostActive = true;
        Debug.Log("Speed boost activated! Climbing speed increased by {0}x", speedBoostMultiplier);
    }

    public void ResetSpeedBoost()
    {
        if (!hasSpeedBoostActive)
            return;
        hasSpeedBoostActive = false;
        Debug.Log("Speed boost deactivated - returning to normal speed");
    }

    public void ResetSpeedBoostAvailability()
    {
        canUseSpeedBoost = true;
        hasSpeedBoostActive = false;
    }

    /// <summary>Climbing speed in metres per second before the speed boost: rider, potion, tiredness, then the map's factor and floor.</summary>
    public float CalculateClimbSpeed(bool tired)
    {
        var speed = formulaConstant * (basePlayerSpeed + currentRiderSpeed);
        if (isSpeedPotion)
            speed *= 1.5f;
        if (tired)
            speed *= slowDownMultiplier;
        // The floor comes last, so tiredness cannot push the speed below it: a speed of 6 with a
        // map factor of 0.5 gives 3, and a minimum of 4 raises that to 4.
        return MathF.Max(speed * currentMapSpeedModifier, currentMapMinimumSpeed);
    }

    private IEnumerator ClimbingRoutine()
    {
        var tiredSent = false;
        while (isClimbing && climbingProgress < 1f)
        {
            var dt = Time.DeltaTime;
            var drain = isStaminaPotion ? staminaDrainRate * 0.5f : staminaDrainRate;
            // Empty stamina stops at 0 and only slows the climb; it does not end it.
            currentStamina = MathF.Max(0f, currentStamina - dt * drain);
            var tired = GetStaminaPercentage() <= slowDownThreshold;
            var speed = CalculateClimbSpeed(tired);
            if (tired && !tiredSent)
            {
                // Tiredness lasts over many frames, but the event and what follows it happen once
                // per climb.
                tiredSent = true;
                this.PostEvent(EventID.OnCharacterTired);
                if (isSuperAutoEnabled && superAutoCount >= 1)
                {
                    // The slide takes over moving the character, so this loop must end before it
                    // places the character again.
                    StartSliding();
                    yield break;
                }
                NextTutorialStep(0);
            }
            LogSpeed(speed);
            var boosted = hasSpeedBoostActive ? speed * speedBoostMultiplier : speed;
            // Progress is measured against totalTowerHeight, not the distance between the two
            // points: speed 10 for 0.02 s on a height of 200 adds 0.001, or 0.002 with a doubling
            // boost.
            climbingProgress = Mathf.Clamp01(climbingProgress + dt * boosted / totalTowerHeight);
            PlaceCharacter(Vector3.Lerp(startPoint!.Position, endPoint!.Position, climbingProgress));
            // Handled inside the loop because the while condition would otherwise end it without
            // completing the climb.
            if (climbingProgress >= 1f)
            {
                OnClimbingComplete();
                yield break;
            }
            yield return null;
        }
    }

    private void LogSpeed(float speed)
    {
        // The initial NaN equals nothing, so the first speed is logged too.
        if (speed == loggedSpeed)
            return;
        loggedSpeed = speed;
        Debug.Log("totalSpeed: " + speed.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void OnClimbingComplete()
    {
        isClimbing = false;
        SetClimbPose(false);
        // Must come before SetWalking(true), which hands the motor whatever position the transform
        // has then.
        if (LevelManager.TryGetInstance(out var level) && level.EndClimbingPoint is { } top)
            Transform.SetPositionAndRotation(top.Position, top.Rotation);
        if (isSuperAutoEnabled && superAutoCount > 0)
        {
            StartSlidingFromTop();
            AddTopTrophies();
            return;
        }
        SetWalking(true);
        this.PostEvent(EventID.OnFinishClimb);
    }

    // The map's trophies for reaching the top; without a map there are none.
    private void AddTopTrophies()
    {
        if (CurrentMap() is not { } map)
            return;
        DataManager.Ins.AddTrophy(map.TrophyEarn, true);
        this.PostEvent(EventID.OnSummitTrophy, map.TrophyEarn);
    }

    private static void NextTutorialStep(int fromStep)
    {
        if (TutorialManager.TryGetInstance(out var tutorial))
            tutorial.NextStep(fromStep);
    }
}
