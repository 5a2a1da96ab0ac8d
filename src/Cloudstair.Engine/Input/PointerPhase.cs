namespace Cloudstair.Engine;

/// <summary>What a pointer (touch or mouse button) did this frame.</summary>
public enum PointerPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
