using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>What the motor's ground probe found under the capsule at the start of a physics step.</summary>
public struct CharacterGroundingReport
{
    public bool FoundAnyGround;
    public bool IsStableOnGround;
    public Vector3 GroundNormal;
    public Vector3 GroundPoint;
    public Collider? GroundCollider;
}
