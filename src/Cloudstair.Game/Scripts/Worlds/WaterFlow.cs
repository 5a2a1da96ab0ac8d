using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Scrolls a water material's texture along its first axis with game time, so the water flows (and stops when the game is paused).</summary>
public sealed class WaterFlow : Behaviour
{
    public float scrollSpeed = 0.5f;
    public Material? waterMaterial;

    protected override void Update()
    {
        if (waterMaterial is null)
            return;
        // The texture repeats, so only the fraction shows; keeping only it spares the precision a long session would cost.
        var offset = Time.GameTime * scrollSpeed;
        waterMaterial.MainTextureOffset = new Vector2(offset - MathF.Floor(offset), 0f);
    }
}
