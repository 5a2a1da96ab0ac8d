using System.Numerics;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Game;

/// <summary>The playground around the tower in its world's look: the ground the character walks on, its lawn and props, the sun, the sky and the haze.</summary>
public static class SceneryBuilder
{
    public const float GroundSize = 400f;
    private const float LawnSize = 240f;

    // Only seen, never walked on: it reaches past the haze's end, so no edge of the world shows from up the tower.
    private const float MeadowSize = 3000f;

    public static void Build(float towerHeight, WorldLook look)
    {
        var ground = SceneryModels.Ground(Vector3.Zero, LawnSize, props: 28, seed: 7, look);
        var floor = ground.CreateChild("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(GroundSize, 1f, GroundSize));
        Part(ground.Transform, "Meadow", PrimitiveKind.Plane, new Vector3(0f, -0.02f, 0f), new Vector3(MeadowSize / 10f, 1f, MeadowSize / 10f), look.Outskirts);
        Bounds(ground.Transform);

        var sun = new GameObject("Sun");
        // From behind the player's shoulder, so the climbing face is in the light.
        sun.Transform.EulerAngles = new Vector3(50f, 150f, 0f);
        sun.AddComponent<Light>(l => l.Color = look.Sun);

        // The sky is the world's, not the scene's: every scene sets all of it, so no world keeps the last one's.
        // The tower's top fades into the haze, so it reads as very tall from the ground.
        var sky = RenderSettings.Current;
        sky.SkyTopColor = look.SkyTop;
        sky.SkyHorizonColor = look.SkyHorizon;
        sky.AmbientColor = look.Ambient;
        sky.FogStart = look.FogStart;
        sky.FogEnd = MathF.Max(500f, towerHeight * 1.2f);
    }

    // Unseen walls just inside the ground's edge: walking away for a long time must not drop the character off the world.
    private static void Bounds(Transform parent)
    {
        const float height = 20f;
        var inner = GroundSize / 2f - 1f;
        foreach (var (centre, size) in new[]
        {
            (new Vector3(inner, height / 2f, 0f), new Vector3(1f, height, GroundSize)),
            (new Vector3(-inner, height / 2f, 0f), new Vector3(1f, height, GroundSize)),
            (new Vector3(0f, height / 2f, inner), new Vector3(GroundSize, height, 1f)),
            (new Vector3(0f, height / 2f, -inner), new Vector3(GroundSize, height, 1f)),
        })
        {
            var wall = parent.GameObject.CreateChild("Bound");
            wall.Transform.LocalPosition = centre;
            wall.AddComponent<BoxCollider>(b => b.Size = size);
        }
    }
}
