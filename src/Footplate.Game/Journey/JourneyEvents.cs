namespace Footplate.Game.Journey;

/// What happens on the journey that more than one behaviour cares about. Whoever sees it raises it; whoever
/// cares subscribes when it wakes and leaves when it is destroyed. One set per host, in its journey state.
public sealed class JourneyEvents
{
    /// The locomotive crossed the boundary of a station of the journey's list: (station, <see cref="StationBoundary.Entry"/>).
    public event Action<string>? PlatformEntered;

    /// The locomotive crossed the boundary of a station of the journey's list: (station, <see cref="StationBoundary.Exit"/>).
    public event Action<string>? PlatformLeft;

    /// The train stood at a station on the way where the journey stops (the station's name).
    public event Action<string>? StopMade;

    /// The train ran through a station where the journey stops (the station's name).
    public event Action<string>? StopMissed;

    /// The last coach of a train crossing the line ahead has cleared, and its signal shows green again.
    public event Action? CrossingTrainCleared;

    /// The player's train passed a signal at danger.
    public event Action? RedSignalPassed;

    /// A trackside reward (a signal or speed-limit board passed as it asks) of this much XP.
    public event Action<int>? TracksideXpAwarded;

    /// The journey reached its last station.
    public event Action? Completed;

    /// The journey failed.
    public event Action? Failed;

    public void RaisePlatformEntered(string station) => PlatformEntered?.Invoke(station);
    public void RaisePlatformLeft(string station) => PlatformLeft?.Invoke(station);
    public void RaiseStopMade(string station) => StopMade?.Invoke(station);
    public void RaiseStopMissed(string station) => StopMissed?.Invoke(station);
    public void RaiseCrossingTrainCleared() => CrossingTrainCleared?.Invoke();
    public void RaiseRedSignalPassed() => RedSignalPassed?.Invoke();
    public void RaiseTracksideXpAwarded(int xp) => TracksideXpAwarded?.Invoke(xp);
    public void RaiseCompleted() => Completed?.Invoke();
    public void RaiseFailed() => Failed?.Invoke();
}
