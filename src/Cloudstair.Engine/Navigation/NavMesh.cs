using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>The current world's navigation mesh: building it for a scene and the queries bots and guides make.</summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static NavigationSystem System => World.Current.GetSystem<NavigationSystem>();

    /// <summary>The mesh in use, or null before a scene built one.</summary>
    public static NavMeshData? Current => System.Mesh;

    /// <summary>Builds the mesh from the scene's walkable ground and obstacles and puts it in use; agents waiting off the mesh are placed on it.</summary>
    public static NavMeshData Build(NavMeshBuildSource source)
    {
        var mesh = NavMeshData.Build(source);
        System.SetMesh(mesh);
        return mesh;
    }

    public static void Clear() => System.SetMesh(null);

    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        hit = default;
        return Current?.SamplePosition(sourcePosition, out hit, maxDistance) ?? false;
    }

    public static bool FindClosestEdge(Vector3 sourcePosition, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = default;
        return Current?.FindClosestEdge(sourcePosition, out hit) ?? false;
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (Current is { } mesh)
            return mesh.CalculatePath(sourcePosition, targetPosition, path);
        path.ClearCorners();
        return false;
    }

    /// <summary>The mesh's triangles; empty before a mesh is built.</summary>
    public static NavMeshTriangulation CalculateTriangulation()
        => Current?.CalculateTriangulation() ?? new NavMeshTriangulation(Array.Empty<Vector3>(), Array.Empty<int>());
}
