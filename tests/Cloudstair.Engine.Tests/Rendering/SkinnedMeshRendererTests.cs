/*
 * Checks skinned meshes by baking them and comparing vertices in world space with positions worked
 * out by hand. Skin builds a four-vertex strip along an Arm, two vertices per bone, and binds it
 * to the pose the bones have at that moment. The tests then move bones, swap skeletons or damage
 * the skinning data, and call BakeMesh to see where the vertices land. Every test creates its
 * GameHost before any object and keeps it until the end.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    /// <summary>
    /// A distance in world units, loose enough for float rounding in the rotation and matrix
    /// products.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>An arm along x: a root bone at the origin, an elbow at x = 1; two vertices on each.</summary>
    private sealed class Arm
    {
        public Arm(string name)
        {
            Root = new GameObject(name + "Root").Transform;
            Elbow = Root.GameObject.CreateChild(name + "Elbow").Transform;
            Elbow.LocalPosition = new Vector3(1f, 0f, 0f);
        }

        public Transform Root { get; }
        public Transform Elbow { get; }
        public Transform[] Bones => [Root, Elbow];
    }

    /// <summary>
    /// The points in local are world positions, so at is subtracted to store them relative to the
    /// skin object. With at = (0, 0, 2) the first vertex is stored as (0.5, 0, -2) and still
    /// appears at (0.5, 0, 0).
    /// </summary>
    private static SkinnedMeshRenderer Skin(Arm arm, Vector3 at = default)
    {
        var go = new GameObject("Skin");
        go.Transform.Position = at;
        var r = go.AddComponent<SkinnedMeshRenderer>();
        var local = new Vector3[] { new(0.5f, 0f, 0f), new(0.5f, 0.1f, 0f), new(1.5f, 0f, 0f), new(1.5f, 0.1f, 0f) };
        r.SharedMesh = new Mesh(local.Select(v => v - at).ToArray(), [.. Enumerable.Repeat(Vector3.UnitY, 4)], [0, 1, 2, 1, 3, 2]);
        r.VertexBones = [0, 0, 1, 1];
        r.Bones = arm.Bones;
        r.RootBone = arm.Root;
        // Binding comes last because it records the current pose: the object's position, the bones
        // and the root bone must already be set.
        r.BindToCurrentPose();
        return r;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{expected} != {actual}");

    [Fact]
    public void BentElbow_MovesOnlyTheVerticesOnIt_AndTheirNormalsTurnWithThem()
    {
        using var host = new GameHost();
        var arm = new Arm("A");
        var skin = Skin(arm, at: new Vector3(0f, 0f, 2f));
        var baked = skin.NewBakeTarget();

        arm.Elbow.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        skin.BakeMesh(baked);

        AssertNear(new Vector3(0.5f, 0f, 0f), baked.Vertices[0]);
        // The vertex at x = 1.5 sits 0.5 beyond the elbow. Using the elbow's own rotation gives
        // the right answer whichever way a positive angle turns.
        var forearm = Vector3.Transform(new Vector3(0.5f, 0f, 0f), arm.Elbow.Rotation) + arm.Elbow.Position;
        AssertNear(forearm, baked.Vertices[2]);
        AssertNear(Vector3.Transform(Vector3.UnitY, arm.Elbow.Rotation), baked.Normals[2]);
        AssertNear(Vector3.UnitY, baked.Normals[0]);
    }

    [Fact]
    public void SkinGivenAnotherSkeletonsBones_FollowsThatSkeleton()
    {
        using var host = new GameHost();
        var own = new Arm("Own");
        var character = new Arm("Character");
        var skin = Skin(own);
        var baked = skin.NewBakeTarget();

        // Both arms rest in the same pose, so the bind poses taken from the first still fit the
        // second. The old root goes to y = -9 so that a skin still following it would miss the
        // expected y = 3.
        skin.Bones = character.Bones;
        skin.RootBone = character.Root;
        character.Root.Position = new Vector3(0f, 3f, 0f);
        own.Root.Position = new Vector3(0f, -9f, 0f);
        skin.BakeMesh(baked);

        AssertNear(new Vector3(1.5f, 3f, 0f), baked.Vertices[2]);
    }

    [Theory]
    [InlineData("bone index past the bones")]
    [InlineData("too few bind poses")]
    [InlineData("a bone missing")]
    public void BrokenSkinning_DrawsTheMeshRigidAtItsObject_InsteadOfThrowing(string fault)
    {
        using var host = new GameHost();
        var arm = new Arm("A");
        var skin = Skin(arm);
        switch (fault)
        {
            // Two bones allow the indices 0 and 1, so 2 is one past the end.
            case "bone index past the bones":
                skin.VertexBones = [0, 0, 2, 1];
                break;
            case "too few bind poses":
                skin.BindPoses = skin.BindPoses[..1];
                break;
            default:
                skin.Bones = [arm.Root, null!];
                break;
        }
        // The bones stay where they are and only the object moves. A vertex at y = 5 therefore
        // shows that the object's transform was used, as bones would have left it at y = 0.
        skin.Transform.Position = new Vector3(0f, 5f, 0f);
        var baked = skin.NewBakeTarget();

        Assert.False(skin.IsSkinned);
        skin.BakeMesh(baked);
        AssertNear(new Vector3(1.5f, 5f, 0f), baked.Vertices[2]);
    }

    [Fact]
    public void SkinnedRenderer_IsListedForDrawingWhileSwitchedOn()
    {
        using var host = new GameHost();
        var skin = Skin(new Arm("A"));
        var registry = host.World.GetSystem<RenderRegistry>();
        Assert.Contains(skin, registry.SkinnedMeshes);

        // No frame runs between switching off and the check, so the registry has to drop the
        // renderer at once.
        skin.Enabled = false;

        Assert.DoesNotContain(skin, registry.SkinnedMeshes);
    }
}
