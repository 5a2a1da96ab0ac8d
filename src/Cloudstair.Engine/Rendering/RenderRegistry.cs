namespace Cloudstair.Engine;

/// <summary>
/// The drawable components of one world that are switched on, kept up to date as they are enabled and
/// disabled, so a drawer walks flat lists instead of searching the scenes every frame.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly List<MeshRenderer> _meshes = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    private readonly List<TrailRenderer> _trails = new();
    private readonly List<LineRenderer> _lines = new();
    private readonly List<ParticleBurst> _particles = new();
    private readonly List<WorldText> _labels = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<TrailRenderer> Trails => _trails;
    public IReadOnlyList<LineRenderer> Lines => _lines;
    public IReadOnlyList<ParticleBurst> Particles => _particles;
    public IReadOnlyList<WorldText> Labels => _labels;

    /// <summary>Sky, ambient light and fog of the world.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The camera that draws the scene: the enabled camera with the highest depth, first enabled on a tie.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
            {
                if (best is null || c.Depth > best.Depth)
                    best = c;
            }
            return best;
        }
    }

    /// <summary>The first enabled directional light (the sun).</summary>
    public Light? Sun => _lights.Count > 0 ? _lights[0] : null;

    // No closure per call: pooled effects switch on and off every frame.
    internal void Add(Component c) => ListFor(c).Add(c);

    internal void Remove(Component c) => ListFor(c).Remove(c);

    private System.Collections.IList ListFor(Component c) => c switch
    {
        MeshRenderer => _meshes,
        Camera => _cameras,
        Light => _lights,
        TrailRenderer => _trails,
        LineRenderer => _lines,
        ParticleBurst => _particles,
        WorldText => _labels,
        _ => throw new ArgumentException($"{c.GetType().Name} is not drawable."),
    };
}
