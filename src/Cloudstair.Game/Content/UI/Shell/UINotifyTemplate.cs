using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of the one-line notice: a dark rounded strip a third of the way up the screen, sized to its text, that a click closes when it waits to be read.</summary>
public static class UINotifyTemplate
{
    public static UINotify Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(UINotify));
        var group = root.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0f;
            // A passing notice never takes a press meant for the HUD under it; one waiting to be read takes clicks.
            g.BlocksRaycasts = false;
        });
        var background = HudWidgets.Box(root, "Background", new Vector4(0.05f, 0.06f, 0.12f, 0.85f), 30f).At(0.5f, 0.62f, 0f, 0f, 400f, 110f);
        var dismiss = background.GameObject.AddComponent<Button>(b => b.TargetGraphic = background);
        var text = HudWidgets.Text(background.GameObject, "Text", "", 48f);
        text.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000f, 70f));
        return root.AddComponent<UINotify>(n =>
        {
            n.notifyText = text;
            n.bgRectTf = background.RectTransform;
            n.textRectTf = text.RectTransform;
            n.canvasGroup = group;
            n.dismissButton = dismiss;
        });
    }
}
