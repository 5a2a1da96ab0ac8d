namespace Cloudstair.Engine;

/// <summary>Whether a path reaches its goal, stops at the nearest reachable point, or could not be made.</summary>
public enum NavMeshPathStatus
{
    PathComplete = 0,
    PathPartial = 1,
    PathInvalid = 2,
}
