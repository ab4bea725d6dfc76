/*
 * Turns changes of active state, Enabled and destruction into callbacks, using flags kept on the
 * components. RequestRefresh and OnBehaviourEnabledChanged lead to Wake, Enable and Disable, which
 * act only where Awoken or EnabledCallbacksRun shows a difference. Enable joins the frame lists
 * and queues Start; the frame passes skip a behaviour until RunPendingStarts has set Started.
 * Destroy marks and queues, and ProcessDestroys does the work. Callbacks can re-enter this class,
 * so flags are set before each call and lists are walked by index or from a copy.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Scenes;

/// <summary>
/// Runs the engine callbacks of a runtime's behaviours: wakes objects when they become active, keeps the
/// per-frame lists, runs pending Starts and destroys objects at the end of the frame.
/// </summary>
public sealed class BehaviourLifecycle
{
    /// <summary>
    /// Shared by all runtimes, since the mask depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, CallbackMask> Masks = new();

    private readonly EngineRuntime _runtime;
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _lateUpdate = new();
    private readonly BehaviourList _fixedUpdate = new();
    private readonly List<Behaviour> _pendingStart = new();
    /// <summary>
    /// Holds the batch being started, so that Start callbacks can add to _pendingStart during the
    /// loop.
    /// </summary>
    private readonly List<Behaviour> _startBuffer = new();
    private readonly List<GameObject> _deferred = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Times are due times on the runtime's clock, not remaining delays.
    /// </summary>
    private readonly List<(EngineObject Target, double Time)> _delayedDestroys = new();
    private int _deferDepth;

    internal BehaviourLifecycle(EngineRuntime runtime) => _runtime = runtime;

    /// <summary>Number of behaviours receiving Update (for diagnostics and benchmarks).</summary>
    public int UpdateCount => _update.Count;

    /// <summary>
    /// Holds back Awake and OnEnable of objects created or activated until the returned scope ends, so code
    /// that builds a hierarchy can set every field first (as a scene load does).
    /// </summary>
    public DeferScope Defer()
    {
        _deferDepth++;
        return new DeferScope(this);
    }

    /// <summary>
    /// Dispose each scope exactly once: it lowers a shared count, and nested scopes rely on that
    /// count to hold callbacks back.
    /// </summary>
    public readonly struct DeferScope : IDisposable
    {
        private readonly BehaviourLifecycle _owner;

        internal DeferScope(BehaviourLifecycle owner) => _owner = owner;

        public void Dispose() => _owner.EndDefer();
    }

    private void EndDefer()
    {
        // Only the end of the outermost scope runs the held-back work.
        if (--_deferDepth > 0) return;
        // A callback may open a scope of its own here. Its end walks the whole list again and
        // clears it, which also ends this loop; objects already handled are left alone because of
        // their flags.
        for (int i = 0; i < _deferred.Count; i++)
        {
            GameObject go = _deferred[i];
            if (!go.IsDestroyed && !go.IsTemplate) Refresh(go);
        }

        _deferred.Clear();
    }

    internal void RequestRefresh(GameObject go, Component? added = null)
    {
        if (go.IsTemplate) return;
        if (_deferDepth > 0)
        {
            // Only repeats in a row are dropped, so adding three components to one object queues
            // it once. Other duplicates cost a second Refresh that finds nothing to do. The added
            // component needs no note, as Refresh covers the whole object.
            if (_deferred.Count == 0 || _deferred[^1] != go) _deferred.Add(go);
            return;
        }

        if (added is not null)
        {
            // One new component cannot change the state of its siblings or children, so it is
            // woken alone; on an inactive object it waits for a later Refresh.
            if (go.ActiveInHierarchy) Wake(added);
            return;
        }

        Refresh(go);
    }

    /// <summary>Brings every component of the subtree in line with its object's active state.</summary>
    private void Refresh(GameObject go)
    {
        if (go.IsDestroyed) return;
        List<Component> components = go.ComponentList;
        if (go.ActiveInHierarchy)
        {
            // Count is read again at each step because Awake or OnEnable may add components; one
            // that was already woken on being added is passed over by its flags.
            for (int i = 0; i < components.Count; i++)
            {
                // An earlier component's callback may have switched the object off; the remaining
                // components and the children are then not woken.
                if (!go.ActiveInHierarchy) return;
                Wake(components[i]);
            }
        }
        else
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour b) Disable(b);
            }
        }

        IReadOnlyList<Transform> children = go.Transform.Children;
        // Children come after their parent's components, so a parent's Awake runs before those
        // below it.
        for (int i = 0; i < children.Count; i++) Refresh(children[i].GameObject);
    }

    private void Wake(Component component)
    {
        if (component.IsDestroyed) return;
        if (!component.Awoken)
        {
            // Set before the call, so a re-entrant Wake cannot run Awake twice and an Awake that
            // throws is not tried again.
            component.Awoken = true;
            Invoke(component, static c => c.InvokeAwake(), "Awake");
        }

        // Tested after Awake, which may itself disable, deactivate or destroy the behaviour. A
        // disabled behaviour therefore gets Awake but no OnEnable.
        if (component is Behaviour b && b.Enabled && b.GameObject.ActiveInHierarchy && !b.IsDestroyed) Enable(b);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        // Before Awake or on an inactive object the change needs no action now, since Wake reads
        // Enabled when the object becomes active.
        if (b.GameObject.IsTemplate || !b.Awoken || !b.GameObject.ActiveInHierarchy) return;
        if (b.Enabled) Enable(b);
        else Disable(b);
    }

    private void Enable(Behaviour b)
    {
        // This flag pairs the callbacks: OnEnable cannot run twice without an OnDisable between.
        if (b.EnabledCallbacksRun) return;
        b.EnabledCallbacksRun = true;
        CallbackMask mask = MaskOf(b.GetType());
        if ((mask & CallbackMask.Update) != 0) b.UpdateSlot = _update.Add(b);
        if ((mask & CallbackMask.LateUpdate) != 0) b.LateUpdateSlot = _lateUpdate.Add(b);
        if ((mask & CallbackMask.FixedUpdate) != 0) b.FixedUpdateSlot = _fixedUpdate.Add(b);
        // StartPending stops a second entry when the behaviour is disabled and enabled again
        // before its Start ran.
        if (!b.Started && !b.StartPending)
        {
            b.StartPending = true;
            _pendingStart.Add(b);
        }

        // Comes after the list entries, so an OnEnable that disables its own behaviour finds them
        // in place and Disable can take them out.
        Invoke(b, static c => ((Behaviour)c).InvokeEnable(), "OnEnable");
    }

    private void Disable(Behaviour b)
    {
        if (!b.EnabledCallbacksRun) return;
        b.EnabledCallbacksRun = false;
        // A behaviour that never joined a list passes its initial slot of -1, which Remove has to
        // accept. An entry in _pendingStart stays and is sorted out by RunPendingStarts.
        _update.Remove(ref b.UpdateSlot);
        _lateUpdate.Remove(ref b.LateUpdateSlot);
        _fixedUpdate.Remove(ref b.FixedUpdateSlot);
        Invoke(b, static c => ((Behaviour)c).InvokeDisable(), "OnDisable");
    }

    /// <summary>Runs Start for behaviours enabled since the last pass (and for any they enable in turn).</summary>
    internal void RunPendingStarts()
    {
        // Each round takes the whole queue; behaviours enabled by a Start land in the emptied
        // queue and get a round of their own, until none are left.
        while (_pendingStart.Count > 0)
        {
            _startBuffer.Clear();
            _startBuffer.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Behaviour b in _startBuffer)
            {
                // Cleared even when Start is skipped below, otherwise Enable would not queue the
                // behaviour again.
                b.StartPending = false;
                if (b.Started || b.IsDestroyed) continue;
                if (!b.IsActiveAndEnabled)
                {
                    // Starts when it is next enabled.
                    continue;
                }

                b.Started = true;
                Invoke(b, static c => ((Behaviour)c).InvokeStart(), "Start");
            }
        }

        _startBuffer.Clear();
    }

    internal void RunUpdate()
    {
        BehaviourList list = _update;
        // The count is fixed before the loop, so behaviours appended by an Update are not reached
        // in this pass.
        int count = list.RawCount;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            // Entries can be null where a behaviour was removed, and one enabled during the frame
            // may still wait for its Start.
            if (b is null || !b.Started || b.IsDestroyed) continue;
            try
            {
                b.InvokeUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.Update on '{SafeName(b)}'");
            }
        }

        // Done only after the loop, so that indices hold while callbacks run. The delegate gives
        // the list access to the slot stored on each behaviour.
        list.Compact(static b => ref b.UpdateSlot);
    }

    internal void RunLateUpdate()
    {
        BehaviourList list = _lateUpdate;
        // Works as RunUpdate does, on its own list and slot.
        int count = list.RawCount;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.Started || b.IsDestroyed) continue;
            try
            {
                b.InvokeLateUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.LateUpdate on '{SafeName(b)}'");
            }
        }

        list.Compact(static b => ref b.LateUpdateSlot);
    }

    internal void RunFixedUpdate()
    {
        BehaviourList list = _fixedUpdate;
        int count = list.RawCount;
        for (int i = 0; i < count; i++)
        {
            Behaviour? b = list[i];
            if (b is null || !b.Started || b.IsDestroyed) continue;
            try
            {
                b.InvokeFixedUpdate();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.FixedUpdate on '{SafeName(b)}'");
            }
        }

        list.Compact(static b => ref b.FixedUpdateSlot);
    }

    /// <summary>Sends a focus, pause or quit notice to every enabled behaviour on an active object.</summary>
    internal void Broadcast(Action<Behaviour> call, string what)
    {
        // Targets are gathered first, so a callback that changes the hierarchy does not disturb
        // the search; the check in the loop then skips those an earlier callback disabled.
        var targets = new List<Behaviour>();
        foreach (Scene scene in _runtime.Scenes.AllScenes()) scene.FindComponents(targets, includeInactive: false);
        foreach (Behaviour b in targets)
        {
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                call(b);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{b.GetType().Name}.{what} on '{SafeName(b)}'");
            }
        }
    }

    /// <summary>Schedules destruction at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time.</summary>
    internal void Destroy(EngineObject target, float delaySeconds)
    {
        // A Transform cannot be destroyed apart from its object, so such a request is ignored.
        if (target.IsDestroyed || target is Transform) return;
        if (delaySeconds > 0f)
        {
            // With the clock at 10 and a delay of 2.5 the target is due at 12.5. It is not marked
            // as destroying until then.
            _delayedDestroys.Add((target, _runtime.Time.Time + delaySeconds));
            return;
        }

        // Covers repeated requests, and a child whose parent is already queued: MarkDestroying
        // flagged the whole subtree, and the child goes with its parent.
        if (target.IsDestroying) return;
        MarkDestroying(target);
        _destroyQueue.Add(target);
    }

    private static void MarkDestroying(EngineObject target)
    {
        target.IsDestroying = true;
        if (target is GameObject go)
        {
            foreach (Transform child in go.Transform.Children) MarkDestroying(child.GameObject);
        }
    }

    internal void ProcessDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = _runtime.Time.Time;
            // Runs backwards because RemoveAt shifts only the entries behind the index, which were
            // already checked.
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (_delayedDestroys[i].Time > now) continue;
                EngineObject target = _delayedDestroys[i].Target;
                _delayedDestroys.RemoveAt(i);
                Destroy(target, 0f);
            }
        }

        // Count is read at each step, so objects that an OnDisable or OnDestroy callback destroys
        // without delay are handled in this same call.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            EngineObject target = _destroyQueue[i];
            if (target is GameObject go) DestroyNow(go);
            else if (target is Component c) DestroyComponentNow(c);
        }

        _destroyQueue.Clear();
    }

    /// <summary>Destroys an object and its subtree at once: OnDisable, then OnDestroy for woken components.</summary>
    internal void DestroyNow(GameObject go)
    {
        if (go.IsDestroyed) return;
        // Only the top object is detached from its parent and scene; DestroyTree handles those
        // below it.
        go.Transform.DetachForDestroy();
        go.Scene?.RemoveRoot(go);
        DestroyTree(go);
    }

    private void DestroyTree(GameObject go)
    {
        go.IsDestroying = true;
        // Children are finished before their parent. The array copy keeps the loop valid if
        // callbacks change the child list.
        foreach (Transform child in go.Transform.Children.ToArray()) DestroyTree(child.GameObject);
        List<Component> components = go.ComponentList;
        // All OnDisable calls of the object come before its first OnDestroy, both in reverse
        // order: with components A and B it is disable B, disable A, destroy B, destroy A.
        for (int i = components.Count - 1; i >= 0; i--)
        {
            Component c = components[i];
            if (c is Behaviour b) Disable(b);
        }

        for (int i = components.Count - 1; i >= 0; i--) FinishComponent(components[i]);
        go.IsDestroyed = true;
        go.Transform.DetachChildrenList();
    }

    internal void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c is Behaviour b) Disable(b);
        FinishComponent(c);
        // Removed last, so the component still belongs to its object during its callbacks.
        c.GameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroying = true;
        // A component that never had Awake gets no OnDestroy either.
        if (c.Awoken && !c.GameObject.IsTemplate) Invoke(c, static x => x.InvokeDestroy(), "OnDestroy");
        c.IsDestroyed = true;
        if (c is Behaviour b)
        {
            // Disable already did this, but an OnDestroy that enables its own behaviour puts it
            // back in the lists.
            _update.Remove(ref b.UpdateSlot);
            _lateUpdate.Remove(ref b.LateUpdateSlot);
            _fixedUpdate.Remove(ref b.FixedUpdateSlot);
        }
    }

    /// <summary>
    /// Logs an exception instead of passing it on, so one failing callback does not stop the others
    /// or leave the caller's work half done.
    /// </summary>
    private static void Invoke(Component c, Action<Component> call, string what)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"{c.GetType().Name}.{what} on '{SafeName(c)}'");
        }
    }

    private static string SafeName(Component c) => c.IsDestroyed ? "(destroyed)" : c.Name;

    /// <summary>
    /// Reflection runs once per type and the result is cached. A type overriding Update and
    /// FixedUpdate gets 1 | 4 = 5 and never enters the LateUpdate list.
    /// </summary>
    private static CallbackMask MaskOf(Type type) => Masks.GetOrAdd(type, static t =>
    {
        CallbackMask mask = CallbackMask.None;
        if (Overrides(t, "Update")) mask |= CallbackMask.Update;
        if (Overrides(t, "LateUpdate")) mask |= CallbackMask.LateUpdate;
        if (Overrides(t, "FixedUpdate")) mask |= CallbackMask.FixedUpdate;
        return mask;
    });

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? m = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public,
            null, Type.EmptyTypes, null);
        // The base definition must be Behaviour's own method, so an unrelated method of the same
        // name does not count; an override inherited from a class in between does.
        return m is not null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }

    [Flags]
    private enum CallbackMask
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
        FixedUpdate = 4,
    }
}
