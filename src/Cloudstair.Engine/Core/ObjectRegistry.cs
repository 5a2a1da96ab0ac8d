using System.Buffers;

namespace Cloudstair.Engine;

/// <summary>Runs the lifecycle of one world's components: creation, switching, the per-frame hook lists and deferred destroys.</summary>
internal sealed class ObjectRegistry
{
    private const int MaxFixedStepsPerFrame = 8;

    private readonly World _world;
    private readonly List<Behaviour> _updates = new();
    private readonly List<Behaviour> _lateUpdates = new();
    private readonly List<Behaviour> _fixedUpdates = new();
    private readonly List<Behaviour> _pauseListeners = new();
    private readonly List<Behaviour> _focusListeners = new();
    // Two lists that swap each time the queued Starts run, so a frame that starts behaviours copies nothing.
    private List<Behaviour> _pendingStart = new();
    private List<Behaviour> _startBatch = new();
    private readonly List<Behaviour> _deferredAwake = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private int _deferDepth;
    private int _deadInLists;
    private float _fixedAccumulator;

    public ObjectRegistry(World world) => _world = world;

    /// <summary>
    /// While true, Destroy without immediate queues the removal for FlushDestroys; otherwise the
    /// removal happens within the Destroy call.
    /// </summary>
    public bool InFrame { get; set; }

    public void BeginDefer() => _deferDepth++;

    /// <summary>Ends a batch (a scene build or a template copy): every deferred component now Awakes, in creation order.</summary>
    public void EndDefer()
    {
        if (--_deferDepth > 0)
            return;
        while (_deferredAwake.Count > 0)
        {
            // A pooled snapshot: an Awake may defer more, and switching pooled objects on happens every frame.
            var batch = Snapshot(_deferredAwake, out var count);
            // Cleared before the hooks run: an Awake that opens and closes its own batch drains
            // this list again, and must not find the current batch in it.
            _deferredAwake.Clear();
            for (var i = 0; i < count; i++)
            {
                // Earlier hooks in the batch may have destroyed this one or switched its object
                // off. One that is merely inactive is dropped here and collected again by
                // QueueActivation when its object goes live.
                var b = batch[i];
                if (!b.IsDestroyed && b.GameObject.IsLive)
                    Activate(b);
            }
            ArrayPool<Behaviour>.Shared.Return(batch, clearArray: true);
        }
    }

    /// <summary>Ends a scene's build step without waking what it deferred: those wait in <paramref name="held"/>, in creation order.</summary>
    public void EndDeferHolding(List<Behaviour> held)
    {
        // Only the outermost batch hands its behaviours over. In a nested one they stay in the
        // deferred list for the outer batch, and held receives nothing.
        if (_deferDepth == 1)
        {
            held.AddRange(_deferredAwake);
            _deferredAwake.Clear();
        }
        EndDefer();
    }

    /// <summary>Wakes what <see cref="EndDeferHolding"/> kept back, in creation order, as one batch.</summary>
    public void WakeHeld(List<Behaviour> held)
    {
        // Goes through the normal batch path, so if another batch is already open these wait for
        // that one to end.
        BeginDefer();
        _deferredAwake.AddRange(held);
        held.Clear();
        EndDefer();
    }

    /// <summary>Grows whenever a search of the scenes could find something new (a component added or switched on): a failed search stays failed until it does.</summary>
    public long SearchEpoch { get; private set; }

    public void OnComponentAdded(Component component)
    {
        // Counted before the early return, because plain components and those on inactive objects
        // can also be what a search is looking for.
        SearchEpoch++;
        if (component is not Behaviour b || !component.GameObject.IsLive)
            return;
        if (_deferDepth > 0)
            _deferredAwake.Add(b);
        else
            Activate(b);
    }

    /// <summary>
    /// Awake depends on the object being live, not on Enabled: a disabled behaviour still Awakes
    /// here, and gets OnEnable later through OnEnabledChanged.
    /// </summary>
    private void Activate(Behaviour b)
    {
        if (!b.Awakened)
        {
            b.Awakened = true;
            Register(b);
            // Queued before Awake so Starts run in creation order even when Awake creates other behaviours.
            QueueStart(b);
            Safe(b, static x => x.CallAwake());
        }
        // Checked afresh because Awake may have disabled, destroyed or deactivated the behaviour,
        // or already caused it to be enabled.
        if (b.Enabled && !b.IsDestroyed && b.GameObject.IsLive && !b.EnabledActive)
            Enable(b);
    }

    private void Register(Behaviour b)
    {
        var hooks = BehaviourHookTable.For(b.GetType());
        if ((hooks & BehaviourHooks.Update) != 0) _updates.Add(b);
        if ((hooks & BehaviourHooks.LateUpdate) != 0) _lateUpdates.Add(b);
        if ((hooks & BehaviourHooks.FixedUpdate) != 0) _fixedUpdates.Add(b);
        if ((hooks & BehaviourHooks.ApplicationPause) != 0) _pauseListeners.Add(b);
        if ((hooks & BehaviourHooks.ApplicationFocus) != 0) _focusListeners.Add(b);
    }

    private void Enable(Behaviour b)
    {
        b.EnabledActive = true;
        SearchEpoch++;
        QueueStart(b);
        Safe(b, static x => x.CallOnEnable());
    }

    /// <summary>
    /// Activate and Enable both call this, so StartQueued prevents a double entry. The call from
    /// Enable matters when RunPendingStarts has dropped a behaviour that was disabled at the time.
    /// </summary>
    private void QueueStart(Behaviour b)
    {
        if (b.Started || b.StartQueued)
            return;
        b.StartQueued = true;
        _pendingStart.Add(b);
    }

    private void Disable(Behaviour b)
    {
        b.EnabledActive = false;
        Safe(b, static x => x.CallOnDisable());
    }

    /// <summary>
    /// On an object that is not live no hook runs; Activate reads Enabled when the object goes
    /// live.
    /// </summary>
    public void OnEnabledChanged(Behaviour b)
    {
        if (!b.GameObject.IsLive)
            return;
        if (b.Enabled && !b.EnabledActive)
            Enable(b);
        else if (!b.Enabled && b.EnabledActive)
            Disable(b);
    }

    public void OnHierarchyActiveChanged(GameObject root, bool live)
    {
        if (live)
        {
            // The batch gathers the whole tree, parents before children, before any hook runs, so
            // a hook that changes the hierarchy cannot disturb the walk. Behaviours that have
            // already awakened only get OnEnable.
            BeginDefer();
            QueueActivation(root);
            EndDefer();
        }
        else
        {
            DeactivateTree(root);
        }
    }

    private void QueueActivation(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
            return;
        // By index: a foreach over the read-only views would box an enumerator on every switch-on.
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Behaviour b && !b.IsDestroyed)
                _deferredAwake.Add(b);
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            QueueActivation(children[i].GameObject);
    }

    // The hooks may add or remove components and children, so each level walks a snapshot (pooled: pooled effects
    // switch on and off all the time).
    private void DeactivateTree(GameObject go)
    {
        var components = Snapshot(go.Components, out var count);
        for (var i = 0; i < count; i++)
        {
            if (components[i] is not Behaviour b)
                continue;
            // Done for disabled behaviours too, since EnabledActive decides only whether OnDisable
            // is due.
            _world.Routines.StopAll(b);
            if (b.EnabledActive)
                Disable(b);
        }
        ArrayPool<Component>.Shared.Return(components, clearArray: true);
        var children = Snapshot(go.Transform.Children, out count);
        for (var i = 0; i < count; i++)
            DeactivateTree(children[i].GameObject);
        ArrayPool<Transform>.Shared.Return(children, clearArray: true);
    }

    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        // The rented array may be longer than asked for, so callers must loop to count, not to its
        // Length, and return it to the pool cleared so that it keeps no objects reachable.
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (var i = 0; i < count; i++)
            copy[i] = list[i];
        return copy;
    }

    public void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        // Starts queued while these run wait for the next call, as before.
        var batch = _pendingStart;
        (_pendingStart, _startBatch) = (_startBatch, batch);
        foreach (var b in batch)
        {
            if (b.IsDestroyed)
                continue;
            // Start is put off, not lost: clearing StartQueued lets the next Enable queue it
            // again.
            if (!b.EnabledActive)
            {
                b.StartQueued = false;
                continue;
            }
            b.Started = true;
            b.StartQueued = false;
            Safe(b, static x => x.CallStart());
        }
        batch.Clear();
    }

    public void FixedSteps(float scaledDelta)
    {
        _fixedAccumulator += scaledDelta;
        var fixedDt = _world.Time.FixedDeltaTime;
        var steps = 0;
        // The small tolerance keeps float rounding from delaying a step that is due. With a
        // fixedDt of 0.02 and frames of 1/60 s, the first frame runs no step (0.0167 saved up) and
        // the second runs one, leaving about 0.0133.
        while (_fixedAccumulator >= fixedDt - 1e-6f && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= fixedDt;
            steps++;
            _world.Time.InFixedStep = true;
            Run(_fixedUpdates, static b => b.CallFixedUpdate());
            _world.Systems.FixedStep(fixedDt);
            _world.Time.InFixedStep = false;
        }
        // After a stall the backlog is dropped rather than carried, or a frozen game would keep stepping.
        if (steps == MaxFixedStepsPerFrame)
            _fixedAccumulator = 0f;
        // The share of a step still saved up, about 0.67 for 0.0133 of 0.02. The clamp also covers
        // the tiny negative remainder that the tolerance above can leave.
        _world.Time.FixedInterpolation = fixedDt > 0f ? Math.Clamp(_fixedAccumulator / fixedDt, 0f, 1f) : 0f;
    }

    public void Update() => Run(_updates, static b => b.CallUpdate());

    public void LateUpdate() => Run(_lateUpdates, static b => b.CallLateUpdate());

    public void BroadcastPause(bool paused) => Broadcast(_pauseListeners, b => b.CallApplicationPause(paused));

    public void BroadcastFocus(bool hasFocus) => Broadcast(_focusListeners, b => b.CallApplicationFocus(hasFocus));

    // A copy: a listener may create or destroy others while it hears the news.
    private void Broadcast(List<Behaviour> listeners, Action<Behaviour> hook)
    {
        foreach (var b in listeners.ToArray())
        {
            if (b.IsActiveAndEnabled)
                Safe(b, hook);
        }
    }

    private void Run(List<Behaviour> list, Action<Behaviour> hook)
    {
        // The count is fixed up front, so behaviours registered during the pass wait for the next
        // one; the second bound covers a list that shrinks meanwhile.
        var count = list.Count;
        for (var i = 0; i < count && i < list.Count; i++)
        {
            var b = list[i];
            if (b.EnabledActive && b.Started && !b.IsDestroyed)
                Safe(b, hook);
        }
    }

    /// <summary>
    /// Keeps one failing hook from stopping the others. The exception goes to the log, from which
    /// GameHost collects failures after the frame and may throw them together.
    /// </summary>
    private void Safe(Behaviour b, Action<Behaviour> hook)
    {
        try
        {
            hook(b);
        }
        catch (Exception e)
        {
            _world.Log.HookFailed(e, b);
        }
    }

    public void Destroy(EngineObject target, bool immediate)
    {
        // Marking comes first, even when removal is deferred, so lookups and Run skip the target
        // at once and a repeated EngineObject.Destroy returns early.
        MarkDestroyed(target);
        if (immediate || !InFrame)
            Remove(target);
        else
            _pendingDestroy.Add(target);
    }

    private static void MarkDestroyed(EngineObject target)
    {
        // A transform cannot go alone, so destroying it means destroying its whole object; Remove
        // makes the same switch.
        if (target is Transform t)
            target = t.GameObject;
        target.IsDestroyed = true;
        if (target is GameObject go)
        {
            foreach (var c in go.Components)
                c.IsDestroyed = true;
            foreach (var child in go.Transform.Children)
                MarkDestroyed(child.GameObject);
        }
    }

    public void FlushDestroys()
    {
        // Repeats because an OnDestroy or OnDisable that destroys something else during the frame
        // adds to the queue again.
        while (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in batch)
                Remove(o);
        }
        // Dead entries are harmless as Run skips them, so the four lists are swept only after more
        // than 64 removals rather than on each one.
        if (_deadInLists > 64)
            Compact();
    }

    private void Remove(EngineObject target)
    {
        if (target is Transform t)
            target = t.GameObject;
        if (target is GameObject go)
        {
            // Hooks run while the object still has its parent and scene; the links are cut
            // afterwards.
            RemoveTree(go);
            go.Transform.DetachFromParentForDestroy();
            go.Scene?.RemoveRoot(go);
            go.Scene = null;
        }
        else if (target is Component c)
        {
            RemoveComponent(c);
            c.GameObject.DetachComponent(c);
        }
    }

    private void RemoveTree(GameObject go)
    {
        // Children go before their parent's own components. Both walks use copies because the
        // hooks may change the collections.
        foreach (var child in go.Transform.Children.ToArray())
            RemoveTree(child.GameObject);
        foreach (var c in go.Components.ToArray())
            RemoveComponent(c);
        _world.Systems.ObjectDestroyed(go);
    }

    private void RemoveComponent(Component c)
    {
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            // The order is fixed: routines stop, OnDisable, OnDestroy, then the releases
            // registered with WhenDestroyed, and last the systems drop their references. A
            // behaviour that never awakened gets no OnDestroy, but its releases still run.
            _world.Routines.StopAll(b);
            if (b.EnabledActive)
                Disable(b);
            if (b.Awakened)
            {
                _deadInLists++;
                Safe(b, static x => x.CallOnDestroy());
            }
        }
        c.Release(e => _world.Log.HookFailed(e, c));
        c.InternalDestroy();
        _world.Systems.ObjectDestroyed(c);
    }

    private void Compact()
    {
        _updates.RemoveAll(static b => b.IsDestroyed);
        _lateUpdates.RemoveAll(static b => b.IsDestroyed);
        _fixedUpdates.RemoveAll(static b => b.IsDestroyed);
        _pauseListeners.RemoveAll(static b => b.IsDestroyed);
        _focusListeners.RemoveAll(static b => b.IsDestroyed);
        _deadInLists = 0;
    }
}
