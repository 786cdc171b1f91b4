/*
 * Turns the overlaps found in a step into enter, stay and exit calls. Overlapping files each
 * reported pair as entered or stayed and marks it with the step's stamp; Dispatch then treats
 * pairs with an older stamp as exited and sends everything out through Send and SendTo. All
 * overlaps of a step must therefore be reported before Dispatch runs, and _stepStamp must differ
 * from the previous step's.
 */
using System.Numerics;

namespace Footplate.Engine.Physics;

/// Contact events: overlapping pairs kept from step to step, enter / stay / exit sent to the behaviours of both sides.
public sealed partial class PhysicsWorld
{
    readonly Dictionary<long, ContactPair> _pairs = new();
    readonly List<ContactPair> _entered = new();
    readonly List<ContactPair> _stayed = new();
    readonly List<ContactPair> _exited = new();
    readonly List<(TrackCart A, TrackCart B)> _cartContacts = new();
    readonly Action<Behaviour>[] _handlers;
    Behaviour[] _recipientBuffer = new Behaviour[8];
    Collider? _eventOther;
    Collision? _eventCollision;
    int _stepStamp;

    void Overlapping(Collider a, Collider b)
    {
        // The trigger side first, so a trigger's own handlers hear of a meeting before the visitor's.
        if (b.IsTrigger && !a.IsTrigger) (a, b) = (b, a);
        // The smaller id fills the high half, so both argument orders give the same key: ids 3 and
        // 7 always make (3 << 32) | 7. The uint cast stops a negative id from spreading its sign
        // over the high half.
        var key = a.InstanceId < b.InstanceId ? ((long)a.InstanceId << 32) | (uint)b.InstanceId : ((long)b.InstanceId << 32) | (uint)a.InstanceId;
        if (_pairs.TryGetValue(key, out var pair))
        {
            // A pair reported twice in one step counts once.
            if (pair.Stamp == _stepStamp) return;
            pair.Stamp = _stepStamp;
            _stayed.Add(pair);
        }
        else
        {
            pair = new ContactPair(key, a, b, a.IsTrigger || b.IsTrigger) { Stamp = _stepStamp };
            _pairs[key] = pair;
            _entered.Add(pair);
        }
        // Runs for new and continuing contacts alike, but only when both bodies have carts and
        // neither side is a trigger.
        if (!pair.IsTrigger && a.Body?.Cart is { } ca && b.Body?.Cart is { } cb) _cartContacts.Add((ca, cb));
    }

    void Dispatch()
    {
        foreach (var pair in _pairs.Values)
            if (pair.Stamp != _stepStamp) _exited.Add(pair);
        foreach (var pair in _exited) _pairs.Remove(pair.Key);

        foreach (var pair in _entered)
        {
            // An earlier handler may have unregistered a side. Forgetting the pair lets a later
            // overlap count as a fresh enter.
            if (!pair.BothLive) { _pairs.Remove(pair.Key); continue; }
            Send(pair, pair.IsTrigger ? EventKind.TriggerEnter : EventKind.CollisionEnter);
        }
        // Only triggers get a stay event; lasting solid contacts send nothing here.
        foreach (var pair in _stayed)
            if (pair.IsTrigger && pair.BothLive) Send(pair, EventKind.TriggerStay);
        foreach (var pair in _exited)
        {
            // No exit is sent once either collider has left the world.
            if (!pair.BothLive) continue;
            Send(pair, pair.IsTrigger ? EventKind.TriggerExit : EventKind.CollisionExit);
        }
        _entered.Clear();
        _stayed.Clear();
        _exited.Clear();
    }

    void Send(ContactPair pair, EventKind kind)
    {
        var relative = Vector3.Zero;
        // A side without a body counts as standing still. Each side receives its own velocity
        // minus the other's: with A at 5 and B at rest, A gets 5 and B gets −5.
        if (kind is EventKind.CollisionEnter or EventKind.CollisionExit)
            relative = (pair.A.Body?.Velocity ?? Vector3.Zero) - (pair.B.Body?.Velocity ?? Vector3.Zero);
        SendTo(pair.A, pair.B, relative, kind);
        SendTo(pair.B, pair.A, -relative, kind);
    }

    void SendTo(Collider self, Collider other, Vector3 relativeVelocity, EventKind kind)
    {
        // Handlers may add or remove components: the receivers are gathered first, into a buffer no handler can reach.
        var count = CollectBehaviours(self.GameObject, 0);
        // A collider below its body's object also informs that object; the comparison avoids
        // calling the same behaviours twice.
        if (self.Body is { } body && body.GameObject != self.GameObject) count = CollectBehaviours(body.GameObject, count);
        if (count == 0) return;
        // The stored handlers take only the behaviour, so the event's argument reaches them
        // through these two fields, which must be set before the loop.
        _eventOther = other;
        _eventCollision = kind is EventKind.CollisionEnter or EventKind.CollisionExit ? new Collision(other, relativeVelocity) : null;
        var handler = _handlers[(int)kind];
        for (var i = 0; i < count; i++)
        {
            var b = _recipientBuffer[i];
            _recipientBuffer[i] = null!;
            // Checked again because an earlier handler in this loop may have disabled the
            // behaviour.
            if (b.IsActiveAndEnabled) _host.Lifecycle.Guard(b, handler);
        }
        _eventOther = null;
        _eventCollision = null;
    }

    /// <summary>
    /// SendTo indexes this array by EventKind, so the two orders must match.
    /// </summary>
    Action<Behaviour>[] MakeHandlers() =>
    [
        b => b.OnTriggerEnter(_eventOther!),
        b => b.OnTriggerStay(_eventOther!),
        b => b.OnTriggerExit(_eventOther!),
        b => b.OnCollisionEnter(_eventCollision!),
        b => b.OnCollisionExit(_eventCollision!),
    ];

    enum EventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    /// Adds the object's active behaviours to the receivers after the first <paramref name="count"/>; the new count.
    int CollectBehaviours(GameObject go, int count)
    {
        foreach (var b in go.Behaviours)
            if (b.IsActiveAndEnabled)
            {
                if (count == _recipientBuffer.Length) Array.Resize(ref _recipientBuffer, count * 2);
                _recipientBuffer[count++] = b;
            }
        return count;
    }

    internal readonly record struct CartMove(TrackCart Cart, Track FromTrack, float FromDistance);

    sealed class ContactPair
    {
        public ContactPair(long key, Collider a, Collider b, bool isTrigger)
        {
            Key = key;
            A = a;
            B = b;
            IsTrigger = isTrigger;
        }

        public long Key { get; }
        public Collider A { get; }
        public Collider B { get; }
        public bool IsTrigger { get; }
        /// <summary>
        /// The last step in which this overlap was reported.
        /// </summary>
        public int Stamp;

        public bool BothLive => A.Registered && B.Registered;
    }
}
