namespace Cloudstair.Engine;

/// <summary>Base of every collision shape; trigger colliders report contacts instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
}
