using System.Globalization;
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

// The coin and trophy counters, the count-up when coins are credited, and paying a climb.
public sealed partial class UIGameplay
{
    private Tween? coinTextPunch;
    private Tween? coinIconPunch;

    public void RefreshCoinText()
    {
        if (textQuantityCoin is not null)
            textQuantityCoin.Text = HudText.Coins(DataManager.Ins.GetCurrentCoin());
    }

    public void RefreshTrophyText()
    {
        if (textQuantityTrophy is not null)
            textQuantityTrophy.Text = DataManager.Ins.GetCurrentTrophy().ToString(CultureInfo.InvariantCulture);
    }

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

    /// <summary>Pays the coins of the climb that just ended (nothing earned pays 0, with its flight) and clears them.</summary>
    public void OnSlideCompleted()
    {
        // A copy: the climb's pay object is kept for the next climb's same step.
        var earned = new BigCurrency(accumulatedSlideCoins);
        DataManager.Ins.AddCoin(earned, instantUpdate: false);
        // The flying coins count the counter up when the first one lands; without them, count up now.
        if (UIManager.Ins.OpenRole<UIPriorityAnim>() is not { } effects || effects.PlayFinishCoinAnimation(earned) is null)
            PlayCoinAnim(earned);
        Debug.Log("Gained " + CurrencyFormatter.FormatBigCurrency(earned) + " coins from sliding!");
        ResetClimbCoins();
        RefreshSlideCoinsText();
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
