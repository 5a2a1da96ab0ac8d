using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>A fading band left behind a moving object (the climbing trail in the rider's colour).</summary>
public sealed class TrailRenderer : Drawable
{
    private List<TrailPoint> _points = new();

    /// <summary>Seconds a point stays before it has faded out.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>A new point is added once the object has moved this far from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = new(1f, 1f, 1f, 0f);
    public float StartWidth { get; set; } = 0.4f;
    public float EndWidth { get; set; }

    /// <summary>While false no new points are added; the old ones still fade.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    /// <summary>Game time of the frame the points were last updated (for ages).</summary>
    public float Now { get; private set; }

    public void Clear() => _points.Clear();

    /// <summary>0 for a new point, 1 for one about to vanish.</summary>
    public float Age01(TrailPoint p) => Lifetime > 0f ? Math.Clamp((Now - p.Time) / Lifetime, 0f, 1f) : 1f;

    protected override void LateUpdate()
    {
        Now = Time.GameTime;
        var drop = 0;
        while (drop < _points.Count && Now - _points[drop].Time >= Lifetime)
            drop++;
        if (drop > 0)
            _points.RemoveRange(0, drop);
        if (!Emitting)
            return;
        var pos = Transform.Position;
        if (_points.Count == 0 || Vector3.DistanceSquared(_points[^1].Position, pos) >= MinVertexDistance * MinVertexDistance)
            _points.Add(new TrailPoint(pos, Now));
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _points.Clear();
    }

    protected internal override void OnCopied(Component source) => _points = new List<TrailPoint>();
}
