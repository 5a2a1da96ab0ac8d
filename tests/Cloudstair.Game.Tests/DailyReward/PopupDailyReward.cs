/*
 * Shows the reward's state as DailyRewardManager reports it, read again at each opening and after
 * each paid claim.
 */
using Cloudstair.Engine.UI;

namespace Cloudstair.Game.Tests;

/// <summary>The daily reward's popup: today's reward and its claim button, or word to come back tomorrow.</summary>
public sealed class PopupDailyReward : BasePopup
{
    public const string ClaimedText = "Come back tomorrow";

    public ButtonResizeEffect? btnClose;
    public ButtonResizeEffect? btnClaim;
    public Label? textReward;

    public override void Open()
    {
        base.Open();
        Refresh();
    }

    public override void BackKey() => CloseDirectly();

    protected override void Awake()
    {
        btnClose?.AddListener(CloseDirectly);
        btnClaim?.AddListener(OnBtnClaim);
    }

    private void OnBtnClaim()
    {
        if (DailyRewardManager.TryGetInstance(out var rewards) && rewards.Claim())
            Refresh();
    }

    private void Refresh()
    {
        // Without a manager this is false. The text below then never touches rewards, because it
        // tests claimable first and falls back to ClaimedText.
        var claimable = DailyRewardManager.TryGetInstance(out var rewards) && rewards.CanClaim();
        btnClaim?.GameObject.SetActive(claimable);
        if (textReward is not null)
            textReward.Text = claimable && rewards.NextReward is { } reward ? $"+{reward.Coins} coins" : ClaimedText;
    }
}
