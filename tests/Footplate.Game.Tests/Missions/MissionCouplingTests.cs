/*
 * Drives the speed controller through coupling, decoupling, the change of locomotive and the
 * direction buttons. Start saves the mission number, builds the driving fixture, may add a
 * standing train and steps two frames so that the controller can set itself up. A test then raises
 * a flag or presses a button, steps a frame and inspects joints, frozen bodies and the cart list.
 * Several outcomes are static fields of SpeedController, MissionLastCoachHit and MissionMgs, so
 * they are not tied to one controller object.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;
using Footplate.Game.Missions;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.Missions;

/// The speed controller's mission hooks on a straight line: coupling to a standing train, decoupling the coaches
/// and handing the drive to a second locomotive, with the carts really joined and parted in the physics.
public sealed class MissionCouplingTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Filled by Start, or by the test itself for mission 8. Standing and Touch use it, so neither
    /// can be called before the fixture is built.
    /// </summary>
    DrivingFixture _f = null!;

    /// <summary>
    /// The order matters: the mission number is saved before the fixture is built, and the standing
    /// train is placed before the first frames, in which the controller looks for its carts.
    /// </summary>
    SpeedController Start(int mission, string? standingTag = null, int standingCars = 2)
    {
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, mission);
        _f = DrivingFixture.Build(GameConstants.MODE_MISSION);
        if (standingTag != null) Standing(standingTag, standingCars);
        Host.StepFrames(2);
        return _f.Controller;
    }

    /// A train standing ahead of the player's locomotive on the same line.
    TrackCart[] Standing(string tag, int cars)
    {
        var root = new GameObject(tag) { Tag = tag };
        var result = new TrackCart[cars];
        for (var i = 0; i < cars; i++)
        {
            var car = new GameObject("standing " + i) { Tag = Tags.PlayerCoach };
            car.Transform.SetParent(root.Transform);
            car.AddComponent<Rigidbody>();
            car.AddComponent<BoxCollider>().Size = new Vector3(11, 13, 70);
            result[i] = car.AddComponent<TrackCart>();
            // The cars stand 75 apart and their boxes are 70 long, which leaves a gap of 5, so
            // neighbours do not overlap and push each other away.
            result[i].Place(_f.Line[1], 1300f + i * 75f);
        }
        // Every car but the last holds the joint to its successor, so a train of one car gets
        // none.
        for (var i = 0; i + 1 < cars; i++) result[i].GameObject.AddComponent<ConfigurableJoint>().ConnectedBody = result[i + 1].Body;
        return result;
    }

    /// <summary>
    /// Imitates the collision instead of driving into the train: it sets the speed that the
    /// controller will judge and the hit flag, then steps one frame in which the controller reacts.
    /// </summary>
    void Touch(float displaySpeed)
    {
        _f.Controller._storeMagnitude = displaySpeed;
        MissionLastCoachHit._mission10Hit = true;
        Host.StepFrames(1);
    }

    [Theory]
    [InlineData(1, Tags.Mission1Train)]
    [InlineData(6, Tags.Mission6Train)]
    public void A_touch_at_walking_pace_couples_the_standing_train(int mission, string tag)
    {
        var speed = Start(mission, tag);
        var standing = GameObject.FindWithTag(tag)!.GetComponentsInChildren<TrackCart>();
        Assert.All(standing, c => Assert.True(c.Body.IsKinematic));
        Touch(5f);
        // The player's own three carts plus the two standing ones. A failed touch leaves the count
        // at 3.
        Assert.Equal(5, speed._selectedTrainCart.Count);
        Assert.Contains(_f.Cars[0].GetComponents<ConfigurableJoint>(), j => j.IsLocked && j.ConnectedBody == standing[0].Body);
        Assert.True(SpeedController.MissionDone);
        // The hit flag is cleared once handled, so the same touch is not handled again in the next
        // frame.
        Assert.False(MissionLastCoachHit._mission10Hit);
        // Mission 6's coaches are freed and run with the train; mission 1's stay frozen and hold it.
        _f.Cruise(10f);
        Host.StepSeconds(2f);
        var moving = mission == 6;
        // Both trains are expected at the same speed: 10 when the coaches are free, 0 when the
        // frozen ones hold the locomotive through the locked joint. This shows that the joint
        // carries force and is not merely present.
        Assert.Equal(moving ? 10f : 0f, standing[1].Speed, 2);
        Assert.Equal(standing[1].Speed, _f.Cars[0].Speed, 2);
    }

    [Fact]
    public void A_touch_too_fast_fails_the_mission_and_joins_nothing()
    {
        var speed = Start(1, Tags.Mission1Train);
        Touch(15f);
        Assert.True(SpeedController.MissionFail);
        Assert.False(SpeedController.MissionDone);
        Assert.Equal(3, speed._selectedTrainCart.Count);
    }

    [Fact]
    public void Decoupling_parts_the_locomotive_from_its_coaches_which_stand_frozen()
    {
        var speed = Start(3);
        // The decoupling is prepared first and then carried out. The joints are checked only after
        // a further frame.
        speed.DeCoupleTrain();
        speed.DecouplingOnOff();
        Host.StepFrames(1);
        Assert.Empty(_f.Cars[0].GetComponents<ConfigurableJoint>());
        Assert.True(SpeedController.RemoveDecouplingButton);
        Assert.All(_f.Cars.Skip(1), c => Assert.True(c.Body.IsKinematic));
        // Exact equality is possible because a frozen body is not moved by the physics, however
        // long the locomotive drives away from it.
        var coach = _f.Cars[1].Transform.Position;
        _f.Cruise(10f);
        Host.StepSeconds(3f);
        Assert.Equal(10f, _f.Cars[0].Speed, 2);
        Assert.Equal(coach, _f.Cars[1].Transform.Position);
    }

    [Fact]
    public void Mission_eight_hands_the_drive_to_the_electric_which_then_couples_the_coaches()
    {
        // Start cannot be used here, because the standing car must be retagged from coach to
        // engine before the first frames are stepped.
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, 8);
        _f = DrivingFixture.Build(GameConstants.MODE_MISSION);
        var electric = Standing(Tags.Mission8Train, 1)[0];
        electric.GameObject.Tag = Tags.PlayerEngine;
        Host.StepFrames(2);
        var speed = _f.Controller;
        // The electric follows the player's three carts in the list, hence index 3.
        Assert.Same(electric, speed._selectedTrainCart[3]);
        Assert.True(electric.Body.IsKinematic);

        speed.DeCoupleTrain();
        speed.DecouplingOnOff();
        Host.StepFrames(1);
        // This flag asks for the handover, which the controller carries out in the next frame: it
        // drives the electric's body from then on, frees it and freezes the old locomotive.
        MissionMgs.NowMoveMs8 = true;
        Host.StepFrames(1);
        Assert.Same(electric.Body, speed._engineRigidbody);
        Assert.True(_f.Cars[0].Body.IsKinematic);
        Assert.False(electric.Body.IsKinematic);
        Assert.True(SpeedController.Ms8HitLater);
        Assert.Equal(1, Progress.GetInt(ProgressKeys.DeselToElectric));

        Touch(5f);
        Assert.True(SpeedController.Ms8De_coupling);
        // The electric is joined to the first coach, Cars[1], since the old locomotive at index 0
        // stays behind. It is skipped in the next check for the same reason.
        Assert.Contains(electric.GetComponents<ConfigurableJoint>(), j => j.IsLocked && j.ConnectedBody == _f.Cars[1].Body);
        Assert.All(speed._selectedTrainCart.Skip(1), c => Assert.False(c.Body.IsKinematic));
    }

    [Fact]
    public void A_standstill_direction_choice_is_reported_once_until_it_is_rearmed()
    {
        var speed = Start(2);
        speed.ReverseButton();
        Assert.True(SpeedController.ReverseButtonPressed);
        Assert.False(_f.Throttle.IsInteractable);
        // Clearing the first report by hand does not allow another one: the forward press that
        // follows stays unreported until CallOpenRevForw rearms the buttons and unlocks the
        // throttle.
        SpeedController.ReverseButtonPressed = false;
        speed.ForwardButton();
        Assert.False(SpeedController.ForwardButtonPressed);
        new GameObject("mgs").AddComponent<MissionMgs>()._speedControlerIns = speed;
        GameObject.FindObjectOfType<MissionMgs>()!.CallOpenRevForw();
        Assert.True(_f.Throttle.IsInteractable);
        speed.ForwardButton();
        Assert.True(SpeedController.ForwardButtonPressed);
        Assert.True(MissionFlags.Current.StopRevForw);
    }
}
