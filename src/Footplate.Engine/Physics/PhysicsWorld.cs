using System.Numerics;

namespace Footplate.Engine.Physics;

/// The physics world: track carts, free bodies, joints, colliders and triggers, stepped once per fixed step after
/// the behaviours' FixedUpdate. <c>PhysicsWorld.For(host)</c> returns it, adding it on first use.
///
/// Units and masses
/// - Distances are world units (1 unit ≈ 0.32 m at model scale), speeds units per second, time seconds.
///   A cart speed of 130 units/s is shown as 150 km/h.
/// - Every body has mass 1 unless a scene says otherwise, so one unit of force gives one unit/s² to one cart.
///   A train of n carts on zones of maximum force F gets n·F of drive for n units of mass: it accelerates at up to
///   F units/s² whatever its length (5 → 5 units/s², enough to follow a target rising at 3 units/s per second).
/// - Gravity along a grade is <see cref="GradeGravity"/> (9.81 m/s² in units/s²) times the rise of the track.
///
/// Force law, per cart and physics step Δ (v is the cart's velocity along its segment, positive in its direction)
/// - Acceleration zone (maximum force F > 0): wanted velocity w = +target (forward), −target (backward) or
///   ±target the way the cart is going (both; the way it faces when standing). Force = clamp(m·(w − v)/Δ, −F, F):
///   the cart reaches the target in one step when it can, and never gets more than F either way.
/// - Forces added to the body (damping, for example) count by their component along the track.
/// - Coupled carts (locked joints) move as one: their forces are summed, their masses too, and they share one
///   velocity, so their spacing along the track never changes. Coupling two carts that move at different speeds
///   shares their momentum.
/// - Brake zone (maximum force B > 0) acts after the drive: it takes up to B·Δ/m off the speed of carts that move
///   in its direction faster than its target speed, and never pushes them backwards. Like friction it holds a
///   standing train against any drive of at most B (brake 10 holds an acceleration zone of 5).
/// - A train with a frozen (kinematic) or held cart does not move. At the end of a line (no linked segment) the
///   train stops there.
/// - Carts of different trains whose colliders touch while closing in on each other take a common velocity along
///   the line (a plastic bump that conserves momentum; a frozen train does not give way). Collisions with scenery
///   are reported but do not stop a train: the game decides what a crash does.
///
/// Carts
/// - A cart's object pose follows the track: the centre-line point at its distance plus the segment's rail height,
///   facing along the segment (against it when reversed). Its speed (<see cref="TrackCart.Speed"/>) is refreshed
///   every step; listed wheels turn by the distance travelled over the wheel radius (1.435 by default).
/// - Every cart gets a child named <see cref="TrackCart.GuideObjectName"/> ("TrackCartGuide") holding a frozen guide
///   body; lists of a train's bodies skip it by that name.
///
/// Triggers and collisions
/// - Colliders under a body move with it; colliders without a body are scenery, kept in a grid over the ground plane
///   so a step only looks at the cells the moving colliders cover, however long the route. A scenery collider that
///   is moved is re-filed when a moving collider comes near its old place, by a rolling check of
///   <see cref="SceneryChecksPerStep"/> colliders per step, or at once through <see cref="SyncCollider"/>.
/// - Enter / stay / exit go to the active behaviours of both objects (and of the body's object, when the collider is
///   on a child of it). A collider that is disabled, deactivated or destroyed leaves its overlaps without an exit, so
///   a one-shot trigger that disables itself on enter hears exactly one enter.
///
/// <see cref="DebugView"/> lists lines for segments (by zone state), colliders, triggers and carts for a renderer.
public sealed class PhysicsWorld : IEngineSystem
{
    /// Metres per world unit.
    public const float MetresPerUnit = 0.32f;

    /// 9.81 m/s² in world units.
    public const float StandardGravity = 9.81f / MetresPerUnit;

    const int MaxCellsPerCollider = 256;
    const int MaxHops = 64;

    readonly Host _host;
    readonly List<TrackCart> _carts = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<ConfigurableJoint> _joints = new();
    readonly List<TrackStation> _stations = new();
    readonly HashSet<Track> _tracks = new();
    readonly List<Collider> _moving = new();
    readonly List<Collider> _scenery = new();
    readonly List<Collider> _oversize = new();
    readonly Dictionary<long, List<Collider>> _cells = new();
    readonly Dictionary<long, ContactPair> _pairs = new();
    readonly List<ContactPair> _entered = new();
    readonly List<ContactPair> _stayed = new();
    readonly List<ContactPair> _exited = new();
    readonly List<(TrackCart A, TrackCart B)> _cartContacts = new();
    readonly List<Collider> _movedScenery = new();
    readonly List<Behaviour> _recipients = new();
    readonly Action<Behaviour>[] _handlers;
    Behaviour[] _recipientBuffer = new Behaviour[8];
    Collider? _eventOther;
    Collision? _eventCollision;
    readonly List<(Collider Collider, OrientedBox Box, Vector3 Min, Vector3 Max)> _sweep = new();

    // The sweep's order along X: the left edges sorted with the entries' indices (the same order a sort of the
    // entries by left edge gives, without moving the entries or calling a comparison).
    float[] _sweepKeys = [];
    int[] _sweepOrder = [];

    // Coupled groups, rebuilt every step.
    int[] _parent = [];
    readonly List<List<TrackCart>> _groups = new();
    readonly List<float> _groupVelocity = new();
    readonly List<bool> _groupAnchored = new();
    readonly Dictionary<int, int> _groupOfRoot = new();
    readonly List<CartMove> _moves = new();

    int _queryStamp;
    int _stepStamp;
    int _sceneryCursor;

    public PhysicsWorld(Host host, float cellSize = 64f)
    {
        _host = host;
        CellSize = cellSize > 0f ? cellSize : throw new ArgumentOutOfRangeException(nameof(cellSize));
        DebugView = new PhysicsDebugView(this);
        _handlers = MakeHandlers();
    }

    /// The world of a host, added to it on first use.
    public static PhysicsWorld For(Host host) => host.GetSystem<PhysicsWorld>() ?? host.AddSystem(new PhysicsWorld(host));

    /// The world of the running host.
    public static PhysicsWorld Current => For(Host.Current);

    public float CellSize { get; }

    /// Acceleration along a grade of rise 1 (0 turns gravity off).
    public float GradeGravity { get; set; } = StandardGravity;

    public int SceneryChecksPerStep { get; set; } = 256;

    public PhysicsDebugView DebugView { get; }

    public IReadOnlyList<TrackCart> Carts => _carts;

    public IReadOnlyCollection<Track> Tracks => _tracks;

    internal IReadOnlyList<Collider> MovingColliders => _moving;

    internal IReadOnlyList<Collider> SceneryColliders => _scenery;

    public int ColliderCount => _moving.Count + _scenery.Count;

    /// Overlapping pairs seen in the last step.
    public int ContactCount => _pairs.Count;

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    /// One physics step: carts and bodies move, then overlaps are found and reported.
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        _stepStamp++;
        BuildGroups();
        StepCarts(deltaTime);
        StepFreeBodies(deltaTime);
        var now = _host.Clock.FixedTimeExact;
        foreach (var station in _stations.ToArray()) station.Tick(now);
        FindOverlaps();
        Dispatch();
    }

    /// Puts a moved scenery collider back into the grid at once (otherwise the rolling check finds it).
    public void SyncCollider(Collider collider)
    {
        if (collider.Registered && collider.Body == null) Reinsert(collider);
    }

    // ---- registration ------------------------------------------------------------------------

    internal void SetCartLive(TrackCart cart, bool live)
    {
        if (live) { if (!_carts.Contains(cart)) _carts.Add(cart); }
        else
        {
            _carts.Remove(cart);
            cart.StepIndex = -1;
        }
    }

    internal void SetBodyLive(Rigidbody body, bool live)
    {
        if (live) { if (!_bodies.Contains(body)) _bodies.Add(body); }
        else _bodies.Remove(body);
        // Colliders below switch between moving and scenery.
        foreach (var c in body.GameObject.GetComponentsInChildren<Collider>(includeInactive: true))
            if (c.Registered)
            {
                Unregister(c);
                Register(c, live ? null : body);
            }
    }

    internal void SetJointLive(ConfigurableJoint joint, bool live)
    {
        if (live) { if (!_joints.Contains(joint)) _joints.Add(joint); }
        else _joints.Remove(joint);
    }

    internal void SetStationLive(TrackStation station, bool live)
    {
        if (live) { if (!_stations.Contains(station)) _stations.Add(station); }
        else _stations.Remove(station);
    }

    internal void SetTrackLive(Track track, bool live)
    {
        if (live) _tracks.Add(track);
        else _tracks.Remove(track);
    }

    internal void Register(Collider c, Rigidbody? leaving = null)
    {
        c.Body = FindBody(c, leaving);
        c.Registered = true;
        if (c.Body != null)
        {
            c.Slot = _moving.Count;
            _moving.Add(c);
        }
        else
        {
            c.Slot = _scenery.Count;
            _scenery.Add(c);
            InsertInGrid(c);
        }
    }

    /// The nearest live body at or above the collider, passing over one that is going away.
    static Rigidbody? FindBody(Collider c, Rigidbody? leaving)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
            foreach (var component in t.GameObject.ComponentList)
                if (component is Rigidbody { IsDestroyed: false, Awoken: true } body && body != leaving) return body;
        return null;
    }

    internal void Unregister(Collider c)
    {
        if (!c.Registered) return;
        var list = c.Body != null ? _moving : _scenery;
        if (c.Body == null) RemoveFromGrid(c);
        var last = list[^1];
        list[c.Slot] = last;
        last.Slot = c.Slot;
        list.RemoveAt(list.Count - 1);
        c.Slot = -1;
        c.Registered = false;
        c.Body = null;
    }

    // ---- carts -------------------------------------------------------------------------------

    void BuildGroups()
    {
        var count = _carts.Count;
        if (_parent.Length < count) _parent = new int[Math.Max(count, _parent.Length * 2)];
        for (var i = 0; i < count; i++)
        {
            _carts[i].StepIndex = i;
            _parent[i] = i;
        }
        foreach (var joint in _joints)
        {
            if (!joint.IsLocked) continue;
            var a = joint.GetComponent<TrackCart>();
            var b = joint.ConnectedBody!.Cart;
            if (!IsListed(a) || !IsListed(b) || !Participates(a!) || !Participates(b!)) continue;
            Union(a!.StepIndex, b!.StepIndex);
        }

        foreach (var g in _groups) g.Clear();
        var groupCount = 0;
        var groupOf = _groupOfRoot;
        groupOf.Clear();
        for (var i = 0; i < count; i++)
        {
            var cart = _carts[i];
            if (!Participates(cart)) continue;
            var root = Find(i);
            if (!groupOf.TryGetValue(root, out var g))
            {
                g = groupCount++;
                groupOf[root] = g;
                if (_groups.Count <= g) _groups.Add(new List<TrackCart>());
            }
            _groups[g].Add(cart);
        }
        _groupVelocity.Clear();
        _groupAnchored.Clear();
        for (var g = 0; g < groupCount; g++)
        {
            var anchored = false;
            float momentum = 0f, mass = 0f;
            foreach (var cart in _groups[g])
            {
                anchored |= cart.Body.IsKinematic || cart.IsHeld;
                momentum += cart.VelocityRaw * cart.Body.Mass;
                mass += cart.Body.Mass;
            }
            _groupAnchored.Add(anchored);
            _groupVelocity.Add(anchored || mass <= 0f ? 0f : momentum / mass);
        }
        for (var g = groupCount; g < _groups.Count; g++) _groups[g].Clear();
        foreach (var cart in _carts) cart.StepIndex = -1;
        for (var g = 0; g < groupCount; g++)
            foreach (var cart in _groups[g]) cart.StepIndex = g;
    }

    static bool Participates(TrackCart cart) => cart.IsOnTrack;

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
            var members = _groups[g];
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

        for (var g = 0; g < groupCount; g++) MoveGroup(_groups[g], _groupAnchored[g] ? 0f : _groupVelocity[g], dt);

        // Carts off the track keep nothing of the forces added to them.
        foreach (var cart in _carts)
            if (!cart.IsOnTrack)
            {
                cart.Body.PendingForce = Vector3.Zero;
                cart.StopQuietly();
            }
    }

    float DriveGroup(List<TrackCart> members, float v, float dt)
    {
        float mass = 0f, drive = 0f;
        foreach (var cart in members)
        {
            var track = cart.CurrentTrack!;
            var m = cart.Body.Mass;
            var tangent = track.TangentAt(cart.Distance);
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
                var da = Vector3.Dot(a.CurrentTrack!.TangentAt(a.Distance), normal);
                var db = Vector3.Dot(b.CurrentTrack!.TangentAt(b.Distance), normal);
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
        foreach (var cart in _groups[g]) mass += cart.Body.Mass;
        return mass;
    }

    void MoveGroup(List<TrackCart> members, float v, float dt)
    {
        if (members.Count == 0) return;
        var delta = v * dt;
        var blocked = false;
        if (delta != 0f)
            foreach (var cart in members)
            {
                var track = cart.CurrentTrack!;
                var distance = cart.Distance;
                var moved = Advance(ref track, ref distance, delta, out var stop);
                if (stop)
                {
                    blocked = true;
                    if (MathF.Abs(moved) < MathF.Abs(delta)) delta = moved;
                }
            }
        if (blocked) v = 0f;
        _moves.Clear();
        foreach (var cart in members)
        {
            cart.VelocityRaw = v;
            var track = cart.CurrentTrack!;
            var distance = cart.Distance;
            _moves.Add(new CartMove(cart, track, distance));
            var moved = delta != 0f ? Advance(ref track, ref distance, delta, out _) : 0f;
            cart.SetPosition(track, distance);
            cart.FinishStep(moved);
        }
        if (delta != 0f)
            foreach (var station in _stations) station.TrainMoved(_moves, delta);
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

    // ---- broad and narrow phase --------------------------------------------------------------

    static long CellKey(int x, int z) => ((long)x << 32) | (uint)z;

    (int, int, int, int) CellRange(Vector3 min, Vector3 max) =>
        ((int)MathF.Floor(min.X / CellSize), (int)MathF.Floor(min.Z / CellSize),
         (int)MathF.Floor(max.X / CellSize), (int)MathF.Floor(max.Z / CellSize));

    static void SetSceneryBox(Collider c)
    {
        var box = c.WorldBox();
        var extents = box.BoundsExtents;
        c.SceneryBox = box;
        c.SceneryMin = box.Center - extents;
        c.SceneryMax = box.Center + extents;
        c.StaticVersion = c.Transform.Version;
    }

    void InsertInGrid(Collider c)
    {
        SetSceneryBox(c);
        var cells = CellRange(c.SceneryMin, c.SceneryMax);
        c.Cells = cells;
        var (minX, minZ, maxX, maxZ) = cells;
        var area = (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        c.Oversize = area > MaxCellsPerCollider;
        if (c.Oversize)
        {
            _oversize.Add(c);
            return;
        }
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                var key = CellKey(x, z);
                if (!_cells.TryGetValue(key, out var list)) _cells[key] = list = new List<Collider>(4);
                list.Add(c);
            }
    }

    void RemoveFromGrid(Collider c)
    {
        if (c.Oversize)
        {
            _oversize.Remove(c);
            return;
        }
        var (minX, minZ, maxX, maxZ) = c.Cells;
        for (var x = minX; x <= maxX; x++)
            for (var z = minZ; z <= maxZ; z++)
            {
                var key = CellKey(x, z);
                if (!_cells.TryGetValue(key, out var list)) continue;
                list.Remove(c);
                if (list.Count == 0) _cells.Remove(key);
            }
    }

    void Reinsert(Collider c)
    {
        RemoveFromGrid(c);
        InsertInGrid(c);
    }

    void FindOverlaps()
    {
        _cartContacts.Clear();
        CheckSomeScenery();

        // Moving against scenery, through the grid.
        _sweep.Clear();
        foreach (var m in _moving)
        {
            var box = m.WorldBox();
            var extents = box.BoundsExtents;
            _sweep.Add((m, box, box.Center - extents, box.Center + extents));
        }
        foreach (var (m, box, min, max) in _sweep)
        {
            var stamp = ++_queryStamp;
            var (minX, minZ, maxX, maxZ) = CellRange(min, max);
            for (var x = minX; x <= maxX; x++)
                for (var z = minZ; z <= maxZ; z++)
                {
                    if (!_cells.TryGetValue(CellKey(x, z), out var list)) continue;
                    foreach (var s in list) TestScenery(m, box, min, max, s, stamp);
                }
            foreach (var s in _oversize) TestScenery(m, box, min, max, s, stamp);
        }
        foreach (var s in _movedScenery)
            if (s.Registered && s.Body == null) Reinsert(s);
        _movedScenery.Clear();

        // Moving against moving: sweep along X.
        var count = _sweep.Count;
        if (_sweepKeys.Length < count)
        {
            _sweepKeys = new float[count * 2];
            _sweepOrder = new int[count * 2];
        }
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_sweep);
        for (var i = 0; i < count; i++)
        {
            _sweepKeys[i] = entries[i].Min.X;
            _sweepOrder[i] = i;
        }
        Array.Sort(_sweepKeys, _sweepOrder, 0, count);
        for (var i = 0; i < count; i++)
        {
            ref readonly var a = ref entries[_sweepOrder[i]];
            for (var j = i + 1; j < count; j++)
            {
                if (_sweepKeys[j] > a.Max.X) break;
                ref readonly var b = ref entries[_sweepOrder[j]];
                if (b.Min.Z > a.Max.Z || b.Max.Z < a.Min.Z || b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y) continue;
                if (!MayMeet(a.Collider, b.Collider)) continue;
                if (OrientedBox.Overlap(a.Box, b.Box)) Overlapping(a.Collider, b.Collider);
            }
        }
    }

    void TestScenery(Collider m, in OrientedBox box, Vector3 min, Vector3 max, Collider s, int stamp)
    {
        if (s.QueryStamp == stamp) return;
        s.QueryStamp = stamp;
        if (s.Transform.Version != s.StaticVersion)
        {
            SetSceneryBox(s);
            _movedScenery.Add(s);
        }
        if (!m.IsTrigger && !s.IsTrigger && m.Body!.IsKinematic) return;   // frozen bodies do not collide with scenery
        if (s.SceneryMin.X > max.X || s.SceneryMax.X < min.X || s.SceneryMin.Z > max.Z || s.SceneryMax.Z < min.Z
            || s.SceneryMin.Y > max.Y || s.SceneryMax.Y < min.Y) return;
        var sb = s.SceneryBox;
        if (OrientedBox.Overlap(box, sb)) Overlapping(m, s);
    }

    void CheckSomeScenery()
    {
        var count = Math.Min(SceneryChecksPerStep, _scenery.Count);
        for (var i = 0; i < count; i++)
        {
            if (_sceneryCursor >= _scenery.Count) _sceneryCursor = 0;
            var c = _scenery[_sceneryCursor++];
            if (c.Transform.Version != c.StaticVersion) Reinsert(c);
        }
    }

    bool MayMeet(Collider a, Collider b)
    {
        var ba = a.Body!;
        var bb = b.Body!;
        if (ba == bb) return false;
        if (a.IsTrigger || b.IsTrigger) return true;
        if (ba.IsKinematic && bb.IsKinematic) return false;
        // Carts coupled into one train do not collide with each other.
        if (ba.Cart is { } ca && bb.Cart is { } cb && ca.IsOnTrack && cb.IsOnTrack && ca.StepIndex >= 0 && ca.StepIndex == cb.StepIndex)
            return false;
        return true;
    }

    void Overlapping(Collider a, Collider b)
    {
        // The trigger side first, so a trigger's own handlers hear of a meeting before the visitor's.
        if (b.IsTrigger && !a.IsTrigger) (a, b) = (b, a);
        var key = a.InstanceId < b.InstanceId ? ((long)a.InstanceId << 32) | (uint)b.InstanceId : ((long)b.InstanceId << 32) | (uint)a.InstanceId;
        if (_pairs.TryGetValue(key, out var pair))
        {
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
        if (!pair.IsTrigger && a.Body?.Cart is { } ca && b.Body?.Cart is { } cb) _cartContacts.Add((ca, cb));
    }

    // ---- events ------------------------------------------------------------------------------

    void Dispatch()
    {
        foreach (var pair in _pairs.Values)
            if (pair.Stamp != _stepStamp) _exited.Add(pair);
        foreach (var pair in _exited) _pairs.Remove(pair.Key);

        foreach (var pair in _entered)
        {
            if (!pair.BothLive) { _pairs.Remove(pair.Key); continue; }
            Send(pair, pair.IsTrigger ? EventKind.TriggerEnter : EventKind.CollisionEnter);
        }
        foreach (var pair in _stayed)
            if (pair.IsTrigger && pair.BothLive) Send(pair, EventKind.TriggerStay);
        foreach (var pair in _exited)
        {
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
        if (kind is EventKind.CollisionEnter or EventKind.CollisionExit)
            relative = (pair.A.Body?.Velocity ?? Vector3.Zero) - (pair.B.Body?.Velocity ?? Vector3.Zero);
        SendTo(pair.A, pair.B, relative, kind);
        SendTo(pair.B, pair.A, -relative, kind);
    }

    void SendTo(Collider self, Collider other, Vector3 relativeVelocity, EventKind kind)
    {
        _recipients.Clear();
        CollectBehaviours(self.GameObject);
        if (self.Body is { } body && body.GameObject != self.GameObject) CollectBehaviours(body.GameObject);
        if (_recipients.Count == 0) return;
        _eventOther = other;
        _eventCollision = kind is EventKind.CollisionEnter or EventKind.CollisionExit ? new Collision(other, relativeVelocity) : null;
        var handler = _handlers[(int)kind];
        // Handlers may add or remove components: walk a copy of the list that no handler can reach.
        var count = _recipients.Count;
        if (_recipientBuffer.Length < count) _recipientBuffer = new Behaviour[Math.Max(count, _recipientBuffer.Length * 2)];
        _recipients.CopyTo(_recipientBuffer);
        for (var i = 0; i < count; i++)
        {
            var b = _recipientBuffer[i];
            _recipientBuffer[i] = null!;
            if (b.IsActiveAndEnabled) _host.Lifecycle.Guard(b, handler);
        }
        _eventOther = null;
        _eventCollision = null;
    }

    Action<Behaviour>[] MakeHandlers() =>
    [
        b => b.OnTriggerEnter(_eventOther!),
        b => b.OnTriggerStay(_eventOther!),
        b => b.OnTriggerExit(_eventOther!),
        b => b.OnCollisionEnter(_eventCollision!),
        b => b.OnCollisionExit(_eventCollision!),
    ];

    enum EventKind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, CollisionExit }

    void CollectBehaviours(GameObject go)
    {
        foreach (var c in go.ComponentList)
            if (c is Behaviour { IsActiveAndEnabled: true } b) _recipients.Add(b);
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
        public int Stamp;

        public bool BothLive => A.Registered && B.Registered;
    }
}
