/*
 * Plays a numbered journey to its end on a straight line and checks which outcome is recorded.
 * Scene builds the train, the controller with its panels, a blast and a completion volume that
 * already surrounds the train; tests then add crash blocks with Volume and advance time. The
 * outcome is read from the static flags of LevelComplete and LevelFail, the panels and stored
 * progress. Since the train starts inside the destination, standing still for three seconds is
 * enough to complete.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Outcome;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.Outcome;

/// The journey-number flow's completion volume and crash blocks on a straight line: the first outcome wins.
public sealed class NumberedOutcomeTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// The train on its line, the controller with its panels, and a completion volume round the train.
    (DrivingFixture Drive, GameController Controller) Scene()
    {
        var drive = DrivingFixture.Build();
        DeviceSystem.For(Host);
        var go = new GameObject(ObjectNames.GameController);
        // The controller stays inactive until its panels are assigned, so it does not start
        // without them.
        go.SetActive(false);
        var c = go.AddComponent<GameController>();
        (c._gamePlayPanel, c._crashPanel, c._completePanel) = (new GameObject("play"), new GameObject("crash"), new GameObject("complete"));
        c._crashPanel.SetActive(false);
        c._completePanel.SetActive(false);
        go.SetActive(true);
        new GameObject(ObjectNames.BlastParticle).AddComponent<BlastParticle>();
        // The volume is 600 long and so reaches 300 units either way, which keeps the train inside
        // it in these tests even after it rolls on to a block.
        Volume("destination", new Vector3(0, 0, DrivingFixture.SegmentLength + 1000), 600).AddComponent<LevelComplete>();
        return (drive, c);
    }

    /// <summary>
    /// The object is inactive while the box is made a trigger, sized and placed, so it first takes
    /// part in physics in its final form. Callers add the script that reacts to it afterwards.
    /// </summary>
    static GameObject Volume(string name, Vector3 at, float length)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(40, 20, length);
        go.Transform.Position = at;
        go.SetActive(true);
        return go;
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(0.15f, true)]   // creeping below 0.2 units per second counts as standing
    [InlineData(1f, false)]
    public void Standing_in_the_destination_for_three_seconds_completes_the_journey(float speed, bool completes)
    {
        var (drive, c) = Scene();
        Host.StepSeconds(0.5f);
        // Even at 1 unit/s the train moves only about 4 units in the 4 s, so the last row fails on
        // speed and not by leaving the volume.
        drive.Cruise(speed);
        Host.StepSeconds(4f);
        Assert.Equal(completes, LevelComplete._levelCompleted);
        Assert.Equal(completes, c._completePanel!.ActiveSelf);
        // Despite its name this counter goes from 0 to 1 on completing a journey, and a crash
        // takes it from 5 back to 0 in a later test.
        Assert.Equal(completes ? 1 : 0, Progress.GetInt(ProgressKeys.TOTAL_CRASH_COUNT));
    }

    [Fact]
    public void A_crash_after_completing_changes_nothing()
    {
        var (_, c) = Scene();
        Host.StepSeconds(4f);
        Assert.True(LevelComplete._levelCompleted);
        // The block is laid right over the standing train, and only once the journey is complete.
        Volume("block", new Vector3(0, 0, DrivingFixture.SegmentLength + 1000), 300).AddComponent<LevelFail>();
        Host.StepSeconds(4f);
        Assert.False(LevelFail._levelFailed);
        Assert.False(c._crashPanel!.ActiveSelf);
        Assert.Equal(1, Progress.GetInt(ProgressKeys.TOTAL_CRASH_COUNT));
    }

    [Fact]
    public void A_crash_stops_the_train_and_opens_the_crash_panel_three_seconds_later_and_standing_after_it_completes_nothing()
    {
        var (drive, c) = Scene();
        Progress.SetInt(ProgressKeys.TOTAL_CRASH_COUNT, 5);
        // The block lies inside the destination volume, so the halted train is also standing in
        // the destination. Only the earlier crash can then keep the journey from completing.
        Volume("block", new Vector3(0, 0, DrivingFixture.SegmentLength + 1100), 20).AddComponent<LevelFail>();
        drive.Cruise(20f);
        Host.RunUntil(() => LevelFail._levelFailed, 30);
        Assert.True(drive.Cars[0].Body.IsKinematic);
        Assert.True(GameObject.Find(ObjectNames.BlastParticle)!.GetComponent<BlastParticle>()!.IsPlaying);
        // 2.5 s is short of the three-second delay, and the next second takes it to 3.5 s.
        Host.StepSeconds(2.5f);
        Assert.False(c._crashPanel!.ActiveSelf);
        Host.StepSeconds(1f);
        Assert.True(c._crashPanel!.ActiveSelf);
        Assert.Equal(0, Progress.GetInt(ProgressKeys.TOTAL_CRASH_COUNT));
        Host.StepSeconds(5f);
        Assert.False(LevelComplete._levelCompleted);
        Assert.Equal(JourneyResult.Outcome.NumberedCrash, JourneyResult.Last);
    }

    [Fact]
    public void Running_into_a_traffic_train_names_it_and_continue_clears_it_away()
    {
        var (drive, c) = Scene();
        var traffic = new GameObject("traffic train") { Tag = Tags.AiTrain };
        var car = Volume("traffic coach", new Vector3(0, 0, DrivingFixture.SegmentLength + 1100), 60);
        // The coach keeps its place on the line although its parent stands at the origin.
        car.Transform.SetParent(traffic.Transform, worldPositionStays: true);
        car.Tag = Tags.AiTrain;
        car.AddComponent<LevelFail>();
        var respawn = new GameObject("continue");
        c._respwanButton = respawn;
        drive.Cruise(20f);
        Host.RunUntil(() => LevelFail._levelFailed, 30);
        Assert.Equal(1, LevelFail.hittedAIno);
        // The script that was hit sits on the coach, but the controller holds the parent, so
        // clearing it away hides the whole traffic train.
        Assert.Same(traffic, c._hittedAITrain);
        Assert.True(respawn.ActiveSelf);   // only a crash at the start hides "continue"
        c.NullHittedTrainObj();
        Assert.False(traffic.ActiveSelf);
        Assert.Null(c._hittedAITrain);
    }
}
