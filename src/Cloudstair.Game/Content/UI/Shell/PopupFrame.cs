using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The frame every shop and settings popup shares: a dimmed screen, a centred panel with its title, and a close button.</summary>
public sealed record PopupFrame(GameObject Root, Image Panel, ButtonResizeEffect Close)
{
    public static readonly Vector4 PanelColour = new(0.14f, 0.18f, 0.3f, 0.97f);
    public static readonly Vector4 InsetColour = new(0.08f, 0.1f, 0.18f, 1f);

    public static PopupFrame Build(string name, string title, float width, float height)
    {
        var root = HudWidgets.ScreenRoot(name);
        // Takes the presses meant for the scene and the HUD under the popup.
        root.CreateImage("Dim", new Vector4(0f, 0f, 0f, 0.55f)).RectTransform.FillParent();
        var panel = HudWidgets.Box(root, "Content", PanelColour, 40f).At(0.5f, 0.5f, 0f, 0f, width, height);
        HudWidgets.Text(panel.GameObject, "Title", title, 72f).At(0.5f, 1f, 0f, -70f, width - 300f, 100f);
        var close = HudWidgets.Button(panel.GameObject, "Close", HudWidgets.Red, GameIcons.Close).At(1f, 1f, -30f, -30f, 110f, 110f);
        return new PopupFrame(root, panel, close);
    }

    /// <summary>A darker rounded area inside the panel, for a list or a details block.</summary>
    public Image Inset(string name, float anchorY, float y, float width, float height)
        => HudWidgets.Box(Panel.GameObject, name, InsetColour, 30f).At(0.5f, anchorY, 0f, y, width, height);
}
