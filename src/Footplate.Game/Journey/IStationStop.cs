namespace Footplate.Game.Journey;

/// What a made stop leads to, on the platform's own object: at the destination the journey completes, at a station
/// on the way the dwell is counted down.
public interface IStationStop
{
    /// This platform is the journey's destination.
    bool LastStation { get; set; }

    /// Seconds the dwell at a station on the way lasts.
    int WaitTime { get; set; }

    void IfThisLastStation();

    void IfThisMidStation();
}
