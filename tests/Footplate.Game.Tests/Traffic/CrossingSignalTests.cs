using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;
using Footplate.Game.Tests.Driving;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.Traffic;

/// A crossing line square across the driving fixture's line at <see cref="SignalZ"/>: the start point ahead of the
/// player sends off a one-coach crossing train standing 250 to the left; the signal trigger and the fail trigger
/// stand where the lines cross.
public sealed class CrossingSignalTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    const float StartPointZ = 3300f, SignalZ = 4200f;

    sealed record Crossing(DrivingFixture Drive, LevelTimer Timer, GameObject CrossingTrain, AITrainStartPoint Start);

    Crossing Build(float crossingSpeed)
    {
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_QUICKPLAY);
        var drive = DrivingFixture.Build();
        var clock = new GameObject(ObjectNames.LevelTimeAndXp);
        clock.SetActive(false);
        var timer = clock.AddComponent<LevelTimer>();
        (timer._LevelShowTimeValue, timer._LevelShowXPValue, timer._levelShowNextStop) =
            (new GameObject("t").AddComponent<Text>(), new GameObject("x").AddComponent<Text>(), new GameObject("n").AddComponent<Text>());
        clock.SetActive(true);

        var line = TrafficFixture.Line("crossing line", new Vector3(-300, 0, SignalZ), new Vector3(300, 0, SignalZ), segments: 1);
        var train = new GameObject("crossing train") { Tag = Tags.AiTrain };
        var coach = TrafficFixture.Car("last coach", Tags.PlayerAiLastCoach, train.Transform, new Vector3(-250, 0, SignalZ));
        coach.GetComponent<TrackCart>()!.Place(line[0], 50f);
        line[0].AccelerationZone.Direction = ZoneDirection.Forward;

        var startObject = new GameObject("crossing start point");
        startObject.SetActive(false);
        startObject.Transform.Position = new Vector3(0, 0, StartPointZ);
        TrafficFixture.Trigger(startObject, new Vector3(8, 10, 3));
        var start = startObject.AddComponent<AITrainStartPoint>();
        (start._ownTrain, start.aiTrainTrack, start._AITrainSpeed, start._signalWaitTime) = (train, line[0], crossingSpeed, 1f);
        startObject.SetActive(true);

        var signal = new GameObject("signal green");
        signal.Transform.Position = new Vector3(0, 0, SignalZ);
        TrafficFixture.Trigger(signal, new Vector3(8, 10, 3));
        signal.AddComponent<SignalGreen>();
        var fail = new GameObject("red signal cross fail");
        fail.Transform.Position = new Vector3(0, 0, SignalZ + 10);
        TrafficFixture.Trigger(fail, new Vector3(8, 10, 3));
        fail.AddComponent<AIRedSignalCrossFail>();
        return new Crossing(drive, timer, train, start);
    }

    [Theory]
    // Reaches the signal with the crossing train still short of it: nothing earned, the red is run.
    [InlineData(5f, 0f, 0, true)]
    // Stops short, waits until the crossing train has cleared, goes on: the reward.
    [InlineData(30f, 12f, 100, false)]
    // The crossing train has cleared before the player comes up: the reward without stopping.
    [InlineData(30f, 0f, 100, false)]
    // Stops short but goes on before the crossing train has come through: the red is run.
    [InlineData(5f, 12f, 0, true)]
    public void The_crossing_signal_rewards_only_a_player_who_arrives_after_the_crossing_train_has_cleared(
        float crossingSpeed, float holdSeconds, int xp, bool failed)
    {
        var c = Build(crossingSpeed);
        Progress.SetInt(ProgressKeys.TOTAL_EARNED_XP, 500);
        Host.StepSeconds(1f);
        c.Drive.Cruise(40f);
        Host.StepSeconds(holdSeconds > 0 ? 14f : 2f);
        Assert.True(AITrainStartPoint._RedSignalFine);
        Assert.True(AITrainContainer.aiSignalRedFail || holdSeconds == 0);
        if (holdSeconds > 0)
        {
            c.Drive.Cruise(0f);
            Host.StepSeconds(holdSeconds);
            c.Drive.Cruise(40f);
        }
        Host.StepSeconds(40f);

        Assert.Equal(1, AITrainStartPoint.signalFine);
        Assert.Equal(xp, (int)LevelTimer.earningXP);
        Assert.Equal(500 + xp, Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP));
        Assert.Equal(xp > 0 ? 1 : 0, Progress.GetInt(ProgressKeys.RED_LIGHT_STOP));
        Assert.Equal(failed, LevelFailNewScript.levelFailedBool);
        Assert.Equal(failed, c.Drive.Cars[0].Body.IsKinematic);
        if (failed) Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void The_crossing_train_stands_until_the_player_reaches_the_start_point_then_runs_at_its_speed()
    {
        var c = Build(30f);
        Host.StepSeconds(3f);
        var coach = c.CrossingTrain.GetComponentInChildren<TrackCart>()!;
        Assert.True(coach.Speed < 0.1f);
        Assert.False(AITrainContainer.aiSignalRedFail);
        c.Drive.Cruise(40f);
        Host.StepSeconds(12f);
        Assert.True(coach.Speed > 5f, $"crossing train at {coach.Speed}");
        Assert.True(AITrainContainer.aiSignalRedFail || !AITrainStartPoint._RedSignalFine);
    }

    [Theory]
    // Held at red, the signal 445 ahead: the speed from which the train still stands 45 short of it.
    [InlineData(true, true, 0, 445f, true)]
    // The crossing train has cleared, or the player has already reached the signal: no hold.
    [InlineData(false, true, 0, 445f, false)]
    [InlineData(true, false, 0, 445f, false)]
    [InlineData(true, true, 1, 445f, false)]
    // A crossing signal behind the train does not hold it.
    [InlineData(true, true, 0, -445f, false)]
    public void The_autopilot_stands_short_of_a_crossing_signal_only_while_it_is_held_red(bool protectedBlock, bool red, int reached, float ahead, bool holds)
    {
        var signal = new GameObject("signal green");
        signal.Transform.Position = new Vector3(0, 0, 1000 + ahead);
        signal.AddComponent<SignalGreen>();
        Host.StepFrames(1);
        (AITrainContainer.aiSignalRedFail, AITrainStartPoint._RedSignalFine, AITrainStartPoint.signalFine) = (protectedBlock, red, reached);
        var speed = new CrossingSignalWatch().StopSpeed(new Vector3(0, 0, 1000), 2f);
        if (holds) Assert.Equal(MathF.Sqrt(2f * 2f * 400f) * SpeedReadout.DisplayFactor, speed, 3);
        else Assert.Equal(float.MaxValue, speed);
    }
}
