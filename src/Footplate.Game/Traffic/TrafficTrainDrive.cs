using Footplate.Engine;
using Footplate.Game.Driving;

namespace Footplate.Game.Traffic;

/// On a traffic train's root: each segment of its line that the train rolls onto takes the drive and brake of the
/// segment it came from, so a train set going on one segment keeps going along the line. The segments of the
/// player's journey are never touched: their zones belong to the player's controls. A train made longer than what
/// is left of its creation segment stands partly on the segments behind; they take the same drive at the start,
/// or their brakes would hold the train where it was made.
public sealed class TrafficTrainDrive : Behaviour
{
    /// The segment whose zones the train was given.
    [NotCopied] public Track? driveTrack;

    [NotCopied] public List<TrackCart> carts = new();
    [NotCopied] HashSet<Track> _journeyTracks = new();
    [NotCopied] List<Track?> _lastTracks = new();

    protected override void Start()
    {
        carts = GameObject.GetComponentsInChildren<TrackCart>().ToList();
        // A train made while its scenario was still out of play has lost its place on the line: it joins it here.
        if (driveTrack != null)
            foreach (var cart in carts.Where(c => c.CurrentTrack == null))
                cart.CurrentTrack = driveTrack;
        _lastTracks = carts.Select(c => c.CurrentTrack).ToList();
        if (JourneyState.Current.Train is { } train) _journeyTracks = train.JourneyTracks.ToHashSet();
        if (driveTrack == null) return;
        foreach (var track in _lastTracks)
        {
            if (track == null || track == driveTrack || _journeyTracks.Contains(track)) continue;
            track.AccelerationZone.CopyFrom(driveTrack.AccelerationZone);
            track.BrakeZone.CopyFrom(driveTrack.BrakeZone);
        }
    }

    protected override void FixedUpdate()
    {
        for (var i = 0; i < carts.Count; i++)
        {
            var now = carts[i].CurrentTrack;
            var before = _lastTracks[i];
            if (now == before) continue;
            _lastTracks[i] = now;
            if (now == null || before == null || _journeyTracks.Contains(now) || _journeyTracks.Contains(before)) continue;
            now.AccelerationZone.CopyFrom(before.AccelerationZone);
            now.BrakeZone.CopyFrom(before.BrakeZone);
        }
    }
}
