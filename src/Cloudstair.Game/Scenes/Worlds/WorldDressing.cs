using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>
/// Scenery that moves, behind the tower where nobody's errands go: a stream that flows, a water wheel that turns in
/// it and a board with the world's name that turns to the viewer. Only seen: nothing here collides or blocks a path.
/// </summary>
public static class WorldDressing
{
    /// <summary>Behind the tower and to its side, so the mill shows beside it from the spawn (left on screen).</summary>
    public static readonly Vector3 MillPosition = new(12f, 0f, -18f);

    public const float StreamLength = 18f;
    public const float StreamWidth = 3.2f;
    public const float WheelRadius = 1.6f;

    /// <summary>Degrees a second: an unhurried turn.</summary>
    public const float WheelSpeed = 40f;

    /// <summary>Texture repeats a second the water moves along the stream.</summary>
    public const float FlowSpeed = 0.12f;

    public static readonly Vector3 BoardOffset = new(4.5f, 0f, 2.6f);

    public static void Build(GameSceneSite site)
    {
        var mill = Root("Mill", null);
        mill.Transform.Position = MillPosition;
        var water = MillModels.Stream(mill.Transform, StreamLength, StreamWidth);
        mill.AddComponent<WaterFlow>(f =>
        {
            f.waterMaterial = water;
            f.scrollSpeed = FlowSpeed;
        });
        MillModels.WaterWheel(mill.Transform, WheelRadius).AddComponent<AutoRotateX>(r => r.rotationSpeed = WheelSpeed);
        var boardPost = Pivot(mill.Transform, "NameBoard", BoardOffset);
        MillModels.NameBoard(boardPost.Transform, site.Maps[site.MapIndex].MapName).AddComponent<TextLookAtCamera>();
    }
}
