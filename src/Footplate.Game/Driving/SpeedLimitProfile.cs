using Footplate.Game.Catalogue;

namespace Footplate.Game.Driving;

/// The line's speed-limit profile: each entry is the distance in km from the previous change and the limit (km/h)
/// that applies from there. Entries are numbered from 1; any other number reads the fallback entry.
public static class SpeedLimitProfile
{
    public readonly record struct Entry(int Kilometres, int Limit);

    static readonly Entry[] Line =
    [
        new(14, 45), new(15, 35), new(16, 150), new(28, 50), new(37, 150), new(42, 60), new(15, 150), new(75, 50), new(19, 150), new(95, 50),
        new(20, 65), new(17, 50), new(17, 40), new(15, 35), new(15, 35), new(10, 45), new(13, 60), new(24, 150), new(83, 60), new(42, 40),
        new(12, 35), new(10, 35), new(18, 45), new(16, 35), new(18, 60), new(15, 80), new(66, 40), new(10, 35), new(9, 35), new(23, 45),
        new(18, 150), new(71, 50), new(25, 30), new(41, 40), new(11, 35), new(15, 35), new(8, 45), new(24, 30), new(14, 50), new(19, 150),
        new(14, 60), new(6, 150), new(20, 50), new(13, 65), new(16, 150), new(22, 50), new(16, 150), new(16, 40), new(8, 35), new(5, 35),
        new(9, 50), new(15, 65), new(11, 150), new(13, 40), new(8, 35), new(2, 35), new(5, 55), new(5, 150), new(26, 35), new(6, 35),
        new(8, 150), new(23, 50), new(10, 150), new(33, 45), new(13, 65), new(17, 150), new(41, 20), new(7, 45), new(18, 35), new(3, 35),
        new(8, 150), new(23, 50), new(10, 150), new(33, 45), new(13, 65), new(17, 150), new(41, 60), new(16, 40), new(11, 35),
    ];

    static readonly Entry LineFallback = new(10, 35);

    static readonly Entry[] Mission =
    [
        new(10, 10), new(10, 90), new(130, 45), new(20, 30), new(20, 110), new(145, 30), new(20, 100), new(400, 30), new(4, 10), new(20, 100),
        new(190, 40), new(20, 100), new(70, 40), new(35, 70), new(100, 90), new(10, 45), new(49, 100), new(480, 35), new(5, 140), new(42, 40),
    ];

    static readonly Entry MissionFallback = new(3, 25);

    /// The limit in force before the first entry is taken (the first entry makes it current).
    public const int InitialNextLimit = 40;

    public static int LineEntryCount => Line.Length;

    public static IReadOnlyList<Entry> LineEntries => Line;

    public static Entry LineEntry(int step) => step >= 1 && step <= Line.Length ? Line[step - 1] : LineFallback;

    public static Entry MissionEntry(int step) => step >= 1 && step <= Mission.Length ? Mission[step - 1] : MissionFallback;

    /// The first profile step of a journey by its first station and direction (REVERSE_JOURNEY 0, else reverse).
    public static int StartStep(string firstStation, int reverseJourney)
    {
        var forward = reverseJourney == 0;
        return firstStation switch
        {
            RouteStations.NEW_DELHI => 1,
            RouteStations.KANPUR => forward ? 16 : 14,
            RouteStations.PRAYAGRAJ => forward ? 23 : 20,
            RouteStations.DD_UPADHYAY => forward ? 30 : 27,
            RouteStations.GAYA => forward ? 37 : 34,
            RouteStations.DHANBAD => forward ? 51 : 49,
            RouteStations.ASANSOL => forward ? 57 : 54,
            RouteStations.DURGAPUR or RouteStations.HOWRAH or RouteStations.SEALDAH => forward ? 61 : 58,
            _ => 0,
        };
    }

    /// The first mission profile step by SELECTED_MISSION; other missions keep 0.
    public static int MissionStartStep(int mission) => mission switch
    {
        1 => 1, 2 => 2, 3 => 4, 4 => 5, 5 => 7, 6 => 9, 7 => 12, 8 => 14, 9 => 17, 10 => 19,
        _ => 0,
    };
}
