namespace Footplate.Game.Driving;

/// The station table and speed-limit profile of the line a journey runs on. The main line's are the game's fixed
/// tables; a gameplay scene on another route hands the distance tracker that route's (from its route file).
public sealed class LineTables
{
    public LineTables(IReadOnlyList<StationTable.Row> rows, IReadOnlyList<SpeedLimitProfile.Entry> profile, SpeedLimitProfile.Entry fallback,
        IReadOnlyDictionary<string, (int Forward, int Reverse)> startSteps)
    {
        Rows = rows;
        Profile = profile;
        Fallback = fallback;
        _startSteps = startSteps;
    }

    readonly IReadOnlyDictionary<string, (int Forward, int Reverse)> _startSteps;

    /// Stations in line order, each with the hop from the row before.
    public IReadOnlyList<StationTable.Row> Rows { get; }

    public IReadOnlyList<SpeedLimitProfile.Entry> Profile { get; }

    public SpeedLimitProfile.Entry Fallback { get; }

    public static readonly LineTables Main = new(StationTable.Rows, SpeedLimitProfile.LineEntries, SpeedLimitProfile.LineEntry(0), new Dictionary<string, (int, int)>());

    public int IndexOf(string station)
    {
        for (var i = 0; i < Rows.Count; i++)
            if (Rows[i].Station == station) return i;
        return -1;
    }

    /// Profile entry by step from 1; any other step reads the fallback.
    public SpeedLimitProfile.Entry Entry(int step) => step >= 1 && step <= Profile.Count ? Profile[step - 1] : Fallback;

    /// The first profile step of a journey by its first station and direction (REVERSE_JOURNEY 0, else reverse).
    public int StartStep(string firstStation, int reverseJourney)
    {
        if (ReferenceEquals(this, Main)) return SpeedLimitProfile.StartStep(firstStation, reverseJourney);
        return _startSteps.TryGetValue(firstStation, out var steps) ? (reverseJourney == 0 ? steps.Forward : steps.Reverse) : 0;
    }
}
