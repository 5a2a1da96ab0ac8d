using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the tutorial's scene pieces: the guide line on the ground and the tired hint with its slide button, above the other screens.</summary>
public static class TutorialPieces
{
    public const string HintText = "Tired? Slide down and collect your coins!";
    public const string SlideCaption = "SLIDE";

    // Above the gameplay screens, so the hint is never under the HUD.
    private const int HintSortingOrder = 100;

    // Between the joystick and the speed button, and below the stamina bar: two lines of text over the button.
    private const float HintWidth = 420f;
    private const float HintHeight = 255f;
    private const float HintPadding = 10f;
    private const float HintFontSize = 34f;

    private static readonly Vector4 LineColor = new(1f, 0.85f, 0.2f, 0.9f);
    private static readonly Vector4 PanelColor = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector4 ButtonColor = new(1f, 0.55f, 0.1f, 1f);

    /// <summary>
    /// A running tutorial on <paramref name="host"/> guiding <paramref name="player"/> first to
    /// <paramref name="climbTarget"/>, later to <paramref name="riderShopTarget"/>. The manager's creation
    /// step runs when the host object's batch is created, after these fields are set.
    /// </summary>
    public static TutorialManager Build(GameObject host, Transform player, Transform climbTarget, Transform? riderShopTarget)
    {
        var line = host.CreateChild("GuideLine").AddComponent<LineRenderer>(l =>
        {
            l.StartColor = LineColor;
            l.EndColor = LineColor;
            l.StartWidth = 0.35f;
            l.EndWidth = 0.35f;
        });
        var hint = BuildHint(host, out var button);
        return host.AddComponent<TutorialManager>(t =>
        {
            t.callDefault = false;
            t.player = player;
            t.climbTarget = climbTarget;
            t.target = climbTarget;
            t.riderShopTarget = riderShopTarget;
            t.line = line;
            t.tutorialCanvas = hint;
            t.btnSlideTutorial = button;
        });
    }

    // The hint sits where the HUD's slide button is, its own button exactly over it: one slide button to press,
    // and pressing it ends the hint. The text goes in the gap above, under the stamina bar.
    private static GameObject BuildHint(GameObject host, out ButtonResizeEffect button)
    {
        var canvas = UiFactory.CreateCanvas("TutorialCanvas", HintSortingOrder);
        canvas.Transform.SetParent(host.Transform, worldPositionStays: false);
        var buttonSize = UIGameplayTemplate.SlideButtonSize;
        var panel = HudWidgets.Box(canvas.GameObject, "HintPanel", PanelColor, 32f)
            .At(0.5f, 0f, 0f, UIGameplayTemplate.SlideButtonBottom - HintPadding, HintWidth, HintHeight);
        var text = HudWidgets.Text(panel.GameObject, "HintText", HintText, HintFontSize)
            .At(0.5f, 1f, 0f, -HintPadding, HintWidth - 2f * HintPadding, HintHeight - buttonSize.Y - 3f * HintPadding);
        text.Wrap = true;
        button = HudWidgets.Button(panel.GameObject, "BtnSlideTutorial", ButtonColor, caption: SlideCaption, fontSize: 52f)
            .At(0.5f, 0f, 0f, HintPadding, buttonSize.X, buttonSize.Y);
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
