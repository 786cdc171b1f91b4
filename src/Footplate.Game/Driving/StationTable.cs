namespace Footplate.Game.Driving;

/// The ten stations of the main line with each hop from the row before: wheel revolutions, kilometres, miles.
/// HOWRAH and SEALDAH are alternative termini after DURGAPUR: SEALDAH's row is the hop from DURGAPUR.
public static class StationTable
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

    public readonly record struct Row(string Station, int Revolutions, int Kilometres, int Miles)
    {
        /// The hop's distance in the journey unit: KMTOMILE 0 kilometres, 1 miles.
        public int Distance(int kmToMile) => kmToMile == 1 ? Miles : Kilometres;
    }

    public static readonly Row[] Rows =
    [
        new(NewDelhi, 0, 0, 0),
        new(Kanpur, 5414, 440, 273),
        new(Prayagraj, 3290, 194, 120),
        new(PtDdUpadhyay, 2129, 152, 94),
        new(Gaya, 3619, 203, 126),
        new(Dhanbad, 4242, 200, 124),
        new(Asansol, 1359, 58, 36),
        new(Durgapur, 764, 42, 26),
        new(Howrah, 3240, 174, 108),
        new(Sealdah, 4246, 182, 113),
    ];

    public const int HowrahRow = 8;

    /// Row of a station name, or -1 for a name that is not on the line.
    public static int IndexOf(string station) => Array.FindIndex(Rows, r => r.Station == station);
}
