/*
 * Looks up a train's starting pose in a fixed table keyed by station and direction. Find needs
 * both parts of the key, while PatchOf needs the station alone because the rows of one station
 * share their first patch. Both scan from the top and return null when nothing matches, so callers
 * must handle a missing placement.
 */
using System.Numerics;

namespace Footplate.Game.Catalogue;

/// Where the player train stands at each start station and direction, and the route piece loaded first there.
public readonly record struct StartPlacement(string Station, int Reverse, Vector3 Position, float YawRadians, string Segment, string FirstPatch)
{
    /// <summary>
    /// Where a station has two rows, their yaws differ by half a turn: GAYA has 2.1066 and 5.2482,
    /// π apart. Angles are not normalised to one range. Segments end in _F for direction 0 and _B
    /// for 1.
    /// </summary>
    public static readonly StartPlacement[] Table =
    [
        new(RouteStations.NEW_DELHI, 0, new(13195.38f, -0.013f, -5870.2f), 0f, "delhiTrack_F", "Env Part 1 NDLS"),
        new(RouteStations.KANPUR, 0, new(-11088.0f, 0.047f, 7719.1f), -1.5707964f, "kanpurTrack_F", "Env Part 4 CNB"),
        new(RouteStations.KANPUR, 1, new(-10864.0f, 0.047f, 7763.4f), 1.5707964f, "kanpurTrack_B", "Env Part 4 CNB"),
        new(RouteStations.PRAYAGRAJ, 0, new(-5248.03f, 0.047f, -2294.22f), 1.7924531f, "allahabadTrack_F", "Env Part 6 ALH"),
        new(RouteStations.PRAYAGRAJ, 1, new(-5513.0f, 0.04f, -2254.3f), 4.934046f, "allahabadTrack_B", "Env Part 6 ALH"),
        new(RouteStations.DD_UPADHYAY, 0, new(893.1f, 3.3f, 1997.3f), -0.12217305f, "mughalsaraiTrack_F", "Env Part 7 MGH"),
        new(RouteStations.DD_UPADHYAY, 1, new(954.7f, 3.3f, 1711.7f), 3.0194197f, "mughalsaraiTrack_B", "Env Part 7 MGH"),
        new(RouteStations.GAYA, 0, new(8164.9f, 0.1f, 1121.7f), 2.1066124f, "gayaTrack_F", "Env Part 9 gaya"),
        new(RouteStations.GAYA, 1, new(7901.0f, 0.1f, 1249.8f), 5.248205f, "gayaTrack_B", "Env Part 9 gaya"),
        new(RouteStations.DHANBAD, 0, new(-4973.8f, 0.14f, 7425.7f), -0.41015238f, "dhanbadTrack_F", "Env Part 12 dhanbad"),
        new(RouteStations.DHANBAD, 1, new(-4869.0f, 0.14f, 7284.1f), 2.73144f, "dhanbadTrack_B", "Env Part 12 dhanbad"),
        new(RouteStations.ASANSOL, 0, new(-6321.1f, 0.1f, 5719.2f), 2.8029988f, "asansolTrack_F", "Env Part 13 Asansol"),
        new(RouteStations.ASANSOL, 1, new(-6404.1f, 0.1f, 5876.8f), -0.33859414f, "asansolTrack_B", "Env Part 13 Asansol"),
        new(RouteStations.DURGAPUR, 0, new(-6095.3f, 0.1f, 377.1f), 3.1573005f, "durgapurTrack_F", "Env Part 14 durgapur"),
        new(RouteStations.DURGAPUR, 1, new(-6101.15f, 0.1f, 377.19f), 0.015707964f, "durgapurTrack_B", "Env Part 14 durgapur"),
        new(RouteStations.HOWRAH, 1, new(3691.9f, -0.09f, -3237.7f), 3.6704278f, "howrahTrack_B", "Env Part 18 HWH"),
        new(RouteStations.SEALDAH, 1, new(5046.6f, 0.0f, -990.0f), -0.68765974f, "sealdahTrack_B", "Env Part 20 SDH"),
    ];

    /// <summary>
    /// The result is a copy of the row, since the type is a struct.
    /// </summary>
    public static StartPlacement? Find(string station, int reverse)
    {
        // Names match exactly, including case: "gaya" finds nothing, "GAYA" does.
        foreach (var row in Table)
            if (row.Station == station && row.Reverse == reverse) return row;
        // Reached for termini in the direction that leaves the route, such as HOWRAH with 0 or NEW
        // DELHI with 1.
        return null;
    }

    /// The station's first route piece, whichever direction (every station has one row at least).
    public static string? PatchOf(string station)
    {
        // The first row wins, so a second row with a different patch would be ignored here.
        foreach (var row in Table)
            if (row.Station == station) return row.FirstPatch;
        return null;
    }
}
