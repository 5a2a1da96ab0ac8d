using System.Numerics;

namespace Cloudstair.Engine.UI;

/// <summary>Turns an alignment into fractions of the free space (x: 0 left .. 1 right; y: 0 bottom .. 1 top).</summary>
public static class TextAnchorExtensions
{
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2(index % 3 * 0.5f, 1f - index / 3 * 0.5f);
    }
}
