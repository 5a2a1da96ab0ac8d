using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>The playground around the tower: the ground the character walks on and the sun.</summary>
public static class SceneryBuilder
{
    public const float GroundSize = 400f;

    public static void Build()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(GroundSize, 1f, GroundSize));
    }
}
