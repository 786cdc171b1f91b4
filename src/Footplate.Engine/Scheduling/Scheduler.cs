/*
 * Runs delayed method calls and coroutine-style routines for behaviours, on the thread that drives
 * the frame. A routine is advanced until it yields, then filed in one place according to what it
 * yielded: a heap for timed waits, a list for frame, fixed-step or condition waits, or the waiter
 * list of another routine. The three internal Run methods, called at their points in the frame,
 * take out what is ready and advance it again. Stopping or cancelling only marks the item, and its
 * stale entry is dropped when its turn comes.
 */
using System.Collections;
using System.Reflection;

namespace Footplate.Engine.Scheduling;

/// <summary>
/// Held both in the owner's Invokes list, where cancelling finds it, and in the scheduler's heap,
/// where its time finds it.
/// </summary>
internal sealed class InvokeEntry
{
    public required Behaviour Owner;
    public required string MethodName;
    public required MethodInfo Method;
    public double Due;
    /// <summary>
    /// Zero or less means the call happens once.
    /// </summary>
    public float Repeat;
    public bool Cancelled;
}

/// A routine: a stack of iterators (nested routines run inside their parent) and what it waits on.
internal sealed class Routine
{
    public required Behaviour Owner;
    public required IEnumerator Root;
    public readonly Stack<IEnumerator> Stack = new();
    public bool Finished;
    public List<Routine>? Waiters;
    public CustomYieldInstruction? Condition;

    /// <summary>
    /// The routine stays in whatever heap or list it was filed in; Finished makes Advance ignore it
    /// there.
    /// </summary>
    public void Stop()
    {
        if (Finished) return;
        Finished = true;
        Owner.Routines?.Remove(this);
        ReleaseWaiters();
    }

    public void ReleaseWaiters()
    {
        if (Waiters == null) return;
        var host = Host.Current;
        // Waiters resume in the next pass over the next-frame list, whether this routine ended,
        // failed or was stopped.
        foreach (var w in Waiters) host.Scheduler.QueueNextFrame(w);
        Waiters = null;
    }
}

/// Delayed calls by method name and routines. Timed waits sit in heaps ordered by due time, so thousands of
/// pending waits cost a frame only what is due in it.
public sealed class Scheduler
{
    readonly Host _host;
    /// <summary>
    /// Keys are due time, then sequence number: PriorityQueue does not keep insertion order for
    /// equal priorities, so the number makes ties run first in, first out.
    /// </summary>
    readonly PriorityQueue<InvokeEntry, (double, long)> _invokes = new();
    readonly PriorityQueue<Routine, (double, long)> _scaledWaits = new();
    readonly PriorityQueue<Routine, (double, long)> _realWaits = new();
    List<Routine> _nextFrame = new();
    List<Routine> _nextFrameSpare = new();
    List<Routine> _endOfFrame = new();
    List<Routine> _endOfFrameSpare = new();
    List<Routine> _afterFixed = new();
    List<Routine> _afterFixedSpare = new();
    readonly List<Routine> _conditions = new();
    readonly List<Routine> _conditionsSeen = new();

    // One delegate for every guarded invoke and condition, with what it works on in fields: no closure a frame.
    InvokeEntry? _invoking;
    Routine? _probing;
    bool _probeWaiting;
    Action? _invokeNow, _probeNow;
    long _sequence;
    static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();

    internal Scheduler(Host host) => _host = host;

    /// <summary>
    /// Includes cancelled calls and stopped routines not yet dropped, but not routines waiting on
    /// another routine.
    /// </summary>
    public int PendingCount => _invokes.Count + _scaledWaits.Count + _realWaits.Count + _nextFrame.Count + _endOfFrame.Count + _afterFixed.Count + _conditions.Count;

    internal void Invoke(Behaviour owner, string methodName, float delay, float repeat)
    {
        var method = FindMethod(owner.GetType(), methodName);
        if (method == null)
        {
            _host.Log.Warning($"{owner.GetType().Name} has no parameterless method \"{methodName}\" to invoke.");
            return;
        }
        // A negative delay counts as zero. At time 10, delay 2 and repeat 0.5 give calls due at
        // 12, 12.5, 13 and so on.
        var entry = new InvokeEntry { Owner = owner, MethodName = methodName, Method = method, Due = _host.Clock.TimeExact + Math.Max(0, delay), Repeat = repeat };
        (owner.Invokes ??= new()).Add(entry);
        _invokes.Enqueue(entry, (entry.Due, _sequence++));
    }

    internal static void CancelInvokes(Behaviour owner, string? methodName)
    {
        if (owner.Invokes == null) return;
        // Runs backwards because RemoveAt shifts the later entries down. A null name cancels every
        // call of the owner.
        for (var i = owner.Invokes.Count - 1; i >= 0; i--)
        {
            var e = owner.Invokes[i];
            if (methodName != null && e.MethodName != methodName) continue;
            e.Cancelled = true;
            owner.Invokes.RemoveAt(i);
        }
    }

    internal Coroutine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine { Owner = owner, Root = body };
        routine.Stack.Push(body);
        var handle = new Coroutine(routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            _host.Log.Warning($"A routine of {owner.GetType().Name} on \"{owner.Name}\" was not started: its object is inactive.");
            // The handle counts as finished, so a routine that yields it carries on at once
            // instead of waiting forever.
            routine.Finished = true;
            return handle;
        }
        (owner.Routines ??= new()).Add(routine);
        // Like a call, a new routine runs up to its first wait at once.
        Advance(routine);
        return handle;
    }

    internal static void StopRoutinesOf(Behaviour owner)
    {
        if (owner.Routines == null || owner.Routines.Count == 0) return;
        // Iterates a copy, since Stop removes the routine from this same list.
        foreach (var r in owner.Routines.ToArray()) r.Stop();
    }

    internal void QueueNextFrame(Routine r) => _nextFrame.Add(r);

    /// After the frame's updates: due calls, then routines whose waits ended.
    internal void RunAfterUpdate()
    {
        var now = _host.Clock.TimeExact;
        while (_invokes.TryPeek(out var entry, out var key) && key.Item1 <= now)
        {
            _invokes.Dequeue();
            // Only cancellation and destruction are checked here; an inactive owner does not cause
            // a skip.
            if (entry.Cancelled || entry.Owner.IsDestroyed) continue;
            if (entry.Repeat > 0)
            {
                // Requeued before the call, so the method can cancel its own repetition. Stepping
                // from the due time rather than from now avoids drift and catches up: due 1.0,
                // repeat 0.25 and now 1.6 run three calls in this frame and leave the next at
                // 1.75.
                entry.Due += entry.Repeat;
                _invokes.Enqueue(entry, (entry.Due, _sequence++));
            }
            else entry.Owner.Invokes?.Remove(entry);
            _invoking = entry;
            _host.Lifecycle.Guard(_invokeNow ??= InvokeNow, entry.Owner);
            _invoking = null;
        }

        (_nextFrame, _nextFrameSpare) = (_nextFrameSpare, _nextFrame);
        // The swap lets Advance add to _nextFrame while this list is enumerated, so a routine that
        // yields null again waits for the next frame. One started by an invoked call above that
        // yielded null is already in this list and resumes now.
        foreach (var r in _nextFrameSpare) Advance(r);
        _nextFrameSpare.Clear();

        DrainDue(_scaledWaits, now);
        DrainDue(_realWaits, _host.Clock.UnscaledTimeExact);

        if (_conditions.Count > 0)
        {
            _conditionsSeen.AddRange(_conditions);
            _conditions.Clear();
            foreach (var r in _conditionsSeen)
            {
                // A routine stopped earlier in this pass must not have its condition probed.
                if (r.Finished) continue;
                (_probing, _probeWaiting) = (r, true);
                _host.Lifecycle.Guard(_probeNow ??= ProbeNow, r.Owner);
                // The flag was set to true before the probe, so a probe that gives no answer
                // leaves the routine waiting.
                var waiting = _probeWaiting;
                _probing = null;
                if (waiting) _conditions.Add(r);
                else { r.Condition = null; Advance(r); }
            }
            _conditionsSeen.Clear();
        }
    }

    void InvokeNow() => _invoking!.Method.Invoke(_invoking.Owner, null);

    void ProbeNow() => _probeWaiting = _probing!.Condition!.KeepWaiting;

    internal void RunAfterFixedStep() => RunList(ref _afterFixed, ref _afterFixedSpare);

    internal void RunEndOfFrame() => RunList(ref _endOfFrame, ref _endOfFrameSpare);

    /// <summary>
    /// Swapping first means a routine that yields the same wait again goes into the other list and
    /// runs at the next call, not in this one.
    /// </summary>
    void RunList(ref List<Routine> list, ref List<Routine> spare)
    {
        if (list.Count == 0) return;
        (list, spare) = (spare, list);
        foreach (var r in spare) Advance(r);
        spare.Clear();
    }

    void DrainDue(PriorityQueue<Routine, (double, long)> heap, double now)
    {
        while (heap.TryPeek(out var r, out var key) && key.Item1 <= now)
        {
            heap.Dequeue();
            Advance(r);
        }
    }

    /// Runs a routine until it waits or ends, and files it under what it waits on.
    void Advance(Routine r)
    {
        while (!r.Finished)
        {
            // Checked on every resume: a routine whose object is inactive at that moment ends for
            // good and does not continue on reactivation.
            if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy) { r.Stop(); return; }
            var top = r.Stack.Peek();
            bool moved = false;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _host.ReportException(e, r.Owner);
                // An exception in a nested iterator ends the whole stack, parents included.
                r.Stop();
                return;
            }
            // The body may have stopped its own routine during MoveNext; it must not be filed
            // again.
            if (r.Finished) return;
            if (!moved)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Finished = true;
                    r.Owner.Routines?.Remove(r);
                    r.ReleaseWaiters();
                    return;
                }
                // A nested iterator ended, so its parent continues in the same frame.
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _nextFrame.Add(r);
                    return;
                case WaitForSeconds w:
                    _scaledWaits.Enqueue(r, (_host.Clock.TimeExact + w.Seconds, _sequence++));
                    return;
                case WaitForSecondsRealtime w:
                    _realWaits.Enqueue(r, (_host.Clock.UnscaledTimeExact + w.Seconds, _sequence++));
                    return;
                case WaitForEndOfFrame:
                    _endOfFrame.Add(r);
                    return;
                case WaitForFixedUpdate:
                    _afterFixed.Add(r);
                    return;
                case CustomYieldInstruction c:
                    // A condition already met costs no frame. A yielded AsyncOperation also
                    // arrives here and waits until IsDone.
                    if (!c.KeepWaiting) continue;
                    r.Condition = c;
                    _conditions.Add(r);
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case Coroutine other:
                    // A finished routine has already released its waiters, so joining it now would
                    // never end.
                    if (other.Routine.Finished) continue;
                    (other.Routine.Waiters ??= new()).Add(r);
                    return;
                // Any other yielded value waits one frame, like null.
                default:
                    _nextFrame.Add(r);
                    return;
            }
        }
    }

    static MethodInfo? FindMethod(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var m)) return m;
            // Type.EmptyTypes selects the parameterless overload. Private methods declared on a
            // base class are not found by this lookup.
            m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            // Misses are stored as null too, so an unknown name is searched by reflection only
            // once per type.
            MethodCache[(type, name)] = m;
            return m;
        }
    }
}
