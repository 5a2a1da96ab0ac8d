/*
 * Keeps the list of active colliders and answers casts and overlaps against them by a linear scan:
 * Passes rejects cheaply, then March or a distance test decides. FixedStep simulates the motors
 * first and then calls UpdateContacts, so triggers are tested at the new poses. UpdateContacts
 * compares this step's touching pairs with the stored ones and queues enter and exit events, which
 * FireQueued delivers. Removing a collider ends its contacts at once through the same queue, so
 * callbacks can run outside the contact pass.
 */
using System.Numerics;

namespace Cloudstair.Engine;

/// <summary>
/// The world's colliders, character motors and trigger contacts. Each physics step moves the motors,
/// then finds which triggers touch what and calls OnTriggerEnter/OnTriggerExit on both objects.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>A cast counts as touching once the gap is below this (metres).</summary>
    public const float ContactEpsilon = 1e-3f;

    private const int MaxMarchSteps = 128;

    /// <summary>
    /// Each collider's Slot is its index here. Removal moves the last one into the gap, so the
    /// order isn't fixed.
    /// </summary>
    private readonly List<Collider> _colliders = new();
    private readonly List<KinematicCharacterMotor> _motors = new();
    /// <summary>
    /// Maps each touching pair to the stamp of the last step that saw it; an older stamp means that
    /// the contact has ended.
    /// </summary>
    private readonly Dictionary<TriggerContact, int> _contacts = new();
    private readonly List<TriggerContact> _entered = new();
    private readonly List<TriggerContact> _exited = new();
    private int _stamp;
    /// <summary>
    /// Bounds by collider index, refilled in each contact pass. Only the first entries, up to the
    /// collider count, are current.
    /// </summary>
    private Vector3[] _boundsMin = [];
    private Vector3[] _boundsMax = [];

    /// <summary>
    /// KinematicCharacterMotor doesn't apply this; a controller that should fall adds it in
    /// UpdateVelocity.
    /// </summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public bool QueriesHitTriggers { get; set; } = true;

    public IReadOnlyList<Collider> Colliders => _colliders;

    internal void Add(Collider c)
    {
        // A slot of zero or more means already registered, so adding twice does nothing.
        if (c.Slot >= 0)
            return;
        c.Slot = _colliders.Count;
        _colliders.Add(c);
    }

    internal void Remove(Collider c)
    {
        if (c.Slot < 0)
            return;
        // Fills the gap with the last collider, which avoids shifting the list: removing slot 1 of
        // 4 moves slot 3 to 1. The slot is cleared only after the swap, so this also works when
        // the collider is itself the last.
        var last = _colliders[^1];
        _colliders[c.Slot] = last;
        last.Slot = c.Slot;
        _colliders.RemoveAt(_colliders.Count - 1);
        c.Slot = -1;
        EndContactsOf(c);
    }

    internal void AddMotor(KinematicCharacterMotor m)
    {
        // A motor listed twice would be simulated twice per step.
        if (!_motors.Contains(m))
            _motors.Add(m);
    }

    internal void RemoveMotor(KinematicCharacterMotor m) => _motors.Remove(m);

    protected internal override void FixedStep(float dt)
    {
        // Backwards, so a controller that switches its motor off mid-step does not make the next one skip.
        for (var i = _motors.Count - 1; i >= 0; i--)
        {
            // A callback may have removed several motors, leaving the index past the end.
            if (i < _motors.Count)
                _motors[i].Simulate(dt);
        }
        UpdateContacts();
    }

    protected internal override void AfterUpdate()
    {
        var t = World.Time.FixedInterpolation;
        for (var i = 0; i < _motors.Count; i++)
            _motors[i].ApplyInterpolatedPose(t);
    }

    protected internal override void ObjectDestroyed(EngineObject obj)
    {
        // Does nothing for a collider that was already removed when disabled, since its slot is
        // then -1.
        if (obj is Collider c)
            Remove(c);
        else if (obj is KinematicCharacterMotor m)
            RemoveMotor(m);
    }

    internal bool CastNearest(Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, ICollisionFilter? filter, out RaycastHit hit)
    {
        hit = default;
        if (!TryNormalize(direction, out var dir))
            return false;
        var found = false;
        var best = maxDistance;
        var includeTriggers = SeesTriggers(triggers);
        SweepBounds(a, b, radius, dir, maxDistance, out var min, out var max);
        for (var i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (!Passes(c, layerMask, includeTriggers, filter, min, max))
                continue;
            // The best distance so far limits the march, so a farther collider is given up early.
            // On a tie, the one found first stays.
            if (March(c, a, b, radius, dir, best, out var t) && (!found || t < best))
            {
                found = true;
                best = t;
                hit = MakeHit(c, a, b, dir, t);
            }
        }
        return found;
    }

    internal int CastAll(Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, int layerMask,
        QueryTriggerInteraction triggers, ICollisionFilter? filter, RaycastHit[] results)
    {
        if (!TryNormalize(direction, out var dir))
            return 0;
        var count = 0;
        var includeTriggers = SeesTriggers(triggers);
        SweepBounds(a, b, radius, dir, maxDistance, out var min, out var max);
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var c = _colliders[i];
            if (Passes(c, layerMask, includeTriggers, filter, min, max) && March(c, a, b, radius, dir, maxDistance, out var t))
                results[count++] = MakeHit(c, a, b, dir, t);
        }
        // Hits are gathered in list order and sorted only afterwards, so the buffer needs room for
        // every expected hit if the nearest must be among them.
        SortByDistance(results, count);
        return count;
    }

    internal int Overlap(Vector3 a, Vector3 b, float radius, Collider[] results, int layerMask,
        QueryTriggerInteraction triggers, ICollisionFilter? filter)
    {
        var count = 0;
        var includeTriggers = SeesTriggers(triggers);
        var min = Vector3.Min(a, b) - new Vector3(radius);
        var max = Vector3.Max(a, b) + new Vector3(radius);
        for (var i = 0; i < _colliders.Count && count < results.Length; i++)
        {
            var c = _colliders[i];
            // A shape exactly one radius away doesn't overlap. With radius zero, only colliders
            // that contain part of the segment count.
            if (Passes(c, layerMask, includeTriggers, filter, min, max) && c.SegmentDistance(a, b, out _) < radius)
                results[count++] = c;
        }
        return count;
    }

    /// <summary>How far a capsule (segment a-b with a radius) travels before it touches the collider; 0 when it starts touching.</summary>
    internal static bool March(Collider c, Vector3 a, Vector3 b, float radius, Vector3 dir, float maxDistance, out float t)
    {
        t = 0f;
        for (var i = 0; i < MaxMarchSteps; i++)
        {
            var offset = dir * t;
            // The gap is always a distance that can be travelled without passing the surface. A
            // sphere of radius 0.5 whose center is 2 from a wall has a gap of 1.5, moves that far
            // and touches.
            var d = c.SegmentDistance(a + offset, b + offset, out _) - radius;
            if (d < ContactEpsilon)
                return true;
            t += d;
            if (t > maxDistance)
                return false;
        }
        // Running out of steps before the gap closes counts as a miss.
        return false;
    }

    private static RaycastHit MakeHit(Collider c, Vector3 a, Vector3 b, Vector3 dir, float t)
    {
        var offset = dir * t;
        c.SegmentDistance(a + offset, b + offset, out var along);
        // This point lies on the capsule's inner segment, not on the surface; ClosestPoint then
        // carries it to the collider.
        var p = Vector3.Lerp(a, b, along) + offset;
        var normal = c.SurfaceNormal(p);
        return new RaycastHit { Distance = t, Normal = normal, Point = c.ClosestPoint(p), Collider = c };
    }

    private bool SeesTriggers(QueryTriggerInteraction q)
        => q == QueryTriggerInteraction.Collide || (q == QueryTriggerInteraction.UseGlobal && QueriesHitTriggers);

    private static bool Passes(Collider c, int layerMask, bool includeTriggers, ICollisionFilter? filter, Vector3 min, Vector3 max)
    {
        if (c.IsTrigger && !includeTriggers)
            return false;
        if ((layerMask & (1 << (c.GameObject.Layer & 31))) == 0)
            return false;
        if (!BoundsOverlap(c.BoundsMin, c.BoundsMax, min, max))
            return false;
        // Asked last, because the motor's filter calls into controller code and the tests above
        // are cheaper.
        return filter is null || filter.Accepts(c);
    }

    private static bool BoundsOverlap(Vector3 minA, Vector3 maxA, Vector3 minB, Vector3 maxB)
        => minA.X <= maxB.X && maxA.X >= minB.X && minA.Y <= maxB.Y && maxA.Y >= minB.Y && minA.Z <= maxB.Z && maxA.Z >= minB.Z;

    private static void SweepBounds(Vector3 a, Vector3 b, float radius, Vector3 dir, float maxDistance, out Vector3 min, out Vector3 max)
    {
        // An infinite distance times a zero direction component would be NaN and spoil the box, so
        // a long finite reach stands in for it.
        var reach = float.IsFinite(maxDistance) ? dir * maxDistance : dir * 1e6f;
        // March accepts contact within this small gap, so the box must reach as far.
        var r = new Vector3(radius + ContactEpsilon);
        min = Vector3.Min(Vector3.Min(a, b), Vector3.Min(a + reach, b + reach)) - r;
        max = Vector3.Max(Vector3.Max(a, b), Vector3.Max(a + reach, b + reach)) + r;
    }

    private static bool TryNormalize(Vector3 v, out Vector3 dir)
    {
        var len = v.Length();
        dir = len > 1e-9f ? v / len : Vector3.Zero;
        return len > 1e-9f;
    }

    private static void SortByDistance(RaycastHit[] hits, int count)
    {
        // Insertion sort in place: no allocation, and equal distances keep their order.
        for (var i = 1; i < count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }
            hits[j + 1] = h;
        }
    }

    private void UpdateContacts()
    {
        _stamp++;
        var count = _colliders.Count;
        // Each collider's bounds once per step, not once per trigger that looks at it: nothing moves during the pass.
        if (_boundsMin.Length < count)
        {
            // Nothing is copied over, since the loop below refills both arrays. Doubling the size
            // saves growing again for each new collider.
            _boundsMin = new Vector3[count * 2];
            _boundsMax = new Vector3[count * 2];
        }
        for (var i = 0; i < count; i++)
        {
            _boundsMin[i] = _colliders[i].BoundsMin;
            _boundsMax[i] = _colliders[i].BoundsMax;
        }
        for (var i = 0; i < count; i++)
        {
            var trigger = _colliders[i];
            if (!trigger.IsTrigger)
                continue;
            for (var j = 0; j < count; j++)
            {
                var other = _colliders[j];
                // Two triggers are paired only from the lower index, so slots 2 and 5 make one
                // contact, not two. Colliders on the same object never pair.
                if (j == i || (other.IsTrigger && j < i) || ReferenceEquals(other.GameObject, trigger.GameObject))
                    continue;
                if (!BoundsOverlap(_boundsMin[i], _boundsMax[i], _boundsMin[j], _boundsMax[j]) || !Touches(trigger, other))
                    continue;
                var key = new TriggerContact(trigger, other);
                if (!_contacts.ContainsKey(key))
                    _entered.Add(key);
                _contacts[key] = _stamp;
            }
        }
        foreach (var (key, stamp) in _contacts)
        {
            if (stamp != _stamp)
                _exited.Add(key);
        }
        foreach (var key in _exited)
            _contacts.Remove(key);
        // Events go out only after the table is up to date, because a callback may remove
        // colliders and change the lists being walked above.
        FireQueued();
    }

    /// <summary>Exact for any pair with a round shape; two boxes or cylinders never report a contact.</summary>
    private static bool Touches(Collider x, Collider y)
    {
        // A round shape touches when its inner segment comes closer than its radius: radius 0.5 at
        // distance 0.4 is a contact.
        if (x.TryGetSegment(out var a, out var b, out var r))
            return y.SegmentDistance(a, b, out _) < r;
        if (y.TryGetSegment(out a, out b, out r))
            return x.SegmentDistance(a, b, out _) < r;
        return false;
    }

    private void EndContactsOf(Collider c)
    {
        foreach (var key in _contacts.Keys)
        {
            if (key.Involves(c))
                _exited.Add(key);
        }
        foreach (var key in _exited)
            _contacts.Remove(key);
        FireQueued();
    }

    private void FireQueued()
    {
        // Callbacks may switch colliders off, which queues more exits; drain until quiet.
        while (_entered.Count > 0 || _exited.Count > 0)
        {
            if (_exited.Count > 0)
            {
                var e = _exited[^1];
                // Taken off the queue before the callback, which may re-enter this method and
                // would otherwise deliver it again.
                _exited.RemoveAt(_exited.Count - 1);
                Notify(e, enter: false);
                continue;
            }
            var n = _entered[0];
            _entered.RemoveAt(0);
            // An earlier callback may have ended this contact, in which case the enter is dropped.
            if (_contacts.ContainsKey(n))
                Notify(n, enter: true);
        }
    }

    private void Notify(TriggerContact contact, bool enter)
    {
        // Each object is told about the other one's collider.
        Send(contact.Trigger.GameObject, contact.Other, enter);
        Send(contact.Other.GameObject, contact.Trigger, enter);
    }

    private void Send(GameObject target, Collider other, bool enter)
    {
        if (target.IsDestroyed)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Checked per component, since a callback earlier in this loop may have destroyed it.
            if (components[i] is not Behaviour b || b.IsDestroyed)
                continue;
            try
            {
                if (enter)
                    b.CallTriggerEnter(other);
                else
                    b.CallTriggerExit(other);
            }
            catch (Exception e)
            {
                // One failing callback is logged and the remaining components still get the event.
                World.Log.HookFailed(e, b);
            }
        }
    }
}
