using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Outcome;

/// The ten achievements, in the order they are tested: the progress counter each reads, the value that unlocks
/// it, its game-services identifier, and the title and line the achievements list shows.
public static class Achievements
{
    public sealed record Achievement(int Number, string Key, int AtLeast, string Id, string Title, string Line);

    public static readonly Achievement[] Table =
    [
        new(1, ProgressKeys.COMPLETED_JOURNEY, 2, "footplate_journeyman", "Journeyman", "Open the second numbered journey"),
        new(2, ProgressKeys.TRACK_CHANGES, 10, "footplate_pointsman", "Pointsman", "Take the points 10 times"),
        new(3, ProgressKeys.COMPLETED_JOURNEY, 3, "footplate_regular", "Regular on the Line", "Open three numbered journeys"),
        new(4, ProgressKeys.COMPLETED_JOURNEY, 7, "footplate_veteran", "Veteran Driver", "Open seven numbered journeys"),
        new(5, ProgressKeys.TOTAL_COMPLETED_DISTANCE, 1000, "footplate_thousand_km", "A Thousand Kilometres", "Complete 1000 km of numbered journeys"),
        new(6, ProgressKeys.RED_LIGHT_STOP, 6, "footplate_red_means_stop", "Red Means Stop", "Wait at a red signal 6 times"),
        new(7, ProgressKeys.TOTAL_EARNED_XP, 15000, "footplate_15000_xp", "Fifteen Thousand", "Earn 15000 XP on numbered journeys"),
        new(8, ProgressKeys.TOTAL_CRASH_COUNT, 3, "footplate_clean_record", "Clean Record", "Complete 3 numbered journeys in a row without a crash"),
        new(9, ProgressKeys.COMPLETED_JOURNEY, 5, "footplate_half_way", "Half Way", "Open five numbered journeys"),
        new(10, ProgressKeys.COMPLETED_JOURNEY, 8, "footplate_main_line", "Master of the Main Line", "Open all eight main-line journeys"),
    ];

    /// The achievements whose condition holds now, in table order.
    public static IEnumerable<Achievement> Holding() => Table.Where(a => Progress.GetInt(a.Key) >= a.AtLeast);

    /// Reports every achievement whose condition holds at 100 %, when the player is signed in; nothing is kept of
    /// what was reported, and a failed report is not retried.
    public static void AllAchievementCondition(IGameServices services)
    {
        foreach (var achievement in Table)
            if (Progress.GetInt(achievement.Key) >= achievement.AtLeast && services.IsSignedIn)
                services.ReportProgress(achievement.Id, 100.0, _ => { });
    }

    public static Achievement? ById(string id) => Table.FirstOrDefault(a => a.Id == id);
}
