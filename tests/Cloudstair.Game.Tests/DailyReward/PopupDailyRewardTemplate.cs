namespace Cloudstair.Game.Tests;

/// <summary>Builds the hidden template of the daily reward's popup: the shared frame, the reward's line and the claim button.</summary>
public static class PopupDailyRewardTemplate
{
    public static PopupDailyReward Create()
    {
        var frame = PopupFrame.Build(nameof(PopupDailyReward), "DAILY REWARD", 800f, 700f);
        var panel = frame.Panel.GameObject;
        return frame.Root.AddComponent<PopupDailyReward>(p =>
        {
            p.contentTf = frame.Panel.Transform;
            p.btnClose = frame.Close;
            p.textReward = HudWidgets.Text(panel, "Reward", "", 64f).At(0.5f, 0.5f, 0f, 40f, 700f, 100f);
            p.btnClaim = HudWidgets.Button(panel, "Claim", HudWidgets.Green, caption: "CLAIM", fontSize: 52f).At(0.5f, 0f, 0f, 80f, 400f, 130f);
        });
    }
}
