using System.Numerics;
using System.Runtime.InteropServices;

namespace Footplate.Engine.Physics;

/// Cart dynamics: coupled groups, drive and brake zones, bumps between trains, moving along the line, free bodies.
public sealed partial class PhysicsWorld
{
    const int MaxHops = 64;

    // Coupled groups, rebuilt every step.
    int[] _parent = [];
    // By group number: its carts in cart order, the first _groupSize of each row. A row is written over in place
    // and a cart stored only where another stood (a stored reference is a write barrier, and the groups are mostly
    // the same from step to step); _groupFilled is how far a row holds carts, cleared back when a group shrinks so
    // a row keeps no cart that left.
    TrackCart[][] _groupCarts = [];
    int[] _groupSize = [], _groupFilled = [];
    int _groupRows;
    readonly List<float> _groupVelocity = new();
    readonly List<bool> _groupAnchored = new();
    float[] _groupMomentum = [], _groupMass = [];   // by group number, summed while the groups are filled
    bool[] _groupHeld = [];
    bool[] _onTrack = [];            // by cart index: takes part in this step
    int[] _groupOfRoot = [];         // by root index: the group number, or −1
    readonly List<CartMove> _moves = new();
    // Each car's advance, answered before any car moves: the segment only where it hopped to another (a reference
    // stored is a write barrier, and a car hops only now and then).
    (float Distance, float Moved, bool Hopped)[] _advanced = [];
    Track[] _advancedTrack = [];

    // The cars of a train turn their wheels through the same angle: the last turn is kept for the next car.
    bool _wheelTurnKnown;
    float _wheelTurnAngle;
    Quaternion _wheelTurn;

    void BuildGroups()
    {
        var count = _carts.Count;
        if (_parent.Length < count)
        {
            _parent = new int[Math.Max(count, _parent.Length * 2)];
            _groupOfRoot = new int[_parent.Length];
            _groupMomentum = new float[_parent.Length];
            _groupMass = new float[_parent.Length];
            _groupHeld = new bool[_parent.Length];
            _onTrack = new bool[_parent.Length];
        }
        // Nothing below changes the cart list or a cart's line: each cart's part is read once.
        var carts = CollectionsMarshal.AsSpan(_carts);
        var onTrack = _onTrack;
        for (var i = 0; i < count; i++)
        {
            var cart = carts[i];
            cart.StepIndex = i;
            onTrack[i] = Participates(cart);
            _parent[i] = i;
        }
        foreach (var joint in _joints)
        {
            if (!joint.IsLocked) continue;
            var a = joint.OwnCart;
            var b = joint.ConnectedBody!.Cart;
            if (!IsListed(a) || !IsListed(b) || !onTrack[a!.StepIndex] || !onTrack[b!.StepIndex]) continue;
            Union(a!.StepIndex, b!.StepIndex);
        }

        _groupVelocity.Clear();
        _groupAnchored.Clear();
        var groupCount = 0;
        var groupOf = _groupOfRoot;
        Array.Fill(groupOf, -1, 0, count);
        // One pass numbers the groups, fills them in cart order and sums each group's momentum and mass in that
        // same order; a cart that takes no part is left out with no group.
        for (var i = 0; i < count; i++)
        {
            var cart = carts[i];
            if (!onTrack[i])
            {
                cart.StepIndex = -1;
                continue;
            }
            var root = Find(i);
            var g = groupOf[root];
            if (g < 0)
            {
                g = groupCount++;
                groupOf[root] = g;
                if (_groupCarts.Length <= g)
                {
                    var rows = Math.Max(4, _groupCarts.Length * 2);
                    Array.Resize(ref _groupCarts, rows);
                    Array.Resize(ref _groupSize, rows);
                    Array.Resize(ref _groupFilled, rows);
                }
                _groupCarts[g] ??= new TrackCart[4];
                _groupSize[g] = 0;
                _groupHeld[g] = false;
                _groupMomentum[g] = 0f;
                _groupMass[g] = 0f;
            }
            AddToGroup(g, cart);
            cart.StepIndex = g;
            var body = cart.Body;
            var mass = body.Mass;
            if (body.IsKinematic || cart.IsHeld) _groupHeld[g] = true;
            _groupMomentum[g] += cart.VelocityRaw * mass;
            _groupMass[g] += mass;
        }
        for (var g = 0; g < _groupRows; g++)
        {
            var size = g < groupCount ? _groupSize[g] : 0;
            if (_groupFilled[g] > size) Array.Clear(_groupCarts[g], size, _groupFilled[g] - size);
            _groupFilled[g] = size;
            if (g >= groupCount) _groupSize[g] = 0;
        }
        _groupRows = groupCount;
        for (var g = 0; g < groupCount; g++)
        {
            var anchored = _groupHeld[g];
            var mass = _groupMass[g];
            _groupAnchored.Add(anchored);
            _groupVelocity.Add(anchored || mass <= 0f ? 0f : _groupMomentum[g] / mass);
        }
    }

    static bool Participates(TrackCart cart) => cart.IsOnTrack;

    void AddToGroup(int g, TrackCart cart)
    {
        var row = _groupCarts[g];
        var k = _groupSize[g]++;
        if (k == row.Length)
        {
            Array.Resize(ref row, row.Length * 2);
            _groupCarts[g] = row;
        }
        if (!ReferenceEquals(row[k], cart)) row[k] = cart;
        if (_groupFilled[g] <= k) _groupFilled[g] = k + 1;
    }

    ReadOnlySpan<TrackCart> Members(int g) => new(_groupCarts[g], 0, _groupSize[g]);

    // A joint may still point at a cart that was destroyed or switched off since.
    bool IsListed(TrackCart? cart) => EngineObject.IsAlive(cart) && cart!.StepIndex >= 0 && cart.StepIndex < _carts.Count && _carts[cart.StepIndex] == cart;

    int Find(int i)
    {
        while (_parent[i] != i)
        {
            _parent[i] = _parent[_parent[i]];
            i = _parent[i];
        }
        return i;
    }

    void Union(int a, int b)
    {
        a = Find(a);
        b = Find(b);
        if (a != b) _parent[b] = a;
    }

    void StepCarts(float dt)
    {
        var groupCount = _groupVelocity.Count;
        for (var g = 0; g < groupCount; g++)
        {
            var members = Members(g);
            if (_groupAnchored[g])
            {
                foreach (var cart in members)
                {
                    cart.Body.PendingForce = Vector3.Zero;
                    cart.ZoneForce = 0f;
                }
                continue;
            }
            _groupVelocity[g] = DriveGroup(members, _groupVelocity[g], dt);
        }

        ResolveCartContacts();

        for (var g = 0; g < groupCount; g++) MoveGroup(Members(g), _groupAnchored[g] ? 0f : _groupVelocity[g], dt);

        // Carts off the track keep nothing of the forces added to them.
        foreach (var cart in _carts)
            if (!cart.IsOnTrack)
            {
                cart.Body.PendingForce = Vector3.Zero;
                cart.StopQuietly();
            }
    }

    float DriveGroup(ReadOnlySpan<TrackCart> members, float v, float dt)
    {
        float mass = 0f, drive = 0f;
        foreach (var cart in members)
        {
            var track = cart.CurrentTrack!;
            var m = cart.Body.Mass;
            var tangent = cart.TangentHere();
            mass += m;

            var zoneForce = 0f;
            var zone = track.AccelerationZone;
            if (zone.IsActive)
            {
                var wanted = zone.Direction switch
                {
                    ZoneDirection.Forward => zone.TargetSpeed,
                    ZoneDirection.Backward => -zone.TargetSpeed,
                    _ => zone.TargetSpeed * (MathF.Abs(v) > 1e-4f ? MathF.Sign(v) : cart.Reversed ? -1f : 1f),
                };
                zoneForce = Math.Clamp(m * (wanted - v) / dt, -zone.MaxForce, zone.MaxForce);
            }
            cart.ZoneForce = zoneForce;
            drive += zoneForce;
            drive += Vector3.Dot(cart.Body.PendingForce, tangent);
            cart.Body.PendingForce = Vector3.Zero;
            drive -= m * GradeGravity * tangent.Y;
        }
        if (mass <= 0f) return 0f;
        var next = v + drive * dt / mass;

        // Brakes take speed off without reversing the motion.
        float brake = 0f, floor = 0f;
        var moving = MathF.Sign(next);
        foreach (var cart in members)
        {
            var zone = cart.CurrentTrack!.BrakeZone;
            if (!zone.IsActive) continue;
            var applies = zone.Direction switch
            {
                ZoneDirection.Forward => moving > 0,
                ZoneDirection.Backward => moving < 0,
                _ => true,
            };
            if (!applies) continue;
            brake += zone.MaxForce;
            floor = MathF.Max(floor, MathF.Abs(zone.TargetSpeed));
        }
        if (brake > 0f && MathF.Abs(next) > floor)
            next = moving * MathF.Max(floor, MathF.Abs(next) - brake * dt / mass);
        return next;
    }

    void ResolveCartContacts()
    {
        // Two passes settle a short chain of carts pressed together.
        for (var pass = 0; pass < 2; pass++)
            foreach (var (a, b) in _cartContacts)
            {
                if (!a.IsOnTrack || !b.IsOnTrack || a.StepIndex < 0 || b.StepIndex < 0) continue;
                int ga = a.StepIndex, gb = b.StepIndex;
                if (ga == gb) continue;
                var normal = b.Transform.Position - a.Transform.Position;
                if (normal.LengthSquared() < 1e-8f) continue;
                normal = Vector3.Normalize(normal);
                var da = Vector3.Dot(a.TangentHere(), normal);
                var db = Vector3.Dot(b.TangentHere(), normal);
                var ua = _groupVelocity[ga] * da;
                var ub = _groupVelocity[gb] * db;
                if (ua - ub <= 0f) continue;             // parting or standing apart
                var ma = _groupAnchored[ga] ? float.PositiveInfinity : GroupMass(ga);
                var mb = _groupAnchored[gb] ? float.PositiveInfinity : GroupMass(gb);
                float common;
                if (float.IsInfinity(ma) && float.IsInfinity(mb)) continue;
                else if (float.IsInfinity(ma)) common = ua;
                else if (float.IsInfinity(mb)) common = ub;
                else common = (ma * ua + mb * ub) / (ma + mb);
                if (!_groupAnchored[ga]) _groupVelocity[ga] += (common - ua) * da;
                if (!_groupAnchored[gb]) _groupVelocity[gb] += (common - ub) * db;
            }
    }

    float GroupMass(int g)
    {
        var mass = 0f;
        foreach (var cart in Members(g)) mass += cart.Body.Mass;
        return mass;
    }

    void MoveGroup(ReadOnlySpan<TrackCart> members, float v, float dt)
    {
        if (members.Length == 0) return;
        var delta = v * dt;
        var blocked = false;
        if (_advanced.Length < members.Length)
        {
            _advanced = new (float, float, bool)[Math.Max(members.Length, _advanced.Length * 2)];
            _advancedTrack = new Track[_advanced.Length];
        }
        if (delta != 0f)
            for (var i = 0; i < members.Length; i++)
            {
                var cart = members[i];
                var track = cart.CurrentTrack!;
                var distance = cart.Distance;
                var moved = Advance(ref track, ref distance, delta, out var stop);
                var hopped = !ReferenceEquals(track, cart.CurrentTrack);
                _advanced[i] = (distance, moved, hopped);
                if (hopped) _advancedTrack[i] = track;
                if (stop)
                {
                    blocked = true;
                    if (MathF.Abs(moved) < MathF.Abs(delta)) delta = moved;
                }
            }
        if (blocked) v = 0f;
        _moves.Clear();
        var tellStations = delta != 0f && _stations.Count > 0;
        for (var i = 0; i < members.Length; i++)
        {
            var cart = members[i];
            cart.VelocityRaw = v;
            var track = cart.CurrentTrack!;
            var distance = cart.Distance;
            if (tellStations) _moves.Add(new CartMove(cart, track, distance));
            var moved = 0f;
            // Unblocked, each car moves by the distance it was just advanced by: that answer is taken as it stands.
            if (delta != 0f && !blocked)
            {
                (distance, moved, var hopped) = _advanced[i];
                if (hopped) track = _advancedTrack[i];
            }
            else if (delta != 0f) moved = Advance(ref track, ref distance, delta, out _);
            cart.SetPosition(track, distance);
            cart.FinishStep(moved, this);
        }
        if (tellStations)
            foreach (var station in _stations) station.TrainMoved(_moves, delta);
    }

    internal Quaternion WheelTurn(float angle)
    {
        if (!_wheelTurnKnown || BitConverter.SingleToInt32Bits(angle) != BitConverter.SingleToInt32Bits(_wheelTurnAngle))
        {
            _wheelTurnKnown = true;
            _wheelTurnAngle = angle;
            _wheelTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle);
        }
        return _wheelTurn;
    }

    /// Moves a position along the linked segments; stops at the end of the line and says so.
    internal static float Advance(ref Track track, ref float distance, float delta, out bool stopped)
    {
        stopped = false;
        var start = distance;
        var travelled = 0f;
        distance += delta;
        for (var hop = 0; hop < MaxHops; hop++)
        {
            var length = track.Length;
            if (distance > length)
            {
                var next = track.NextTrack;
                if (!EngineObject.IsAlive(next))
                {
                    travelled += length - start;
                    distance = length;
                    stopped = true;
                    return travelled;
                }
                travelled += length - start;
                distance -= length;
                track = next!;
                start = 0f;
                continue;
            }
            if (distance < 0f)
            {
                var previous = track.PreviousTrack;
                if (!EngineObject.IsAlive(previous))
                {
                    travelled -= start;
                    distance = 0f;
                    stopped = true;
                    return travelled;
                }
                travelled -= start;
                track = previous!;
                distance += track.Length;
                start = track.Length;
                continue;
            }
            return travelled + (distance - start);
        }
        // A loop of empty segments: treat it as the end of the line.
        stopped = true;
        distance = Math.Clamp(distance, 0f, track.Length);
        return travelled;
    }

    // ---- free bodies -------------------------------------------------------------------------

    void StepFreeBodies(float dt)
    {
        foreach (var body in _bodies)
        {
            if (EngineObject.IsAlive(body.Cart)) continue;
            if (body.IsKinematic)
            {
                body.PendingForce = Vector3.Zero;
                continue;
            }
            body.FreeVelocity += body.PendingForce / body.Mass * dt;
            body.PendingForce = Vector3.Zero;
            if (body.FreeVelocity != Vector3.Zero) body.Transform.Position += body.FreeVelocity * dt;
        }
    }
}
