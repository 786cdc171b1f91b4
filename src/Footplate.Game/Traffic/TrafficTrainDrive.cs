using Footplate.Engine;
using Footplate.Game.Driving;

namespace Footplate.Game.Traffic;

/// On a traffic train's root: each segment of its line that the train rolls onto takes the drive and brake of the
/// segment it came from, so a train set going on one segment keeps going along the line. The segments of the
/// player's journey are never touched: their zones belong to the player's controls.
public sealed class TrafficTrainDrive : Behaviour
{
    [NotCopied] public List<TrackCart> carts = new();
    [NotCopied] HashSet<Track> _journeyTracks = new();
    [NotCopied] List<Track?> _lastTracks = new();

    protected override void Start()
    {
        carts = GameObject.GetComponentsInChildren<TrackCart>().ToList();
        _lastTracks = carts.Select(c => c.CurrentTrack).ToList();
        if (GameObject.FindObjectOfType<SpeedController>() is { } speed) _journeyTracks = speed._selectedJourneyTracks.ToHashSet();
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
