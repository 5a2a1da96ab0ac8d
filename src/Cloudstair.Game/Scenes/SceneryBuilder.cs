using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The playground around the tower: the ground the character walks on, its lawn and trees, the sun and the sky.</summary>
public static class SceneryBuilder
{
    public const float GroundSize = 400f;
    private const float LawnSize = 240f;

    public static void Build(float towerHeight)
    {
        var ground = SceneryModels.Ground(Vector3.Zero, LawnSize, trees: 28, seed: 7);
        var floor = ground.CreateChild("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(GroundSize, 1f, GroundSize));
        Part(ground.Transform, "Meadow", PrimitiveKind.Plane, new Vector3(0f, -0.02f, 0f), new Vector3(GroundSize / 10f, 1f, GroundSize / 10f), Rgb(0.40f, 0.68f, 0.32f));

        var sun = new GameObject("Sun");
        // From behind the player's shoulder, so the climbing face is in the light.
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent<Light>();

        // The tower's top fades into the haze, so it reads as very tall from the ground.
        var sky = RenderSettings.Current;
        sky.FogStart = 90f;
        sky.FogEnd = MathF.Max(500f, towerHeight * 1.2f);
    }
}
