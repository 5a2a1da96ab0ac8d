/*
 * Copies a live object or template in two passes over one shared map from each source to its copy.
 * CopyTree first clones the whole tree and fills the map; only then does Remap use it to rewrite
 * the clones' reference fields, so links to parts cloned later resolve too. The copy is placed
 * next, and its components are registered with the world last, with fields and pose already set.
 * Reflection results are cached per component type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Cloudstair.Engine;

/// <summary>
/// Copies an object tree with its components and their field values. References that point inside the
/// copied tree are redirected to the copy; lists and arrays get their own storage.
/// </summary>
internal static class Templates
{
    /// <summary>
    /// Static, so worlds running on different threads share it, hence the concurrent dictionary. A
    /// race may build one type's array twice, with equal results.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation) where T : EngineObject
    {
        // Given a component, the whole object it sits on is copied, children included, and the
        // component's counterpart is returned.
        var sourceRoot = original as GameObject ?? (original as Component)?.GameObject
            ?? throw new ArgumentException("Only objects and components can be copied.", nameof(original));
        var world = World.Current;
        world.Objects.BeginDefer();
        try
        {
            var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
            var copy = CopyTree(sourceRoot, map);
            foreach (var (src, dst) in map)
            {
                // Transforms skip Remap because CopyForTemplate cleared their parent and children
                // and SetParent has since linked the copies.
                if (dst is Component c && dst is not Transform)
                    Remap(c, map);
                if (dst is Component dc)
                    dc.OnCopied((Component)src);
            }
            Place(copy, sourceRoot, parent, position, rotation);
            foreach (var c in AllComponents(copy))
                world.Objects.OnComponentAdded(c);
            return original is GameObject ? (T)(EngineObject)copy : (T)map[original];
        }
        finally
        {
            // Runs even when copying throws, so the registry is not left deferring.
            world.Objects.EndDefer();
        }
    }

    private static void Place(GameObject copy, GameObject source, Transform? parent, Vector3? position, Quaternion? rotation)
    {
        // The parent must come first: the Position setter converts through it. Under an unrotated,
        // unscaled parent at x = 10, a requested x = 12 is stored as local x = 2.
        if (parent is not null)
            copy.Transform.SetParent(parent, worldPositionStays: false);
        if (position is { } p)
            copy.Transform.Position = p;
        if (rotation is { } r)
            copy.Transform.Rotation = r;
        if (parent is null && position is null && !source.IsTemplate && source.Transform.Parent is null)
            copy.Transform.LocalPosition = source.Transform.LocalPosition;
    }

    private static GameObject CopyTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var transform = source.Transform.CopyForTemplate();
        var copy = new GameObject(source.Name, transform) { Tag = source.Tag, Layer = source.Layer };
        if (!source.ActiveSelf)
            copy.SetActiveWithoutLifecycle(false);
        map[source] = copy;
        map[source.Transform] = transform;
        foreach (var c in source.Components)
        {
            // The transform was copied above. A destroyed component gets no map entry, so Remap
            // leaves references to it unchanged.
            if (c is Transform || c.IsDestroyed)
                continue;
            var clone = c.CloneRaw();
            if (clone is Behaviour b)
                b.ResetLifecycleForCopy();
            copy.AttachComponent(clone);
            map[c] = clone;
        }
        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.GameObject, map);
            // Keeps the child's local values; SetParent appends, so siblings stay in source order.
            childCopy.Transform.SetParent(transform, worldPositionStays: false);
        }
        return copy;
    }

    private static IEnumerable<Component> AllComponents(GameObject go)
    {
        foreach (var c in go.Components)
            yield return c;
        foreach (var child in go.Transform.Children)
        {
            foreach (var c in AllComponents(child.GameObject))
                yield return c;
        }
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var value = f.GetValue(c);
            switch (value)
            {
                case null:
                    break;
                case ISignal signal:
                    // A copy starts with no listeners of its own, as it starts with no subscriptions.
                    f.SetValue(c, signal.NewEmpty());
                    break;
                case EngineObject eo:
                    // A target outside the copied tree has no entry, so original and copy both
                    // keep pointing at it.
                    if (map.TryGetValue(eo, out var mapped))
                        f.SetValue(c, mapped);
                    break;
                // Clone is shallow: mapped elements are swapped one by one, while nulls, outside
                // objects and nested arrays stay as they were.
                case Array array when !f.FieldType.GetElementType()!.IsValueType:
                    var arrayCopy = (Array)array.Clone();
                    for (var i = 0; i < arrayCopy.Length; i++)
                    {
                        if (arrayCopy.GetValue(i) is EngineObject item && map.TryGetValue(item, out var m))
                            arrayCopy.SetValue(m, i);
                    }
                    f.SetValue(c, arrayCopy);
                    break;
                case Array valueArray:
                    f.SetValue(c, valueArray.Clone());
                    break;
                // Tests the declared type, since the new list is created from it; a List held in
                // an interface-typed field stays shared.
                case IList list when IsGenericList(f.FieldType):
                    var listCopy = (IList)Activator.CreateInstance(f.FieldType)!;
                    foreach (var item in list)
                        listCopy.Add(item is EngineObject e && map.TryGetValue(e, out var m) ? m : item);
                    f.SetValue(c, listCopy);
                    break;
            }
        }
    }

    private static bool IsGenericList(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>);

    /// <summary>The instance fields a copy must fix up: those declared by the component's own types, not the engine's base classes.</summary>
    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(EngineObject); x = x.BaseType)
        {
            // DeclaredOnly at each level finds private fields of base classes, which a single
            // query on the derived type omits, and lists no field twice.
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Structs, strings and delegates keep what the raw clone holds, so references
                // inside a struct field are not redirected.
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType))
                    list.Add(f);
            }
        }
        return list.ToArray();
    });
}
