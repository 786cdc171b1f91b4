namespace Footplate.Game.Content.Routes;

/// A route file as loaded and checked: the control layout that <see cref="RouteFitter"/> turns into track.
/// <see cref="PatchNames"/> lists every environment patch in route order. A route without a junction is one line
/// from its first station to its last; the main route parts after the junction for its termini.
public sealed record RouteDefinition(
    string Scene,
    RouteDefaults Defaults,
    IReadOnlyList<StationDefinition> Stations,
    JunctionDefinition? Junction,
    IReadOnlyList<HopDefinition> Hops,
    MissionLineDefinition? MissionLine,
    SpeedProfile SpeedProfile,
    IReadOnlyList<string> PatchNames)
{
    public StationDefinition Station(string name) => Stations.First(s => s.Name == name);

    public bool HasStation(string name) => Stations.Any(s => s.Name == name);

    /// The stations after the points, each the end of its own line; none on a route without a junction.
    public bool IsTerminus(string name) => Junction != null && Stations.Any(s => s.Name == name && s.From == Junction.After);

    /// The stations of the common line in route order: every station but the termini.
    public IReadOnlyList<string> LineStations => Stations.Where(s => !IsTerminus(s.Name)).Select(s => s.Name).ToList();

    public IReadOnlyList<string> Termini => Stations.Where(s => IsTerminus(s.Name)).Select(s => s.Name).ToList();

    public string FirstStation => Stations[0].Name;

    /// Where the line ends going forward on a route without a junction.
    public string LastStation => LineStations[^1];
}
