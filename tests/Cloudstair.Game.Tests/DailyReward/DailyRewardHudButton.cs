using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The daily reward's line of the HUD's column: its popup, a star, and a badge while today's reward waits.</summary>
public static class DailyRewardHudButton
{
    public static HudButton Line { get; } = HudButton.Opens<PopupDailyReward>("DailyReward", GameIcons.Star, HudWidgets.Blue,
        new HudBadge(() => DailyRewardManager.TryGetInstance(out var rewards) ? rewards.ClaimableCount() : 0, ListenForChanges));

    private static void ListenForChanges(Component button, Action refresh)
    {
        if (DailyRewardManager.TryGetInstance(out var rewards))
            button.Listen(() => rewards.OnRewardStateChanged += refresh, () => rewards.OnRewardStateChanged -= refresh);
    }
}
