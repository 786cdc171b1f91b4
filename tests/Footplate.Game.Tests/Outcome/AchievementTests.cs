/*
 * Checks which achievements a stored progress counter unlocks. Each row writes one counter and
 * runs the achievement check, then compares the ids raised by the event, the service's unlocked
 * list and the stored entries.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.Outcome;

public sealed class AchievementTests : IDisposable
{
    readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The numbers are one-based positions in Achievements.Table, listed in the order the unlocks
    /// are raised, because the comparison is ordered. Pairs of rows sit on either side of a
    /// threshold: 9 track changes unlock nothing, 10 unlock number 2.
    /// </summary>
    public static TheoryData<string, int, int[]> Counters => new()
    {
        { ProgressKeys.COMPLETED_JOURNEY, 1, [] },
        { ProgressKeys.COMPLETED_JOURNEY, 2, [1] },
        { ProgressKeys.COMPLETED_JOURNEY, 8, [1, 3, 4, 9, 10] },
        { ProgressKeys.TRACK_CHANGES, 9, [] },
        { ProgressKeys.TRACK_CHANGES, 10, [2] },
        { ProgressKeys.TOTAL_COMPLETED_DISTANCE, 1000, [5] },
        { ProgressKeys.RED_LIGHT_STOP, 6, [6] },
        { ProgressKeys.TOTAL_EARNED_XP, 14999, [] },
        { ProgressKeys.TOTAL_EARNED_XP, 15000, [7] },
        { ProgressKeys.TOTAL_CRASH_COUNT, 3, [8] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_counter_unlocks_its_achievements_and_no_others(string key, int value, int[] numbers)
    {
        Progress.SetInt(key, value);
        var services = LocalGameServices.Current;
        var raised = new List<string>();
        // The handler is attached before the check runs, or the first unlocks would be missed.
        services.AchievementUnlocked += raised.Add;
        Achievements.AllAchievementCondition(services);
        var expected = numbers.Select(n => Achievements.Table[n - 1].Id).ToList();
        Assert.Equal(expected, raised);
        Assert.Equal(expected, services.Unlocked);

        // Every scene start reports again; an achievement unlocks once and stays in the store.
        Achievements.AllAchievementCondition(services);
        Assert.Equal(expected, raised);
        foreach (var id in expected) Assert.Equal(1, Progress.GetInt(LocalGameServices.KeyPrefix + id));
    }
}
