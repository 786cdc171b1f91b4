namespace Footplate.Game.Menus;

/// The driver level bands of career XP ("TOTAL_EARN_XP"): level 1 to 10 and the missions each opens.
public static class DriverLevel
{
    public const string RequiredSuffix = " XP Required";
    public const string LevelPrefix = "LVL ";
    public const string MissionsSuffix = "/10";

    /// The custom journey set-up opens from this level on.
    public const int CustomJourneyLevel = 4;

    public static readonly IReadOnlyList<DriverLevelBand> Bands =
    [
        new(0, 800, 1, 3, 800),
        new(801, 1500, 2, 3, 700),
        new(1501, 2600, 3, 4, 900),
        new(2601, 4000, 4, 5, 1400),
        new(4001, 5500, 5, 6, 1500),
        new(5501, 7500, 6, 7, 2000),
        new(7501, 9000, 7, 8, 1500),
        new(9001, 10500, 8, 9, 1500),
        new(10501, 12000, 9, 10, 1500),
        new(12001, 15000, 10, 10, 3000),
    ];

    /// The band holding the XP, or null below 0 or above 15000.
    public static DriverLevelBand? BandOf(int xp)
    {
        foreach (var band in Bands)
            if (xp >= band.From && xp <= band.To) return band;
        return null;
    }
}
