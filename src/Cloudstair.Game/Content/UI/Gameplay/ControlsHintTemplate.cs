using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the controls hint into the HUD: a dark plate in the HUD's style above the joystick's row, in the middle.</summary>
public static class ControlsHintTemplate
{
    // Above the joystick (which ends 360 up) and below the stamina bar's row, which only shows in a climb.
    private const float Bottom = 380f;
    private const float Width = 780f;
    private const float Height = 270f;
    private const float Padding = 28f;
    private const float ActionsWidth = 150f;
    private const float FontSize = 44f;

    public static ControlsHint Build(GameObject root)
    {
        var holder = root.CreateUiChild("ControlsHint");
        ((RectTransform)holder.Transform).FillParent();
        var panel = HudWidgets.Box(holder, "Panel", HudWidgets.Panel, 32f).At(0.5f, 0f, 0f, Bottom, Width, Height);
        panel.RaycastTarget = false;
        // Two columns, so the keys line up whatever the font's widths: what to do in gold, then how.
        var actions = HudWidgets.Text(panel.GameObject, "Actions", ControlsHint.Actions, FontSize, TextAnchor.MiddleLeft)
            .At(0f, 0.5f, Padding, 0f, ActionsWidth, Height - 2f * Padding);
        actions.Color = HudWidgets.Gold;
        HudWidgets.Text(panel.GameObject, "Keys", ControlsHint.Keys, FontSize, TextAnchor.MiddleLeft)
            .At(0f, 0.5f, Padding + ActionsWidth, 0f, Width - ActionsWidth - 2f * Padding, Height - 2f * Padding);
        return holder.AddComponent<ControlsHint>(h => h.panel = panel.GameObject);
    }
}
