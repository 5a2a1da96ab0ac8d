using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>One recorded point of a trail: where the object was and when.</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
