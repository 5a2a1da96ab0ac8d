using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>One hit of a ray or sphere cast: how far along the cast, where, the surface normal and the collider.</summary>
public struct RaycastHit
{
    public float Distance;
    public Vector3 Point;
    public Vector3 Normal;
    public Collider? Collider;

    public readonly Transform? Transform => Collider?.Transform;
}
