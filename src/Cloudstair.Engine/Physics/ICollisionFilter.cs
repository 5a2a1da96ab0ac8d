namespace Cloudstair.Engine;

/// <summary>Lets a caller (the character motor) veto colliders in a query beyond layers and triggers.</summary>
internal interface ICollisionFilter
{
    bool Accepts(Collider collider);
}
