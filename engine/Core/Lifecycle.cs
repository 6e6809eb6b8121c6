/*
 * Keeps each component's progress in flags on the component and changes a flag before making the
 * matching callback, so a re-entrant call finds that step already taken. Attaching or activating
 * creates and then enables; enabling joins the per-frame lists for the overridden callbacks, and
 * the start queue. RunPendingStarts has to empty that queue before a per-frame run can reach a new
 * component, because the run passes over those not started. ScheduleDestroy only queues a request,
 * and ProcessDestroys carries it out.
 */
namespace Engine.Core;

/// <summary>
/// Drives component callbacks: creation, enabling, starting, per-frame calls, disabling and
/// destruction. A callback that throws is logged and the frame goes on.
/// </summary>
internal sealed class Lifecycle
{
    private readonly Runtime _rt;
    private readonly List<Component> _startQueue = new();
    private readonly SlotList _updates = new(SlotKind.Update);
    private readonly SlotList _fixed = new(SlotKind.Fixed);
    private readonly SlotList _late = new(SlotKind.Late);
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private readonly List<(SceneObject obj, double at)> _timedDestroys = new();

    public Lifecycle(Runtime rt) { _rt = rt; }

    public int UpdateCount => _updates.LiveCount;

    // ---- attaching and activation ----

    public void Attach(SceneObject obj, Component c)
    {
        // Owner comes first because the create and enable callbacks may use it. On an inactive
        // object nothing more happens here; Activate creates and enables the component later.
        c.Owner = obj;
        obj.ComponentList.Add(c);
        if (obj.ActiveInHierarchy)
        {
            Create(c);
            Enable(c);
        }
    }

    private void Create(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        c.Created = true;
        Call(c, static x => x.CallCreate(), "create");
    }

    private void Enable(Component c)
    {
        // The Created test matters during Activate: the whole tree is already flagged active, so
        // an earlier callback that switches on a later component would otherwise enable it before
        // it was created.
        if (c.EnabledCalled || !c.Enabled || c.IsDestroyed || !c.Owner.ActiveInHierarchy || !c.Created) return;
        c.EnabledCalled = true;
        // The lists are joined before the enable callback, so a component that switches itself off
        // inside that callback is taken out again by Disable.
        if (c.Kinds.Update) _updates.Add(c);
        if (c.Kinds.Fixed) _fixed.Add(c);
        if (c.Kinds.Late) _late.Add(c);
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
        Call(c, static x => x.CallEnable(), "enable");
    }

    private void Disable(Component c)
    {
        // A queued start is left in the queue; RunPendingStarts drops it if the component is still
        // off by then.
        if (!c.EnabledCalled) return;
        c.EnabledCalled = false;
        _updates.Remove(c);
        _fixed.Remove(c);
        _late.Remove(c);
        Call(c, static x => x.CallDisable(), "disable");
    }

    public void EnabledChanged(Component c)
    {
        if (c.Enabled) Enable(c);
        else Disable(c);
    }

    /// <summary>The object's in-hierarchy flag turned; walk its tree and call the components.</summary>
    public void PropagateActive(SceneObject obj, bool active)
    {
        if (obj.IsDestroyed) return;
        if (active) Activate(obj);
        else Deactivate(obj);
    }

    // The whole tree counts as active before any of its components hears of it, so a component
    // that looks among its children while it is created or enabled finds them, as in a loaded scene.
    private void Activate(SceneObject root)
    {
        var turned = new List<SceneObject>();
        MarkActive(root, turned);
        // Runs over the list gathered by MarkActive, and over a snapshot of each object's
        // components, so callbacks may add or remove children and components without breaking the
        // loops.
        foreach (var obj in turned)
        {
            foreach (var c in obj.ComponentList.ToArray())
            {
                // A component before may have switched this object off or destroyed it.
                if (!obj.ActiveInHierarchy) break;
                Create(c);
                Enable(c);
            }
        }
    }

    private static void MarkActive(SceneObject obj, List<SceneObject> turned)
    {
        obj.SetActiveInHierarchyFlag(true);
        turned.Add(obj);
        foreach (var child in obj.ChildList)
            if (child.Parent == obj && child.ActiveSelf && !child.ActiveInHierarchy && !child.IsDestroyed) MarkActive(child, turned);
    }

    private void Deactivate(SceneObject obj)
    {
        // Cleared before the callbacks, so a component switched on from a disable callback is
        // refused by Enable. Children follow their parent, and their state is read only after the
        // parent's callbacks have run.
        obj.SetActiveInHierarchyFlag(false);
        foreach (var c in obj.ComponentList.ToArray())
        {
            Disable(c);
            _rt.Routines.StopAll(c);
        }
        foreach (var child in obj.ChildList.ToArray())
            if (child.Parent == obj && child.ActiveSelf && child.ActiveInHierarchy) Deactivate(child);
    }

    // ---- per-frame calls ----

    public void RunPendingStarts()
    {
        // Components enabled by a start are started in this same pass.
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            // Cleared even when the start is skipped, so a component that was off at this moment
            // is queued again by its next Enable.
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.EnabledCalled) continue;
            c.Started = true;
            Call(c, static x => x.CallStart(), "start");
        }
        _startQueue.Clear();
    }

    public void RunUpdates() => Run(_updates, static c => c.CallUpdate(), "update");
    public void RunFixed() => Run(_fixed, static c => c.CallFixedStep(), "fixed step");
    public void RunLate() => Run(_late, static c => c.CallLateUpdate(), "late update");

    private static void Run(SlotList list, Action<Component> call, string what)
    {
        // While this is set Compact does nothing, so indexes hold still: a removal leaves a null
        // and an addition goes to the end, where this loop still reaches it.
        list.Iterating = true;
        int pass = ++list.Pass;
        var items = list.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var c = items[i];
            if (c == null || !c.Started) continue;
            // Switched off and on again during this pass, it stands again at the end: once is enough.
            ref int seen = ref list.PassOf(c);
            // Example: the component in slot 2 of 5 switches itself off and on. Slot 2 becomes
            // null, it returns in slot 5, and there its mark already equals this pass.
            if (seen == pass) continue;
            seen = pass;
            try { call(c); }
            catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} {what} on '{c.Owner.PathName}'"); }
        }
        list.Iterating = false;
        list.Compact();
    }

    /// <summary>
    /// A throw does not undo the flag set beforehand: a component whose create callback failed
    /// counts as created and goes on to be enabled.
    /// </summary>
    private static void Call(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception ex) { Log.Exception(ex, $"{c.GetType().Name} {what} on '{c.Owner?.PathName}'"); }
    }

    // ---- destruction ----

    public void ScheduleDestroy(SceneObject obj, float delay)
    {
        if (delay > 0)
        {
            // The due time is on the scaled clock, so a time scale of 0 holds it back. The object
            // is not marked pending until the time comes.
            _timedDestroys.Add((obj, _rt.Clock.Now + delay));
            return;
        }
        if (obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    public void ScheduleDestroy(Component c)
    {
        if (c.IsDestroyPending) return;
        c.IsDestroyPending = true;
        _componentDestroyQueue.Add(c);
    }

    /// <summary>End of frame: everything asked to go, goes (including what their destroy callbacks asked).</summary>
    public void ProcessDestroys()
    {
        // Goes backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = _timedDestroys[i];
            if (obj.IsDestroyed) { _timedDestroys.RemoveAt(i); continue; }
            // The small margin absorbs rounding in the summed clock: with a due time of 2.0, a
            // clock at 1.9999995 already counts.
            if (_rt.Clock.Now + 1e-6 >= at) { _timedDestroys.RemoveAt(i); ScheduleDestroy(obj, 0); }
        }
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                // Copied and cleared before any callback runs, so requests made by those callbacks
                // land in the empty queue and the outer loop takes them in its next round.
                var cs = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var os = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var o in os) DestroyObjectNow(o);
            }
        }
    }

    public void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Disable callbacks run over the tree first, then destroy callbacks, parent before child,
        // while it is still attached. Objects are marked destroyed only after all of that.
        if (obj.ActiveInHierarchy) PropagateActive(obj, false);
        CallDestroyRecursive(obj);
        obj.DetachFromParent();
        MarkDestroyedRecursive(obj);
    }

    private void CallDestroyRecursive(SceneObject obj)
    {
        foreach (var c in obj.ComponentList.ToArray())
        {
            if (c.IsDestroyed) continue;
            _rt.Routines.StopAll(c);
            c.IsDestroyed = true;
            // A component whose object was never active was never created, so it gets no destroy
            // callback.
            if (c.Created) Call(c, static x => x.CallDestroy(), "destroy");
        }
        foreach (var child in obj.ChildList.ToArray()) CallDestroyRecursive(child);
    }

    private static void MarkDestroyedRecursive(SceneObject obj)
    {
        obj.MarkDestroyed();
        foreach (var child in obj.ChildList) MarkDestroyedRecursive(child);
    }

    public void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        // Must precede setting IsDestroyed, so the component leaves the per-frame lists and hears
        // its disable callback before its destroy callback.
        Disable(c);
        _rt.Routines.StopAll(c);
        c.IsDestroyed = true;
        if (c.Created) Call(c, static x => x.CallDestroy(), "destroy");
        c.Owner.ComponentList.Remove(c);
    }

    // ---- slot lists ----

    private enum SlotKind { Update, Fixed, Late }

    /// <summary>Registration-ordered list; removal leaves a hole filled in at the next compaction.</summary>
    private sealed class SlotList
    {
        private readonly SlotKind _kind;
        public readonly List<Component?> Items = new();
        public bool Iterating;
        private int _holes;

        public SlotList(SlotKind kind) { _kind = kind; }

        public int LiveCount => Items.Count - _holes;
        /// <summary>Counts the runs over the list, so a component is called once per run.</summary>
        public int Pass;

        /// <summary>
        /// Marks start at 0 and Run raises Pass before using it, so the first run is 1 and a new
        /// component is not mistaken for one already called.
        /// </summary>
        public ref int PassOf(Component c)
        {
            switch (_kind)
            {
                case SlotKind.Update: return ref c.UpdatePass;
                case SlotKind.Fixed: return ref c.FixedPass;
                default: return ref c.LatePass;
            }
        }

        /// <summary>
        /// The component's own index in Items, or -1 when it is not listed, which lets Remove work
        /// without a search.
        /// </summary>
        private ref int Slot(Component c)
        {
            switch (_kind)
            {
                case SlotKind.Update: return ref c.UpdateSlot;
                case SlotKind.Fixed: return ref c.FixedSlot;
                default: return ref c.LateSlot;
            }
        }

        public void Add(Component c)
        {
            ref int slot = ref Slot(c);
            if (slot >= 0) return;
            slot = Items.Count;
            Items.Add(c);
        }

        public void Remove(Component c)
        {
            // Does nothing for an unlisted component, so Disable can call this on all three lists
            // without checking Kinds.
            ref int slot = ref Slot(c);
            if (slot < 0) return;
            Items[slot] = null;
            slot = -1;
            _holes++;
        }

        public void Compact()
        {
            // Moving items during a run would make its index skip some of them.
            if (_holes == 0 || Iterating) return;
            int w = 0;
            for (int r = 0; r < Items.Count; r++)
            {
                var c = Items[r];
                if (c == null) continue;
                // Slots must follow the move. Example: A, null, C becomes A, C; C's slot goes from
                // 2 to 1, and the one leftover entry is cut off.
                Slot(c) = w;
                Items[w++] = c;
            }
            Items.RemoveRange(w, Items.Count - w);
            _holes = 0;
        }
    }
}
