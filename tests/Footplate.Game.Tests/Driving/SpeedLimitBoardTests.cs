/*
 * Tests that running past a speed-limit board puts its limit on the display and earns XP. Line
 * builds the fixture, the limit text, a level timer and one trigger box for each board, then steps
 * two frames. The tests move the train with Cruise at a steady 10 per second, so the seconds
 * stepped decide which boards have been passed. The limits and the earned XP are read from static
 * fields and the store, which outlast a single object.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.Driving;

public sealed class SpeedLimitBoardTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// Boards at the given distances ahead of the train, named by their limits.
    (DrivingFixture Drive, LevelTimer Clock, Text Shown) Line(params (float Ahead, string Name)[] boards)
    {
        var drive = DrivingFixture.Build();
        var shown = new GameObject("limit text") { Tag = Tags.SpeedLimitValue }.AddComponent<Text>();
        var clockObject = new GameObject(ObjectNames.LevelTimeAndXp);
        // The timer wakes only after its three texts are assigned.
        clockObject.SetActive(false);
        var clock = clockObject.AddComponent<LevelTimer>();
        (clock._LevelShowTimeValue, clock._LevelShowXPValue, clock._levelShowNextStop) = (new GameObject("clock").AddComponent<Text>(), new GameObject("xp").AddComponent<Text>(), new GameObject("next").AddComponent<Text>());
        clockObject.SetActive(true);
        foreach (var (ahead, name) in boards)
        {
            // The object's name is the only place the limit is given.
            var board = new GameObject(name);
            // The locomotive's front is at 3035, so a board 20 ahead has its centre at 3060 and
            // its near face at 3058.
            board.Transform.Position = new Vector3(0, 0, DrivingFixture.SegmentLength + 1000 + 40 + ahead);
            var trigger = board.AddComponent<BoxCollider>();
            trigger.IsTrigger = true;
            trigger.Size = new Vector3(40, 20, 4);
            board.AddComponent<SpeedLimitDefined>();
        }
        Host.StepFrames(2);
        return (drive, clock, shown);
    }

    [Fact]
    public void Passing_a_board_shows_its_limit_and_earns_100_xp()
    {
        var (drive, clock, shown) = Line((20, "45"), (60, "110"));
        // Before any board is passed, the limit shown is 80.
        Assert.Equal("80 km/h", shown.Content);
        drive.Cruise(10);
        // After 4 seconds the front is at 3075, past the first board but short of the second at
        // 3098.
        Host.StepSeconds(4f);
        Assert.Equal("45 km/h", shown.Content);
        Assert.Equal((100f, 100), (LevelTimer.earningXP, Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP)));
        Host.StepSeconds(5f);
        Assert.Equal("110 km/h", shown.Content);
        Assert.Equal(200, Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP));
        Assert.Equal((45, 110), (SpeedLimitDefined._previousSpeedLimit, SpeedLimitDefined._currentSpeedLimit));
    }

    [Fact]
    public void Two_boards_with_the_same_limit_do_not_stop_the_boards_after_them()
    {
        var (drive, _, shown) = Line((20, "60"), (40, "60"), (60, "35"));
        drive.Cruise(10);
        Host.StepSeconds(10f);
        Assert.Equal("35 km/h", shown.Content);
        // Three boards are passed for 200 XP, not 300, as the repeated 60 earns nothing.
        Assert.Equal(200, Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP));
    }
}
