using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>A directional light (the sun) shining along its object's forward direction.</summary>
public sealed class Light : Drawable
{
    public Vector4 Color { get; set; } = new(1f, 0.96f, 0.88f, 1f);

    public float Intensity { get; set; } = 0.8f;

    /// <summary>The direction the light travels, in world space.</summary>
    public Vector3 Direction => Transform.Forward;
}
