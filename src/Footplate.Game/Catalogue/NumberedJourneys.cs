namespace Footplate.Game.Catalogue;

/// The sixteen numbered journeys: when each opens, the train it prescribes, its direction and scene, the texts of
/// its download pop-ups, and the stations it runs through on this game's two routes. Journeys 1 to 8 run on the
/// main line, 9 to 16 on the second route; each keeps its table direction and its count of middle stations.
public static class NumberedJourneys
{
    public const string MainScene = "Howrah to Lucknow";
    public const string SecondScene = "MumbaiToAhemdabad final";

    /// The route bundle journeys 9 to 16 need.
    public const string SecondRouteBundle = "mtoa_route";

    public const int Count = 16;

    /// "NO_ENGINE" / "NO_COACH": the prescribed item comes as a downloaded bundle (1) or is installed (2).
    public const int Downloaded = 1, Installed = 2;

    public sealed record Journey(
        int Number,
        int OpensAtXp,
        int Locomotive,
        int CoachSet,
        string CoachBundle,
        int NoEngine,
        int NoCoach,
        int Reverse,
        string Scene,
        string PopUpLocomotive,
        string PopUpCoaches,
        string PopUpRoute,
        IReadOnlyList<string> Stations)
    {
        /// "Unlock @ 500 XP"; journey 1 is open from the start and has none.
        public string LockedText => Number == 1 ? "" : "Unlock @ " + OpensAtXp + " XP";

        /// Journeys 9 to 16 need the second route's bundle.
        public bool NeedsRouteBundle => Number >= 9;
    }

    const string Main = MainScene, Second = SecondScene;

    public static readonly Journey[] Table =
    [
        new(1, 0, 3, 2, "", 0, 0, 0, Main, "", "", "", ["DHANBAD", "ASANSOL", "DURGAPUR"]),
        new(2, 500, 2, 1, "", 0, 0, 0, Main, "", "", "", ["DHANBAD", "ASANSOL", "DURGAPUR", "HOWRAH"]),
        new(3, 1000, 1, 1, "", 0, 0, 0, Main, "", "", "", ["ASANSOL", "DURGAPUR", "SEALDAH"]),
        new(4, 2200, 2, 1, "", 0, 0, 1, Main, "", "", "", ["SEALDAH", "DURGAPUR", "ASANSOL"]),
        new(5, 3800, 3, 2, "", 0, 0, 0, Main, "", "", "", ["GAYA", "DHANBAD", "ASANSOL", "DURGAPUR", "HOWRAH"]),
        new(6, 6000, 1, 1, "", 0, 0, 1, Main, "", "", "", ["HOWRAH", "DURGAPUR", "ASANSOL", "DHANBAD", "GAYA"]),
        new(7, 9500, 3, 3, "", 0, 0, 1, Main, "", "", "", ["PRAYAGRAJ", "KANPUR"]),
        new(8, 12000, 5, 3, "", 0, 0, 0, Main, "", "", "", ["KANPUR", "PRAYAGRAJ"]),
        new(9, 15000, 1, 1, "", 2, 2, 0, Second, "WDP 4", "ICF Blue", "Surat-Vadodara", ["SURAT", "BHARUCH", "VADODARA"]),
        new(10, 19000, 3, 1, "", 2, 2, 0, Second, "WAP 5", "ICF Blue", "Vadodara-Ahmedabad", ["VADODARA", "ANAND", "AHMEDABAD"]),
        new(11, 20000, 3, 7, BundleNames.GARIBRATH_COACH, 2, 1, 0, Second, "WAP 5", "Garibrath", "Bandra-Surat", ["BANDRA", "BORIVALI", "SURAT"]),
        new(12, 22000, 5, 3, "", 2, 2, 1, Second, "WAP 7", "LHB Shatabdi", "Ahmedabad-Bharuch", ["AHMEDABAD", "ANAND", "VADODARA", "BHARUCH"]),
        new(13, 23000, 3, 7, BundleNames.GARIBRATH_COACH, 2, 1, 1, Second, "WAP 5", "Garibrath", "Vadodara-Borivali", ["VADODARA", "BHARUCH", "SURAT", "BORIVALI"]),
        new(14, 24000, 5, 8, BundleNames.HUMSAFAR_COACH, 2, 1, 1, Second, "WAP 7", "Hamsafar", "Surat-Borivali", ["SURAT", "BORIVALI"]),
        new(15, 25000, 3, 2, "", 2, 2, 0, Second, "WAP 5", "LHB Rajdhani", "Borivali-Ahmedabad", ["BORIVALI", "SURAT", "BHARUCH", "VADODARA", "ANAND", "AHMEDABAD"]),
        new(16, 26000, 3, 7, BundleNames.GARIBRATH_COACH, 2, 1, 1, Second, "WAP 5", "Garibrath", "Ahmedabad-Bandra", ["AHMEDABAD", "ANAND", "VADODARA", "BHARUCH", "SURAT", "BORIVALI", "BANDRA"]),
    ];

    /// Journey n (1 to 16), or null.
    public static Journey? Find(int n) => n >= 1 && n <= Table.Length ? Table[n - 1] : null;

    /// The journey-number flow's unlock by XP after a completion: only journeys 2 to 8 open this way.
    public static int UnlockedAfterCompletion(int earnedXp, int completed) =>
        completed >= 1 && completed <= 7 && earnedXp >= Table[completed].OpensAtXp ? completed + 1 : completed;

    /// The numbered-journey panel's unlock when it opens: at most one journey, up to 16.
    public static int UnlockedOnPanelStart(int earnedXp, int completed) =>
        completed >= 1 && completed < Count && earnedXp >= Table[completed].OpensAtXp ? completed + 1 : completed;
}
