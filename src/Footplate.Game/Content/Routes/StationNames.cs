namespace Footplate.Game.Content.Routes;

/// The stations of the main route, in route order; the last two are alternative termini after DURGAPUR.
public static class StationNames
{
    public const string NewDelhi = "NEW DELHI";
    public const string Kanpur = "KANPUR";
    public const string Prayagraj = "PRAYAGRAJ";
    public const string PtDdUpadhyay = "Pt.DD UPADHYAY";
    public const string Gaya = "GAYA";
    public const string Dhanbad = "DHANBAD";
    public const string Asansol = "ASANSOL";
    public const string Durgapur = "DURGAPUR";
    public const string Howrah = "HOWRAH";
    public const string Sealdah = "SEALDAH";

    public static readonly IReadOnlyList<string> MainRoute = new[]
    {
        NewDelhi, Kanpur, Prayagraj, PtDdUpadhyay, Gaya, Dhanbad, Asansol, Durgapur, Howrah, Sealdah,
    };

    public static bool IsTerminus(string name) => name == Howrah || name == Sealdah;
}
