/*
 * Holds one particle's motion and age; a lifetime of zero or less counts as fully aged.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>One live particle of a burst.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    public readonly float Age01 => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
