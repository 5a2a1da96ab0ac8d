using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>The four corners of a rect transform (world or screen space), bottom-left first, going clockwise.</summary>
public readonly record struct RectCorners(Vector3 BottomLeft, Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight)
{
    /// <summary>The axis-aligned bounds of the corners in x and y.</summary>
    public UiRect Bounds
    {
        get
        {
            var min = Vector2.Min(Vector2.Min(Xy(BottomLeft), Xy(TopLeft)), Vector2.Min(Xy(TopRight), Xy(BottomRight)));
            var max = Vector2.Max(Vector2.Max(Xy(BottomLeft), Xy(TopLeft)), Vector2.Max(Xy(TopRight), Xy(BottomRight)));
            return UiRect.FromMinMax(min, max);
        }
    }

    public Vector3 Center => (BottomLeft + TopRight) * 0.5f;

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
