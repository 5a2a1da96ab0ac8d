using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>Scene queries and settings of the current world's physics (casts, overlaps, gravity).</summary>
public static class Physics
{
    public const int AllLayers = -1;
    public const int DefaultRaycastLayers = AllLayers;

    private static PhysicsWorld World => Engine.World.Current.GetSystem<PhysicsWorld>();

    public static Vector3 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    /// <summary>Whether queries that say <see cref="QueryTriggerInteraction.UseGlobal"/> see trigger volumes.</summary>
    public static bool QueriesHitTriggers
    {
        get => World.QueriesHitTriggers;
        set => World.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.CastNearest(origin, origin, 0f, direction, maxDistance, layerMask, triggers, null, out hit);

    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.CastNearest(origin, origin, radius, direction, maxDistance, layerMask, triggers, null, out hit);

    /// <summary>
    /// Every collider the sphere meets along the cast, nearest first, written into the caller's buffer;
    /// returns how many (more hits than the buffer holds are not seen). A sphere that starts inside a collider hits it at distance 0.
    /// </summary>
    public static int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.CastAll(origin, origin, radius, direction, maxDistance, layerMask, triggers, null, results);

    /// <summary>Colliders touching the capsule between the two sphere centers, written into the caller's buffer.</summary>
    public static int OverlapCapsuleNonAlloc(Vector3 point0, Vector3 point1, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Overlap(point0, point1, radius, results, layerMask, triggers, null);

    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results,
        int layerMask = AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => World.Overlap(position, position, radius, results, layerMask, triggers, null);
}
