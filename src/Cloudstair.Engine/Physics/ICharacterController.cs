using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// The brain a <see cref="KinematicCharacterMotor"/> asks on every physics step, in this order:
/// BeforeCharacterUpdate, (ground probing) PostGroundingUpdate, UpdateRotation, UpdateVelocity,
/// (collide and slide) AfterCharacterUpdate. IsColliderValidForCollisions is asked whenever a collider is met.
/// </summary>
public interface ICharacterController
{
    void BeforeCharacterUpdate(float deltaTime);

    void PostGroundingUpdate(float deltaTime);

    void UpdateRotation(ref Quaternion currentRotation, float deltaTime);

    void UpdateVelocity(ref Vector3 currentVelocity, float deltaTime);

    void AfterCharacterUpdate(float deltaTime);

    bool IsColliderValidForCollisions(Collider collider);

    /// <summary>The ground probe found ground under the capsule.</summary>
    void OnGroundHit(Collider collider, Vector3 normal, Vector3 point) { }

    /// <summary>The capsule met a collider while moving.</summary>
    void OnMovementHit(Collider collider, Vector3 normal, Vector3 point, bool isStable) { }

    /// <summary>The capsule was found overlapping a collider and was pushed out of it.</summary>
    void OnDiscreteCollisionDetected(Collider collider) { }

    void OnLanded() { }

    void OnLeftStableGround() { }
}
