using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>
/// One graphic to draw, in draw order, with what its ancestors add: the group alpha, whether it takes
/// pointers, and the screen-pixel clip rectangle of the masks above it (null when unclipped).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, float GroupAlpha, bool BlocksRaycasts, UiRect? Clip)
{
    /// <summary>The colour to draw with: the graphic's colour, its tint and the group alpha.</summary>
    public Vector4 Color
    {
        get
        {
            var c = Graphic.Color * Graphic.Tint;
            return c with { W = c.W * GroupAlpha };
        }
    }

    /// <summary>True when the point lies on the graphic and inside every mask above it.</summary>
    public bool Contains(Vector2 screen) => (Clip is not { } clip || clip.Contains(screen)) && Graphic.HitTest(screen);
}
