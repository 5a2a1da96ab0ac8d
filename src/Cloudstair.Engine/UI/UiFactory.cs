using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>Builds UI objects with their rect transforms and usual parts, so screens read as a few calls.</summary>
public static class UiFactory
{
    /// <summary>A child object with a rect transform, centred in its parent.</summary>
    public static GameObject CreateUiChild(this GameObject parent, string name) => parent.CreateChild(name, new RectTransform());

    public static GameObject CreateUiChild(this Component parent, string name) => parent.GameObject.CreateUiChild(name);

    /// <summary>A screen-space root canvas scaled from the portrait reference resolution.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        return go.AddComponent<Canvas>(c => c.SortingOrder = sortingOrder);
    }

    /// <summary>A world-space canvas (a label over a pad), centred at a world position.</summary>
    public static Canvas CreateWorldCanvas(string name, Vector3 position, Vector2 size, float worldUnitsPerUnit)
    {
        var canvas = CreateCanvas(name);
        canvas.PlaceInWorld(position, size, worldUnitsPerUnit);
        return canvas;
    }

    public static Image CreateImage(this GameObject parent, string name, Vector4 color, Sprite? sprite = null, Vector2? size = null)
    {
        var go = parent.CreateUiChild(name);
        ((RectTransform)go.Transform).SizeDelta = size ?? sprite?.NativeSize ?? new Vector2(100f, 100f);
        return go.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.Sprite = sprite;
        });
    }

    public static Label CreateLabel(this GameObject parent, string name, string text, float fontSize = 36f, Vector2? size = null)
    {
        var go = parent.CreateUiChild(name);
        ((RectTransform)go.Transform).SizeDelta = size ?? new Vector2(300f, fontSize * 1.5f);
        return go.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
        });
    }

    /// <summary>A button with a rounded background and, when a caption is given, a label stretched over it.</summary>
    public static Button CreateButton(this GameObject parent, string name, Vector2 size, string? caption = null, Vector4? color = null)
    {
        var image = parent.CreateImage(name, color ?? Vector4.One, Sprite.RoundedRectangle(24f, size.X, size.Y), size);
        if (caption is not null)
        {
            var label = image.GameObject.CreateLabel("Caption", caption);
            label.RectTransform.FillParent();
        }
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A transparent full-parent area that reports drags (the camera's look pad).</summary>
    public static TouchArea CreateTouchArea(this GameObject parent, string name)
    {
        var image = parent.CreateImage(name, Vector4.Zero);
        image.RectTransform.FillParent();
        return image.GameObject.AddComponent<TouchArea>();
    }

    /// <summary>A round stick with its knob, of the given diameter, centred on its anchor.</summary>
    public static Joystick CreateJoystick(this GameObject parent, string name, float diameter)
    {
        var background = parent.CreateImage(name, new Vector4(1f, 1f, 1f, 0.35f), Sprite.Circle(diameter));
        var knob = background.GameObject.CreateImage("Handle", new Vector4(1f, 1f, 1f, 0.8f), Sprite.Circle(diameter * 0.45f));
        knob.RaycastTarget = false;
        return background.GameObject.AddComponent<Joystick>(j => j.Handle = knob.RectTransform);
    }

    /// <summary>
    /// A clipped scrolling list: Viewport (mask, stretched over the view) holding Content, which grows to
    /// its children through the given layout group. Add items under <see cref="ScrollView.Content"/>.
    /// </summary>
    public static ScrollView CreateScrollView<TLayout>(this GameObject parent, string name, Vector2 size, bool vertical = true)
        where TLayout : LayoutGroup, new()
    {
        var root = parent.CreateImage(name, Vector4.Zero, size: size);
        var viewport = root.GameObject.CreateImage("Viewport", Vector4.Zero);
        viewport.RectTransform.FillParent();
        viewport.GameObject.AddComponent<RectMask>();
        var content = viewport.GameObject.CreateUiChild("Content");
        var rt = (RectTransform)content.Transform;
        if (vertical)
        {
            rt.AnchorMin = new Vector2(0f, 1f);
            rt.AnchorMax = Vector2.One;
            rt.Pivot = new Vector2(0.5f, 1f);
            rt.SizeDelta = Vector2.Zero;
        }
        else
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(0f, 1f);
            rt.Pivot = new Vector2(0f, 0.5f);
            rt.SizeDelta = Vector2.Zero;
        }
        rt.AnchoredPosition = Vector2.Zero;
        content.AddComponent<TLayout>();
        content.AddComponent<ContentSizeFitter>(f =>
        {
            f.FitHeight = vertical;
            f.FitWidth = !vertical;
        });
        return root.GameObject.AddComponent<ScrollView>(s =>
        {
            s.Viewport = viewport.RectTransform;
            s.Content = rt;
            s.Vertical = vertical;
            s.Horizontal = !vertical;
        });
    }
}
