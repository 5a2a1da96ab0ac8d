using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;

namespace Cloudstair.Game;

/// <summary>The HUD's building blocks: placed panels, outlined labels, icons and standard buttons, in canvas units (y up).</summary>
public static class HudWidgets
{
    public static readonly Vector4 Panel = new(0.09f, 0.12f, 0.22f, 0.78f);
    public static readonly Vector4 Gold = new(1f, 0.82f, 0.2f, 1f);
    public static readonly Vector4 Green = new(0.3f, 0.78f, 0.36f, 1f);
    public static readonly Vector4 Orange = new(1f, 0.55f, 0.15f, 1f);
    public static readonly Vector4 Blue = new(0.25f, 0.55f, 0.95f, 1f);
    public static readonly Vector4 Purple = new(0.62f, 0.38f, 0.92f, 1f);
    public static readonly Vector4 Red = new(0.92f, 0.28f, 0.28f, 1f);
    public static readonly Vector4 White = Vector4.One;

    /// <summary>The hidden root of a screen template, stretched over the whole canvas.</summary>
    public static GameObject ScreenRoot(string name)
    {
        var root = GameObject.CreateTemplate(name, new RectTransform());
        root.SetActive(false);
        ((RectTransform)root.Transform).FillParent();
        return root;
    }

    /// <summary>Anchors and pivot at one point of the parent (fractions), at an offset from it, with a fixed size.</summary>
    public static T At<T>(this T element, float anchorX, float anchorY, float x, float y, float width, float height) where T : Component
    {
        var anchor = new Vector2(anchorX, anchorY);
        ((RectTransform)element.Transform).Place(anchor, anchor, new Vector2(x, y), new Vector2(width, height));
        return element;
    }

    public static Image Box(GameObject parent, string name, Vector4 color, float cornerRadius = 28f)
        => parent.CreateImage(name, color, Sprite.RoundedRectangle(cornerRadius));

    public static Image Icon(GameObject parent, string name, IconShape icon, Vector4 color)
    {
        var image = parent.CreateImage(name, color, Sprite.FromIcon(icon));
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A white label with a dark outline, readable over the 3D scene.</summary>
    public static Label Text(GameObject parent, string name, string text, float fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = parent.CreateLabel(name, text, fontSize);
        label.Alignment = alignment;
        label.OutlineWidth = MathF.Max(2f, fontSize / 14f);
        label.OutlineColor = new Vector4(0.05f, 0.05f, 0.12f, 1f);
        return label;
    }

    /// <summary>A standard button: a rounded face that shrinks while pressed, with an optional icon and caption.</summary>
    public static ButtonResizeEffect Button(GameObject parent, string name, Vector4 color, IconShape? icon = null, string? caption = null, float fontSize = 40f)
    {
        var face = Box(parent, name, color, 36f);
        face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        if (icon is { } g)
            Icon(face.GameObject, "Icon", g, White).RectTransform.FillParent(18f);
        if (caption is not null)
            Text(face.GameObject, "Caption", caption, fontSize).RectTransform.FillParent(8f);
        return face.GameObject.AddComponent<ButtonResizeEffect>();
    }

    /// <summary>A counter pill: an icon on the left and a left-aligned number.</summary>
    public static (Image Pill, Image Icon, Label Text) Counter(GameObject parent, string name, IconShape icon, Vector4 iconColor)
    {
        var pill = Box(parent, name, Panel, 45f);
        pill.RaycastTarget = false;
        var image = Icon(pill.GameObject, "Icon", icon, iconColor).At(0f, 0.5f, 10f, 0f, 90f, 90f);
        var text = Text(pill.GameObject, "Text", "0", 56f, TextAnchor.MiddleLeft);
        text.RectTransform.FillParent();
        text.RectTransform.OffsetMin = new Vector2(115f, 0f);
        return (pill, image, text);
    }
}
