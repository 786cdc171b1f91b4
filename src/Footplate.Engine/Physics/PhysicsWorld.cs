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
///   every step; listed wheels turn by the distance travelled over the wheel radius (1.435 by default), only the
///   first of them where nothing is drawn.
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
public sealed partial class PhysicsWorld : IEngineSystem
{
    /// Metres per world unit.
    public const float MetresPerUnit = 0.32f;

    /// 9.81 m/s² in world units.
    public const float StandardGravity = 9.81f / MetresPerUnit;

    readonly Host _host;
    readonly List<TrackCart> _carts = new();
    readonly List<Rigidbody> _bodies = new();
    readonly List<ConfigurableJoint> _joints = new();
    readonly List<TrackStation> _stations = new();
    readonly HashSet<Track> _tracks = new();
    readonly List<Collider> _moving = new();
    readonly List<Collider> _scenery = new();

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

    // Read once a step: where nothing is drawn, wheels that are only seen are not turned.
    internal bool WheelsShown { get; private set; } = true;

    public int ColliderCount => _moving.Count + _scenery.Count;

    /// Overlapping pairs seen in the last step.
    public int ContactCount => _pairs.Count;

    void IEngineSystem.FixedStep(float deltaTime) => Step(deltaTime);

    /// One physics step: carts and bodies move, then overlaps are found and reported.
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0f) return;
        _stepStamp++;
        WheelsShown = _host.GetSystem<RenderWorld>()?.VisualsWanted ?? true;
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
        else ReturnCandidates(c);
        var last = list[^1];
        list[c.Slot] = last;
        last.Slot = c.Slot;
        list.RemoveAt(list.Count - 1);
        c.Slot = -1;
        c.Registered = false;
        c.Body = null;
    }
}
