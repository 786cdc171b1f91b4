using Footplate.Game.Catalogue;

namespace Footplate.Game.Driving;

/// One hop of a journey: its distance in the journey unit, its wheel revolutions and the station at its end.
public readonly record struct JourneyHop(int Distance, int Revolutions, string Station)
{
    /// Builds the hops between consecutive journey stations from the station table. HOWRAH does not lie on the way
    /// to SEALDAH, so its row is taken out of a multi-row hop that ends at SEALDAH, or that starts there.
    public static List<JourneyHop> Build(IReadOnlyList<string> stations, int kmToMile, LineTables? line = null)
    {
        var hops = new List<JourneyHop>();
        if (stations.Count == 0) return hops;
        line ??= LineTables.Main;
        var rows = line.Rows;
        // Only the main line has the two termini; elsewhere no SEALDAH ever matches.
        var howrah = ReferenceEquals(line, LineTables.Main) ? StationTable.Rows[StationTable.HowrahRow] : default;
        var startsAtSealdah = stations[0] == RouteStations.SEALDAH;
        var endsAtSealdah = stations[^1] == RouteStations.SEALDAH;
        int sumDistance = startsAtSealdah ? -howrah.Distance(kmToMile) : 0;
        int sumRevolutions = startsAtSealdah ? -howrah.Revolutions : 0;
        int i = 0, j = 0;
        for (var k = 0; k + 1 < stations.Count; k++)
        {
            // A name not on the line keeps the rows of the previous pair.
            var a = line.IndexOf(stations[k]);
            var b = line.IndexOf(stations[k + 1]);
            if (a >= 0) i = a;
            if (b >= 0) j = b;
            var d = i - j;
            var name = stations[k + 1];
            if (d == -1)
            {
                var row = rows[j];
                hops.Add(new JourneyHop(row.Distance(kmToMile), row.Revolutions, name));
            }
            else if (d == 1)
            {
                var row = rows[i];
                hops.Add(new JourneyHop(row.Distance(kmToMile), row.Revolutions, name));
            }
            else if (d != 0)
            {
                var (from, to) = d < -1 ? (i + 1, j) : (j + 1, i);
                for (var r = from; r <= to; r++)
                {
                    sumDistance += rows[r].Distance(kmToMile);
                    sumRevolutions += rows[r].Revolutions;
                }
                if (d < -1 && name == RouteStations.SEALDAH && endsAtSealdah)
                {
                    sumDistance -= howrah.Distance(kmToMile);
                    sumRevolutions -= howrah.Revolutions;
                }
                hops.Add(new JourneyHop(sumDistance, sumRevolutions, name));
                sumDistance = 0;
                sumRevolutions = 0;
            }
        }
        return hops;
    }
}
