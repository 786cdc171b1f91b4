/*
 * Tests two smaller speed controllers, MissionSpeedController and SpeedControllerTesting, on the
 * driving fixture's line and train. Each test builds the fixture, destroys the controller that
 * came with it and binds the throttle to the one under test, which wakes only after its references
 * are set. The host then steps frames or seconds, and the tests read the zones, the readout and
 * the controller's state.
 */
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;

namespace Footplate.Game.Tests.Driving;

/// The reduced mission controller and the bare test controller on the straight line of the driving fixture.
public sealed class MissionSpeedControllerTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Null until Mission, or the test that does without it, has built the fixture.
    /// </summary>
    DrivingFixture _f = null!;

    MissionSpeedController Mission()
    {
        _f = DrivingFixture.Build(GameConstants.MODE_MISSION);
        // The fixture's own controller has to go, or two components would write the same zones.
        EngineObject.DestroyImmediate(_f.Controller);
        // Reverse is stored on purpose, so that finding 0 later proves the controller wrote it.
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 1);
        var hud = UiBuilder.Canvas("Mission HUD").Transform;
        var go = new GameObject("Mission Speed Controller");
        go.SetActive(false);
        var c = go.AddComponent<MissionSpeedController>();
        c._allJourneyTrackObject = [_f.Line[0].Transform.Parent!.GameObject];
        c._mySpeedSlider = _f.Throttle;
        _f.Throttle.OnValueChanged.RemoveAllListeners();
        _f.Throttle.OnValueChanged.AddPersistentListener(c, nameof(MissionSpeedController.OnValueChanged));
        c._speed = UiBuilder.Text("Speed", hud, "");
        c._speedLimitText = UiBuilder.Text("Limit", hud, "");
        go.SetActive(true);
        // Two frames let the controller finish starting before a test looks at it or moves the
        // throttle.
        Host.StepFrames(2);
        return c;
    }

    [Fact]
    public void Starting_writes_a_forward_journey_and_drives_only_the_first_route_forward()
    {
        var c = Mission();
        Assert.Equal(0, Progress.GetInt(ProgressKeys.REVERSE_JOURNEY));
        Assert.Equal(50f, _f.Throttle.MaxValue);
        Assert.All(c._selectedJourneyTracks, t => Assert.Equal((ZoneDirection.Forward, SpeedController.DriveForce), (t.AccelerationZone.Direction, t.AccelerationZone.MaxForce)));
    }

    [Fact]
    public void Full_throttle_reads_one_hundred_and_fifty()
    {
        var c = Mission();
        _f.Throttle.Value = 50;
        // The slider ends at 50 and the readout at 150, three shown for each unit of throttle; 140
        // seconds give the slow climb time to finish.
        Host.StepSeconds(140f);
        Assert.Equal("150 km/h", c._speed!.Content);
    }

    /// <summary>
    /// The fraction is dropped before comparing: 80.9 counts as 80 and does not exceed the board,
    /// while 81.0 does.
    /// </summary>
    [Theory]
    [InlineData(80.9f, false)]
    [InlineData(81.0f, true)]
    public void Over_speed_is_the_whole_number_above_the_board_in_force(float display, bool warned)
    {
        var c = Mission();
        SpeedLimitDefined._currentSpeedLimit = 80;
        _f.Throttle.Value = 50;
        // The run stops on the first frame at or above the wanted figure, so the 80.9 case holds
        // only while one frame adds less than 0.1.
        Host.RunUntil(() => c._storeMagnitude >= display, 200f);
        Assert.Equal(warned ? new Color(1, 0, 0, 1) : Color.White, c._speed!.Color);
    }

    [Fact]
    public void Reverse_at_speed_flips_the_zones_at_once_and_brakes_the_train_down()
    {
        var c = Mission();
        _f.Throttle.Value = 30;
        Host.StepSeconds(20f);
        Assert.True(_f.Speed > 5f);
        // The train is still moving here. This controller turns the zones at once, whereas
        // SpeedController refuses a change of direction on the move.
        c.ReverseButton();
        Assert.Equal(SpeedController.ChangingDirection, c.ON);
        Assert.All(c._selectedJourneyTracks, t => Assert.Equal(ZoneDirection.Backward, t.AccelerationZone.Direction));
        Host.RunUntil(() => _f.Speed < 0.1f, 60f);
        // RunUntil also ends when its 60 seconds are up, so the speed is checked again.
        Assert.True(_f.Speed < 0.1f);
    }

    [Theory]
    [InlineData(0, ZoneDirection.Both)]      // left as the scene set it
    [InlineData(1, ZoneDirection.Backward)]
    public void The_test_controller_drives_its_line_on_the_throttle_alone(int reverse, ZoneDirection direction)
    {
        _f = DrivingFixture.Build(GameConstants.MODE_QUICKPLAY);
        EngineObject.DestroyImmediate(_f.Controller);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var go = new GameObject("Test Controller");
        go.SetActive(false);
        var c = go.AddComponent<SpeedControllerTesting>();
        c._selectedTrackRoute = _f.Line[0].Transform.Parent!.GameObject;
        c._mySpeedSlider = _f.Throttle;
        _f.Throttle.OnValueChanged.RemoveAllListeners();
        _f.Throttle.OnValueChanged.AddPersistentListener(c, nameof(SpeedControllerTesting.OnValueChanged));
        go.SetActive(true);
        Host.StepFrames(2);
        // At 0.5 per second the target is 5 after 10 seconds, half way to the throttle's 10, which
        // is why the state is still Accelerating.
        _f.Throttle.Value = 10;
        Host.StepSeconds(10f);
        Assert.Equal(direction, _f.Line[3].AccelerationZone.Direction);
        Assert.InRange(_f.Target, 4.9f, 5.1f);   // 0.5 per second
        Assert.Equal(SpeedController.Accelerating, c.ON);
    }
}
