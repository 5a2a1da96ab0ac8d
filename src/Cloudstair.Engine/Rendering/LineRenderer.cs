using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>A flat band through a list of points, turned to the camera (paths, guide lines, ropes).</summary>
public sealed class LineRenderer : Drawable
{
    private List<Vector3> _positions = new();

    public Vector4 StartColor { get; set; } = Vector4.One;
    public Vector4 EndColor { get; set; } = Vector4.One;
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>Points are in world space; otherwise in the object's local space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount => _positions.Count;

    public IReadOnlyList<Vector3> Positions => _positions;

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
    }

    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    /// <summary>The i-th point in world space.</summary>
    public Vector3 WorldPosition(int index) => UseWorldSpace ? _positions[index] : Transform.TransformPoint(_positions[index]);

    protected internal override void OnCopied(Component source)
    {
        _positions = new List<Vector3>(((LineRenderer)source)._positions);
    }
}
