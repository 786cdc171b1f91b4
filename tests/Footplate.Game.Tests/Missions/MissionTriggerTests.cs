/*
 * Steps a simulated game host through mission scenes and reads the static flags that the trigger
 * volumes raise. A case picks a mission, builds the train through Train, lays a volume over the
 * line with Zone, then sets a cruising speed and advances time. Train comes before Zone in these
 * cases, because most zones are placed at the position of the leading car. The last test uses no
 * train and checks that a scene change drops the flags.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Missions;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.Missions;

/// The mission triggers on a straight line with a three-car train: the stop points, fail boxes and the flags they
/// hand to the mission controller.
public sealed class MissionTriggerTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The mission number is stored before the fixture is built, so whatever reads it while the
    /// scene comes up sees this mission. The two frames let the new components start before a zone
    /// is laid.
    /// </summary>
    DrivingFixture Train(int mission)
    {
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, mission);
        var f = DrivingFixture.Build(GameConstants.MODE_MISSION);
        Host.StepFrames(2);
        return f;
    }

    /// <summary>
    /// The trigger box is attached before the behaviour under test, so T finds its collider when it
    /// is added. The length runs along the track: the default 200 reaches 100 units each way from
    /// the given point.
    /// </summary>
    static T Zone<T>(Vector3 at, float length = 200f) where T : Behaviour, new()
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(24, 30, length);
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(1, false)]   // mission 1 ends through its coupling, never at a stop point
    [InlineData(2, true)]
    [InlineData(9, true)]
    public void Standing_three_seconds_in_a_stop_point_completes_missions_two_to_ten(int mission, bool completes)
    {
        var f = Train(mission);
        Zone<MissionComplFail>(f.Cars[0].Transform.Position);
        // 2.9 s stops just short of the three-second wait and the next 0.3 s brings it to 3.2 s,
        // which leaves room for whole frames on both sides.
        Host.StepSeconds(2.9f);
        Assert.False(MissionComplFail.CompleteFailed);
        Host.StepSeconds(0.3f);
        Assert.Equal(completes, MissionComplFail.CompleteFailed);
    }

    [Fact]
    public void Moving_off_before_three_seconds_cancels_the_wait_and_a_new_stop_starts_a_fresh_one()
    {
        var f = Train(2);
        // The longer box keeps the train inside while it rolls about 6 units (10 units/s for 0.6
        // s), so the wait is cancelled by speed and not by leaving.
        Zone<MissionComplFail>(f.Cars[0].Transform.Position, 400f);
        Host.StepSeconds(2f);
        f.Cruise(10f);
        Host.StepSeconds(0.6f);
        Assert.Contains(MissionComplFail.CountdownFailedLog, Host.Log.Texts);
        Assert.False(MissionComplFail.CompleteFailed);
        f.Cruise(0f);
        // Added to the first 2 s this would make 4.5 s, so a wait that merely resumed would have
        // completed here. The fresh one needs the further 1.5 s.
        Host.StepSeconds(2.5f);
        Assert.False(MissionComplFail.CompleteFailed);
        Host.StepSeconds(1.5f);
        Assert.True(MissionComplFail.CompleteFailed);
    }

    [Fact]
    public void A_speed_of_exactly_two_neither_starts_nor_cancels_the_wait()
    {
        var f = Train(2);
        // The train is already rolling at 2 when the zone appears, so the zone never sees it
        // standing. In the 4 s that follow it covers only about 8 units of the 2000 long box.
        f.Cruise(2f);
        Host.StepSeconds(1f);
        Zone<MissionComplFail>(f.Cars[0].Transform.Position, 2000f);
        Host.StepSeconds(4f);
        Assert.DoesNotContain(MissionComplFail.CountdownLog, Host.Log.Texts);
        Assert.False(MissionComplFail.CompleteFailed);
    }

    [Fact]
    public void A_decoupling_point_offers_the_decoupling_in_missions_three_and_eight_only()
    {
        // Both missions share one host. The second pass expects the flag to be off after the first
        // saw it on, so the scene change at the end of each pass is part of the test.
        foreach (var (mission, offered) in new[] { (3, true), (2, false) })
        {
            var f = Train(mission);
            var point = Zone<TrainStoper>(f.Cars[0].Transform.Position);
            Host.StepSeconds(3.1f);
            Assert.Equal(offered, TrainStoper.DecoupleOn);
            // The point switches its collider off in both missions, even where no decoupling is
            // offered.
            Assert.False(point.GetComponent<Collider>()!.Enabled);
            Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        }
    }

    [Theory]
    [InlineData(0, true)]    // the locomotive
    [InlineData(1, false)]   // a middle coach
    [InlineData(2, true)]    // the last coach
    public void A_fail_box_answers_to_the_locomotive_and_the_last_coach_and_stays_armed(int car, bool fails)
    {
        var f = Train(4);
        var box = Zone<MissionOutOfRange>(new Vector3(0, 0, 5000), 10f);
        // Only the chosen car can reach the box: the others carry no collider.
        for (var i = 0; i < 3; i++)
            if (i != car) f.Cars[i].GetComponent<BoxCollider>()!.Enabled = false;
        f.Cruise(60f);
        // For the middle coach the condition is never met, so this runs the full 120 s, some 7200
        // units of travel at 60 units/s, before the flag is judged.
        Host.RunUntil(() => MissionOutOfRange.OutOfRange, 120f);
        Assert.Equal(fails, MissionOutOfRange.OutOfRange);
        Assert.True(box.GetComponent<Collider>()!.Enabled);
    }

    [Fact]
    public void Flags_are_cleared_when_a_scene_is_replaced()
    {
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        // The flags are set through the shared object but read back through the static members of
        // the trigger and speed classes, so the test also covers that link.
        var f = MissionFlags.Current;
        (f.OutOfRange, f.CompleteFailed, f.MissionDone, f.Ms8HitLater, f.NowMoveMs8) = (true, true, true, true, true);
        Host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        Assert.False(MissionOutOfRange.OutOfRange || MissionComplFail.CompleteFailed || Footplate.Game.Driving.SpeedController.MissionDone
            || Footplate.Game.Driving.SpeedController.Ms8HitLater || MissionMgs.NowMoveMs8);
    }
}
