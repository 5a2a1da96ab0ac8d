using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// A picture as data: a procedural shape with its parameters, an icon's shapes or a texture by name, plus its
/// native size in canvas units. The desktop renderer draws it; the engine only compares and sizes it.
/// </summary>
public sealed record Sprite(SpriteKind Kind, Vector2 NativeSize)
{
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float CornerRadius { get; init; }

    /// <summary>Ring thickness as a fraction of the radius.</summary>
    public float Thickness { get; init; }

    /// <summary>Gradient colours: from the start edge (bottom, or left when horizontal) to the end edge.</summary>
    public Vector4 GradientStart { get; init; } = Vector4.One;
    public Vector4 GradientEnd { get; init; } = Vector4.One;
    public bool GradientHorizontal { get; init; }

    public IconShape? Icon { get; init; }

    /// <summary>Texture name the renderer resolves (a file under its content folder).</summary>
    public string? TextureName { get; init; }

    /// <summary>The point the sprite is placed by, as a fraction of its size from the bottom-left corner (UI images fill their rect and ignore it).</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>The sprite's extent around its pivot, in canvas units (y up): the centre is where the middle lies from the pivot.</summary>
    public (Vector2 Center, Vector2 Size) Bounds => ((new Vector2(0.5f) - Pivot) * NativeSize, NativeSize);

    /// <summary>Optional display name for logs and tests.</summary>
    public string? Name { get; init; }

    public static Sprite Rectangle(float width = 100f, float height = 100f) => new(SpriteKind.Rectangle, new Vector2(width, height));

    public static Sprite RoundedRectangle(float cornerRadius, float width = 100f, float height = 100f)
        => new(SpriteKind.RoundedRectangle, new Vector2(width, height)) { CornerRadius = cornerRadius };

    public static Sprite Circle(float diameter = 100f) => new(SpriteKind.Circle, new Vector2(diameter, diameter));

    public static Sprite Ring(float thickness, float diameter = 100f)
        => new(SpriteKind.Ring, new Vector2(diameter, diameter)) { Thickness = Mathf.Clamp01(thickness) };

    public static Sprite Gradient(Vector4 start, Vector4 end, bool horizontal = false, float width = 100f, float height = 100f)
        => new(SpriteKind.Gradient, new Vector2(width, height)) { GradientStart = start, GradientEnd = end, GradientHorizontal = horizontal };

    public static Sprite FromIcon(IconShape icon, float size = 100f) => new(SpriteKind.Icon, new Vector2(size, size)) { Icon = icon, Name = icon.Name };

    public static Sprite Texture(string textureName, float width, float height)
        => new(SpriteKind.Texture, new Vector2(width, height)) { TextureName = textureName, Name = textureName };
}
