/*
 * Tests SpeedController through what a driver does: moving the throttle, holding the brake and
 * pressing reverse. Start builds the fixture and steps two frames, after which each test acts on
 * the controls, lets the host run and reads the zones, the train's motion and the controller's
 * state in ON. Two further tests change stored settings or the needle between frames, to show that
 * values the controller keeps from frame to frame do not go stale. Settings read at the start must
 * be stored before Start is called.
 */
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Tests.Driving;

public sealed class SpeedControllerTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    DrivingFixture Start(string mode = GameConstants.MODE_QUICKPLAY, int locomotive = 2)
    {
        var f = DrivingFixture.Build(mode, locomotive);
        // The controller has to finish starting before a test touches the throttle, or its first
        // frames could overwrite what the test did.
        Host.StepFrames(2);
        return f;
    }

    /// The frame step keeps the driving mode while nothing is written to the store: a mode written, or the numbered
    /// flow switched without a write, must start the mission's frames on the next frame (mission 1 holds its
    /// standing train).
    [Theory]
    [InlineData("mode written")]
    [InlineData("numbered flow switched")]
    public void Mission_frames_follow_a_change_of_the_driving_mode(string change)
    {
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, 1);
        Progress.SetInt(ProgressKeys.QUICK_PLAY, 0);
        // With the numbered flow on, the stored mission mode does not yet run the mission's
        // frames. Switching it off later changes the mode without a write to the store.
        if (change == "numbered flow switched") JourneyState.Current.NumberedFlow = true;
        var f = Start(change == "mode written" ? GameConstants.MODE_QUICKPLAY : GameConstants.MODE_MISSION);
        var standing = new GameObject("standing coach");
        standing.AddComponent<Rigidbody>();
        var cart = standing.AddComponent<TrackCart>();
        cart.Place(f.Line[5], 500f);
        f.Controller._mission1TrackCart = [cart];
        Host.StepFrames(2);
        // The coach must still be free here, or finding it held afterwards would prove nothing.
        Assert.False(cart.Body.IsKinematic);
        if (change == "mode written") Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_MISSION);
        else JourneyState.Current.NumberedFlow = false;
        // A single frame is allowed, so a mode noticed one frame late fails.
        Host.StepFrames(1);
        Assert.True(cart.Body.IsKinematic);
    }

    /// The meter's needle is turned only when its fill changes: turned by anything else, or replaced, it must still
    /// stand where the shown speed puts it on the next frame.
    [Theory]
    [InlineData("nothing", 0f, 0, 0f)]
    [InlineData("turned by hand", 0f, 0, 0f)]
    [InlineData("needle replaced", 0f, 0, 0f)]
    [InlineData("shown speed changed", 75f, 0, 0.5f)]
    [InlineData("unit changed", 75f, 1, 0.46f)]
    public void The_speed_needle_stands_where_the_shown_speed_puts_it(string change, float shown, int units, float fill)
    {
        var f = Start();
        // These frames let the needle settle at its first fill, so the change below meets a
        // controller that sees no reason to turn it.
        Host.StepFrames(2);
        switch (change)
        {
            case "turned by hand": f.Controller.MeterNeedle.Transform.LocalRotation = System.Numerics.Quaternion.Identity; break;
            case "needle replaced": f.Controller.MeterNeedle = UiBuilder.Image("Needle 2", f.Controller.MeterNeedle.Transform.Parent!, Color.Red); break;
        }
        // A shown speed of 75 fills 75 / 150 = 0.5 of the meter. In miles it becomes 46.5, cut to
        // 46, and fills 46 / 100 = 0.46.
        f.Controller._storeMagnitude = shown;
        Progress.SetInt(ProgressKeys.KMTOMILE, units);
        Host.StepFrames(1);
        var expected = System.Numerics.Quaternion.Normalize(Rotations.Euler(0, 0, SpeedReadout.NeedleDegrees(fill)));
        Assert.Equal(expected, f.Controller.MeterNeedle.Transform.LocalRotation);
    }

    [Fact]
    public void A_standing_train_is_held_until_the_throttle_moves()
    {
        var f = Start();
        Host.StepSeconds(2f);
        Assert.Equal(SpeedController.Idle, f.Controller.ON);
        Assert.Equal(0f, f.Speed, 3);
        // The drive force is already on while the train stands, so it is the brake that holds it.
        Assert.Equal(SpeedController.DriveForce, f.Line[5].AccelerationZone.MaxForce);
        Assert.Equal(ZoneDirection.Forward, f.Line[5].AccelerationZone.Direction);
    }

    [Fact]
    public void Raising_the_throttle_lets_go_of_the_brakes_and_the_train_follows_the_rising_target()
    {
        var f = Start();
        f.Throttle.Value = 100;
        Assert.Equal(SpeedController.Accelerating, f.Controller.ON);
        Assert.Equal(0f, f.Brake);
        Host.StepSeconds(5f);
        Assert.InRange(f.Target, 4.8f, 5.1f);              // 1 per second below 14
        Assert.InRange(f.Speed, f.Target - 0.5f, f.Target + 0.1f);
        Host.StepSeconds(25f);
        // The bands take 14 + 3 + 1.3 + 6 + 5.7 seconds, which comes to 30 at a target of 34.
        Assert.InRange(f.Target, 32f, 35f);                 // 2 to 20, 3 to 24, 1 to 30, 0.7 to 34: about 34 after 30 s
        // The shown speed trails the real one on the way up and may pass it by no more than 0.5.
        Assert.True(f.Controller._storeMagnitude > 0 && f.Controller._storeMagnitude <= f.Speed * SpeedReadout.DisplayFactor + 0.5f);
        Assert.NotEqual("0", f.Controller._speed.Content);
    }

    [Fact]
    public void The_brake_brings_the_train_to_a_stand_and_holds_it()
    {
        var f = Start();
        f.Throttle.Value = 100;
        Host.StepSeconds(20f);
        var before = f.Target;
        f.Controller.PowerBreakbuttonDown();
        // Pressing the brake also drops the throttle to 0, so the train does not pull away again
        // when the brake is let go.
        Assert.Equal((SpeedController.Braking, 0f), (f.Controller.ON, f.Throttle.Value));
        Host.StepSeconds(1f);
        Assert.InRange(before - f.Target, 7.5f, 8.5f);      // 8 per second while held
        Host.RunUntil(() => f.Speed < 0.01f, 30f);
        Host.StepSeconds(3f);
        Assert.InRange(f.Brake, SpeedController.FullBrakeForce, SpeedController.FullBrakeForce + 0.21f);
        // A low speed alone could hide a slow creep, so the distance is compared over three more
        // seconds.
        var at = f.Travelled;
        Host.StepSeconds(3f);
        Assert.Equal(at, f.Travelled, 2);
        f.Controller.PowerBreakbuttonUp();
        // Letting go leads to Coasting even at a stand, not back to Idle.
        Assert.Equal(SpeedController.Coasting, f.Controller.ON);
    }

    /// <summary>
    /// Of the locomotives tried, 2 has pantographs to swap, while 1 and 7 change direction with the
    /// throttle free throughout.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void Changing_direction_at_a_stand_swaps_pantographs_on_electric_locomotives_only(int locomotive, bool electric)
    {
        var f = Start(GameConstants.MODE_CUSTOM, locomotive);
        f.Controller.ReverseButton();
        Assert.Equal(ZoneDirection.Backward, f.Line[3].AccelerationZone.Direction);
        Assert.Equal(1, Progress.GetInt(ProgressKeys.PLAY_REVERSE));
        Assert.Equal(SpeedController.ChangingDirection, f.Controller.ON);
        Assert.Equal(!electric, f.Throttle.Interactable);
        // The throttle of an electric locomotive is locked for 8 seconds; the checks at 7.9 and
        // 8.1 seconds stand on either side of that.
        Host.StepSeconds(7.9f);
        Assert.Equal(!electric, f.Throttle.Interactable);
        Host.StepSeconds(0.2f);
        Assert.True(f.Throttle.Interactable);
        Assert.True(f.Controller.pantoTweenCompleted);
        if (electric)
        {
            // The fixture starts with the back pantograph raised and the front one lowered, so
            // both must have changed over.
            Assert.False(f.BackPanto[0].IsForward);
            Assert.True(f.FrontPanto[0].IsForward);
        }
    }

    [Fact]
    public void The_direction_cannot_change_while_moving()
    {
        var f = Start();
        f.Throttle.Value = 50;
        Host.StepSeconds(3f);
        f.Controller.ReverseButton();
        Assert.Equal(ZoneDirection.Forward, f.Line[0].AccelerationZone.Direction);
        // The stored direction must stay as it was too, or it would disagree with the zones.
        Assert.Equal(0, Progress.GetInt(ProgressKeys.PLAY_REVERSE));
    }

    [Fact]
    public void A_reversed_train_runs_back_along_the_line()
    {
        var f = Start();
        f.Controller.ReverseButton();
        // Start's default locomotive is electric, so the throttle is used only after its 8-second
        // lock has run out.
        Host.StepSeconds(8.5f);
        f.Throttle.Value = 20;
        var start = f.Travelled;
        Host.StepSeconds(6f);
        // The velocity is signed along the train's forward direction, so running back reads as
        // negative.
        Assert.True(f.Cars[0].ForwardVelocity < -1f, $"velocity {f.Cars[0].ForwardVelocity}");
    }

    [Fact]
    public void Lowering_the_throttle_below_the_target_coasts_and_raising_it_again_accelerates()
    {
        var f = Start();
        f.Throttle.Value = 100;
        Host.StepSeconds(10f);
        // After 10 seconds at 1 per second the target is about 10, so a throttle of 2 lies well
        // below it.
        f.Throttle.Value = 2;
        Assert.Equal(SpeedController.Coasting, f.Controller.ON);
        var display = f.Controller._storeMagnitude;
        Host.StepSeconds(1f);
        Assert.True(f.Controller._storeMagnitude <= display);
        f.Throttle.Value = 3;
        Assert.Equal(SpeedController.Accelerating, f.Controller.ON);
    }
}
