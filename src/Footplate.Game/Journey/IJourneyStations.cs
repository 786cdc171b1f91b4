namespace Footplate.Game.Journey;

/// The journey's stations in running order, as the distance tracker took them from the hand-over when it started.
public interface IJourneyStations
{
    IReadOnlyList<string> StationNames { get; }
}
