/*
 * Plays whole missions with the autopilot and checks the result, the payment, the task line and
 * the state of the train. Play requests the autopilot and a mission, loads the home scene and runs
 * the host until JourneyResult.Last is set. The tests then compare saved progress with the
 * catalogue, and AssertTaskDone inspects the carts that the mission leaves behind. The task line
 * test stops earlier, while the mission is still under way.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;
using Footplate.Game.Missions;

namespace Footplate.Game.Tests.Missions;

/// Each mission started from the home scene and played by the autopilot, through the player's controls, to its
/// complete panel and its reward.
public sealed class MissionRunTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Both requests must be made before the home scene loads, since that scene acts on them. The
    /// result is null if the limit of 600 runs out first, which then fails the caller's comparison.
    /// The host counts exceptions, so the count is checked here; otherwise a run could reach its
    /// end with errors unnoticed.
    /// </summary>
    JourneyResult.Outcome? Play(int mission)
    {
        Autopilot.Requested = true;
        Assert.True(LaunchRequest.RequestMission(mission.ToString(), out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Host.RunUntil(() => JourneyResult.Last != null, 600);
        Assert.Equal(0, Host.ExceptionCount);
        return JourneyResult.Last;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void A_mission_is_played_from_the_home_scene_to_its_complete_panel_and_pays_its_reward(int mission)
    {
        Assert.Equal(JourneyResult.Outcome.MissionComplete, Play(mission));
        var m = MissionCatalogue.Find(mission)!;
        Assert.Equal((m.RewardCoins, m.RewardXp), (Progress.GetInt(ProgressKeys.TOTAL_COINS), Progress.GetInt(ProgressKeys.TOTAL_EARN_XP)));
        Assert.Equal(1, Progress.GetInt(MissionCatalogue.PlayedKey(mission)));
        AssertTaskDone(mission);
    }

    [Fact]
    public void A_mission_played_again_pays_a_third()
    {
        Assert.Equal(JourneyResult.Outcome.MissionComplete, Play(1));
        // Starts a fresh journey state between the runs. Play waits only for a result that is not
        // null, so one left over from the first run would end the second wait at once.
        Footplate.Game.Journey.JourneyState.Begin(Host);
        Assert.Equal(JourneyResult.Outcome.MissionComplete, Play(1));
        // Progress carries over between the runs, so the totals are the full reward plus a third
        // of it, rounded down.
        Assert.Equal((500 + 166, 200 + 66), (Progress.GetInt(ProgressKeys.TOTAL_COINS), Progress.GetInt(ProgressKeys.TOTAL_EARN_XP)));
    }

    [Theory]
    [InlineData(1, "Msg_Ms_1", "Select REVERSE and back slowly onto the coach (under 10 km/h).")]
    [InlineData(3, "Ms_Decoupling", "Decoupled! Drive on to the marked spot.")]
    [InlineData(10, "Ms10_msgConnect", "Connected! Now brake and stop both trains.")]
    public void The_task_stays_in_sight_after_its_pop_up_has_gone(int mission, string popUp, string task)
    {
        Autopilot.Requested = true;
        Assert.True(LaunchRequest.RequestMission(mission.ToString(), out _));
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Host.RunUntil(() => GameObject.Find("Mission Manager") != null, 60);
        var mgs = GameObject.Find("Mission Manager")!.GetComponent<MissionMgs>()!;
        var line = GameObject.Find(MissionSetup.TaskLineName)!.GetComponentInChildren<Text>()!;
        Assert.Equal(MissionSetup.OpeningTask(mission), line.Content);

        // The row gives the name of a public field of MissionMgs. Renaming that field breaks this
        // lookup when the test runs, not when it is compiled.
        var message = (GameObject)typeof(MissionMgs).GetField(popUp)!.GetValue(mgs)!;
        var seen = false;
        // The pop-up is inactive at first, so waiting for that alone would end immediately. The
        // variable remembers that it was once visible, and the wait ends only when it has been
        // shown and is hidden again.
        Host.RunUntil(() => (seen |= message.ActiveSelf) && !message.ActiveSelf, 600);
        Assert.True(seen, popUp + " never showed");
        // No result yet means that the mission is still running, so the line shows the current
        // task and not something left after the end.
        Assert.Null(JourneyResult.Last);
        Assert.Equal(task, line.Content);
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Equal(0, Host.ExceptionCount);
    }

    /// What the player's train must look like once the task is done: the carts really joined or parted.
    void AssertTaskDone(int mission)
    {
        var speed = GameObject.Find(ObjectNames.SpeedController)!.GetComponent<SpeedController>()!;
        var carts = speed._selectedTrainCart;
        // Missions without a case here are checked only by their result and payment.
        switch (mission)
        {
            case 1 or 6:
                var standing = GameObject.FindWithTag(mission == 1 ? Tags.Mission1Train : Tags.Mission6Train)!.GetComponentsInChildren<TrackCart>();
                // The player sets out with the locomotive alone, so the finished list is that one
                // cart plus the standing cars.
                Assert.Equal(1 + standing.Length, carts.Count);
                Assert.Contains(carts[0].GetComponents<ConfigurableJoint>(), j => j.IsLocked && j.ConnectedBody == standing[0].Body);
                // Only mission 6 frees the coaches it has coupled; those of mission 1 stay frozen,
                // so they are not checked.
                if (mission == 6) Assert.All(carts, c => Assert.False(c.Body.IsKinematic));
                break;
            case 3:
                Assert.Empty(carts[0].GetComponents<ConfigurableJoint>());
                Assert.All(carts.Skip(1), c => Assert.True(c.Body.IsKinematic));
                // Missing joints alone would not show that the locomotive drove off, so the
                // distance between it and the first coach is measured too.
                Assert.True(System.Numerics.Vector3.Distance(carts[0].Transform.Position, carts[1].Transform.Position) > 300f, "the locomotive did not leave its coaches");
                break;
            case 8:
                Assert.Equal(1, Progress.GetInt(ProgressKeys.DeselToElectric));
                // The second train's carts follow the player's in the same list, and
                // secondTrainFirstCart is the index where they begin.
                var electric = carts[speed.secondTrainFirstCart];
                Assert.Same(electric.Body, speed._engineRigidbody);
                Assert.Contains(electric.GetComponents<ConfigurableJoint>(), j => j.IsLocked && j.ConnectedBody == carts[1].Body);
                Assert.True(carts[0].Body.IsKinematic);
                break;
            case 10:
                var runaway = carts[speed.secondTrainFirstCart];
                // Here the joint sits on the runaway and points to the player's locomotive, the
                // other way round from missions 1 and 6. Searching the locomotive's own joints
                // would miss it.
                Assert.Contains(runaway.GetComponents<ConfigurableJoint>(), j => j.IsLocked && j.ConnectedBody == carts[0].Body);
                // Coupled, the two trains move as one while they are brought to a stand.
                Assert.Equal(carts[0].Speed, runaway.Speed, 3);
                break;
        }
    }
}
