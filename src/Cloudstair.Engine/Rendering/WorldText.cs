using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>A text label at its object's position in the world, always turned to the camera (names, signs, prices).</summary>
public sealed class WorldText : Drawable
{
    public string Text { get; set; } = "";

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Height of a line of text in metres.</summary>
    public float Size { get; set; } = 0.5f;

    /// <summary>Draws a dark rounded plate behind the text so it reads on any background.</summary>
    public bool Plate { get; set; } = true;
}
