using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>The world's sky, ambient light and distance fog (one per world, reached through the render registry).</summary>
public sealed class RenderSettings
{
    /// <summary>The current world's settings.</summary>
    public static RenderSettings Current => World.Current.GetSystem<RenderRegistry>().Settings;

    public Vector4 SkyTopColor { get; set; } = new(0.36f, 0.62f, 0.95f, 1f);
    public Vector4 SkyHorizonColor { get; set; } = new(0.80f, 0.90f, 1.00f, 1f);
    public Vector4 AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f, 1f);

    /// <summary>Fog blends towards the horizon colour from <see cref="FogStart"/> to <see cref="FogEnd"/> metres.</summary>
    public float FogStart { get; set; } = 60f;
    public float FogEnd { get; set; } = 400f;

    /// <summary>Height of the ground that blob shadows fall on.</summary>
    public float GroundHeight { get; set; }
}
