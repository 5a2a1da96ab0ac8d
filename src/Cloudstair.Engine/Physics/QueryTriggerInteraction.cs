namespace Cloudstair.Engine;

/// <summary>Whether a query sees trigger volumes: the world's setting, never, or always.</summary>
public enum QueryTriggerInteraction
{
    UseGlobal = 0,
    Ignore = 1,
    Collide = 2,
}
