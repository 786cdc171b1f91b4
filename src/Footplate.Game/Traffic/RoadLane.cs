using Footplate.Engine;

namespace Footplate.Game.Traffic;

/// One lane of road traffic: the vehicles (carts on the lane's segments, children of this object) keep their
/// distance from the one in front and stop short of a segment whose brake zone is on, the way a closed level
/// crossing shows itself to the road. A vehicle with room to go runs under its segment's zones; one that must
/// stand is frozen until the room opens again, so it waits without creeping.
public sealed class RoadLane : Behaviour
{
    /// The lane's segments in driving order.
    public List<Track> tracks = new();

    /// Bumper to bumper gap kept in a queue.
    public float spacing = 3.5f;

    /// How far short of a closed segment's end a front bumper stops.
    public float stopMargin = 1f;

    /// The braking a driver is comfortable with, units/s².
    public float deceleration = 12f;

    /// Room a standing vehicle waits for before it moves off, so a queue starts one after another.
    public float moveOffRoom = 1.5f;

    [NotCopied] readonly List<TrackCart> _vehicles = new();
    [NotCopied] readonly List<float> _halfLengths = new();
    float[] _starts = [];
    float[] _front = [];
    int[] _order = [];
    float[] _closedEnds = [];

    public IReadOnlyList<TrackCart> Vehicles => _vehicles;

    protected override void Start()
    {
        _starts = new float[tracks.Count + 1];
        for (var i = 0; i < tracks.Count; i++) _starts[i + 1] = _starts[i] + tracks[i].Length;
        foreach (var cart in GetComponentsInChildren<TrackCart>(includeInactive: true))
        {
            _vehicles.Add(cart);
            _halfLengths.Add(cart.GetComponent<BoxCollider>() is { } box ? box.Size.Z / 2f : 0f);
        }
        _front = new float[_vehicles.Count];
        _order = new int[_vehicles.Count];
    }

    protected override void FixedUpdate()
    {
        var count = Line();
        if (count == 0) return;
        var closed = ClosedEnds();
        for (var k = 0; k < count; k++)
        {
            var i = _order[k];
            var front = _front[i];
            var limit = StopLineAhead(front, closed) - stopMargin;
            if (k > 0)
            {
                var ahead = _order[k - 1];
                limit = MathF.Min(limit, _front[ahead] - 2f * _halfLengths[ahead] - spacing);
            }
            Keep(_vehicles[i], limit - front);
        }
    }

    /// Distance along the lane of a point of a segment, or NaN when the segment is not the lane's.
    public float LanePosition(Track? track, float distance)
    {
        if (track == null) return float.NaN;
        // By reference, as the list's own search finds a segment (segments have no equality of their own), without
        // its comparer: every vehicle asks every physics step.
        for (var i = 0; i < tracks.Count; i++)
            if (ReferenceEquals(tracks[i], track)) return _starts[i] + distance;
        return float.NaN;
    }

    /// Orders the vehicles on the lane front first; returns how many there are.
    int Line()
    {
        var count = 0;
        for (var i = 0; i < _vehicles.Count; i++)
        {
            var cart = _vehicles[i];
            if (!cart.IsOnTrack) continue;
            var x = LanePosition(cart.CurrentTrack, cart.Distance);
            if (float.IsNaN(x)) continue;
            _front[i] = x + _halfLengths[i];
            // Insertion into the front-first order: lanes hold a handful of vehicles.
            var k = count++;
            while (k > 0 && _front[_order[k - 1]] < _front[i])
            {
                _order[k] = _order[k - 1];
                k--;
            }
            _order[k] = i;
        }
        return count;
    }

    /// Where the closed segments end along the lane, in driving order; how many there are. Read once a step: moving
    /// the vehicles opens or closes no segment.
    int ClosedEnds()
    {
        if (_closedEnds.Length < tracks.Count) _closedEnds = new float[tracks.Count];
        var n = 0;
        for (var i = 0; i < tracks.Count; i++)
            if (tracks[i].BrakeZone.IsActive) _closedEnds[n++] = _starts[i + 1];
        return n;
    }

    /// The end of the first closed segment that a front bumper has not yet passed.
    float StopLineAhead(float front, int closed)
    {
        for (var j = 0; j < closed; j++)
            if (_closedEnds[j] > front - stopMargin) return _closedEnds[j];
        return float.PositiveInfinity;
    }

    void Keep(TrackCart cart, float room)
    {
        var body = cart.Body;
        if (body.IsKinematic)
        {
            if (room >= moveOffRoom) body.IsKinematic = false;
            return;
        }
        if (room <= 0.05f)
        {
            body.IsKinematic = true;
            return;
        }
        var allowed = MathF.Sqrt(2f * deceleration * room);
        if (cart.ForwardVelocity > allowed) cart.SetForwardVelocity(allowed);
    }
}
