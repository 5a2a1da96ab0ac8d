/*
 * Joins pieces of GLSL text into the programs that surfaces and shadows are drawn with, and feeds
 * those programs their uniforms. The constructor compiles three instanced programs and looks up
 * their uniform locations once; SceneRenderer then calls SetFrame in each 3D frame before it binds
 * a program to draw, and SetUv before each textured surface. Placement and lighting are shared
 * text, so a change to either reaches every program that includes it. The one-object versions are
 * not compiled here but handed out as source through PlainSources. Creating, setting and disposing
 * all need a current OpenGL context.
 */
using System.Numerics;
using Cloudstair.Desktop.Rendering.Recording;
using Cloudstair.Engine;
using Raylib_cs;

namespace Cloudstair.Desktop.Rendering;

/// <summary>
/// Our GLSL programs: lit objects (sun, hemispheric ambient, distance fog) and soft blob shadows, each drawn by
/// instances (transform, colour and unlit per instance, see <see cref="InstanceBuffer"/>). The plain one-object
/// versions share the lighting and are what the frame recording's naive replay draws with.
/// </summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    /// <summary>
    /// Its four outputs match those of InstancePlacement in name, type and flat qualifier, because
    /// LitFragment is linked behind both; change them together. Raylib fills mvp, matModel,
    /// matNormal and colDiffuse by name, while unlit is ours and must be set by whoever draws.
    /// </summary>
    private const string PlainLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform float unlit;
        out vec3 worldPos;
        out vec3 worldNormal;
        flat out vec4 tint;
        flat out float glow;
        void main() {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            tint = colDiffuse;
            glow = unlit;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // An instance's place, normal, tint and glow from its per-instance attributes, shared by the plain and textured surfaces.
    private const string InstancePlacement = """
        layout(location = 10) in vec4 instanceColour;
        layout(location = 11) in mat4 instanceTransform;
        layout(location = 15) in float instanceUnlit;
        uniform mat4 viewProjection;
        out vec3 worldPos;
        out vec3 worldNormal;
        flat out vec4 tint;
        flat out float glow;
        void placeInstance(vec3 position, vec3 normal) {
            vec4 world = instanceTransform * vec4(position, 1.0);
            worldPos = world.xyz;
            worldNormal = normalize(transpose(inverse(mat3(instanceTransform))) * normal);
            tint = instanceColour;
            glow = instanceUnlit;
            gl_Position = viewProjection * world;
        }

        """;

    /// <summary>
    /// GLSL wants #version before any declaration, so each program's head carries it and the shared
    /// pieces do not. The blank line before the closing quotes matters too: a raw string drops its
    /// last line break, and this keeps the joined pieces on separate lines.
    /// </summary>
    private const string InstancedLitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;

        """ + InstancePlacement + """
        void main() {
            placeInstance(vertexPosition, vertexNormal);
        }
        """;

    // Sun, hemispheric ambient, a rim of sunlight and distance fog, shared by the plain and textured surfaces.
    private const string Lighting = """
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        vec4 shade(vec3 worldPos, vec3 worldNormal, vec4 tint, float glow) {
            vec3 n = normalize(worldNormal);
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 sky = ambient * (0.8 + 0.3 * n.y);
            vec3 toEye = normalize(viewPos - worldPos);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.25;
            vec3 lit = tint.rgb * (sky + sunColor * diffuse) + rim * sunColor;
            lit = mix(lit, tint.rgb, glow);
            float fog = clamp((length(worldPos - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            return vec4(mix(lit, fogColor, fog * fog), tint.a);
        }

        """;

    /// <summary>
    /// Works on values from either lit vertex program. A glow of 1 replaces the lit colour with the
    /// bare tint, yet fog still covers it, and alpha passes through untouched. Ambient is weighted
    /// by the normal's height: 1.1 facing up, 0.8 sideways, 0.5 facing down.
    /// </summary>
    private const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        flat in vec4 tint;
        flat in float glow;
        out vec4 finalColor;

        """ + Lighting + """
        void main() {
            finalColor = shade(worldPos, worldNormal, tint, glow);
        }
        """;

    // A textured surface: the instance's tint times the texture, at coordinates scaled then shifted by its material.
    private const string InstancedTexturedVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform vec2 uvScale;
        uniform vec2 uvOffset;
        out vec2 uv;

        """ + InstancePlacement + """
        void main() {
            placeInstance(vertexPosition, vertexNormal);
            uv = vertexTexCoord * uvScale + uvOffset;
        }
        """;

    /// <summary>
    /// The texel multiplies the tint before shading, so light, glow and fog act on the combined
    /// colour and the texture's alpha also thins the surface. The sampler stays at its default unit
    /// 0, which is the slot DrawTextured activates.
    /// </summary>
    private const string TexturedFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        in vec2 uv;
        flat in vec4 tint;
        flat in float glow;
        uniform sampler2D texture0;
        out vec4 finalColor;

        """ + Lighting + """
        void main() {
            finalColor = shade(worldPos, worldNormal, tint * texture(texture0, uv), glow);
        }
        """;

    /// <summary>
    /// Doubling x and z makes local 1 long at 0.5 from the mesh's centre, the rim of a disc one
    /// unit across, which is where BlobFragment reaches zero.
    /// </summary>
    private const string PlainBlobVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        out vec2 local;
        flat out vec4 tint;
        void main() {
            local = vertexPosition.xz * 2.0;
            tint = colDiffuse;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The attribute locations repeat those of InstancePlacement, so the same instance layout
    /// serves both; the mat4 takes 11 to 14. Taking local before the instance transform lets the
    /// falloff scale with the disc.
    /// </summary>
    private const string InstancedBlobVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 10) in vec4 instanceColour;
        layout(location = 11) in mat4 instanceTransform;
        uniform mat4 viewProjection;
        out vec2 local;
        flat out vec4 tint;
        void main() {
            local = vertexPosition.xz * 2.0;
            tint = instanceColour;
            gl_Position = viewProjection * (instanceTransform * vec4(vertexPosition, 1.0));
        }
        """;

    /// <summary>
    /// Full strength out to 0.35 of the radius, then a smooth fall to nothing at the rim: at 0.675,
    /// halfway between, alpha is halved, so 110 becomes 55. Neither light nor fog is applied.
    /// </summary>
    private const string BlobFragment = """
        #version 330
        in vec2 local;
        flat in vec4 tint;
        out vec4 finalColor;
        void main() {
            float d = length(local);
            finalColor = vec4(tint.rgb, tint.a * (1.0 - smoothstep(0.35, 1.0, d)));
        }
        """;

    /// <summary>The plain lit and shadow programs' sources (vertex, fragment, vertex, fragment), for the frame recording.</summary>
    public static readonly string[] PlainSources = [PlainLitVertex, LitFragment, PlainBlobVertex, BlobFragment];

    /// <summary>
    /// The order is a contract: SetLighting addresses the locations by index, so a name inserted or
    /// moved here must be moved there as well.
    /// </summary>
    private static readonly string[] LightingUniforms = ["sunDir", "sunColor", "ambient", "viewPos", "fogColor", "fogRange"];

    /// <summary>
    /// A location belongs to the program it was asked from, so each program keeps its own even
    /// where the uniform has the same name.
    /// </summary>
    private readonly int _litViewProjection, _blobViewProjection, _texturedViewProjection, _uvScale, _uvOffset;
    private readonly int[] _litLighting, _texturedLighting;

    public SceneShaders()
    {
        Lit = Raylib.LoadShaderFromMemory(InstancedLitVertex, LitFragment);
        Blob = Raylib.LoadShaderFromMemory(InstancedBlobVertex, BlobFragment);
        Textured = Raylib.LoadShaderFromMemory(InstancedTexturedVertex, TexturedFragment);
        if (!Raylib.IsShaderValid(Lit) || !Raylib.IsShaderValid(Blob) || !Raylib.IsShaderValid(Textured))
            throw new InvalidOperationException("The scene shaders did not compile on this OpenGL driver (needs GLSL 3.30).");
        _litViewProjection = Raylib.GetShaderLocation(Lit, "viewProjection");
        _blobViewProjection = Raylib.GetShaderLocation(Blob, "viewProjection");
        _texturedViewProjection = Raylib.GetShaderLocation(Textured, "viewProjection");
        _uvScale = Raylib.GetShaderLocation(Textured, "uvScale");
        _uvOffset = Raylib.GetShaderLocation(Textured, "uvOffset");
        _litLighting = Locations(Lit, LightingUniforms);
        _texturedLighting = Locations(Textured, LightingUniforms);
    }

    /// <summary>
    /// Element i of the result is the location of names[i]. A uniform the linker dropped as unused
    /// comes back as -1.
    /// </summary>
    private static int[] Locations(Shader shader, string[] names) => names.Select(n => Raylib.GetShaderLocation(shader, n)).ToArray();

    /// <summary>
    /// Shader is a struct holding a handle, so copies taken from these properties stop being usable
    /// once Dispose has run.
    /// </summary>
    public Shader Lit { get; }
    public Shader Blob { get; }
    public Shader Textured { get; }

    /// <summary>The texture coordinates' scale and shift of the next textured draw (the textured program in use).</summary>
    public void SetUv(Vector2 scale, Vector2 offset)
    {
        // These are uniforms, not instance attributes, so they hold for a whole draw; surfaces
        // with different materials cannot share one. A coordinate of 0.5 with scale 4 and offset
        // 0.25 samples at 2.25.
        Raylib.SetShaderValue(Textured, _uvScale, &scale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Textured, _uvOffset, &offset, ShaderUniformDataType.Vec2);
    }

    /// <summary>The frame's camera, light and fog, already in Raylib space.</summary>
    public void SetFrame(Matrix4x4 viewProjection, Light? sun, RenderSettings settings, Vector3 viewPosition)
    {
        // The direction is the way light travels, which is why the shader negates it. With no sun
        // a slanting default is used, about (-0.36, -0.89, 0.27), giving an upward face a diffuse
        // term of 0.89.
        var dir = Vector3.Normalize(sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)) : RaylibSpace.Point(sun.Direction));
        // A missing sun means plain white light, not darkness. Intensity is multiplied in here, so
        // components may exceed 1.
        var sunColour = sun is null ? new Vector3(1f) : new Vector3(sun.Color.X, sun.Color.Y, sun.Color.Z) * sun.Intensity;
        var ambient = Rgb(settings.AmbientColor);
        // The same colour ends the sky gradient in SceneRenderer.Draw, so distant objects fade
        // towards the horizon behind them.
        var fog = Rgb(settings.SkyHorizonColor);
        // With fog from 20 to 120, a point 70 away is halfway, and squaring makes that a quarter
        // fog. The shader divides by at least 0.001, so equal start and end give a sharp edge
        // instead of a division by zero.
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        // Setting a uniform binds its program, so the caller must enable the one it draws with
        // after SetFrame, not before.
        SetLighting(Lit, _litLighting, dir, sunColour, ambient, viewPosition, fog, range);
        SetLighting(Textured, _texturedLighting, dir, sunColour, ambient, viewPosition, fog, range);
        Raylib.SetShaderValueMatrix(Lit, _litViewProjection, viewProjection);
        // The shadow program has no lighting uniforms; the matrix is all it needs per frame.
        Raylib.SetShaderValueMatrix(Blob, _blobViewProjection, viewProjection);
        Raylib.SetShaderValueMatrix(Textured, _texturedViewProjection, viewProjection);
        // Records the same values the programs just received, 17 floats in the order of
        // LightingUniforms, so a replay can light the frame alike.
        FrameRecorder.Current?.Light([dir.X, dir.Y, dir.Z, sunColour.X, sunColour.Y, sunColour.Z, ambient.X, ambient.Y, ambient.Z,
            viewPosition.X, viewPosition.Y, viewPosition.Z, fog.X, fog.Y, fog.Z, range.X, range.Y]);
    }

    // In the order of LightingUniforms.
    private static void SetLighting(Shader shader, int[] at, Vector3 dir, Vector3 sunColour, Vector3 ambient, Vector3 viewPosition, Vector3 fog, Vector2 range)
    {
        Set(shader, at[0], dir);
        Set(shader, at[1], sunColour);
        Set(shader, at[2], ambient);
        Set(shader, at[3], viewPosition);
        Set(shader, at[4], fog);
        // The fog range is two floats, so it cannot go through Set, which uploads three.
        Raylib.SetShaderValue(shader, at[5], &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>
    /// The pointer is to the by-value parameter on the stack, valid for the length of the call
    /// without pinning.
    /// </summary>
    private static void Set(Shader shader, int loc, Vector3 v) => Raylib.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Blob);
        Raylib.UnloadShader(Textured);
    }
}
