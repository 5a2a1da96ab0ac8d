using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// A sphere in a model root's own space holding every part drawn under it however its joints turn, so a drawer
/// can cull or accept a whole model before looking at its parts. Turning a joint leaves the sphere right; a part
/// moved or scaled, switched on, given another mesh or put under the root marks it <see cref="Changed"/>, and the
/// drawer measures it again from the parts.
/// </summary>
public sealed class ModelBounds
{
    // Float rounding in the merges must never leave a part's sphere poking out.
    private const float Slack = 1.0001f;

    // Room measured in, as a share of the radius, for parts to move before the sphere must be measured again: a
    // rig bobbing its hips every frame then costs a measure every dozen frames or so, not every frame.
    private const float RoomShare = 0.1f;

    private float _room;
    private float _drift;

    /// <summary>A part moved, was scaled, switched on or changed its mesh since the last measure.</summary>
    public bool Changed { get; private set; } = true;

    /// <summary>The sphere's centre in the root's space, and its radius there (the root's own scale not applied).</summary>
    public Vector3 Centre { get; private set; }

    public float Radius { get; private set; } = -1f;

    /// <summary>
    /// How far in front of the camera the model is still drawn (its centre's distance along the view); beyond it
    /// the whole model is skipped. Unlimited unless the builder sets it, as the small accessories of a crowd do.
    /// </summary>
    public float DrawnWithin { get; set; } = float.PositiveInfinity;

    /// <summary>The drawer's frame this bounds was last measured or judged in, and the judgement: a slot it keeps for itself.</summary>
    public int DrawerFrame { get; set; }

    public int DrawerVerdict { get; set; }

    /// <summary>Starts a new measure from nothing; <see cref="Include"/> each part drawn under the root after it, then <see cref="EndMeasure"/>.</summary>
    public void BeginMeasure()
    {
        Changed = false;
        Radius = -1f;
        _drift = 0f;
    }

    /// <summary>Adds the room parts may move in before the next measure.</summary>
    public void EndMeasure()
    {
        if (Radius < 0f)
            return;
        _room = Radius * RoomShare;
        Radius += _room;
    }

    /// <summary>
    /// Grows the sphere to hold a part under <paramref name="root"/> (or the root itself) whose mesh reaches
    /// <paramref name="meshRadius"/> from its origin. Every joint between the root and the part may turn freely:
    /// the part stays within the lengths of the offsets down the chain from the root's child it hangs from.
    /// </summary>
    public void Include(Transform root, Transform part, float meshRadius)
    {
        if (part == root)
        {
            Merge(Vector3.Zero, meshRadius * Slack);
            return;
        }
        var reach = meshRadius * MaxScale(part.LocalScale);
        var t = part;
        while (t.Parent is { } parent && parent != root)
        {
            reach = (reach + t.LocalPosition.Length()) * MaxScale(parent.LocalScale);
            t = parent;
        }
        Merge(t.LocalPosition, reach * Slack);
    }

    /// <summary>The largest stretch of an object's matrix, as a bound: the product of the largest scale up its chain.</summary>
    public static float WorldScaleBound(Transform t)
    {
        var s = 1f;
        for (Transform? at = t; at is not null; at = at.Parent)
            s *= MaxScale(at.LocalScale);
        return s;
    }

    /// <summary>The nearest model root at or above a transform, or null when it hangs under none.</summary>
    public static Transform? RootOf(Transform t)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (at.ModelBounds is not null)
                return at;
        }
        return null;
    }

    /// <summary>Marks the bounds of the nearest model root at or above <paramref name="t"/> changed.</summary>
    internal static void Touch(Transform? t)
    {
        if (t is not null && RootOf(t)?.ModelBounds is { } bounds)
            bounds.Changed = true;
    }

    /// <summary>
    /// A transform's offset changed from <paramref name="from"/> to <paramref name="to"/>: its parts moved by at most
    /// the step, stretched by the scales between it and its model's root. Past the room, the model measures again.
    /// </summary>
    internal static void Moved(Transform t, Vector3 from, Vector3 to)
    {
        if (t.ModelBounds is not null)
            return;
        var stretch = 1f;
        for (var at = t.Parent; at is not null; at = at.Parent)
        {
            if (at.ModelBounds is { } bounds)
            {
                bounds._drift += Vector3.Distance(from, to) * stretch;
                if (bounds._drift > bounds._room)
                    bounds.Changed = true;
                return;
            }
            stretch *= MaxScale(at.LocalScale);
        }
    }

    /// <summary>A transform's own offset or scale changed: the model it is a part of must measure again (a root's own do not count).</summary>
    internal static void TouchAbove(Transform t)
    {
        if (t.ModelBounds is null)
            Touch(t.Parent);
    }

    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));

    private void Merge(Vector3 centre, float radius)
    {
        if (Radius < 0f)
        {
            (Centre, Radius) = (centre, radius);
            return;
        }
        var gap = Vector3.Distance(Centre, centre);
        if (gap + radius <= Radius)
            return;
        if (gap + Radius <= radius)
        {
            (Centre, Radius) = (centre, radius);
            return;
        }
        var merged = (gap + Radius + radius) * 0.5f;
        Centre += (centre - Centre) * ((merged - Radius) / gap);
        Radius = merged * Slack;
    }
}
