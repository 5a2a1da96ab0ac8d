/*
 * Runs one spin as a coroutine: it draws the prize first, then turns the wheel to a rotation that
 * matches it, so the animation never decides the result. The drawn prize waits in the pending
 * fields while the wheel turns, and ShowPendingResult claims it once. FinishSpinAtOnce takes the
 * same path without the remaining animation, and both ways end in EndSpin, which frees the
 * buttons.
 */
using System.Collections;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// The spin: the prize drawn by the spin manager, the target angle inside its sector, the turn, and the payment
// asked for when the wheel stops.
public sealed partial class PopupSpin
{
    public const float ResultSeconds = 0.5f;

    public float minSpinDuration = 2f;
    public float maxSpinDuration = 4f;
    public AnimationCurve spinCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float minSpinSpeed = 360f;
    public float maxSpinSpeed = 1440f;

    private Coroutine? spinRoutine;
    /// <summary>
    /// Non-null only from the draw until the result is shown, which is how FinishSpinAtOnce knows a
    /// prize is still owed.
    /// </summary>
    private SOSpinRewardData? pendingReward;
    private int pendingSector;
    private float pendingTarget;
    private readonly WaitForSeconds resultWait = new(ResultSeconds);

    /// <summary>A target for <see cref="currentRotation"/> that leaves the wheel at a random point of the sector after 5 to 8 whole turns, always forwards.</summary>
    public float CalculateTargetAngleForSector(int sectorIndex)
    {
        var s = SectorSize;
        if (s == 0f)
            return 0f;
        // From the wheel's place within one turn: a rotation left from earlier spins would make the target lie behind it.
        currentRotation %= 360f;
        ApplyRotation();
        // Sectors are centred on multiples of their size, so sector 0 reaches below zero; adding
        // 360 before the remainder turns -10 into 350.
        var a = (Rng.Range(s * sectorIndex - s / 2f, s * sectorIndex + s / 2f) + 360f) % 360f;
        var k = Rng.Range(5, 8);
        var target = 360f * k - a;
        // With 45° sectors, sector 2 might give a = 90; with k = 5 the target is 1710. From a
        // rotation of 30 that is 1680 ahead, under 1800, so one turn is added: 2070. ApplyRotation
        // negates it, and -2070 is the same angle as 90.
        if (target - currentRotation < 360f * k)
            target += 360f;
        Debug.Log("Sector {0}: {1}", sectorIndex, rewardAssets[sectorIndex].Name);
        Debug.Log("Sector range: {0:F1}° to {1:F1}°", s * sectorIndex - s / 2f, s * sectorIndex + s / 2f);
        Debug.Log("Random angle in sector: {0:F1}°", a);
        Debug.Log("Target wheel rotation Z: {0:F1}°", a);
        Debug.Log("Final target currentRotation: {0:F1}°", target);
        return target;
    }

    private IEnumerator SpinRoutine()
    {
        isSpinning = true;
        ShowPrizeName(null);
        StopIdleAnimations();
        SetButtonsInteractable(false);
        NormalizeProbabilities();
        var reward = SpinManager.TryGetInstance(out var spins) ? spins.Spin(rewardAssets) : null;
        // Without a spin manager or a prize the wheel has not moved, but the buttons are already
        // disabled, so EndSpin must still run.
        if (reward is null)
        {
            Debug.Log("Failed to select reward!");
            EndSpin();
            yield break;
        }
        pendingSector = SectorOf(reward);
        pendingTarget = CalculateTargetAngleForSector(pendingSector);
        pendingReward = reward;
        yield return PerformSpinAnimation(pendingTarget);
        ShowPendingResult();
        yield return resultWait;
        EndSpin();
    }

    private int SectorOf(SOSpinRewardData reward)
    {
        for (var i = 0; i < rewardAssets.Count; i++)
        {
            // Matched by reference, so two rewards with equal contents keep separate sectors.
            if (ReferenceEquals(rewardAssets[i], reward))
                return i;
        }
        return 0;
    }

    private IEnumerator PerformSpinAnimation(float targetAngle)
    {
        var start = currentRotation;
        var duration = Rng.Range(minSpinDuration, maxSpinDuration);
        Debug.Log("Spinning from {0:F1}° to {1:F1}° over {2:F1}s", start, targetAngle, duration);
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            // The clamp keeps a curve that overshoots from carrying the wheel past its target or
            // behind its start.
            currentRotation = start + (targetAngle - start) * Math.Clamp(spinCurve.Evaluate(elapsed / duration), 0f, 1f);
            ApplyRotation();
            yield return null;
        }
        // The loop ends without drawing the last point, so the exact target is set here; a zero
        // duration skips the loop and lands here directly.
        currentRotation = targetAngle;
        ApplyRotation();
    }

    private void ShowPendingResult()
    {
        if (pendingReward is not { } reward)
            return;
        // Cleared before the claim, so finishing early during the result pause cannot claim the
        // prize a second time.
        pendingReward = null;
        var icon = pendingSector < rewardDisplayObjects.Count ? rewardDisplayObjects[pendingSector].Icon?.RectTransform : null;
        if (ShowResult(reward, icon))
            ShowPrizeName(reward);
    }

    private void ShowPrizeName(SOSpinRewardData? reward)
    {
        if (txtPrize is not null)
            txtPrize.Text = reward is null ? "" : string.Format(System.Globalization.CultureInfo.InvariantCulture, PrizeCaption, reward.Name);
    }

    /// <summary>Pays the prize and flies it; false for a prize that was not paid (no potion or pet manager, an unknown pet), which flies nothing.</summary>
    private static bool ShowResult(SOSpinRewardData reward, Engine.UI.RectTransform? rewardIconRt)
    {
        Debug.Log("🎉 Winner: " + reward.Name + "!");
        // ClaimPrize takes no reward, so the manager pays from its own record; the reward passed
        // in only chooses the animation and the log text.
        if (!SpinManager.TryGetInstance(out var spins) || !spins.ClaimPrize())
            return false;
        if (reward.GiftType == GiftType.Potion)
            UIManager.Ins.OpenUI<UIPriorityAnim>().PlayPotionAnimation(PotionLooks.RewardIcon(reward), rewardIconRt);
        else if (reward.GiftType == GiftType.Pet)
            UIManager.Ins.OpenUI<UIPriorityAnim>().PlayPetAnimation(PotionLooks.RewardIcon(reward), rewardIconRt);
        return true;
    }

    private void FinishSpinAtOnce()
    {
        StopCoroutine(spinRoutine);
        // Still pending means the wheel had not stopped: it jumps to its target and the prize is
        // paid now. Otherwise the result was already shown and only the clean-up remains.
        if (pendingReward is not null)
        {
            currentRotation = pendingTarget;
            ApplyRotation();
            ShowPendingResult();
        }
        EndSpin();
    }

    private void EndSpin()
    {
        isSpinning = false;
        SetButtonsInteractable(true);
        // A spin can end while the popup is inactive; idle animations then stay off.
        if (GameObject.ActiveInHierarchy)
            StartIdleAnimations();
    }

    private void ApplyRotation()
    {
        // Negated, so a growing currentRotation lowers the Z angle and the wheel keeps turning one
        // way.
        if (wheelTransform is not null)
            wheelTransform.LocalEulerAngles = new Vector3(0f, 0f, -currentRotation);
    }
}
