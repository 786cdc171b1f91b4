namespace Footplate.Game.Content.Routes;

/// A route file as loaded and checked: the control layout that <see cref="RouteFitter"/> turns into track.
/// <see cref="PatchNames"/> lists every environment patch in route order.
public sealed record RouteDefinition(
    string Scene,
    RouteDefaults Defaults,
    IReadOnlyList<StationDefinition> Stations,
    JunctionDefinition Junction,
    IReadOnlyList<HopDefinition> Hops,
    MissionLineDefinition MissionLine,
    SpeedProfile SpeedProfile,
    IReadOnlyList<string> PatchNames)
{
    public StationDefinition Station(string name) => Stations.First(s => s.Name == name);
}
