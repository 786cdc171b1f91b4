namespace Footplate.Game.Catalogue;

/// The stations of the long route by the exact names their scene objects carry, in route order.
/// HOWRAH and SEALDAH are alternative termini after DURGAPUR: a journey ends at one and never runs between them.
public static class RouteStations
{
    public const string NEW_DELHI = "NEW DELHI";
    public const string KANPUR = "KANPUR";
    public const string PRAYAGRAJ = "PRAYAGRAJ";
    public const string DD_UPADHYAY = "Pt.DD UPADHYAY";
    public const string GAYA = "GAYA";
    public const string DHANBAD = "DHANBAD";
    public const string ASANSOL = "ASANSOL";
    public const string DURGAPUR = "DURGAPUR";
    public const string HOWRAH = "HOWRAH";
    public const string SEALDAH = "SEALDAH";

    public static readonly IReadOnlyList<string> All =
        [NEW_DELHI, KANPUR, PRAYAGRAJ, DD_UPADHYAY, GAYA, DHANBAD, ASANSOL, DURGAPUR, HOWRAH, SEALDAH];

    /// Position along the route from NEW DELHI; both termini share the last position. -1 for unknown names.
    public static int RoutePosition(string station) => station switch
    {
        SEALDAH => 8,
        _ => IndexOf(station),
    };

    public static bool IsStation(string name) => IndexOf(name) >= 0;

    /// The station a player typed, whatever the letter case ("gaya", "pt.dd upadhyay"), by its exact name; null for none.
    public static string? Named(string typed)
    {
        foreach (var station in All)
            if (string.Equals(station, typed, StringComparison.OrdinalIgnoreCase)) return station;
        return null;
    }

    static int IndexOf(string name)
    {
        for (var i = 0; i < All.Count; i++)
            if (string.Equals(All[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }
}
