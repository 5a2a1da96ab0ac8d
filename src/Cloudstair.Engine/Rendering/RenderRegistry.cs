namespace Cloudstair.Engine;

/// <summary>
/// The drawable components of one world that are switched on, kept up to date as they are enabled and
/// disabled, so a drawer walks flat lists instead of searching the scenes every frame.
/// </summary>
public sealed class RenderRegistry : EngineSystem
{
    private readonly Drawables<MeshRenderer> _meshes = new();
    private readonly Drawables<Camera> _cameras = new();
    private readonly Drawables<Light> _lights = new();
    private readonly Drawables<TrailRenderer> _trails = new();
    private readonly Drawables<LineRenderer> _lines = new();
    private readonly Drawables<ParticleBurst> _particles = new();
    private readonly Drawables<WorldText> _labels = new();
    private readonly Drawables<SkinnedMeshRenderer> _skinned = new();

    public IReadOnlyList<MeshRenderer> Meshes => _meshes.Items;
    public IReadOnlyList<Camera> Cameras => _cameras.Items;
    public IReadOnlyList<Light> Lights => _lights.Items;
    public IReadOnlyList<TrailRenderer> Trails => _trails.Items;
    public IReadOnlyList<LineRenderer> Lines => _lines.Items;
    public IReadOnlyList<ParticleBurst> Particles => _particles.Items;
    public IReadOnlyList<WorldText> Labels => _labels.Items;
    public IReadOnlyList<SkinnedMeshRenderer> SkinnedMeshes => _skinned.Items;

    /// <summary>Sky, ambient light and fog of the world.</summary>
    public RenderSettings Settings { get; } = new();

    /// <summary>The camera that draws the scene: the enabled camera with the highest depth, first enabled on a tie.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras)
            {
                if (best is null || c.Depth > best.Depth)
                    best = c;
            }
            return best;
        }
    }

    /// <summary>The first enabled directional light (the sun).</summary>
    public Light? Sun => Lights.Count > 0 ? Lights[0] : null;

    // No closure per call: pooled effects switch on and off every frame.
    internal void Add(Component c) => ListFor(c).Add(c);

    internal void Remove(Component c) => ListFor(c).Remove(c);

    private IDrawables ListFor(Component c) => c switch
    {
        MeshRenderer => _meshes,
        Camera => _cameras,
        Light => _lights,
        TrailRenderer => _trails,
        LineRenderer => _lines,
        ParticleBurst => _particles,
        WorldText => _labels,
        SkinnedMeshRenderer => _skinned,
        _ => throw new ArgumentException($"{c.GetType().Name} is not drawable."),
    };

    private interface IDrawables
    {
        void Add(Component c);

        void Remove(Component c);
    }

    /// <summary>
    /// One kind's drawables in the order they were switched on. A removal is only noted and the list compacted in
    /// one pass when it is next read, so a scene going away (thousands of removals) costs one pass, not one per
    /// drawable; the order of those that stay is kept (cameras and lights pick by it, effects blend in it).
    /// </summary>
    private sealed class Drawables<T> : IDrawables where T : Component
    {
        private readonly List<T> _items = new();
        private readonly HashSet<T> _gone = new();
        private const int CompactAfter = 64;
        private readonly Predicate<T> _isGone;

        public Drawables() => _isGone = _gone.Contains;

        public IReadOnlyList<T> Items
        {
            get
            {
                Compact();
                return _items;
            }
        }

        public void Add(Component c)
        {
            var item = (T)c;
            // Switched off and on again before a read: it goes to the end, as a removal then an add always did.
            if (_gone.Contains(item))
                Compact();
            _items.Add(item);
        }

        public void Remove(Component c)
        {
            _gone.Add((T)c);
            // Bounded where nothing reads (a headless game): a pass once a good part of the list has gone.
            if (_gone.Count >= Math.Max(CompactAfter, _items.Count / 4))
                Compact();
        }

        private void Compact()
        {
            if (_gone.Count == 0)
                return;
            _items.RemoveAll(_isGone);
            _gone.Clear();
        }
    }
}
