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

    private static GameObject BuildHint(GameObject host, out ButtonResizeEffect button)
    {
        var canvas = UiFactory.CreateCanvas("TutorialCanvas", HintSortingOrder);
        canvas.Transform.SetParent(host.Transform, worldPositionStays: false);
        var panel = canvas.GameObject.CreateImage("HintPanel", PanelColor, Sprite.RoundedRectangle(32f, 760f, 360f), new Vector2(760f, 360f));
        panel.RectTransform.AnchoredPosition = new Vector2(0f, -200f);
        var text = panel.GameObject.CreateLabel("HintText", HintText, 44f, new Vector2(700f, 140f));
        text.RectTransform.AnchoredPosition = new Vector2(0f, 80f);
        var slide = panel.GameObject.CreateButton("BtnSlideTutorial", new Vector2(320f, 120f), SlideCaption, ButtonColor);
        ((RectTransform)slide.Transform).AnchoredPosition = new Vector2(0f, -90f);
        button = slide.GameObject.AddComponent<ButtonResizeEffect>();
        canvas.GameObject.SetActive(false);
        return canvas.GameObject;
    }
}
