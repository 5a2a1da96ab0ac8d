/*
 * Checks which renderers a frame draws when a whole model can be rejected at once, and which mesh
 * a primitive gets for its size in pixels. The culling tests build models with Model and Part,
 * then call Frame, which asks SceneCulling about each renderer registered in the host's world.
 * Objects are created without naming a host yet are looked up in that registry, so the host has to
 * exist before the first GameObject. A sphere measured in one Frame is still there in the next,
 * which the test of later changes depends on.
 */
using System.Numerics;
using Cloudstair.Desktop.Rendering;
using Cloudstair.Engine;
using static Cloudstair.Engine.ModelParts;

namespace Cloudstair.Desktop.Tests.Headless;

/// <summary>
/// Culling by a model root's sphere before its parts: a camera at the origin looks along +z (60°, square view), so at
/// z = 10 it sees x from about −5.8 to 5.8; models to the left of that are out of view.
/// </summary>
public sealed class SceneCullingTests : IDisposable
{
    private static readonly Vector4 White = Vector4.One;
    private readonly string _data = Directory.CreateTempSubdirectory("cloudstair-culling-").FullName;
    private readonly GameHost _host;
    /// <summary>
    /// Shared by the Frame calls of one test; xUnit builds a new instance of the class for each
    /// case, so nothing carries over between cases.
    /// </summary>
    private readonly SceneCulling _culling = new();
    private readonly Camera _camera;

    public SceneCullingTests()
    {
        _host = new GameHost(new GameHostOptions { DataPath = _data });
        _camera = new GameObject("Camera").AddComponent<Camera>();
    }

    public void Dispose()
    {
        // The host goes first, because its data path is the folder deleted next.
        _host.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Part centres in world x: A at -21 and B at -19, both far out; Out at -5.5 - 2 = -7.5, beyond
    /// the edge at -5.8; In at -5.5 + 2 = -3.5, inside it. The second model shows that a root
    /// partly in view still has its parts tested one by one.
    /// </summary>
    [Fact]
    public void AModelOutOfView_DrawsNoneOfItsParts_OneAcrossTheEdge_DrawsTheVisibleOnes()
    {
        var away = Model(new Vector3(-20f, 0f, 10f));
        var awayParts = new[] { Part(away, "A", new(-1f, 0f, 0f)), Part(away, "B", new(1f, 0f, 0f)) };
        var across = Model(new Vector3(-5.5f, 0f, 10f));
        var outside = Part(across, "Out", new(-2f, 0f, 0f));
        var inside = Part(across, "In", new(2f, 0f, 0f));

        var seen = Frame();

        Assert.DoesNotContain(awayParts[0], seen);
        Assert.DoesNotContain(awayParts[1], seen);
        Assert.DoesNotContain(outside, seen);
        Assert.Contains(inside, seen);
    }

    /// <summary>
    /// Each string needs its own case in the switch below: without one nothing would change and the
    /// part would stay out of view.
    /// </summary>
    public static TheoryData<string> Changes => new() { "moved", "scaled", "switched on", "put under it", "joint turned" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void APartThatCameIntoViewAfterTheModelWasMeasured_IsNotCulled(string change)
    {
        var model = Model(new Vector3(-20f, 0f, 10f));
        var joint = Pivot(model.Transform, "Joint", Vector3.Zero).Transform;
        // For the turn the part starts at x = -20 - 16 = -36; half a turn about y takes its local
        // x to 16, so it lands at -4, in view.
        var part = Part(joint.GameObject, "Part", change == "joint turned" ? new(-16f, 0f, 0f) : Vector3.Zero);
        // Stands at x = -20 + 16 = -4, inside the view, so only being inactive keeps it out of the
        // first frame.
        var late = Part(model, "Late", new(16f, 0f, 0f));
        late.GameObject.SetActive(false);
        var loose = MeshRenderer.Create(new GameObject("Loose"), PrimitiveKind.Box, White);
        loose.Transform.Position = new Vector3(-4f, 0f, 10f);
        loose.Enabled = false;

        // Besides proving that nothing shows yet, this frame measures the model's sphere; without
        // it the sphere would first be measured after the change, and a stale one could not be
        // caught.
        Assert.Empty(Frame());

        MeshRenderer expected = part;
        switch (change)
        {
            case "moved":
                part.Transform.LocalPosition = new Vector3(16f, 0f, 0f);
                break;
            case "scaled":
                // The centre stays at x = -20; the box comes into view by its size alone.
                part.Transform.LocalScale = new Vector3(40f);
                break;
            case "switched on":
                late.GameObject.SetActive(true);
                expected = late;
                break;
            case "put under it":
                loose.Enabled = true;
                // Already at x = -4 in the world, it must keep that place under the joint to be
                // seen; the model's sphere was measured without it.
                loose.Transform.SetParent(joint);
                expected = loose;
                break;
            case "joint turned":
                // A turn alone does not measure the sphere again: it was made to hold the part at any turn of its joint.
                joint.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                Assert.False(model.Transform.ModelBounds!.Changed);
                break;
        }

        Assert.Contains(expected, Frame());
    }

    /// <summary>
    /// The cases straddle the limit of 40 closely, at 39.9 and 40.1. The climber at the same depth
    /// has no limit set, so its being drawn shows that the accessory is dropped by its own limit
    /// and not by the view.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]
    [InlineData(39.9f, true)]
    [InlineData(40.1f, false)]
    [InlineData(80f, false)]
    public void AModelDrawnOnlyWithinADistance_IsSkippedBeyondIt_OthersAreNot(float distance, bool accessoryDrawn)
    {
        var accessory = Model(new Vector3(0f, 0f, distance));
        accessory.Transform.ModelBounds!.DrawnWithin = 40f;
        var pet = Part(accessory, "Pet", Vector3.Zero);
        var climber = Part(Model(new Vector3(2f, 0f, distance)), "Climber", Vector3.Zero);

        var seen = Frame();

        Assert.Equal(accessoryDrawn, seen.Contains(pet));
        Assert.Contains(climber, seen);
    }

    /// <summary>
    /// Both thresholds belong to the finer level: 30 pixels is still fine and 3 still coarse.
    /// </summary>
    [Theory]
    [InlineData(200f, "fine")]
    [InlineData(30f, "fine")]
    [InlineData(29.9f, "coarse")]
    [InlineData(3f, "coarse")]
    [InlineData(2.9f, "far")]
    [InlineData(0.7f, "far")]
    public void APrimitive_HasFewerFacetsTheSmallerItShows(float pixels, string level)
    {
        var expected = level switch
        {
            "fine" => PrimitiveMeshes.Get(PrimitiveKind.Sphere),
            "coarse" => PrimitiveMeshes.GetCoarse(PrimitiveKind.Sphere),
            _ => PrimitiveMeshes.GetFar(PrimitiveKind.Sphere),
        };
        // Compares references, so the mesh getters have to hand out one shared instance per kind
        // and level.
        Assert.Same(expected, PrimitiveDetail.MeshFor(PrimitiveKind.Sphere, pixels));
        Assert.True(PrimitiveMeshes.GetFar(PrimitiveKind.Sphere).Vertices.Length < PrimitiveMeshes.GetCoarse(PrimitiveKind.Sphere).Vertices.Length);
    }

    private static GameObject Model(Vector3 at)
    {
        var root = Root("Model", null);
        root.Transform.Position = at;
        return root;
    }

    private static MeshRenderer Part(GameObject parent, string name, Vector3 at)
        => ModelParts.Part(parent.Transform, name, PrimitiveKind.Box, at, Vector3.One, White).GetComponent<MeshRenderer>()!;

    /// <summary>The renderers one frame draws, as the scene renderer asks.</summary>
    private List<MeshRenderer> Frame()
    {
        var frustum = new ViewFrustum(_camera, 1f);
        var meshes = _host.World.GetSystem<RenderRegistry>().Meshes;
        // Starts the frame for the culling, ahead of the first Sees.
        _culling.Begin();
        var seen = new List<MeshRenderer>();
        foreach (var r in meshes)
        {
            if (_culling.Sees(r, frustum, 500f, out _, out _, out _))
                seen.Add(r);
        }
        return seen;
    }
}
