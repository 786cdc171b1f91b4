namespace Footplate.Engine;

/// Runs components through their life: awake, enable, start, the per-frame steps, disable, destroy.
/// Keeps one list per step so a frame only touches behaviours that have work in it.
public sealed class Lifecycle
{
    readonly Host _host;
    internal readonly BehaviourList Updaters = new((b, s) => b.UpdateSlot = s);
    internal readonly BehaviourList FixedUpdaters = new((b, s) => b.FixedSlot = s);
    internal readonly BehaviourList LateUpdaters = new((b, s) => b.LateSlot = s);
    internal readonly BehaviourList GuiDrawers = new((b, s) => b.GuiSlot = s);
    internal readonly BehaviourList PendingStart = new((b, s) => b.StartSlot = s);
    readonly List<(EngineObject Target, double Due)> _destroyQueue = new();

    internal Lifecycle(Host host) => _host = host;

    public int LiveBehaviourCount { get; private set; }

    /// Bumped whenever something is destroyed: a holder of many references that finds it unchanged knows none of
    /// them has gone without looking at each.
    public int DestroyCount { get; private set; }

    /// Bumped by every play, seek and rewind of a tween, and every factor a tween sets itself: a tween that was not
    /// playing still stands where it stood while this is unchanged. (Counted in the current host, as destructions
    /// are: objects are handled with their own host current.)
    public int TweenJumps { get; internal set; }

    /// Bumped whenever an object of this host is switched on or off or re-parented (its own flag or what lies
    /// above it): a holder that found objects switched off knows they still are while this is unchanged.
    public int ActivationChanges { get; private set; }

    /// Bumped, in every host alike, whenever an object is re-parented, activated or deactivated, gains a component
    /// through the lifecycle or loses anything by destruction: a cache of what lies on an object and above it holds
    /// while this is unchanged.
    internal static int TreeVersion;

    internal void ScheduleDestroy(EngineObject obj, float delay) =>
        _destroyQueue.Add((obj, delay <= 0 ? double.NegativeInfinity : _host.Clock.TimeExact + delay));

    /// Destroys what was scheduled for the end of this frame.
    internal void FlushDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        var now = _host.Clock.TimeExact;
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var (target, due) = _destroyQueue[i];
            if (due > now) continue;
            _destroyQueue.RemoveAt(i--);
            DestroyNow(target);
        }
    }

    internal void RunPendingStarts()
    {
        // Starts may create objects whose own Start must also run before their first step.
        for (var i = 0; i < PendingStart.Count; i++)
        {
            var b = PendingStart[i];
            if (b == null) continue;
            PendingStart.Remove(b, b.StartSlot);
            if (!b.Live || b.Started) continue;
            b.Started = true;
            Guard(b, static x => x.Start());
        }
        PendingStart.Compact();
    }

    // The per-frame steps call each behaviour directly, each call guarded as Guard does: a delegate per call
    // cost as much as many a behaviour's own step. One loop serves the four steps; a step is a struct type so the
    // loop is compiled for each with its call in place.

    /// The frame step, passing over behaviours that say their Update has nothing to do.
    internal void RunUpdates() => RunStep<UpdateStep>(Updaters);

    internal void RunFixedUpdates() => RunStep<FixedUpdateStep>(FixedUpdaters);

    internal void RunLateUpdates() => RunStep<LateUpdateStep>(LateUpdaters);

    internal void RunGuiDrawers() => RunStep<GuiStep>(GuiDrawers);

    void RunStep<TStep>(BehaviourList list) where TStep : struct, IBehaviourStep
    {
        for (var i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b == null || !b.Started || TStep.PassesOver(b)) continue;
            try { TStep.Call(b); }
            catch (Exception e) { _host.ReportException(e, b); }
        }
        list.Compact();
    }

    interface IBehaviourStep
    {
        static abstract bool PassesOver(Behaviour b);
        static abstract void Call(Behaviour b);
    }

    readonly struct UpdateStep : IBehaviourStep
    {
        public static bool PassesOver(Behaviour b) => b.UpdateIdle;
        public static void Call(Behaviour b) => b.Update();
    }

    readonly struct FixedUpdateStep : IBehaviourStep
    {
        public static bool PassesOver(Behaviour b) => false;
        public static void Call(Behaviour b) => b.FixedUpdate();
    }

    readonly struct LateUpdateStep : IBehaviourStep
    {
        public static bool PassesOver(Behaviour b) => false;
        public static void Call(Behaviour b) => b.LateUpdate();
    }

    readonly struct GuiStep : IBehaviourStep
    {
        public static bool PassesOver(Behaviour b) => false;
        public static void Call(Behaviour b) => b.OnGui();
    }

    /// A failing callback ends that callback only; the loop goes on with the next component.
    internal void Guard(Behaviour b, Action<Behaviour> step)
    {
        try { step(b); }
        catch (Exception e) { _host.ReportException(e, b); }
    }

    internal void Guard(Action action, EngineObject? context)
    {
        try { action(); }
        catch (Exception e) { _host.ReportException(e, context); }
    }

    // ---- activation -------------------------------------------------------------------------

    internal static void ComponentAdded(Component component)
    {
        Interlocked.Increment(ref TreeVersion);
        var go = component.GameObject;
        if (go.ActiveInHierarchy) Awaken(component);
    }

    /// Re-evaluates active-in-hierarchy for an object's subtree after its flag or parent changed.
    internal static void RefreshActivation(GameObject go)
    {
        Interlocked.Increment(ref TreeVersion);
        if (Host.CurrentOrNull is { } host) host.Lifecycle.ActivationChanges++;
        var parentActive = go.Transform.Parent?.GameObject.ActiveInHierarchy ?? go.Scene is { IsBuilding: false };
        Propagate(go, parentActive && go.ActiveSelf && go.Scene is { IsBuilding: false });
    }

    static void Propagate(GameObject go, bool active)
    {
        if (go.ActiveInHierarchyCached != active)
        {
            go.ActiveInHierarchyCached = active;
            // Snapshot: callbacks may add components.
            var components = go.ComponentList.ToArray();
            if (active)
            {
                foreach (var c in components) if (!c.IsDestroyed) Awaken(c);
            }
            else
            {
                foreach (var c in components)
                {
                    if (c.IsDestroyed) continue;
                    if (c is Behaviour b) { SetLive(b, false); Scheduler.StopRoutinesOf(b); }
                    else if (c.Awoken) c.OnLiveChanged(false);
                }
            }
        }
        foreach (var child in go.Transform.Children.ToArray())
            Propagate(child.GameObject, active && child.GameObject.ActiveSelf);
    }

    static void Awaken(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.OnAttached();
            if (c is Behaviour awaking) Host.Current.Lifecycle.Guard(awaking, static x => x.Awake());
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c is Behaviour b) { if (b.Enabled) SetLive(b, true); }
        else c.OnLiveChanged(true);
    }

    internal static void RefreshBehaviour(Behaviour b)
    {
        if (!b.Awoken) return;
        SetLive(b, b.Enabled && b.GameObject.ActiveInHierarchy);
    }

    static void SetLive(Behaviour b, bool live)
    {
        if (b.Live == live) return;
        var lifecycle = Host.Current.Lifecycle;
        b.Live = live;
        if (live)
        {
            lifecycle.LiveBehaviourCount++;
            var mask = Behaviour.StepMask.For(b.GetType());
            if (mask.Update) lifecycle.Updaters.Add(b, b.UpdateSlot);
            if (mask.FixedUpdate) lifecycle.FixedUpdaters.Add(b, b.FixedSlot);
            if (mask.LateUpdate) lifecycle.LateUpdaters.Add(b, b.LateSlot);
            if (mask.OnGui) lifecycle.GuiDrawers.Add(b, b.GuiSlot);
            if (!b.Started) lifecycle.PendingStart.Add(b, b.StartSlot);
            b.OnLiveChanged(true);
            lifecycle.Guard(b, static x => x.OnEnable());
        }
        else
        {
            lifecycle.LiveBehaviourCount--;
            lifecycle.Updaters.Remove(b, b.UpdateSlot);
            lifecycle.FixedUpdaters.Remove(b, b.FixedSlot);
            lifecycle.LateUpdaters.Remove(b, b.LateSlot);
            lifecycle.GuiDrawers.Remove(b, b.GuiSlot);
            lifecycle.PendingStart.Remove(b, b.StartSlot);
            b.OnLiveChanged(false);
            lifecycle.Guard(b, static x => x.OnDisable());
        }
    }

    // ---- destruction ------------------------------------------------------------------------

    internal static void DestroyNow(EngineObject obj)
    {
        if (Host.CurrentOrNull is { } host) host.Lifecycle.DestroyCount++;
        Interlocked.Increment(ref TreeVersion);
        switch (obj)
        {
            case GameObject go: DestroyObject(go); break;
            case Transform t: DestroyObject(t.GameObject); break;
            case Component c: DestroyComponent(c, detach: true); break;
            default: obj.IsDestroyed = true; break;
        }
    }

    static void DestroyObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        foreach (var child in go.Transform.Children.ToArray()) DestroyObject(child.GameObject);
        foreach (var c in go.ComponentList.ToArray())
            if (c is not Transform) DestroyComponent(c, detach: false);

        var host = Host.Current;
        if (go.IsIndexed) host.Index.Removed(go);
        var parent = go.Transform.Parent;
        if (parent != null) parent.Children.Remove(go.Transform);
        else go.Scene?.RemoveRoot(go);
        go.ActiveInHierarchyCached = false;
        go.Transform.IsDestroyed = true;
        go.IsDestroyed = true;
        go.OwnerScene = null;
    }

    static void DestroyComponent(Component c, bool detach)
    {
        if (c.IsDestroyed) return;
        if (c is Transform) throw new InvalidOperationException("A transform is destroyed with its object.");
        if (c is Behaviour b)
        {
            var wasAwake = b.Awoken;
            SetLive(b, false);
            Scheduler.StopRoutinesOf(b);
            Scheduler.CancelInvokes(b, null);
            if (wasAwake) Host.Current.Lifecycle.Guard(b, static x => x.OnDestroy());
        }
        else if (c.Awoken) c.OnLiveChanged(false);
        c.IsDestroyed = true;
        if (detach) c.GameObject.RemoveComponentEntry(c);
    }
}

/// An ordered list of behaviours with O(1) removal: removed slots become holes until the next compaction.
internal sealed class BehaviourList
{
    readonly List<Behaviour?> _items = new();
    readonly Action<Behaviour, int> _setSlot;
    int _holes;

    public BehaviourList(Action<Behaviour, int> setSlot) => _setSlot = setSlot;

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    public void Add(Behaviour b, int currentSlot)
    {
        if (currentSlot >= 0) return;
        _setSlot(b, _items.Count);
        _items.Add(b);
    }

    public void Remove(Behaviour b, int slot)
    {
        if (slot < 0 || slot >= _items.Count || _items[slot] != b) return;
        _items[slot] = null;
        _setSlot(b, -1);
        _holes++;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            var b = _items[read];
            if (b == null) continue;
            _items[write] = b;
            _setSlot(b, write);
            write++;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
