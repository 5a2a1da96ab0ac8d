using Cloudstair.Engine;

namespace Cloudstair.Game;

/// <summary>Draws the walkable path between two scene points as the line on its object, redrawn every tenth of a second.</summary>
public sealed class NavMeshPathRenderer : Behaviour
{
    public Transform? startPoint;
    public Transform? endPoint;
    public bool autoUpdate = true;
    public float updateInterval = 0.1f;

    private LineRenderer? lineRenderer;
    private NavMeshPath path = new();
    private float lastUpdateTime;

    public void SetPoints(Transform start, Transform end)
    {
        startPoint = start;
        endPoint = end;
        if (lineRenderer is not null)
            lineRenderer.Enabled = true;
        DrawPath();
    }

    public void DrawPath()
    {
        if (startPoint is not null && endPoint is not null)
            DrawPath(startPoint.Position, endPoint.Position);
    }

    /// <summary>The path's corners as the line; an empty line when there is no path.</summary>
    public void DrawPath(System.Numerics.Vector3 start, System.Numerics.Vector3 end)
    {
        if (lineRenderer is null)
            return;
        if (NavMesh.CalculatePath(start, end, NavMesh.AllAreas, path))
            lineRenderer.SetPositions(path.Corners);
        else
            ClearPath();
    }

    public void ClearPath() => lineRenderer?.SetPositions(Array.Empty<System.Numerics.Vector3>());

    // A copy gets a path of its own to fill.
    protected override void Awake()
    {
        lineRenderer = GetComponent<LineRenderer>();
        path = new NavMeshPath();
    }

    protected override void Update()
    {
        if (!autoUpdate || Time.GameTime - lastUpdateTime < updateInterval)
            return;
        lastUpdateTime = Time.GameTime;
        DrawPath();
    }
}
