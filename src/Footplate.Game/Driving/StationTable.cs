using Footplate.Game.Catalogue;

namespace Footplate.Game.Driving;

/// The ten stations of the main line with each hop from the row before: wheel revolutions, kilometres, miles.
/// HOWRAH and SEALDAH are alternative termini after DURGAPUR: SEALDAH's row is the hop from DURGAPUR.
public static class StationTable
{
    public readonly record struct Row(string Station, int Revolutions, int Kilometres, int Miles)
    {
        /// The hop's distance in the journey unit: KMTOMILE 0 kilometres, 1 miles.
        public int Distance(int kmToMile) => kmToMile == 1 ? Miles : Kilometres;
    }

    public static readonly Row[] Rows =
    [
        new(RouteStations.NEW_DELHI, 0, 0, 0),
        new(RouteStations.KANPUR, 5414, 440, 273),
        new(RouteStations.PRAYAGRAJ, 3290, 194, 120),
        new(RouteStations.DD_UPADHYAY, 2129, 152, 94),
        new(RouteStations.GAYA, 3619, 203, 126),
        new(RouteStations.DHANBAD, 4242, 200, 124),
        new(RouteStations.ASANSOL, 1359, 58, 36),
        new(RouteStations.DURGAPUR, 764, 42, 26),
        new(RouteStations.HOWRAH, 3240, 174, 108),
        new(RouteStations.SEALDAH, 4246, 182, 113),
    ];

    public const int HowrahRow = 8;

    /// Row of a station name, or -1 for a name that is not on the line.
    public static int IndexOf(string station) => Array.FindIndex(Rows, r => r.Station == station);
}
