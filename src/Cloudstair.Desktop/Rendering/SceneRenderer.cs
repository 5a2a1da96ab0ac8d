using System.Numerics;
using System.Runtime.CompilerServices;
using Cloudstair.Engine;
using Cloudstair.Engine.UI;
using Cloudstair.Desktop.Platform;
using Cloudstair.Desktop.Rendering.Recording;
using Cloudstair.Desktop.Ui;
using Raylib_cs;
using Color = Raylib_cs.Color;
using EngineMesh = Cloudstair.Engine.Mesh;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Draws one world as its main camera sees it: the sky gradient, lit meshes (solid, then blob shadows,
/// then see-through ones far to near), trails, lines and particles, and the world-space labels on top.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const float ShadowFadeHeight = 6f;

    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly ConditionalWeakTable<SkinnedMeshRenderer, EngineMesh> _baked = new();
    private readonly List<(MeshRenderer Renderer, Matrix4x4 Transform, GpuMeshCache.Uploaded Mesh)> _texturedDraws = new();
    private readonly SceneCulling _culling = new();
    private readonly SceneShaders _shaders = new();
    private readonly LabelDrawer _labels = new();
    private readonly List<(Matrix4x4 Transform, Color Colour, bool Unlit, float Depth, GpuMeshCache.Uploaded Mesh)> _transparent = new();
    private readonly List<MeshRenderer> _shadowCasters = new();

    // The meshes with instances gathered for the pass being drawn (solid, then shadows), each drawn once.
    private readonly List<GpuMeshCache.Uploaded> _pending = new();

    public SceneRenderer(FontCache fonts) => Fonts = fonts;

    public FontCache Fonts { get; }

    /// <summary>Objects drawn in the last frame (after culling), for the overlay and the benchmark.</summary>
    public int DrawnObjects { get; private set; }

    /// <summary>Sky, meshes, shadows and effects, then the world labels that the HUD (<paramref name="hud"/>) leaves uncovered.</summary>
    public void Draw(World world, int width, int height, IReadOnlyList<UiDrawItem> hud)
    {
        var registry = world.GetSystem<RenderRegistry>();
        var settings = registry.Settings;
        Paint2D.GradientV(0, 0, width, height, Colours.ToRaylib(settings.SkyTopColor), Colours.ToRaylib(settings.SkyHorizonColor));
        var camera = registry.MainCamera;
        if (camera is null || width <= 0 || height <= 0)
            return;
        var aspect = width / (float)height;
        var frustum = new ViewFrustum(camera, aspect);

        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY, camera.FieldOfView, CameraProjection.Perspective));
        var projection = RaylibSpace.Perspective(camera.FieldOfView, aspect, camera.NearClipPlane, camera.FarClipPlane);
        var view = RaylibSpace.Transform(camera.ViewMatrix);
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        FrameRecorder.Current?.Begin3D(camera.FieldOfView, projection, view);
        _shaders.SetFrame(Raymath.MatrixMultiply(view, projection), registry.Sun, settings, RaylibSpace.Point(camera.Transform.Position));
        var pixelsPerMetreAtOne = height / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        GatherMeshes(registry, frustum, pixelsPerMetreAtOne);
        GatherSkinned(registry);
        Rlgl.EnableShader(_shaders.Lit.Id);
        foreach (var mesh in _pending)
            mesh.Draw();
        _pending.Clear();
        Rlgl.DisableShader();
        // The driver's threads rasterise the solid pass while the rest of the frame is issued here.
        GlCalls.Flush();
        DrawTextured();
        DrawShadows(settings.GroundHeight, frustum, pixelsPerMetreAtOne);
        DrawTransparent();
        EffectDrawer.Draw(registry, camera, frustum);
        Raylib.EndMode3D();
        FrameRecorder.Current?.Op(RecordedOp.End3D);

        _labels.Draw(registry, camera, Fonts, width, height, hud);
    }

    /// <summary>Culls, picks each primitive's level of detail, and adds the solid ones to their mesh's instances.</summary>
    private void GatherMeshes(RenderRegistry registry, ViewFrustum frustum, float pixelsPerMetreAtOne)
    {
        _transparent.Clear();
        _shadowCasters.Clear();
        var drawn = 0;
        var meshes = registry.Meshes;
        var whole = FrameRecorder.Current is { WholeScene: true } recorder ? recorder : null;
        _culling.Begin();
        for (var i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r.CastBlobShadow)
                _shadowCasters.Add(r);
            if (whole is not null)
                RecordWhole(whole, r);
            if (!_culling.Sees(r, frustum, pixelsPerMetreAtOne, out var world, out var depth, out var pixels))
                continue;
            var mesh = _meshes.Get(r.Mesh ?? PrimitiveDetail.MeshFor(r.Primitive, pixels));
            drawn++;
            var colour = Colours.ToRaylib(r.Color);
            var transform = RaylibSpace.InstanceTransform(world);
            if (r.Material?.MainTexture is not null && r.Mesh?.Uvs is not null)
                _texturedDraws.Add((r, transform, mesh));
            else if (r.Color.W < 0.999f)
                _transparent.Add((transform, colour, r.Unlit, depth, mesh));
            else
                AddSolid(mesh, transform, colour, r.Unlit, solid: true);
        }
        DrawnObjects = drawn;
    }

    /// <summary>A solid renderer as a plain renderer draws it, seen or not, with its fine mesh (see-through ones are written as drawn, in their order).</summary>
    private void RecordWhole(FrameRecorder recorder, MeshRenderer r)
    {
        if (r.Color.W < 0.999f)
            return;
        var transform = RaylibSpace.InstanceTransform(r.Transform.LocalToWorldMatrix);
        recorder.SceneMesh(_meshes.Get(r.SharedMesh).Gpu.VaoId, Matrix4x4.Transpose(transform), Colours.ToRaylib(r.Color), r.Unlit);
    }

    /// <summary>Poses each skinned mesh on the CPU (the figures that use one are few and small) and adds it at the world's origin.</summary>
    private void GatherSkinned(RenderRegistry registry)
    {
        var skinned = registry.SkinnedMeshes;
        for (var i = 0; i < skinned.Count; i++)
        {
            var r = skinned[i];
            if (r.SharedMesh is null)
                continue;
            if (!_baked.TryGetValue(r, out var baked) || baked.Vertices.Length != r.SharedMesh.Vertices.Length)
            {
                baked = r.NewBakeTarget();
                _baked.AddOrUpdate(r, baked);
            }
            r.BakeMesh(baked);
            var mesh = _meshes.Get(baked);
            var colour = Colours.ToRaylib(r.Color);
            if (r.Color.W < 0.999f)
                _transparent.Add((Matrix4x4.Identity, colour, false, 0f, mesh));
            else
                AddSolid(mesh, Matrix4x4.Identity, colour, false);
            DrawnObjects++;
        }
    }

    /// <summary>Textured surfaces, one draw each with its material's texture and coordinates (they are few: water and the like).</summary>
    private void DrawTextured()
    {
        if (_texturedDraws.Count == 0)
            return;
        Rlgl.EnableShader(_shaders.Textured.Id);
        Rlgl.ActiveTextureSlot(0);
        foreach (var (r, transform, mesh) in _texturedDraws)
        {
            var material = r.Material!;
            _shaders.SetUv(material.MainTextureScale, material.MainTextureOffset);
            Rlgl.EnableTexture(_textures.Get(material.MainTexture!).Id);
            mesh.Add(transform, Colours.ToRaylib(r.Color), r.Unlit, RecordedOp.Lit, solid: r.Color.W >= 0.999f);
            mesh.Draw();
        }
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _texturedDraws.Clear();
    }

    private void AddSolid(GpuMeshCache.Uploaded mesh, in Matrix4x4 transform, Color colour, bool unlit, bool solid = false)
    {
        if (mesh.Instances.Count == 0)
            _pending.Add(mesh);
        mesh.Add(transform, colour, unlit, RecordedOp.Lit, solid);
    }

    /// <summary>
    /// A soft dark disc on the ground under each caster, smaller and fainter the higher it is; culled and given its
    /// level of detail as the meshes are (the disc fades out before its rim, so fewer sides do not show).
    /// Every shadow is black, so the order they blend in does not change the picture: one draw per level.
    /// A whole-scene recording has every shadow, with the fine disc, as a plain renderer draws them.
    /// </summary>
    private void DrawShadows(float ground, in ViewFrustum frustum, float pixelsPerMetreAtOne)
    {
        if (_shadowCasters.Count == 0)
            return;
        var whole = FrameRecorder.Current is { WholeScene: true };
        Rlgl.DisableDepthMask();
        FrameRecorder.Current?.Op(RecordedOp.DepthMaskOff);
        foreach (var r in _shadowCasters)
            AddShadow(r, ground, frustum, pixelsPerMetreAtOne, whole);
        Rlgl.EnableShader(_shaders.Blob.Id);
        foreach (var disc in _pending)
            disc.Draw();
        _pending.Clear();
        Rlgl.DisableShader();
        Rlgl.EnableDepthMask();
        FrameRecorder.Current?.Op(RecordedOp.DepthMaskOn);
    }

    private void AddShadow(MeshRenderer r, float ground, in ViewFrustum frustum, float pixelsPerMetreAtOne, bool whole)
    {
        var p = r.Transform.Position;
        var height = p.Y - ground;
        if (height < -0.2f || height > ShadowFadeHeight)
            return;
        var fade = 1f - Math.Clamp(height, 0f, ShadowFadeHeight) / ShadowFadeHeight;
        var size = r.BlobShadowRadius * 2f * (0.7f + 0.3f * fade);
        var centre = new Vector3(p.X, ground + 0.03f, p.Z);
        var seen = frustum.SeesSphere(centre, size / 2f, out var depth);
        var pixels = whole || depth <= 0.01f ? float.MaxValue : size / 2f * pixelsPerMetreAtOne / depth;
        if (!(seen || whole) || pixels < SceneCulling.SkipBelowPixels)
            return;
        var disc = _meshes.Get(PrimitiveDetail.MeshFor(PrimitiveKind.Disc, pixels));
        if (disc.Instances.Count == 0)
            _pending.Add(disc);
        var m = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre);
        disc.Add(RaylibSpace.InstanceTransform(m), new Color((byte)0, (byte)0, (byte)0, (byte)(110 * fade)), false, RecordedOp.Blob);
    }

    /// <summary>See-through objects far to near; neighbours in that order that share a mesh go in one draw.</summary>
    private void DrawTransparent()
    {
        if (_transparent.Count == 0)
            return;
        _transparent.Sort((a, b) => b.Depth.CompareTo(a.Depth));
        Rlgl.EnableShader(_shaders.Lit.Id);
        for (var i = 0; i < _transparent.Count; i++)
        {
            var (transform, colour, unlit, _, mesh) = _transparent[i];
            mesh.Add(transform, colour, unlit, RecordedOp.Lit);
            if (i + 1 == _transparent.Count || _transparent[i + 1].Mesh != mesh)
                mesh.Draw();
        }
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _shaders.Dispose();
    }
}
