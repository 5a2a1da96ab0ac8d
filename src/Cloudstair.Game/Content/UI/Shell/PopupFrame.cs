using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>
/// The frame every shop and settings popup shares: a dimmed screen, a centred panel with its title, and a close
/// button; in a landscape window the panel grows to the window's height (<see cref="PopupLandscapeFit"/>).
/// </summary>
public sealed record PopupFrame(GameObject Root, Image Panel, ButtonResizeEffect Close)
{
    public static readonly Vector4 PanelColour = new(0.14f, 0.18f, 0.3f, 1f);
    public static readonly Vector4 InsetColour = new(0.08f, 0.1f, 0.18f, 1f);

    public static PopupFrame Build(string name, string title, float width, float height)
    {
        var root = HudWidgets.ScreenRoot(name);
        // Takes the presses meant for the scene and the HUD under the popup.
        root.CreateImage("Dim", new Vector4(0f, 0f, 0f, 0.55f)).RectTransform.FillParent();
        var panel = HudWidgets.Box(root, "Content", PanelColour, 40f).At(0.5f, 0.5f, 0f, 0f, width, height);
        HudWidgets.Text(panel.GameObject, "Title", title, 72f).At(0.5f, 1f, 0f, -70f, width - 300f, 100f);
        var close = HudWidgets.Button(panel.GameObject, "Close", HudWidgets.Red, GameIcons.Close).At(1f, 1f, -30f, -30f, 110f, 110f);
        panel.GameObject.AddComponent<PopupLandscapeFit>();
        return new PopupFrame(root, panel, close);
    }

    /// <summary>A picture that keeps its proportions, inset in its parent and taking no presses.</summary>
    public static Image Picture(GameObject parent, string name, float inset)
    {
        var image = parent.CreateImage(name, Vector4.One);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.FillParent(inset);
        return image;
    }

    /// <summary>A scrolling grid of cards, a fixed number to a row; cards go under its <see cref="ScrollView.Content"/>.</summary>
    public static ScrollView CardGrid(GameObject parent, string name, Vector2 size, Vector2 cellSize, float spacing, int columns)
    {
        var scroll = parent.CreateScrollView<GridLayoutGroup>(name, size);
        var grid = scroll.Content!.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = cellSize;
        grid.Spacing = new Vector2(spacing, spacing);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return scroll;
    }

    /// <summary>A darker rounded area inside the panel, for a list or a details block.</summary>
    public Image Inset(string name, float anchorY, float y, float width, float height)
        => HudWidgets.Box(Panel.GameObject, name, InsetColour, 30f).At(0.5f, anchorY, 0f, y, width, height);
}
