using Footplate.Game.Catalogue;

namespace Footplate.Game.Menus;

/// A custom journey between two entries of the set-up's station lists (1 NEW DELHI … 8 DURGAPUR, 9 HOWRAH,
/// 10 SEALDAH): its direction, its stations in travel order (every station between is a stop; the two termini
/// never are) and its length in km from the hop table.
public sealed record CustomRoutePlan(int Source, int Destination, bool Reverse, IReadOnlyList<string> Stations, int DistanceKm)
{
    public const int Howrah = 9, Sealdah = 10, Durgapur = 8;

    /// Entry i (1 ≤ i ≤ 7) is station i to station i + 1; 8 is DURGAPUR to HOWRAH and 9 DURGAPUR to SEALDAH.
    public static readonly IReadOnlyList<int> allMidStationDistList = [0, 440, 194, 152, 203, 200, 58, 42, 174, 182];

    /// The station of a list index, 1 to 10; null for the placeholder or anything else.
    public static string? StationAt(int index) => index >= 1 && index <= RouteStations.All.Count ? RouteStations.All[index - 1] : null;

    public static int IndexOf(string station) => RouteStations.All.ToList().IndexOf(station) + 1;

    public int Stops => Stations.Count - 2;

    /// Null when either index is not a station, both are the same, or the journey would run terminus to terminus.
    public static CustomRoutePlan? Of(int source, int destination)
    {
        if (StationAt(source) is not { } from || StationAt(destination) is not { } to || source == destination) return null;
        if (source >= Howrah && destination >= Howrah) return null;
        var reverse = destination < source;
        var stations = new List<string> { from };
        var between = Math.Abs(source - destination) - 1;
        for (var k = 1; k <= between; k++)
        {
            var i = reverse ? source - k : source + k;
            if (i <= Durgapur) stations.Add(StationAt(i)!);
        }
        stations.Add(to);
        return new CustomRoutePlan(source, destination, reverse, stations, Distance(source, destination, reverse));
    }

    static int Distance(int source, int destination, bool reverse)
    {
        var sum = 0;
        var (near, far) = reverse ? (destination, source) : (source, destination);
        if (far == Sealdah) { sum += allMidStationDistList[9]; far = Durgapur; }
        else if (far == Howrah) { sum += allMidStationDistList[8]; far = Durgapur; }
        for (var i = near; i < far; i++) sum += allMidStationDistList[i];
        return sum;
    }
}
