using System.Numerics;

namespace Footplate.Engine.Physics;

/// A collision volume or trigger volume on an object. Concrete shapes live beside the physics world.
/// A collider under a body (on its object or below it) moves with it; one without a body is scenery.
public abstract class Collider : Component
{
    [SerializeField] bool _enabled = true;

    /// A trigger reports enter / stay / exit instead of colliding.
    public bool IsTrigger;

    internal bool Registered;           // in the physics world now
    internal Rigidbody? Body;           // the body it moves with, found when it registers
    internal int Slot = -1;             // index in the world's moving list, or −1
    internal int StaticVersion = -1;    // transform version its grid cells were computed for
    internal int QueryStamp;            // dedupe within one broad-phase query
    internal bool MaybeMoved;           // scenery whose transform changed since the rolling check last saw it
    internal List<Collider>? Candidates;    // a moving collider's scenery near it, for these cells and grid version
    internal (int MinX, int MinZ, int MaxX, int MaxZ) CandidateCells;
    internal int CandidatesVersion = -1;
    internal (int MinX, int MinZ, int MaxX, int MaxZ) Cells;
    internal bool Oversize;
    internal OrientedBox SceneryBox;    // world box of a scenery collider when it was put in the grid
    internal Vector3 SceneryMin, SceneryMax;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
        }
    }

    /// The body this collider moves with, if any.
    public Rigidbody? AttachedRigidbody => Registered ? Body : GameObject.GetComponentInParent<Rigidbody>();

    protected virtual void OnEnabledChanged() => Refresh();

    protected internal override void OnLiveChanged(bool live) => Refresh();

    /// World-space box this collider occupies now.
    internal abstract OrientedBox WorldBox();

    /// Re-registers after its shape changed (size, centre) or its body changed.
    protected void Refresh()
    {
        if (!Awoken || IsDestroyed && !Registered) return;
        var world = PhysicsWorld.For(Host.Current);
        var live = _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;
        if (Registered) world.Unregister(this);
        if (live) world.Register(this);
    }
}

/// What a collision callback receives: the other collider and how fast the two met.
public sealed class Collision
{
    public Collision(Collider collider, Vector3 relativeVelocity)
    {
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Collider { get; }
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
    public Vector3 RelativeVelocity { get; }
}
