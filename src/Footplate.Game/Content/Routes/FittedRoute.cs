namespace Footplate.Game.Content.Routes;

/// The route as track: chains of named segments for every line, the stations on each line, the counted length of
/// every row of the station table, and every trackside and scenery item by chain and distance.
public sealed class FittedRoute
{
    internal FittedRoute(RouteDefinition definition, List<TrackChain> chains, List<StationLayout> stations, List<HopLength> hops,
        List<RouteItem> items, List<string> conflicts)
    {
        Definition = definition;
        Chains = chains;
        Stations = stations;
        Hops = hops;
        Items = items;
        Conflicts = conflicts;
    }

    public RouteDefinition Definition { get; }
    public IReadOnlyList<TrackChain> Chains { get; }
    public IReadOnlyList<StationLayout> Stations { get; }
    public IReadOnlyList<HopLength> Hops { get; }
    public IReadOnlyList<RouteItem> Items { get; }

    /// Places where two stretches of track come closer than rails allow (none expected outside the points).
    public IReadOnlyList<string> Conflicts { get; }

    public TrackChain Chain(string name) => Chains.First(c => c.Name == name);

    public IEnumerable<TrackChain> ChainsOf(LineKind line) => Chains.Where(c => c.Line == line);

    public StationLayout Station(string name, LineKind line) => Stations.First(s => s.Station == name && s.Line == line);

    /// The chain holding a named segment, and the segment.
    public (TrackChain Chain, TrackSegmentDefinition Segment)? FindSegment(string name)
    {
        foreach (var chain in Chains)
            if (chain.Find(name) is { } segment) return (chain, segment);
        return null;
    }

    /// The station at which each patch begins, by the patch list's order; patches that begin between stations
    /// carry their own name, so no journey's station list matches them.
    public IReadOnlyList<string> StationAtPatchStart() =>
        Definition.PatchNames.Select(p => Definition.Stations.FirstOrDefault(s => s.FirstPatch == p)?.Name ?? p).ToList();
}
