/*
 * Assembles the advertisement screen as an inactive object tree: a dim layer first, so that it
 * lies behind, then a panel with a title and a refusal button. The screen component is added last
 * and receives the button and the panel.
 */
using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>Builds the hidden template of <see cref="UIShowAds"/>: a dimmed screen, a panel with room for the MREC and a "No, thanks" button.</summary>
public static class UIShowAdsTemplate
{
    public static UIShowAds Create()
    {
        var root = HudWidgets.ScreenRoot(nameof(UIShowAds));
        var dim = root.CreateImage("Dim", new Vector4(0f, 0f, 0f, 0.6f));
        dim.RectTransform.FillParent();
        // The title ends 130 below the top and the button 170 above the bottom, so 600 of the
        // panel's 900 units stay free between them.
        var panel = root.CreateImage("Content", new Vector4(0.16f, 0.2f, 0.32f, 1f), Sprite.RoundedRectangle(40f), new Vector2(760f, 900f));
        var title = panel.GameObject.CreateLabel("Title", "Advertisement", 56f, new Vector2(700f, 90f));
        title.RectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(700f, 90f));
        var noButton = panel.GameObject.CreateButton("NoButton", new Vector2(420f, 120f), "No, thanks", new Vector4(0.85f, 0.3f, 0.3f, 1f));
        ((RectTransform)noButton.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(420f, 120f));
        // Both content fields point at the same panel, one as its RectTransform and one as its
        // Transform.
        return root.AddComponent<UIShowAds>(s =>
        {
            s.noButton = noButton;
            s.content = panel.RectTransform;
            s.contentTf = panel.Transform;
        });
    }
}
