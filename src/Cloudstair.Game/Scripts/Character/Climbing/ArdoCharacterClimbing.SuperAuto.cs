using Cloudstair.Engine;

namespace Cloudstair.Game;

public sealed partial class ArdoCharacterClimbing
{
    public const int SuperAutoRunsPerAd = 2;

    /// <summary>
    /// The Super Auto button: with runs left, switches the mode and returns true. With none, shows the rewarded ad
    /// and, once it is watched, grants two runs switched on and calls <paramref name="bought"/> with whether the
    /// climb under way is the first of them; returns false.
    /// </summary>
    public bool SwitchOrBuySuperAuto(Action<bool> bought)
    {
        if (superAutoCount > 0)
        {
            SetSuperAuto(superAutoCount, !isSuperAutoEnabled);
            return true;
        }
        CustomAdsManager.Ins.ShowReward(() =>
        {
            SetSuperAuto(SuperAutoRunsPerAd, true);
            bought(isClimbing);
        });
        return false;
    }

    /// <summary>Sets the runs left and the switch; the count is stored (the runs used up later are not).</summary>
    public void SetSuperAuto(int count, bool enabled)
    {
        superAutoCount = count;
        isSuperAutoEnabled = enabled;
        Preferences.SetInt(SUPER_AUTO_KEY, count);
        Preferences.Save();
    }

    /// <summary>Takes one run when the mode is on and runs are left; the mode switches off with the last one.</summary>
    public bool ConsumeSuperAuto()
    {
        if (superAutoCount <= 0 || !isSuperAutoEnabled)
            return false;
        superAutoCount--;
        if (superAutoCount == 0)
            isSuperAutoEnabled = false;
        return true;
    }

    // The end of a run, after the skid: the next automatic climb, or the character back on its feet.
    private void OnRunComplete()
    {
        var automatic = ConsumeSuperAuto();
        if (automatic)
            this.PostEvent(EventID.OnSuperAutoUsed);
        if (automatic && isSuperAutoEnabled)
        {
            StartClimbing();
            return;
        }
        SetWalking(true);
        climbingProgress = 0f;
        if (!automatic)
            NextTutorialStep(1);
    }
}
