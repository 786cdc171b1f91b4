using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// The booms of a level crossing and what the road sees of them. The booms come down while the player's train
/// draws near (sooner the faster it comes) or while the crossing's bell rings for it, stay down while any of it
/// is on the crossing, and go up once it has cleared, whichever way it runs and in every mode; a traffic train on
/// either line closes them the same way. From the moment
/// they start down until they are nearly up again, each lane's stop segment has its brake on, so road vehicles
/// wait short of the booms. The crossing's road traffic stands down once the train is far away.
public sealed class LevelCrossingGates : Behaviour
{
    /// Tweens from raised (0) to lowered (1).
    public List<TweenAnimation> booms = new();

    /// The segment just short of each boom, per lane of every traffic patch.
    public List<Track> stopTracks = new();

    public List<GameObject> trafficPatches = new();

    /// The crossing's own bell, on its entry point.
    public AudioSource? bell;

    /// A train this close to the crossing's centre is on it.
    public float clearance = 60f;

    /// The booms are down this long before an approaching train arrives, within the two distances below.
    public float warningSeconds = 14f;
    public float minWarningDistance = 450f;
    public float maxWarningDistance = 2000f;

    /// Past this distance, with the booms up, the road traffic is switched off.
    public float trafficRange = 3000f;

    public const float StopBrakeForce = 40f;

    /// Booms lowered by less than this let the road go.
    public const float RoadOpenFactor = 0.15f;

    /// Below this speed a train counts as standing.
    const float StandingSpeed = 0.5f;

    /// How often the traffic trains on the line are looked for again.
    const float TrafficTrainScanSeconds = 0.5f;

    [NotCopied] Transform? _train;
    [NotCopied] readonly List<TrackCart> _cars = new();
    // Each car's box (for its length), found once; null where a car had none when last looked.
    [NotCopied] readonly List<BoxCollider?> _boxes = new();
    // The host this crossing lives in (it never changes), and its destruction count when no car was gone.
    [NotCopied] Host? _host;
    int _destroysSeen = -1;
    // Where the train's ends were (the nearer, on the ground plane) when the crossing last measured them far off,
    // with the odometer's reading then and the crossing's own transform version; no odometer: not asleep.
    [NotCopied] TrainEndsOdometer? _sleepOdometer;
    int _sleepEpoch, _sleepCentre;
    double _sleepTravelled, _sleepEnds;
    [NotCopied] readonly List<TrackZone> _openZones = new();
    // What BoomsDown found when every boom stood still, with the booms it looked at and the counts then.
    [NotCopied] TweenAnimation[] _boomsSeen = [];
    bool _boomsStill, _boomsDown;
    int _boomsJumps, _boomsDestroys;
    // The traffic patches StandDownTraffic left all off, with the host's activation count then.
    [NotCopied] GameObject[] _patchesSeen = [];
    bool _patchesDown;
    int _patchesActivations;
    int _childCount = -1;
    bool _closed;
    bool _roadClosed;

    /// The booms are coming down or down.
    public bool Closed => _closed;

    /// The stop segments have their brakes on.
    public bool RoadClosed => _roadClosed;

    protected override void Start()
    {
        _host = Host.Current;
        foreach (var boom in booms) boom.Seek(0f);
        foreach (var track in stopTracks)
        {
            var open = new TrackZone();
            open.CopyFrom(track.AccelerationZone);
            _openZones.Add(open);
        }
    }

    protected override void Update()
    {
        var journey = JourneyState.For(_host!);
        var wanted = WantClosed(journey, out var nearest) || TrafficTrainNear(journey);
        if (wanted != _closed)
        {
            _closed = wanted;
            Log.Info(GameObject.Name + (wanted ? ": booms coming down" : ": booms going up"));
            foreach (var boom in booms)
                if (EngineObject.IsAlive(boom)) boom.Play(wanted);
        }
        var road = _closed || BoomsDown();
        if (road != _roadClosed) SetRoad(road);
        if (!_closed && nearest > trafficRange) StandDownTraffic();
    }

    bool BoomsDown()
    {
        var lifecycle = _host!.Lifecycle;
        var jumps = lifecycle.TweenJumps;
        var destroys = lifecycle.DestroyCount;
        if (_boomsStill && jumps == _boomsJumps && destroys == _boomsDestroys && SameBooms()) return _boomsDown;
        var down = false;
        var still = true;
        for (var i = 0; i < booms.Count; i++)
            if (booms[i] is { IsDestroyed: false } b)
            {
                if (b.Factor > RoadOpenFactor) down = true;
                if (b.IsPlaying) still = false;
            }
        // Booms that all stand still keep this answer until a tween is played, sought or rewound, something is
        // destroyed, or the list holds other booms.
        _boomsStill = still;
        if (still)
        {
            (_boomsJumps, _boomsDestroys, _boomsDown) = (jumps, destroys, down);
            if (_boomsSeen.Length != booms.Count) _boomsSeen = new TweenAnimation[booms.Count];
            booms.CopyTo(_boomsSeen);
        }
        return down;
    }

    bool SameBooms()
    {
        if (_boomsSeen.Length != booms.Count) return false;
        for (var i = 0; i < _boomsSeen.Length; i++)
            if (!ReferenceEquals(_boomsSeen[i], booms[i])) return false;
        return true;
    }

    bool WantClosed(JourneyState journey, out float nearest)
    {
        nearest = float.PositiveInfinity;
        if (!FindTrain()) return false;
        var (first, last) = (_cars[0], _cars[^1]);
        var odometer = journey.TrainEnds;
        var travelled = odometer.Read(first, last);
        var far = maxWarningDistance + 1500f;
        if (SleepAllowed && Asleep(odometer, travelled, far))
        {
            SleptFrames++;
            return false;
        }
        var centre = Transform.Position;
        // The ends tell whether the train is anywhere near; only then is every car looked at.
        var ends = MathF.Min(Flat(first.Transform.Position - centre), Flat(last.Transform.Position - centre));
        if (ends > far)
        {
            nearest = ends;
            (_sleepOdometer, _sleepEpoch, _sleepTravelled, _sleepEnds, _sleepCentre) = (odometer, odometer.Epoch, travelled, ends, Transform.Version);
            return false;
        }
        _sleepOdometer = null;
        TrackCart? closest = null;
        var onCrossing = false;
        for (var i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            var d = Flat(car.Transform.Position - centre);
            if (d < nearest) (nearest, closest) = (d, car);
            // Long coaches: the crossing can lie under a coach's end, farther than the clearance from every centre.
            if (d < clearance + HalfLength(i)) onCrossing = true;
        }
        if (closest == null) return false;
        if (onCrossing) return true;
        var velocity = closest.Body.Velocity;
        var speed = velocity.Length();
        var towards = Vector3.Dot(velocity, centre - closest.Transform.Position) > 0f;
        var warning = Math.Clamp(speed * warningSeconds, minWarningDistance, maxWarningDistance);
        // A train standing with the bell ringing for it is still coming: the booms stay down while it stops and
        // starts again short of the crossing, instead of going up and down with each stop.
        var ringing = bell != null && bell.IsPlaying;
        if (speed < StandingSpeed) return _closed && (nearest < warning || ringing);
        if (!towards) return false;
        return nearest < warning || ringing;
    }

    /// Tests compare a crossing that sleeps with one that always measures, and count the frames it slept.
    internal bool SleepAllowed = true;
    internal int SleptFrames;

    /// Whether the ends, seen <see cref="_sleepEnds"/> off, cannot have come within <paramref name="far"/> (nor
    /// within the traffic range) since, by how far they have moved: then the crossing need not measure, and its
    /// answer is the one measuring would give (the train far off). A unit and a little more are kept for rounding.
    bool Asleep(TrainEndsOdometer odometer, double travelled, float far)
    {
        if (odometer != _sleepOdometer || odometer.Epoch != _sleepEpoch || Transform.Version != _sleepCentre) return false;
        var since = travelled - _sleepTravelled;
        var least = _sleepEnds - since - (1.0 + 1e-5 * (_sleepEnds + since));
        return least > far && least > trafficRange;
    }

    /// A traffic train on either line closes the crossing as the player's train does: while any of its cars is on
    /// the crossing, or one comes on within the warning distance.
    bool TrafficTrainNear(JourneyState journey)
    {
        var scan = TrafficCarPositions(journey, _host!.Clock);
        if (scan.Positions.Count == 0) return false;
        var centre = Transform.Position;
        // No car counts from beyond the clearance and the longest warning distance: a crossing that far from the
        // box round all of them (a unit to spare for rounding) need not look at each.
        var reach = MathF.Max(clearance, maxWarningDistance) + 1f;
        var gapX = MathF.Max(0f, MathF.Max(scan.MinX - centre.X, centre.X - scan.MaxX));
        var gapZ = MathF.Max(0f, MathF.Max(scan.MinZ - centre.Z, centre.Z - scan.MaxZ));
        if (gapX * gapX + gapZ * gapZ > reach * reach) return false;
        foreach (var (car, position) in scan.Positions)
        {
            if (car.IsDestroyed || !car.IsOnTrack) continue;
            var offset = centre - position;
            var distance = Flat(offset);
            if (distance < clearance) return true;
            // No warning distance reaches past the longest: far cars need no velocity.
            if (distance >= maxWarningDistance) continue;
            var velocity = car.Body.Velocity;
            var speed = velocity.Length();
            if (speed < StandingSpeed || Vector3.Dot(velocity, offset) <= 0f) continue;
            if (distance < Math.Clamp(speed * warningSeconds, minWarningDistance, maxWarningDistance)) return true;
        }
        return false;
    }

    static readonly string[] TrafficTrainCarTags = [Tags.AiTrain, Tags.PlayerAiLastCoach];

    /// The traffic trains' cars on the line: one look for all crossings every half second, not one each.
    static void TrafficCars(TrafficCarScan scan, GameClock clock)
    {
        var now = (float)(clock.InFixedStep ? clock.FixedTimeExact : clock.TimeExact);
        if (now >= scan.NextScan || now < scan.NextScan - TrafficTrainScanSeconds)
        {
            scan.NextScan = now + TrafficTrainScanSeconds;
            scan.Cars.Clear();
            scan.PositionsFrame = -1;
            foreach (var tag in TrafficTrainCarTags)
            {
                scan.Tagged.Clear();
                GameObject.FindGameObjectsWithTag(tag, scan.Tagged);
                foreach (var go in scan.Tagged)
                    if (go.GetComponent<TrackCart>() is { IsOnTrack: true } cart) scan.Cars.Add(cart);
            }
            scan.Tagged.Clear();
        }
    }

    /// The traffic cars with where they stand this frame, read once for all crossings (the cars move only in
    /// the physics step, before the crossings look; the frame's time does not change while they look).
    static TrafficCarScan TrafficCarPositions(JourneyState journey, GameClock clock)
    {
        var scan = journey.TrafficCarScan;
        var frame = clock.FrameCount;
        if (scan.PositionsFrame != frame)
        {
            TrafficCars(scan, clock);
            scan.PositionsFrame = frame;
            scan.Positions.Clear();
            float minX = float.PositiveInfinity, maxX = float.NegativeInfinity, minZ = float.PositiveInfinity, maxZ = float.NegativeInfinity;
            foreach (var car in scan.Cars)
                if (!car.IsDestroyed && car.IsOnTrack)
                {
                    var position = car.Transform.Position;
                    scan.Positions.Add((car, position));
                    minX = MathF.Min(minX, position.X);
                    maxX = MathF.Max(maxX, position.X);
                    minZ = MathF.Min(minZ, position.Z);
                    maxZ = MathF.Max(maxZ, position.Z);
                }
            (scan.MinX, scan.MaxX, scan.MinZ, scan.MaxZ) = (minX, maxX, minZ, maxZ);
        }
        return scan;
    }

    bool FindTrain()
    {
        if (_train == null || _train.IsDestroyed)
        {
            _train = GameObject.FindWithTag(Tags.PlayerTrain)?.Transform;
            _cars.Clear();
            _boxes.Clear();
            // A new train's cars are read whatever its count of children: one as long as the last would be missed.
            _childCount = -1;
            if (_train == null) return false;
        }
        // The locomotive joins the consist after it is made, and cars can go: keep the list in step.
        if (_train.ChildCount != _childCount || AnyCarGone())
        {
            _childCount = _train.ChildCount;
            _cars.Clear();
            _boxes.Clear();
            for (var i = 0; i < _childCount; i++)
                if (_train.GetChild(i).GameObject.GetComponent<TrackCart>() is { } cart)
                {
                    _cars.Add(cart);
                    _boxes.Add(cart.GetComponent<BoxCollider>());
                }
            // Every car just found is live.
            _destroysSeen = _host!.Lifecycle.DestroyCount;
        }
        return _cars.Count > 0;
    }

    bool AnyCarGone()
    {
        // Cars only go by being destroyed: with nothing destroyed since all were last seen live, none has gone.
        var destroys = _host!.Lifecycle.DestroyCount;
        if (destroys == _destroysSeen) return false;
        foreach (var car in _cars)
            if (car.IsDestroyed) return true;
        _destroysSeen = destroys;
        return false;
    }

    void SetRoad(bool closed)
    {
        _roadClosed = closed;
        for (var i = 0; i < stopTracks.Count; i++)
        {
            var track = stopTracks[i];
            if (!EngineObject.IsAlive(track)) continue;
            if (closed)
            {
                track.AccelerationZone.MaxForce = 0f;
                track.BrakeZone.TargetSpeed = 0f;
                track.BrakeZone.MaxForce = StopBrakeForce;
                track.BrakeZone.Direction = ZoneDirection.Both;
            }
            else
            {
                track.AccelerationZone.CopyFrom(_openZones[i]);
                track.BrakeZone.MaxForce = 0f;
            }
        }
    }

    void StandDownTraffic()
    {
        var lifecycle = _host!.Lifecycle;
        if (_patchesDown && lifecycle.ActivationChanges == _patchesActivations && SamePatches()) return;
        for (var i = 0; i < trafficPatches.Count; i++)
            if (trafficPatches[i] is { IsDestroyed: false, ActiveSelf: true } patch) patch.SetActive(false);
        // Patches left all off (or gone) stay so until something is switched on or off, or the list holds others.
        _patchesActivations = lifecycle.ActivationChanges;
        _patchesDown = true;
        for (var i = 0; i < trafficPatches.Count; i++)
            if (trafficPatches[i] is { IsDestroyed: false, ActiveSelf: true }) _patchesDown = false;
        if (!_patchesDown) return;
        if (_patchesSeen.Length != trafficPatches.Count) _patchesSeen = new GameObject[trafficPatches.Count];
        trafficPatches.CopyTo(_patchesSeen);
    }

    bool SamePatches()
    {
        if (_patchesSeen.Length != trafficPatches.Count) return false;
        for (var i = 0; i < _patchesSeen.Length; i++)
            if (!ReferenceEquals(_patchesSeen[i], trafficPatches[i])) return false;
        return true;
    }

    /// Half the length of car <paramref name="i"/> by its first live box. A box once found stays the first while it
    /// lives (components are only added after it, and those before it were no live box); a car without one, or
    /// whose box has gone, is looked at again.
    float HalfLength(int i)
    {
        var box = _boxes[i];
        if (box == null || box.IsDestroyed) _boxes[i] = box = _cars[i].GetComponent<BoxCollider>();
        return box is not null ? box.Size.Z / 2 : 0f;
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);
}
