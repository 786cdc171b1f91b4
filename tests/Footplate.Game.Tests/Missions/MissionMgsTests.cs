/*
 * Runs the mission controller without a train or track and checks its start-up, its payments and
 * its final outcome. Controller saves the mode and mission, fills the controller's public fields
 * while its object is inactive, then activates it and steps one frame. The tests trigger an ending
 * through MissionFlags or by calling the done and fail methods, and read the result from saved
 * progress and the outcome field.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Journey;
using Footplate.Game.Missions;

namespace Footplate.Game.Tests.Missions;

/// The mission controller on its own: what it switches on at start, the rewards, and the first outcome standing.
public sealed class MissionMgsTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The object stays inactive until its fields are filled, so that the start-up code finds the
    /// zones and texts it switches on or writes to. An engine object is created first, because the
    /// controller runs without a real train here.
    /// </summary>
    MissionMgs Controller(int mission)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_MISSION);
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, mission);
        new GameObject("engine") { Tag = Tags.PlayerEngine };
        var go = new GameObject("Mission Manager");
        go.SetActive(false);
        var mgs = go.AddComponent<MissionMgs>();
        // Gives every public stop point and fail box an inactive object named after its field. New
        // fields that follow the naming are picked up without changing the test, and any zone
        // found active later was switched on by the controller.
        foreach (var field in typeof(MissionMgs).GetFields().Where(f => f.FieldType == typeof(GameObject) && (f.Name.Contains("Stoper") || f.Name.Contains("FailedBox"))))
        {
            var zone = new GameObject(field.Name);
            zone.SetActive(false);
            field.SetValue(mgs, zone);
        }
        mgs.showRewardOnCompletePopUp = UiBuilder.Text("coins", UiBuilder.Canvas("c").Transform, "");
        mgs.showXpOnCompletePopUp = UiBuilder.Text("xp", mgs.showRewardOnCompletePopUp.Transform, "");
        go.SetActive(true);
        Host.StepFrames(1);
        return mgs;
    }

    /// <summary>
    /// Returns the names in sorted order, so the expected strings have to list theirs the same way.
    /// Fields that hold no object are skipped.
    /// </summary>
    static List<string> Active(MissionMgs mgs) => typeof(MissionMgs).GetFields()
        .Where(f => f.FieldType == typeof(GameObject)).Select(f => f.GetValue(mgs) as GameObject)
        .Where(g => g != null && g.ActiveSelf && (g.Name.Contains("Stoper") || g.Name.Contains("FailedBox"))).Select(g => g!.Name).Order().ToList();

    [Theory]
    [InlineData(2, "Ms2FailedBox Ms2Stoper")]
    [InlineData(3, "Ms3FailedBox Ms3Stoper1")]
    [InlineData(8, "Ms8EngineStoper Ms8FailedBox1 Ms8FailedBox2 Ms8Stoper1 Ms8Stoperfinish")]
    [InlineData(10, "Ms10FailedBox Ms10FailedBoxfrontcnb")]
    [InlineData(11, "")]
    public void At_start_the_mission_switches_on_its_own_stop_points_and_fail_boxes(int mission, string expected)
    {
        var mgs = Controller(mission);
        Assert.Equal(expected, string.Join(" ", Active(mgs)));
    }

    /// <summary>
    /// A repeat pays a third, rounded down: 500 and 200 become 166 and 66. The played mark stays at
    /// 1 instead of counting up.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 500, 200, 1)]
    [InlineData(1, 1, 166, 66, 1)]
    [InlineData(4, 0, 1250, 350, 1)]
    [InlineData(10, 1, 1000, 216, 1)]
    public void Completion_pays_in_full_the_first_time_and_a_third_after(int mission, int playedBefore, int coins, int xp, int playedAfter)
    {
        // Starting from 100 coins shows that the reward is added to the balance and does not
        // replace it.
        Progress.SetInt(ProgressKeys.TOTAL_COINS, 100);
        Progress.SetInt(Footplate.Game.Catalogue.MissionCatalogue.PlayedKey(mission), playedBefore);
        var mgs = Controller(mission);
        mgs.MissionDonePromp();
        Assert.Equal((100 + coins, xp), (Progress.GetInt(ProgressKeys.TOTAL_COINS), Progress.GetInt(ProgressKeys.TOTAL_EARN_XP)));
        Assert.Equal((coins.ToString(), xp.ToString()), (mgs.showRewardOnCompletePopUp!.Content, mgs.showXpOnCompletePopUp!.Content));
        Assert.Equal(playedAfter, Progress.GetInt(Footplate.Game.Catalogue.MissionCatalogue.PlayedKey(mission)));
    }

    [Fact]
    public void The_first_outcome_stands_a_later_one_changes_nothing()
    {
        var mgs = Controller(2);
        MissionFlags.Current.CompleteFailed = true;
        Host.StepFrames(1);
        // The second ending is raised only after a frame has settled the first. Three seconds
        // leave room for a delayed reaction, yet the outcome stays Failed, no coins arrive and
        // game time remains stopped.
        MissionFlags.Current.OutOfRange = true;
        Host.StepSeconds(3f);
        Assert.Equal(MissionMgs.Outcome.Failed, mgs.outcome);
        Assert.Equal(0, Progress.GetInt(ProgressKeys.TOTAL_COINS));
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void A_failure_after_the_complete_panel_shows_nothing_more()
    {
        var mgs = Controller(2);
        mgs.MissionDonePromp();
        mgs.MissionFailPromp();
        Assert.Equal(MissionMgs.Outcome.Completed, mgs.outcome);
        // The reward for mission 2 is still there and was paid once; the late failure neither
        // removes nor repeats it.
        Assert.Equal(750, Progress.GetInt(ProgressKeys.TOTAL_COINS));
    }
}
