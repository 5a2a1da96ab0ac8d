using System.Numerics;
using Cloudstair.Engine.UI;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Where a world label goes on the screen, and how big: never smaller than can be read, never cut by the screen's
/// edge. A label whose point is off the screen, or that cannot fit at a readable size, is not drawn.
/// </summary>
internal static class LabelPlacement
{
    /// <summary>Farther than this (its size by perspective), a label is not drawn at all.</summary>
    public const float FarPixels = 7f;

    /// <summary>Every label drawn is at least this high: a far sign at its perspective size would be a smudge.</summary>
    public const float MinPixels = 14f;

    /// <summary>The largest share of the screen's height a near label grows to.</summary>
    public const float MaxShareOfHeight = 0.08f;

    // The plate round the text: a quarter of the size each side, an eighth above and below.
    private const float PlateSide = 0.25f;

    /// <summary>The size a label of <paramref name="perspectiveSize"/> pixels is drawn at, or 0 when it is too far to draw.</summary>
    public static float Size(float perspectiveSize, int height)
        => perspectiveSize < FarPixels ? 0f : Math.Clamp(perspectiveSize, MinPixels, MathF.Max(MinPixels, height * MaxShareOfHeight));

    /// <summary>
    /// The plate and text size for a label at screen point <paramref name="anchor"/> whose text measures
    /// <paramref name="extent"/> at <paramref name="size"/> pixels: centred on its point, shrunk (not below the least
    /// size) where it is wider than the screen, then moved in from an edge it would cross. False when it cannot be drawn.
    /// </summary>
    public static bool TryPlace(Vector2 anchor, float size, Vector2 extent, int width, int height, out float drawnSize, out UiRect plate)
    {
        drawnSize = 0f;
        plate = default;
        if (size <= 0f || anchor.X < 0f || anchor.X > width || anchor.Y < 0f || anchor.Y > height)
            return false;
        var fit = MathF.Min(1f, MathF.Min(width / (extent.X + 2f * PlateSide * size), height / (extent.Y + PlateSide * size)));
        if (size * fit < MinPixels - 0.01f)
            return false;
        drawnSize = size * fit;
        var text = extent * fit;
        var w = text.X + 2f * PlateSide * drawnSize;
        var h = text.Y + PlateSide * drawnSize;
        var x = Math.Clamp(anchor.X - w / 2f, 0f, width - w);
        var y = Math.Clamp(anchor.Y - h / 2f, 0f, height - h);
        plate = new UiRect(x, y, w, h);
        return true;
    }

    /// <summary>Where the text starts inside its plate.</summary>
    public static Vector2 TextTopLeft(UiRect plate, float drawnSize) => new(plate.X + PlateSide * drawnSize, plate.Y + PlateSide * 0.5f * drawnSize);
}
