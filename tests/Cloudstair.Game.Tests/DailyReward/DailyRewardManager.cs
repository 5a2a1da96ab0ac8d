using System.Globalization;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>
/// Owns the daily login reward: one claim per calendar day of the device clock, paying the rewards in turn.
/// The day of the last claim and the number of claims are saved, so a restart the same day has nothing to give.
/// </summary>
public sealed class DailyRewardManager : Singleton<DailyRewardManager>
{
    public const string LastClaimDayKey = "DAILY_REWARD_LAST_DAY";
    public const string ClaimsKey = "DAILY_REWARD_CLAIMS";

    public List<DailyRewardData> rewards = new();

    private DateOnly? lastClaimDay;
    private int claims;
    private bool wasClaimable;

    /// <summary>Whether today's reward can be claimed changed (claimed, or a new day came).</summary>
    public event Action? OnRewardStateChanged;

    public DailyRewardData? NextReward => rewards.Count == 0 ? null : rewards[claims % rewards.Count];

    public bool CanClaim() => rewards.Count > 0 && lastClaimDay != Today;

    /// <summary>The HUD's badge: 1 while today's reward waits.</summary>
    public int ClaimableCount() => CanClaim() ? 1 : 0;

    /// <summary>Pays today's reward once; false, with nothing changed, when it was claimed today.</summary>
    public bool Claim()
    {
        if (!CanClaim() || NextReward is not { } reward)
            return false;
        lastClaimDay = Today;
        claims++;
        SaveFile.Save(LastClaimDayKey, lastClaimDay.Value.ToString("O", CultureInfo.InvariantCulture));
        SaveFile.Save(ClaimsKey, claims);
        DataManager.Ins.AddCoin(reward.Coins, true);
        Changed();
        return true;
    }

    public void OnEnterScene()
    {
        wasClaimable = CanClaim();
        Debug.Log("Daily reward: {0}", wasClaimable ? "ready" : "claimed today");
    }

    protected override void Awake()
    {
        base.Awake();
        if (IsDestroyed)
            return;
        var day = SaveFile.Load(LastClaimDayKey, "");
        lastClaimDay = DateOnly.TryParseExact(day, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
        claims = SaveFile.Load(ClaimsKey, 0);
        wasClaimable = CanClaim();
    }

    protected override void Update()
    {
        if (CanClaim() != wasClaimable)
            Changed();
    }

    private static DateOnly Today => DateOnly.FromDateTime(DeviceClock.Now);

    private void Changed()
    {
        wasClaimable = CanClaim();
        OnRewardStateChanged?.Invoke();
    }
}
