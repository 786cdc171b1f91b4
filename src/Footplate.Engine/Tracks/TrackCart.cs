using System.Numerics;

namespace Footplate.Engine.Tracks;

/// A rigid body held on the track: a position along its current segment and a speed, from which its object's pose
/// follows (centre-line point at rail height, facing along the segment, or against it when reversed).
/// Needs a <see cref="Rigidbody"/> on the same object (added if missing). The package adds a guide object named
/// <see cref="GuideObjectName"/> under every cart; game code that lists a train's bodies skips it by that name.
public sealed class TrackCart : Component
{
    /// The name of the guide object under every cart.
    public const string GuideObjectName = "TrackCartGuide";

    public const float DefaultWheelRadius = 1.435f;

    [SerializeField] Track? _currentTrack;
    [SerializeField] float _distance;
    [SerializeField] bool _enabled = true;

    /// Runs against its segment's direction: it faces backwards along the segment.
    public bool Reversed;

    /// Wheels turned about their local X axis by the distance travelled over <see cref="WheelRadius"/>. Where nothing
    /// is drawn (<see cref="RenderWorld.VisualsWanted"/> off) only the first turns, so turns can still be
    /// counted by it; the others are only seen, and start turning from where they stand once visuals are wanted.
    public List<Transform> Wheels = new();
    public float WheelRadius = DefaultWheelRadius;

    float _velocity;                 // along the current segment, positive in its direction
    float _speed;
    Rigidbody? _body;
    GameObject? _guide;

    // The world direction of the track where the cart stands, kept from its last pose for the next step's
    // drive while the segment, its curve's shape, its place and the distance are the same.
    Track? _tangentTrack;
    TrackCurve? _tangentCurve;
    int _tangentStamp, _tangentTrackVersion;
    float _tangentDistance;
    Vector3 _tangent;

    // The local rotation of the last pose, kept for the next while the facing and the parent's pose are the same
    // (on a straight a moving cart keeps its facing).
    bool _poseKnown;
    Transform? _poseParent;
    int _poseParentVersion;
    Vector3 _poseFacing;
    Quaternion _poseLocalRotation;

    internal int StepIndex = -1;     // index in the world's cart list during a step
    internal TrackStation? HeldBy;

    /// Switched off, the cart is neither moved nor posed by the package.
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!value) _velocity = 0f;
        }
    }

    /// The segment the cart is on. Setting it places the cart at the point of that line (the segment or, past its
    /// ends, the linked segments) nearest to where the cart stands.
    public Track? CurrentTrack
    {
        get => _currentTrack;
        set
        {
            if (value == null) { _currentTrack = null; return; }
            var (track, distance) = Locate(value, Transform.Position);
            Place(track, distance);
        }
    }

    /// Distance from the start of the current segment.
    public float Distance => _distance;

    public bool IsOnTrack => _enabled && EngineObject.IsAlive(_currentTrack);

    public Rigidbody Body => _body ??= GetComponent<Rigidbody>() ?? GameObject.AddComponent<Rigidbody>();

    /// Length of the body's velocity, refreshed every physics step.
    public float Speed => _speed;

    /// Velocity along the current segment, positive in the segment's direction.
    public float TrackVelocity => Body.IsKinematic ? 0f : _velocity;

    /// Velocity along the cart's own facing (positive: it moves the way it faces).
    public float ForwardVelocity => Reversed ? -TrackVelocity : TrackVelocity;

    /// Distance travelled, signed along the cart's facing; the wheels turn by it.
    public double TravelledDistance { get; private set; }

    /// Angle in radians the wheels have turned through (positive rolling forwards).
    public double WheelAngle => TravelledDistance / Math.Max(1e-4f, WheelRadius);

    public bool IsHeld => HeldBy != null;

    /// The acceleration zone's force on this cart in the last physics step (along its segment).
    public float ZoneForce { get; internal set; }

    public GameObject? Guide => _guide;

    // Read by behaviours every step (damping each car, crossings): through the direction kept from the last pose.
    internal Vector3 WorldVelocity => IsOnTrack ? TangentHere() * TrackVelocity : Vector3.Zero;

    /// Puts the cart at a distance along a segment and poses it there. A distance past either end carries on
    /// along the linked segments (up to the end of the line).
    public void Place(Track track, float distance)
    {
        var d = 0f;
        PhysicsWorld.Advance(ref track, ref d, distance, out _);
        _currentTrack = track;
        _distance = d;
        ApplyPose();
    }

    /// Sets the velocity along the cart's own facing (units per second).
    public void SetForwardVelocity(float velocity)
    {
        if (!Body.IsKinematic) _velocity = Reversed ? -velocity : velocity;
    }

    internal void SetWorldVelocity(Vector3 velocity)
    {
        if (IsOnTrack) _velocity = Vector3.Dot(velocity, TangentHere());
    }

    internal void StopQuietly()
    {
        _velocity = 0f;
        _speed = 0f;
    }

    protected internal override void OnAttached()
    {
        var body = Body;
        body.Cart = this;
        _guide = FindOrAddGuide();
        // A copy may have been put somewhere else than its original: it joins its line where it stands.
        if (IsOnTrack) CurrentTrack = _currentTrack;
    }

    protected internal override void OnLiveChanged(bool live) => PhysicsWorld.For(Host.Current).SetCartLive(this, live);

    protected internal override void AfterClone(Component original, ObjectRemap remap)
    {
        var source = (TrackCart)original;
        _velocity = source._velocity;
    }

    // ---- stepping, called by the physics world ------------------------------------------------

    internal float VelocityRaw
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal void SetPosition(Track track, float distance)
    {
        // A reference stored is a write barrier; a cart stays on its segment for many steps.
        if (!ReferenceEquals(_currentTrack, track)) _currentTrack = track;
        _distance = distance;
    }

    internal void FinishStep(float moved, PhysicsWorld world)
    {
        var along = Reversed ? -moved : moved;
        TravelledDistance += along;
        _speed = Body.IsKinematic ? 0f : MathF.Abs(_velocity);
        ApplyPose();
        if (Wheels.Count == 0 || along == 0f) return;
        var turn = world.WheelTurn(along / Math.Max(1e-4f, WheelRadius));
        var wheels = Wheels;
        var turned = world.WheelsShown ? wheels.Count : 1;
        for (var i = 0; i < turned; i++)
        {
            var wheel = wheels[i];
            if (EngineObject.IsAlive(wheel)) wheel.LocalRotation *= turn;
        }
    }

    /// <c>CurrentTrack.TangentAt(Distance)</c>, from the last answer while nothing it depends on changed.
    internal Vector3 TangentHere()
    {
        var track = _currentTrack!;
        var curve = track.Curve;
        var stamp = curve.ShapeStamp;
        var version = track.Transform.Version;
        // A straight's direction is the same all along it.
        if (stamp >= 0 && ReferenceEquals(track, _tangentTrack) && ReferenceEquals(curve, _tangentCurve) && stamp == _tangentStamp
            && version == _tangentTrackVersion
            && (curve is StraightCurve || BitConverter.SingleToInt32Bits(_distance) == BitConverter.SingleToInt32Bits(_tangentDistance)))
            return _tangent;
        var tangent = track.TangentAt(_distance);
        // On a curve only the distance changes from step to step: the references are stored only when they change.
        if (!ReferenceEquals(track, _tangentTrack)) _tangentTrack = track;
        if (!ReferenceEquals(curve, _tangentCurve)) _tangentCurve = curve;
        (_tangentStamp, _tangentTrackVersion, _tangentDistance, _tangent) = (stamp, version, _distance, tangent);
        return tangent;
    }

    internal void ApplyPose()
    {
        var track = _currentTrack;
        if (track == null) return;
        var tangent = TangentHere();
        var facing = Reversed ? -tangent : tangent;
        var position = track.PointAt(_distance) + Vector3.UnitY * track.RailHeight;
        var transform = Transform;
        var parent = transform.Parent;
        var parentVersion = parent?.Version ?? 0;
        if (!_poseKnown || !ReferenceEquals(parent, _poseParent) || parentVersion != _poseParentVersion
            || BitConverter.SingleToInt32Bits(facing.X) != BitConverter.SingleToInt32Bits(_poseFacing.X)
            || BitConverter.SingleToInt32Bits(facing.Y) != BitConverter.SingleToInt32Bits(_poseFacing.Y)
            || BitConverter.SingleToInt32Bits(facing.Z) != BitConverter.SingleToInt32Bits(_poseFacing.Z))
        {
            _poseLocalRotation = transform.LocalRotationFor(Rotations.LookRotation(facing, Vector3.UnitY));
            if (!ReferenceEquals(parent, _poseParent)) _poseParent = parent;
            (_poseKnown, _poseParentVersion, _poseFacing) = (true, parentVersion, facing);
        }
        transform.SetPositionAndLocalRotation(position, _poseLocalRotation);
    }

    /// The segment and distance, from a starting segment along its links, of the line point nearest to a world point.
    internal static (Track Track, float Distance) Locate(Track start, Vector3 point)
    {
        const int MaxHops = 32;
        var best = start;
        var bestDistance = start.NearestDistance(point);
        var bestGap = Vector3.DistanceSquared(start.PointAt(bestDistance), point);
        var startDistance = bestDistance;
        foreach (var forward in (ReadOnlySpan<bool>)[true, false])
        {
            var track = start;
            var d = startDistance;
            for (var hop = 0; hop < MaxHops; hop++)
            {
                // Only look further while the nearest point sits at the end we are walking towards.
                var atEnd = forward ? d >= track.Length - 1e-3f : d <= 1e-3f;
                var next = forward ? track.NextTrack : track.PreviousTrack;
                if (!atEnd || !EngineObject.IsAlive(next) || next == start) break;
                track = next!;
                d = track.NearestDistance(point);
                var gap = Vector3.DistanceSquared(track.PointAt(d), point);
                if (gap < bestGap - 1e-6f) { best = track; bestDistance = d; bestGap = gap; }
            }
        }
        return (best, bestDistance);
    }

    GameObject FindOrAddGuide()
    {
        // A copied cart brings its guide along.
        var existing = Transform.Find(GuideObjectName);
        if (existing != null) return existing.GameObject;
        var guide = new GameObject(GuideObjectName);
        guide.Transform.SetParent(Transform, worldPositionStays: false);
        guide.AddComponent<Rigidbody>().IsKinematic = true;
        return guide;
    }
}
