/*
 * Steps a TestGame frame by frame and checks what each scenery component does to its transform,
 * material or renderer. Most tests fill in the component's fields, advance the host by Frame or
 * RunFor and compare the result with a value worked out by hand. Game time is what drives the
 * moving components, so setting Time.TimeScale to 0 has to stop them. The skeleton and scaling
 * tests step no frame, because their effect must be there at once.
 */
using System.Numerics;
using Cloudstair.Engine;

namespace Cloudstair.Game.Tests;

/// <summary>The small scenery components: a turning prop, a sign facing the viewer, flowing water, a skin on a skeleton, the model fix-ups.</summary>
public class SceneryComponentsTests
{
    /// <summary>
    /// Seconds per step, so one second of play takes 50 steps.
    /// </summary>
    private const float Frame = 0.02f;

    /// <summary>
    /// Turns the up vector by the local rotation and measures how far it leans from y towards z.
    /// The result lies between -180 and 180 degrees, so the turns under test have to stay inside
    /// that range.
    /// </summary>
    private static float AngleAboutX(Transform t)
    {
        var up = Vector3.Transform(Vector3.UnitY, t.LocalRotation);
        return MathF.Atan2(up.Z, up.Y) * 180f / MathF.PI;
    }

    /// <summary>
    /// The expected turn is speed times seconds times time scale: 45 * 2 * 1 gives 90, and a scale
    /// of 0 gives none.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 1f, 10f)]
    [InlineData(45f, 2f, 1f, 90f)]
    [InlineData(-30f, 1f, 1f, -30f)]
    [InlineData(45f, 2f, 0f, 0f)] // paused game
    public void AutoRotateX_TurnsAboutItsOwnXAxis_ByGameTime(float speed, float seconds, float timeScale, float degrees)
    {
        using var game = new TestGame();
        var prop = new GameObject("Wheel");
        // The parent is turned a quarter about y, so the spinner's own x axis differs from the
        // world's and turning about the wrong one would show.
        prop.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var spinner = prop.CreateChild("Spinner").AddComponent<AutoRotateX>(r => r.rotationSpeed = speed);
        // One step runs before the measurement, and whatever it turned is taken off through the
        // starting angle.
        game.Host.Step(Frame);
        var before = AngleAboutX(spinner.Transform);
        Time.TimeScale = timeScale;

        // The small slack absorbs the rounding that builds up in t, which could otherwise let one
        // extra step in.
        for (var t = 0f; t < seconds - 1e-4f; t += Frame)
            game.Host.Step(Frame);

        Assert.Equal(degrees, AngleAboutX(spinner.Transform) - before, 2);
        // Only about x: the axle stays where it points.
        Assert.Equal(Vector3.UnitX.X, Vector3.Transform(Vector3.UnitX, spinner.Transform.LocalRotation).X, 4);
    }

    [Fact]
    public void TextLookAtCamera_FacesAlongTheCamerasLevelLineOfSight_InTheFrameTheCameraMoved()
    {
        using var game = new TestGame();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        var sign = new GameObject("Sign").AddComponent<TextLookAtCamera>();
        game.Host.Step(Frame);
        Assert.Same(camera, sign.mainCamera);
        // From the camera at (0, 10, -10) to the sign at the origin the line is (0, -10, 10).
        // Without its height that is straight along z, so the sign looks away from the camera and
        // does not tilt.
        AssertFacing(new Vector3(0f, 0f, 1f), sign.Transform);

        // A camera that moves in its update (as a follow camera does) is faced in that same frame.
        camera.GameObject.AddComponent<MoveTo>(m => m.Target = new Vector3(-10f, 3f, 0f));
        game.Host.Step(Frame);

        // The camera now stands at (-10, 3, 0), so the level line to the sign runs along +x.
        AssertFacing(new Vector3(1f, 0f, 0f), sign.Transform);
    }

    private static void AssertFacing(Vector3 expected, Transform t)
    {
        var forward = t.Forward;
        Assert.True(Vector3.Distance(expected, forward) < 1e-4f, $"faces {forward}, not {expected}");
    }

    /// <summary>
    /// Moves its object during Update. It is added after the sign, so a sign that turned in its own
    /// Update could still see the old camera position.
    /// </summary>
    private sealed class MoveTo : Behaviour
    {
        public Vector3 Target;

        protected override void Update() => Transform.Position = Target;
    }

    [Fact]
    public void TextLookAtCamera_RightAboveOrWithoutTheCamera_KeepsItsTurn()
    {
        using var game = new TestGame();
        // The first step runs with no camera in the scene. In the second the camera is straight
        // above, where the level line of sight has no length and so gives no direction to face.
        var sign = new GameObject("Sign").AddComponent<TextLookAtCamera>();
        sign.Transform.EulerAngles = new Vector3(0f, 30f, 0f);
        game.Host.Step(Frame);
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 20f, 0f);
        sign.mainCamera = camera;
        game.Host.Step(Frame);

        Assert.Equal(30f, sign.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void WaterFlow_ScrollsTheTextureByGameTime_AlongItsFirstAxisOnly()
    {
        using var game = new TestGame();
        // The starting offset is not zero on either axis, which shows that the component sets the
        // offset outright instead of adding to it, and that y becomes 0.
        var material = new Material { MainTextureOffset = new Vector2(0.3f, 0.7f) };
        new GameObject("Water").AddComponent<WaterFlow>(f =>
        {
            f.waterMaterial = material;
            f.scrollSpeed = 0.25f;
        });

        game.Host.RunFor(1f);
        Assert.Equal(Time.GameTime * 0.25f, material.MainTextureOffset.X, 4);
        Assert.Equal(0f, material.MainTextureOffset.Y);
        Time.TimeScale = 0f;
        var stopped = material.MainTextureOffset;
        game.Host.RunFor(1f);
        Assert.Equal(stopped, material.MainTextureOffset);
    }

    [Fact]
    public void WaterFlow_FarAlong_KeepsOnlyTheFraction_WhichLooksTheSameOnARepeatingTexture()
    {
        using var game = new TestGame();
        var material = new Material();
        new GameObject("Water").AddComponent<WaterFlow>(f =>
        {
            f.waterMaterial = material;
            f.scrollSpeed = 1000.3f; // a second of this is hours at a stream's pace
        });

        game.Host.RunFor(1f);

        // About one second at this speed is an offset near 1000.3, of which only the part after
        // the whole number, near 0.3, may remain.
        var along = Time.GameTime * 1000.3f;
        Assert.InRange(material.MainTextureOffset.X, 0f, 1f);
        Assert.Equal(along - MathF.Floor(along), material.MainTextureOffset.X, 3);
    }

    [Fact]
    public void SkinMeshRendererTrick_GivesTheSkinTheCharactersSkeleton_SoItBendsWithIt()
    {
        using var game = new TestGame();
        var body = new GameObject("Body").AddComponent<SkinnedMeshRenderer>();
        var hips = new GameObject("Hips").Transform;
        body.Bones = [hips];
        body.RootBone = hips;
        // All three vertices hang on bone 0 with an identity bind pose, so they follow that bone's
        // position exactly.
        var skin = new GameObject("Skin").AddComponent<SkinnedMeshRenderer>(s =>
        {
            s.SharedMesh = new Mesh([new(0f, 1f, 0f), new(0.1f, 1f, 0f), new(0f, 1.1f, 0f)], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);
            s.VertexBones = [0, 0, 0];
            s.BindPoses = [Matrix4x4.Identity];
        });

        skin.GameObject.AddComponent<SkinMeshRendererTrick>(t =>
        {
            t.smr = skin;
            t.defaultSmr = body;
        });
        // The hips move only after the component was added, so the baked mesh shows a live link to
        // the bone: vertex 0 goes from height 1 to 1.5.
        hips.Position = new Vector3(0f, 0.5f, 0f);
        var baked = skin.NewBakeTarget();
        skin.BakeMesh(baked);

        Assert.Same(hips, skin.RootBone);
        Assert.Equal(body.Bones, skin.Bones);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), baked.Vertices[0]);
    }

    [Fact]
    public void SkinMeshRendererTrick_WithARendererMissing_SaysWhich()
    {
        using var game = new TestGame();

        // Both renderer fields are left empty, and one error has to name them both.
        new GameObject("Skin").AddComponent<SkinMeshRendererTrick>();

        Assert.Contains(game.Log.Errors, e => e.Contains("smr, defaultSmr"));
    }

    [Fact]
    public void MeshScaler_ScalesEveryMeshBelowIt_AndTurnsItsDirectChildren()
    {
        using var game = new TestGame();
        var model = new GameObject("Model");
        var scaler = model.AddComponent<MeshScaler>();
        model.AddComponent<MeshRenderer>();
        var arm = model.CreateChild("Arm");
        var hand = arm.CreateChild("Hand");
        hand.AddComponent<MeshRenderer>();
        // The hand is inactive and two levels down, so a search that skips hidden objects or looks
        // only at direct children would miss it.
        hand.SetActive(false);
        var bare = model.CreateChild("Empty");

        scaler.ApplyScale();
        scaler.FixChildRot();

        // The model has a renderer of its own yet keeps its scale, as only meshes below the scaler
        // change. The empty child has no mesh and keeps its scale too.
        Assert.Equal(Vector3.One, model.Transform.LocalScale);
        Assert.Equal(new Vector3(0.25f), hand.Transform.LocalScale);
        Assert.Equal(Vector3.One, bare.Transform.LocalScale);
        // The turn goes to direct children with or without a mesh, while the hand, a grandchild,
        // keeps its own.
        Assert.Equal(new Vector3(0f, 90f, 270f), Round(arm.Transform.LocalEulerAngles));
        Assert.Equal(new Vector3(0f, 90f, 270f), Round(bare.Transform.LocalEulerAngles));
        Assert.Equal(Vector3.Zero, Round(hand.Transform.LocalEulerAngles));
    }

    /// <summary>
    /// Removes float noise so the angles compare exactly. A full 360 becomes 0, and on z a negative
    /// angle is wrapped as well, so -90 reads as 270.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2) % 360f, MathF.Round(v.Y, 2) % 360f, (MathF.Round(v.Z, 2) + 360f) % 360f);
}
