/*
 * Finds by reflection which of the listed Behaviour hooks a type overrides, and caches the flags
 * per type so later lookups skip the scan.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Cloudstair.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type by reflection.</summary>
[Flags]
internal enum BehaviourHooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    ApplicationPause = 8,
    ApplicationFocus = 16,
}

internal static class BehaviourHookTable
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public static BehaviourHooks For(Type type) => Cache.GetOrAdd(type, Scan);

    private static BehaviourHooks Scan(Type type)
    {
        // Hook names are plain strings, so renaming one in Behaviour still compiles but loses its
        // flag. Overriding Update and FixedUpdate gives 1 | 4 = 5.
        var hooks = BehaviourHooks.None;
        if (Overrides(type, "Update")) hooks |= BehaviourHooks.Update;
        if (Overrides(type, "LateUpdate")) hooks |= BehaviourHooks.LateUpdate;
        if (Overrides(type, "FixedUpdate")) hooks |= BehaviourHooks.FixedUpdate;
        if (Overrides(type, "OnApplicationPause")) hooks |= BehaviourHooks.ApplicationPause;
        if (Overrides(type, "OnApplicationFocus")) hooks |= BehaviourHooks.ApplicationFocus;
        return hooks;
    }

    private static bool Overrides(Type type, string name)
    {
        // Climbing the base classes catches an override inherited from an intermediate class;
        // stopping before Behaviour keeps its own empty hooks from counting.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // An override's base definition leads back to Behaviour; an unrelated method of the
            // same name does not.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour))
                return true;
        }
        return false;
    }
}
