using System.Numerics;
using Cloudstair.Engine;
using Cloudstair.Desktop.Rendering.Recording;
using Raylib_cs;

namespace Cloudstair.Desktop.Rendering;

/// <summary>Our two GLSL programs: lit objects (sun, hemispheric ambient, distance fog) and soft blob shadows.</summary>
internal sealed unsafe class SceneShaders : IDisposable
{
    private const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 worldPos;
        out vec3 worldNormal;
        void main() {
            worldPos = vec3(matModel * vec4(vertexPosition, 1.0));
            worldNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string LitFragment = """
        #version 330
        in vec3 worldPos;
        in vec3 worldNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform float unlit;
        out vec4 finalColor;
        void main() {
            vec3 n = normalize(worldNormal);
            float diffuse = max(dot(n, -sunDir), 0.0);
            vec3 sky = ambient * (0.8 + 0.3 * n.y);
            vec3 toEye = normalize(viewPos - worldPos);
            float rim = pow(1.0 - max(dot(n, toEye), 0.0), 3.0) * 0.25;
            vec3 lit = colDiffuse.rgb * (sky + sunColor * diffuse) + rim * sunColor;
            lit = mix(lit, colDiffuse.rgb, unlit);
            float fog = clamp((length(worldPos - viewPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, fog * fog), colDiffuse.a);
        }
        """;

    private const string BlobVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec2 local;
        void main() {
            local = vertexPosition.xz * 2.0;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string BlobFragment = """
        #version 330
        in vec2 local;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() {
            float d = length(local);
            finalColor = vec4(colDiffuse.rgb, colDiffuse.a * (1.0 - smoothstep(0.35, 1.0, d)));
        }
        """;

    /// <summary>The lit and shadow programs' sources (vertex, fragment, vertex, fragment), for the frame recording.</summary>
    public static readonly string[] PlainSources = [LitVertex, LitFragment, BlobVertex, BlobFragment];

    private readonly int _sunDir, _sunColor, _ambient, _viewPos, _fogColor, _fogRange, _unlit;
    private float _lastUnlit = -1f;

    public SceneShaders()
    {
        Lit = Raylib.LoadShaderFromMemory(LitVertex, LitFragment);
        Blob = Raylib.LoadShaderFromMemory(BlobVertex, BlobFragment);
        if (!Raylib.IsShaderValid(Lit) || !Raylib.IsShaderValid(Blob))
            throw new InvalidOperationException("The scene shaders did not compile on this OpenGL driver (needs GLSL 3.30).");
        _sunDir = Raylib.GetShaderLocation(Lit, "sunDir");
        _sunColor = Raylib.GetShaderLocation(Lit, "sunColor");
        _ambient = Raylib.GetShaderLocation(Lit, "ambient");
        _viewPos = Raylib.GetShaderLocation(Lit, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Lit, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Lit, "fogRange");
        _unlit = Raylib.GetShaderLocation(Lit, "unlit");
        LitMaterial = WithShader(Lit);
        BlobMaterial = WithShader(Blob);
    }

    public Shader Lit { get; }
    public Shader Blob { get; }
    public Material LitMaterial { get; }
    public Material BlobMaterial { get; }

    private static Material WithShader(Shader shader)
    {
        var m = Raylib.LoadMaterialDefault();
        m.Shader = shader;
        return m;
    }

    /// <summary>The frame's light and fog, already in Raylib space.</summary>
    public void SetFrame(Light? sun, RenderSettings settings, Vector3 viewPosition)
    {
        var dir = sun is null ? Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f)) : RaylibSpace.Point(sun.Direction);
        var sunColour = sun is null ? new Vector3(1f) : new Vector3(sun.Color.X, sun.Color.Y, sun.Color.Z) * sun.Intensity;
        Set(_sunDir, Vector3.Normalize(dir));
        Set(_sunColor, sunColour);
        Set(_ambient, Rgb(settings.AmbientColor));
        Set(_viewPos, viewPosition);
        Set(_fogColor, Rgb(settings.SkyHorizonColor));
        var range = new Vector2(settings.FogStart, settings.FogEnd);
        Raylib.SetShaderValue(Lit, _fogRange, &range, ShaderUniformDataType.Vec2);
        var n = Vector3.Normalize(dir);
        var ambient = Rgb(settings.AmbientColor);
        var fog = Rgb(settings.SkyHorizonColor);
        FrameRecorder.Current?.Light([n.X, n.Y, n.Z, sunColour.X, sunColour.Y, sunColour.Z, ambient.X, ambient.Y, ambient.Z,
            viewPosition.X, viewPosition.Y, viewPosition.Z, fog.X, fog.Y, fog.Z, range.X, range.Y]);
    }

    public void SetUnlit(bool unlit)
    {
        var v = unlit ? 1f : 0f;
        if (v == _lastUnlit)
            return;
        _lastUnlit = v;
        Raylib.SetShaderValue(Lit, _unlit, &v, ShaderUniformDataType.Float);
    }

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Lit, loc, &v, ShaderUniformDataType.Vec3);

    private static Vector3 Rgb(Vector4 c) => new(c.X, c.Y, c.Z);

    public void Dispose()
    {
        Raylib.UnloadShader(Lit);
        Raylib.UnloadShader(Blob);
    }
}
