namespace Cloudstair.Engine;

/// <summary>A trigger volume touching another collider; the key of the physics world's contact set.</summary>
internal readonly record struct TriggerContact(Collider Trigger, Collider Other)
{
    public bool Involves(Collider c) => ReferenceEquals(Trigger, c) || ReferenceEquals(Other, c);
}
