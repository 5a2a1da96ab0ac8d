using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>The answer of a navigation query: the point found, its distance from the query point and whether anything was found.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Distance;
    public bool Hit;
}
