/*
 * Checks path finding, point sampling, edge lookup and triangulation on one arena whose clearances
 * can be worked out by hand. Each test opens a GameHost and then calls BuildArena; the static
 * NavMesh queries answer for that mesh without being handed it. Expected distances run to the
 * obstacle outlines grown by the 0.5 m agent radius, with slack for the 0.5 m cells. The last test
 * builds no mesh, so it relies on a new host starting without one.
 */
using System.Numerics;

namespace Cloudstair.Engine.Tests.Navigation;

public class NavMeshTests
{
    /// <summary>
    /// Radius of the obstacle itself. With the 0.5 m agent radius added, an agent's centre has to
    /// stay 6.5 m from the origin.
    /// </summary>
    private const float TowerRadius = 6f;

    /// <summary>A 60 × 60 m square of ground with a round tower in the middle and a booth in the south-west.</summary>
    internal static NavMeshData BuildArena() => NavMesh.Build(new NavMeshBuildSource
    {
        Walkable = NavMeshBuildSource.Rectangle(Vector2.Zero, new Vector2(60f, 60f)),
        Obstacles =
        {
            NavMeshFootprint.Circle(Vector2.Zero, TowerRadius),
            NavMeshFootprint.Box(new Vector2(-20f, -20f), new Vector2(4f, 2f), 30f),
        },
        AgentRadius = 0.5f,
        CellSize = 0.5f,
    });

    [Fact]
    public void Path_AroundTowerBetweenOppositeSidesNeverCrossesIt()
    {
        using var host = new GameHost();
        BuildArena();
        var path = new NavMeshPath();
        // The ends face each other across the tower, and their small z offsets make the straight
        // line pass about 0.05 m from its centre, so a complete path has to bend.
        Assert.True(NavMesh.CalculatePath(new Vector3(-15f, 0f, 0.2f), new Vector3(15f, 0f, -0.3f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathComplete, path.Status);
        var c = path.Corners;
        Assert.True(c.Count >= 3, "a straight line would pass through the tower");
        Assert.Equal(-15f, c[0].X, 2);
        Assert.Equal(15f, c[^1].X, 2);
        for (var i = 0; i + 1 < c.Count; i++)
        {
            // Height is dropped, since the tower is a circle on the ground plane around the
            // origin. The whole segment is measured, because two corners can both be clear while
            // the line between them cuts the circle.
            var d = Polygon2D.SegmentDistance(new Vector2(c[i].X, c[i].Z), new Vector2(c[i + 1].X, c[i + 1].Z), Vector2.Zero);
            Assert.True(d >= TowerRadius + 0.5f - 0.15f, $"segment {i} passes {d} m from the tower's centre");
        }
        // The shortest route is two tangents of √(15² − 6.5²) = 13.5 m plus an arc of about 5.8 m,
        // some 32.9 m in all, so the range leaves room for corners that do not lie exactly on the
        // circle.
        var length = 0f;
        for (var i = 0; i + 1 < c.Count; i++)
            length += Vector3.Distance(c[i], c[i + 1]);
        // Going round a 6.5 m clearance circle from 15 m out on both sides is about 35 m; a staircase would be far longer.
        Assert.InRange(length, 30f, 37.5f);
    }

    [Fact]
    public void Path_ToUnreachableGoalIsPartialAndEndsNearest()
    {
        using var host = new GameHost();
        BuildArena();
        var path = new NavMeshPath();
        // The goal is 2 m from the tower's centre and so cannot be reached. The call still returns
        // true; only the status tells a partial path from a complete one.
        Assert.True(NavMesh.CalculatePath(new Vector3(-15f, 0f, 0f), new Vector3(-2f, 0f, 0f), NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.Status);
        var end = path.Corners[^1];
        // The clearance line is at 6.5 m, so the end must lie between 6.35 m and 7.3 m from the
        // centre.
        Assert.InRange(new Vector2(end.X, end.Z).Length(), TowerRadius + 0.35f, TowerRadius + 1.3f);
        Assert.True(end.X < 0f, "ends on the near side");
    }

    [Fact]
    public void Path_FromOffMeshSourceIsInvalid()
    {
        using var host = new GameHost();
        BuildArena();
        var path = new NavMeshPath();
        // The ground ends at x = 30, so the source has no mesh under it. Unlike an unreachable
        // goal, this gives false and no corners.
        Assert.False(NavMesh.CalculatePath(new Vector3(100f, 0f, 0f), Vector3.Zero, NavMesh.AllAreas, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.Status);
        Assert.Empty(path.Corners);
    }

    /// <summary>
    /// Distances run to the clearance line, and height counts too: 6.5 − 5.3 = 1.2 inside the
    /// tower, 31 − 29.5 = 1.5 past the edge. From 1 m off the centre the line is 5.5 m away, beyond
    /// the 2 m limit. The last value is not read for rows that expect a miss.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, float> Samples => new()
    {
        // case, query point, max distance, found, expected distance
        { "on the mesh", new Vector3(10f, 0f, 10f), 2f, true, 0f },
        { "above the mesh", new Vector3(10f, 1.5f, 10f), 2f, true, 1.5f },
        { "too far above", new Vector3(10f, 3f, 10f), 2f, false, 0f },
        { "inside the tower, edge 1.2 m away", new Vector3(5.3f, 0f, 0f), 2f, true, 1.2f },
        { "deep in the tower", new Vector3(1f, 0f, 0f), 2f, false, 0f },
        { "beyond the ground's edge", new Vector3(31f, 0f, 0f), 2f, true, 1.5f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_Table(string name, Vector3 point, float maxDistance, bool found, float distance)
    {
        using var host = new GameHost();
        BuildArena();
        Assert.Equal(found, NavMesh.SamplePosition(point, out var hit, maxDistance));
        if (!found)
            return;
        // The walkable area is made of 0.5 m cells, so edges sit within one cell of the exact clearance line.
        Assert.InRange(hit.Distance, distance - 0.01f, distance + 0.5f);
        // The hit must be a usable point on the mesh, at ground height even when the query point
        // was above it.
        Assert.True(NavMesh.Current!.IsWalkable(hit.Position), name);
        Assert.Equal(0f, hit.Position.Y);
    }

    public static TheoryData<Vector3, float> Edges => new()
    {
        // point, exact distance to the clearance line (ground edge at 30 − 0.5, tower at 6 + 0.5)
        { new Vector3(0f, 0f, 25f), 4.5f },
        { new Vector3(0f, 0f, 10f), 3.5f },
        { new Vector3(-27f, 0f, -27f), 2.5f },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void FindClosestEdge_MeasuresToNearestBoundary(Vector3 point, float exact)
    {
        using var host = new GameHost();
        BuildArena();
        Assert.True(NavMesh.FindClosestEdge(point, out var hit));
        // The range reaches further down than up because cells lost at a border bring the mesh
        // edge closer to the point than the exact line.
        Assert.InRange(hit.Distance, exact - 0.75f, exact + 0.05f);
        // The origin is inside the tower, off the mesh, so there is no edge to report.
        Assert.False(NavMesh.FindClosestEdge(new Vector3(0f, 0f, 0f), out _));
    }

    [Fact]
    public void Triangulation_CoversWalkableAreaOnly()
    {
        using var host = new GameHost();
        var mesh = BuildArena();
        var t = NavMesh.CalculateTriangulation();
        Assert.NotEmpty(t.Vertices);
        // Each triangle takes three consecutive indices, which the loop below depends on.
        Assert.Equal(0, t.Indices.Length % 3);
        var area = 0f;
        for (var i = 0; i < t.Indices.Length; i += 3)
        {
            var a = t.Vertices[t.Indices[i]];
            var b = t.Vertices[t.Indices[i + 1]];
            var c = t.Vertices[t.Indices[i + 2]];
            // Half the length of the cross product is the triangle's area, whichever way it is
            // wound.
            area += Vector3.Cross(b - a, c - a).Length() * 0.5f;
            // The centroid must be walkable, so a triangle laid across the tower would fail here
            // even if the total area came out right.
            Assert.True(mesh.IsWalkable((a + b + c) / 3f));
        }
        // 59 × 59 minus the tower's (6.5 m)² π and the booth, less the cells lost at the edges.
        Assert.InRange(area, 3000f, 59f * 59f - MathF.PI * 6.5f * 6.5f);
    }

    [Fact]
    public void Queries_WithoutMeshFindNothing()
    {
        using var host = new GameHost();
        // With no mesh built, even a 10 m search gives false, and the triangulation comes back
        // with an empty vertex list.
        Assert.False(NavMesh.SamplePosition(Vector3.Zero, out _, 10f));
        Assert.False(NavMesh.FindClosestEdge(Vector3.Zero, out _));
        Assert.Empty(NavMesh.CalculateTriangulation().Vertices);
    }
}
