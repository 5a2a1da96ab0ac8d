using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The pet screens' shared pieces: the popup panel with its title and close button, a card grid, and a pet card face.</summary>
public static class PetWidgets
{
    public static readonly Vector4 PanelColour = new(0.14f, 0.18f, 0.3f, 0.97f);
    public static readonly Vector4 CardShade = new(0f, 0f, 0f, 0.55f);

    /// <summary>A popup panel anchored at a point of the screen, with its title label and close button.</summary>
    public static (Image Panel, Label Title, ButtonResizeEffect Close) Panel(GameObject root, string title, float anchorY, float y, Vector2 size)
    {
        var panel = HudWidgets.Box(root, "Content", PanelColour, 48f).At(0.5f, anchorY, 0f, y, size.X, size.Y);
        var label = HudWidgets.Text(panel.GameObject, "Title", title, 60f).At(0.5f, 1f, 0f, -30f, size.X - 260f, 90f);
        var close = HudWidgets.Button(panel.GameObject, "Close", HudWidgets.Red, GameIcons.Close).At(1f, 1f, -24f, -24f, 100f, 100f);
        // A panel at the foot of the screen (the egg's) leaves the pad and the egg above it in sight.
        panel.GameObject.AddComponent<PopupLandscapeFit>(f => f.shareOfHeight = anchorY < 0.5f ? 0.45f : 0.92f);
        return (panel, label, close);
    }

    /// <summary>A scrolling grid of fixed-size cards in a fixed number of columns.</summary>
    public static RectTransform Grid(GameObject parent, Vector2 size, Vector2 cell, int columns, float y)
    {
        var scroll = parent.CreateScrollView<GridLayoutGroup>("Grid", size);
        scroll.RectTransform().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, y), size);
        var grid = scroll.Content!.GameObject.GetComponent<GridLayoutGroup>()!;
        grid.CellSize = cell;
        grid.Spacing = new Vector2(14f, 14f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return scroll.Content;
    }

    /// <summary>A card: rarity background, the pet's icon, and a name label along the bottom; the card itself is the button.</summary>
    public static (ButtonResizeEffect Button, Image Background, Image Icon, Label Name) Card(GameObject parent, string name, Vector2 size, float fontSize = 32f)
    {
        var button = HudWidgets.Button(parent, name, Vector4.One);
        var background = button.GetComponent<Image>()!;
        background.Sprite = EggModels.RarityBackground(Rarity.Common);
        var iconSize = size.X - 40f;
        var icon = HudWidgets.Icon(button.GameObject, "Icon", GameIcons.Paw, Vector4.One).At(0.5f, 1f, 0f, -44f, iconSize, iconSize);
        var strip = HudWidgets.Box(button.GameObject, "NameStrip", CardShade, 18f).At(0.5f, 0f, 0f, 8f, size.X - 16f, 52f);
        strip.RaycastTarget = false;
        var label = HudWidgets.Text(strip.GameObject, "Name", "", fontSize);
        label.RectTransform.FillParent();
        ((RectTransform)button.Transform).SizeDelta = size;
        return (button, background, icon, label);
    }

    /// <summary>A round badge in a card's corner with an icon on it.</summary>
    public static GameObject Badge(GameObject card, string name, Vector4 colour, IconShape icon, float anchorX)
    {
        var badge = card.CreateImage(name, colour, Sprite.Circle(64f)).At(anchorX, 1f, anchorX < 0.5f ? 6f : -6f, -6f, 64f, 64f);
        badge.RaycastTarget = false;
        HudWidgets.Icon(badge.GameObject, "Icon", icon, Vector4.One).RectTransform.FillParent(12f);
        return badge.GameObject;
    }

    private static RectTransform RectTransform(this ScrollView scroll) => (RectTransform)scroll.Transform;
}
