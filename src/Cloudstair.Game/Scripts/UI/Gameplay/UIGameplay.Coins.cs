using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// The coin and trophy counters, and the count-up when coins are credited. The counters follow the data store's
// versions after the frame; a credit it leaves to a count-up is shown by the count-up.
public sealed partial class UIGameplay
{
    private Tween? coinTextPunch;
    private Tween? coinIconPunch;
    private int shownCoinsVersion;
    private int shownTrophiesVersion;

    /// <summary>Counts the coin counter up to the present balance from the balance before the amount was added.</summary>
    public void PlayCoinAnim(BigCurrency? coinAdded)
    {
        if (textQuantityCoin is null || coinAdded is null)
            return;
        var end = DataManager.Ins.GetCurrentCoin();
        var start = new BigCurrency(end);
        start.Subtract(coinAdded);
        PlayCoinAnimWithValues(start, end);
    }

    /// <summary>Counts the coin counter from one amount to another, then punches the counter and the coin icon.</summary>
    public void PlayCoinAnimWithValues(BigCurrency startValue, BigCurrency endValue)
    {
        if (textQuantityCoin is null)
            return;
        var plan = CoinCountUp.Plan(startValue, endValue);
        if (plan.Count == 1)
            CountStep(plan[0]);
        else if (plan.Count > 1)
        {
            // A new count-up leaves a running one alone: the later one simply writes last.
            var sequence = Tween.Sequence().SetTarget(textQuantityCoin);
            foreach (var step in plan)
                sequence.Append(CountStep(step));
        }
        PunchCounter();
    }

    private void RefreshCoinText()
    {
        var data = DataManager.Ins;
        shownCoinsVersion = data.CoinsShownVersion;
        if (textQuantityCoin is not null)
            textQuantityCoin.Text = HudText.Coins(data.GetCurrentCoin());
    }

    private void RefreshTrophyText()
    {
        var data = DataManager.Ins;
        shownTrophiesVersion = data.TrophiesShownVersion;
        if (textQuantityTrophy is not null)
            textQuantityTrophy.Text = data.GetCurrentTrophy().ToString(CultureInfo.InvariantCulture);
    }

    private void DrawCounters()
    {
        if (!DataManager.TryGetInstance(out var data))
            return;
        if (data.CoinsShownVersion != shownCoinsVersion)
            RefreshCoinText();
        if (data.TrophiesShownVersion != shownTrophiesVersion)
            RefreshTrophyText();
    }

    // The climb's coins were credited: the flying coins count the counter up when the first one lands; without them, count up now.
    private void OnClimbPaid(BigCurrency earned)
    {
        if (UIManager.Ins.OpenRole<UIPriorityAnim>() is not { } effects || effects.PlayFinishCoinAnimation(earned) is null)
            PlayCoinAnim(earned);
    }

    private Tween CountStep(CountUpStep step)
    {
        var label = textQuantityCoin!;
        return Tween.To(static () => 0f, t => label.Text = step.Format(step.ValueAt(t)), 1f, step.Duration)
            .SetEase(Ease.Linear)
            .SetTarget(label);
    }

    private void PunchCounter()
    {
        // A punch starting mid-punch would take the swollen scale as its rest; finish the old one first.
        coinTextPunch?.Complete();
        coinTextPunch = textQuantityCoin!.Transform.PunchScale(new Vector3(0.2f), 0.5f, 5, 0.5f);
        if (coinIconTf is null)
            return;
        coinIconPunch?.Complete();
        coinIconPunch = coinIconTf.PunchScale(new Vector3(0.3f), 0.6f, 6, 0.8f);
    }
}
