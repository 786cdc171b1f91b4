/*
 * Runs the traffic scripts in a stepped game host and checks how traffic trains are made,
 * signalled, released and removed. The tests that need a moving player build the driving fixture,
 * let it settle, call Cruise and step until the locomotive has met a trigger at TriggerZ. The
 * removal tests skip the driving: Apart sets out bare objects at chosen distances, and the test
 * arms the removal by hand. Where a script is put on an inactive object, its fields are filled
 * before the object is switched on, so that it wakes with its settings in place.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Tests.Driving;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.Traffic;

public sealed class TrafficTrainTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every row of a theory gets
    /// its own host and Dispose ends it.
    /// </summary>
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// The player's locomotive front stands near z 3035 on the driving fixture's line (its back near 2965); this is
    /// just ahead of it.
    const float TriggerZ = 3100f;

    /// <summary>
    /// The direction decides three things together: the speed, the zone on the segment and the way
    /// the carts face. A forward train gets 30 and a Forward zone; a reverse one gets 40, a
    /// Backward zone and reversed carts, from a start turned half round.
    /// </summary>
    [Theory]
    [InlineData(TrainDirection.forward, 30f, ZoneDirection.Forward, false)]
    [InlineData(TrainDirection.reverse, 40f, ZoneDirection.Backward, true)]
    public void A_spawn_trigger_puts_a_train_on_the_neighbouring_line_driven_at_its_direction_speed(
        TrainDirection direction, float speed, ZoneDirection zone, bool reversed)
    {
        var drive = DrivingFixture.Build();
        // Three parts of 4000 make neighbour[1] run from 4000 to 8000, so the start at 6000 has
        // 2000 units of it on either side. At x 16 the line is clear of the trigger, which reaches
        // only 4 to each side of x 0.
        var neighbour = TrafficFixture.Line("neighbour", new Vector3(16, 0, 0), new Vector3(16, 0, 12000));
        var container = TrafficFixture.Container();
        var start = new GameObject("train start");
        start.Transform.SetPositionAndRotation(new Vector3(16, 0, 6000), Rotations.Yaw(direction == TrainDirection.forward ? 0 : MathF.PI));
        var trigger = new GameObject("spawn trigger");
        trigger.Transform.Position = new Vector3(0, 0, TriggerZ);
        TrafficFixture.Trigger(trigger, new Vector3(8, 10, 3));
        var spawn = trigger.AddComponent<AiTrackGetOnCollider>();
        (spawn.train_direction, spawn.insTrack, spawn.trainGenTransfrom, spawn.waitingTime) = (direction, neighbour[1], start.Transform, 1f);

        Host.StepSeconds(1f);
        drive.Cruise(40f);
        // These seconds must cover both the player's run to the trigger and the waitingTime of one
        // second before the train appears.
        Host.StepSeconds(8f);
        Assert.Equal(direction == TrainDirection.forward ? "forward" : "reverse", spawn.direc);
        var train = Assert.IsType<GameObject>(spawn.createdTrain);
        var carts = train.GetComponentsInChildren<TrackCart>();
        // Two coaches from the set and the one locomotive make three carts; the placeholder
        // carries none.
        Assert.Equal(3, carts.Length);
        Assert.All(carts, c => Assert.Contains(c.CurrentTrack, neighbour));
        Assert.All(carts, c => Assert.Equal(reversed, c.Reversed));
        // A traffic train is driven by the segment beneath it, so its speed, force and direction
        // are looked for on the track it was made on. The player's line must keep the 40 that
        // Cruise gave it.
        Assert.Equal((speed, AITrainContainer.DriveForce, zone), (neighbour[1].AccelerationZone.TargetSpeed, neighbour[1].AccelerationZone.MaxForce, neighbour[1].AccelerationZone.Direction));
        Assert.All(drive.Line, t => Assert.Equal(40f, t.AccelerationZone.TargetSpeed));

        // The locomotive leads, coupled to the first coach; the placeholder has gone to the holder.
        var engine = train.Transform.GetChild(0).GameObject;
        Assert.Same(container.tempTrainEngine, engine);
        Assert.Same(train.Transform.GetChild(1).GameObject.GetComponent<Rigidbody>(), engine.GetComponent<ConfigurableJoint>()!.ConnectedBody);
        Assert.Equal(1, container.gom!.Transform.ChildCount);

        // It runs on along its line, past the end of the segment it was made on.
        var z = engine.Transform.Position.Z;
        Host.StepSeconds(4f);
        var moved = engine.Transform.Position.Z - z;
        Assert.True(direction == TrainDirection.forward ? moved > 60 : moved < -60, $"moved {moved}");
        Host.StepSeconds(60f);
        // The segments were laid with full brake force, so a cart within 2 of its target speed
        // after a minute shows that the brake is not holding it, wherever on the line it has got
        // to.
        Assert.All(carts, c => Assert.True(c.Speed > speed - 2, $"{c.Name} at {c.Speed} on {c.CurrentTrack?.Name}"));
    }

    [Fact]
    public void A_spawn_trigger_with_signal_heads_holds_the_red_until_its_train_passes_the_pass_trigger()
    {
        var drive = DrivingFixture.Build();
        var neighbour = TrafficFixture.Line("neighbour", new Vector3(16, 0, 0), new Vector3(16, 0, 12000));
        var container = TrafficFixture.Container();
        container.r_Material_signal = new Material("Signal Red", Color.Red);
        container.g_Material_signal = new Material("Signal Green", Color.Green);
        var trigger = new GameObject("spawn trigger");
        // The parent stays asleep until both scripts and their fields are ready. The pass trigger
        // is its child, so the one SetActive call further down wakes the two together.
        trigger.SetActive(false);
        trigger.Transform.Position = new Vector3(0, 0, TriggerZ);
        TrafficFixture.Trigger(trigger, new Vector3(8, 10, 3));
        var head = new GameObject("red head").AddComponent<MeshRenderer>();
        var start = new GameObject("train start");
        start.Transform.Position = new Vector3(16, 0, 4000);
        var spawn = trigger.AddComponent<AiTrackGetOnCollider>();
        (spawn.insTrack, spawn.trainGenTransfrom, spawn.R_signalMesh) = (neighbour[1], start.Transform, head);
        var pass = new GameObject("pass trigger");
        pass.Transform.SetParent(trigger.Transform, false);
        // This sets the world position after parenting, so the box stands at 4600 itself and not
        // at 4600 beyond its parent. The train starts at 4000 and has 600 units to run before it
        // gets there.
        pass.Transform.Position = new Vector3(16, 0, 4600);
        TrafficFixture.Trigger(pass, new Vector3(8, 10, 3));
        var green = pass.AddComponent<AiTrainCrossSignalGreen>();
        trigger.SetActive(true);

        Host.StepFrames(2);
        Assert.True(AITrainContainer.aiSignalRedFail);
        // The name ends in "(Instance)" because the head wears its own copy of the container's
        // material, not the shared one.
        Assert.Equal("Signal Red (Instance)", head.SharedMaterial!.Name);
        Host.StepSeconds(1f);
        drive.Cruise(40f);
        Host.StepSeconds(8f);
        Assert.NotNull(spawn.createdTrain);
        // Making the train does not clear the signal. The red has to last until the train itself
        // reaches the pass trigger, which is why the flag is read again here and once more after
        // the long run.
        Assert.True(AITrainContainer.aiSignalRedFail);
        Host.StepSeconds(50f);
        Assert.False(AITrainContainer.aiSignalRedFail);
        Assert.Equal("Signal Green (Instance)", head.SharedMaterial!.Name);
        Assert.Same(spawn.createdTrain!.Transform.GetChild(0), green.aiEngine);
    }

    /// The player's locomotive under one parent and a traffic train under another, each placed by its parent's
    /// position and its own position under it.
    (GameObject Player, GameObject Traffic, GameObject Cart) Apart(float playerParentZ, float playerLocalZ, float trafficRootZ, float cartLocalZ)
    {
        var playerTrain = new GameObject("player train");
        playerTrain.Transform.Position = new Vector3(0, 0, playerParentZ);
        var player = new GameObject("locomotive") { Tag = Tags.PlayerEngine };
        player.Transform.SetParent(playerTrain.Transform, false);
        player.Transform.LocalPosition = new Vector3(0, 0, playerLocalZ);
        var traffic = new GameObject("traffic train") { Tag = Tags.AiTrain };
        traffic.Transform.Position = new Vector3(16, 0, trafficRootZ);
        var engine = new GameObject("traffic engine") { Tag = Tags.AiTrain };
        engine.Transform.SetParent(traffic.Transform, false);
        engine.Transform.LocalPosition = new Vector3(0, 0, cartLocalZ);
        var cart = new GameObject("traffic coach") { Tag = Tags.AiTrain };
        cart.Transform.SetParent(traffic.Transform, false);
        cart.Transform.LocalPosition = new Vector3(0, 0, cartLocalZ);
        return (player, traffic, cart);
    }

    /// <summary>
    /// The last two rows bracket the limit of 2300 and split the distance between root and cart:
    /// −500 − 1700 is 2200 away and stays, −500 − 1810 is 2310 away and goes.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> RemovalCases => new()
    {
        // Close under their parents but 2400 apart in the world: a parent-relative measure would keep it for ever.
        { 2400f, 0f, 0f, 0f, true },
        // 2400 apart under their parents but side by side in the world: it must stay.
        { -2400f, 2400f, 0f, 0f, false },
        { 0f, 0f, -500f, -1700f, false },
        { 0f, 0f, -500f, -1810f, true },
    };

    /// <summary>
    /// The removal is given only a coach, yet the whole train must go, so the check is made on the
    /// root. The flag tells the two outcomes apart as well: it drops once the train is removed and
    /// stays up while the train is still too near.
    /// </summary>
    [Theory]
    [MemberData(nameof(RemovalCases))]
    public void A_traffic_train_that_ran_through_a_removal_trigger_goes_once_it_is_2300_from_the_player_in_the_world(
        float playerParentZ, float playerLocalZ, float trafficRootZ, float cartLocalZ, bool removed)
    {
        var (_, traffic, cart) = Apart(playerParentZ, playerLocalZ, trafficRootZ, cartLocalZ);
        var removal = new GameObject("removal").AddComponent<AITrainDestroy>();
        Host.StepFrames(1);
        (removal.aiTrain, removal.destroyOn) = (cart, true);
        Host.StepFrames(3);
        Assert.Equal(removed, traffic.IsDestroyed);
        Assert.Equal(!removed, removal.destroyOn);
    }

    /// <summary>
    /// Removed leaves the far train to the removal itself, VanishedBeforehand destroys its root
    /// before the removal can act, and SwitchedOff clears the flag while the train lives on.
    /// </summary>
    public enum FirstTrainEnd { Removed, VanishedBeforehand, SwitchedOff }

    // A removal with no train running in is passed over by the frame step; each of these puts it back to waiting,
    // and the next train set on it must wake it again or it stays for ever.
    [Theory]
    [InlineData(FirstTrainEnd.Removed)]
    [InlineData(FirstTrainEnd.VanishedBeforehand)]
    [InlineData(FirstTrainEnd.SwitchedOff)]
    public void A_removal_that_went_back_to_waiting_still_removes_the_next_train_that_runs_in(FirstTrainEnd end)
    {
        var (_, first, firstCart) = Apart(2400f, 0f, 0f, 0f);
        var removal = new GameObject("removal").AddComponent<AITrainDestroy>();
        Host.StepFrames(1);
        (removal.aiTrain, removal.destroyOn) = (firstCart, true);
        if (end == FirstTrainEnd.VanishedBeforehand) EngineObject.Destroy(first);
        if (end == FirstTrainEnd.SwitchedOff) removal.destroyOn = false;
        Host.StepFrames(3);
        Assert.False(removal.destroyOn);
        // Only the switched-off case leaves the first train standing; in the others it is gone, by
        // the removal or by the test.
        Assert.Equal(end != FirstTrainEnd.SwitchedOff, first.IsDestroyed);

        var second = new GameObject("second traffic train") { Tag = Tags.AiTrain };
        second.Transform.Position = new Vector3(16, 0, 0);
        var secondCart = new GameObject("second traffic coach") { Tag = Tags.AiTrain };
        secondCart.Transform.SetParent(second.Transform, false);
        // The removal idles for some frames with nothing to do, so the next assignment has to wake
        // it from waiting and does not merely catch it still running. The player is still 2400
        // away, far enough for the second train to go at once.
        Host.StepFrames(3);
        (removal.aiTrain, removal.destroyOn) = (secondCart, true);
        Host.StepFrames(3);
        Assert.True(second.IsDestroyed);
        Assert.False(removal.destroyOn);
    }

    /// <summary>
    /// The limit is 1100 here. The first two rows set world distance against distance under the
    /// parents, 1200 each way; the last two stand one unit either side of the limit. The 16 units
    /// between the lines do not upset them: with it counted, 1099 becomes about 1099.1.
    /// </summary>
    public static TheoryData<float, float, float, float, bool> PassRemovalCases => new()
    {
        { 1200f, 0f, 0f, 0f, true },
        { -1200f, 1200f, 0f, 0f, false },
        { 0f, 0f, 0f, 1099f, false },
        { 0f, 0f, 0f, 1101f, true },
    };

    /// <summary>
    /// This script takes the locomotive's transform as well as a coach. Child 0 of the traffic root
    /// is the engine that Apart added first.
    /// </summary>
    [Theory]
    [MemberData(nameof(PassRemovalCases))]
    public void After_a_protected_signal_the_traffic_train_goes_once_its_locomotive_is_1100_from_the_player(
        float playerParentZ, float playerLocalZ, float trafficRootZ, float cartLocalZ, bool removed)
    {
        var (_, traffic, cart) = Apart(playerParentZ, playerLocalZ, trafficRootZ, cartLocalZ);
        var pass = new GameObject("pass").AddComponent<AiTrainCrossSignalGreen>();
        Host.StepFrames(1);
        (pass.aiTrain, pass.aiEngine, pass.destroyOn) = (cart, traffic.Transform.GetChild(0), true);
        Host.StepFrames(3);
        Assert.Equal(removed, traffic.IsDestroyed);
    }

    [Fact]
    public void A_removal_trigger_releases_the_brake_under_the_traffic_train_and_removes_it_once_far_behind()
    {
        // The fixture supplies the player's train from which the removal distance is measured.
        // Cruise is not called, so only the traffic is set running.
        var drive = DrivingFixture.Build();
        var neighbour = TrafficFixture.Line("neighbour", new Vector3(16, 0, 0), new Vector3(16, 0, 12000));
        var traffic = new GameObject("traffic train") { Tag = Tags.AiTrain };
        var cart = TrafficFixture.Car("traffic coach", Tags.AiTrain, traffic.Transform, new Vector3(16, 0, 2900)).GetComponent<TrackCart>()!;
        // Segment 0 starts at z 0, so 2900 along it is also world z 2900, where the car was put.
        // Reversed and with a Backward zone, the cart runs down towards the trigger at 2500.
        cart.Place(neighbour[0], 2900f);
        cart.Reversed = true;
        // Line lays its segments with full brake force, which would hold the cart short of the
        // trigger.
        neighbour[0].BrakeZone.MaxForce = 0;
        neighbour[0].AccelerationZone.CopyFrom(new TrackZone(40f, 20f, ZoneDirection.Backward));
        var removal = new GameObject("removal");
        removal.Transform.Position = new Vector3(16, 0, 2500);
        TrafficFixture.Trigger(removal, new Vector3(8, 10, 3));
        var destroy = removal.AddComponent<AITrainDestroy>();
        Host.StepSeconds(1f);
        Assert.False(destroy.destroyOn);
        Host.StepSeconds(12f);
        Assert.True(destroy.destroyOn);
        Assert.Equal(0f, neighbour[0].BrakeZone.MaxForce);
        // Running into the trigger only arms the removal. The coach is then near z 2500, a few
        // hundred units from the player, and has to run on to about z 700 before it is 2300 away.
        Assert.False(traffic.IsDestroyed);
        _ = drive;
        Host.StepSeconds(60f);
        Assert.True(traffic.IsDestroyed);
    }

    /// <summary>
    /// The picker fires only where the stored journey, 0 for forward and 1 for reverse, agrees with
    /// its own direction. Its on flag ends up set either way, so that flag does not tell whether a
    /// scenario was woken.
    /// </summary>
    [Theory]
    [InlineData(0, JourneyDirection.forward, true)]
    [InlineData(0, JourneyDirection.reverse, false)]
    [InlineData(1, JourneyDirection.reverse, true)]
    [InlineData(1, JourneyDirection.forward, false)]
    public void A_scenario_picker_brings_one_scenario_into_play_only_on_journeys_of_its_direction(int reverse, JourneyDirection direction, bool fires)
    {
        var drive = DrivingFixture.Build();
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var scenarios = Enumerable.Range(1, 3).Select(i => new GameObject("scenario " + i)).ToList();
        foreach (var s in scenarios) s.SetActive(false);
        var picker = new GameObject("picker");
        picker.SetActive(false);
        // A reverse journey backs the fixture's train: the picker stands behind it then.
        picker.Transform.Position = new Vector3(0, 0, reverse == 1 ? 2900f : TriggerZ);
        TrafficFixture.Trigger(picker, new Vector3(8, 10, 3));
        var on = picker.AddComponent<AIScenarioOn>();
        (on.journey_direction, on.aiObjectList) = (direction, scenarios);
        picker.SetActive(true);
        Host.StepSeconds(1f);
        drive.Cruise(40f);
        Host.StepSeconds(10f);
        Assert.Equal(fires ? 1 : 0, scenarios.Count(s => s.ActiveSelf));
        // onObj is the index of the chosen scenario in the list; the test accepts any of the
        // three, as long as the one it names is the one awake.
        if (fires) Assert.True(scenarios[on.onObj].ActiveSelf);
        Assert.True(on.on);
    }

    [Fact]
    public void With_one_coach_set_and_three_locomotives_every_train_is_that_set_behind_one_of_the_three()
    {
        var container = TrafficFixture.Container();
        // The extra locomotives go under the same inactive holder as the first, so these templates
        // sleep as well.
        var holder = container.aiTrainEngineList[0].Transform.Parent!;
        for (var i = 2; i <= 3; i++)
        {
            var engine = TrafficFixture.Car("traffic engine " + i, Tags.AiTrain, holder, Vector3.Zero);
            engine.AddComponent<ConfigurableJoint>();
            container.aiTrainEngineList.Add(engine);
        }
        var line = TrafficFixture.Line("line", Vector3.Zero, new Vector3(0, 0, 9000));
        var start = new GameObject("train start");
        start.Transform.Position = new Vector3(0, 0, 4000);
        var engines = new HashSet<string>();
        // If each pick is even and independent, the chance that thirty trains miss one of three
        // locomotives is about 3 × (2/3)^30, or 1 in 64,000. Far fewer rounds would let the test
        // fail now and then.
        for (var i = 0; i < 30; i++)
        {
            var train = container.AITrainInstatiateFunc(line[1], start.Transform, "forward")!;
            Assert.Equal("traffic coaches", train.Name);
            engines.Add(train.Transform.GetChild(0).Name);
            // Each train is destroyed at once so that the next is not made on top of it at the
            // same start.
            EngineObject.DestroyImmediate(train);
        }
        Assert.Equal(["traffic engine", "traffic engine 2", "traffic engine 3"], engines.Order());
    }

    /// <summary>
    /// A caller has to allow for a null train while the segment's speed has already been changed.
    /// The word "stand" counts as a known direction, with a speed of 0.
    /// </summary>
    [Theory]
    [InlineData("forward", 30f)]
    [InlineData("stand", 0f)]
    public void Without_templates_no_train_is_made_but_a_known_direction_still_drives_the_segment(string direction, float speed)
    {
        var container = new GameObject("AI Train Container").AddComponent<AITrainContainer>();
        var line = TrafficFixture.Line("line", Vector3.Zero, new Vector3(0, 0, 9000));
        Assert.Null(container.AITrainInstatiateFunc(line[1], new GameObject("start").Transform, direction));
        Assert.Equal(speed, line[1].AccelerationZone.TargetSpeed);
    }

    /// <summary>
    /// Journeys 3 and 16 freeze the train, 0 and 17 do not, so 16 is the last frozen number. Frozen
    /// means a kinematic body and a disabled cart. Once the player arrives, both kinds must end up
    /// moving under the same release settings.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(16, true)]
    [InlineData(0, false)]
    [InlineData(17, false)]
    public void A_standing_train_is_frozen_on_numbered_journeys_until_the_player_arrives_then_leaves_at_its_speed(int journey, bool frozen)
    {
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, journey);
        var drive = DrivingFixture.Build();
        var neighbour = TrafficFixture.Line("neighbour", new Vector3(16, 0, 0), new Vector3(16, 0, 12000));
        neighbour[1].AccelerationZone.Direction = ZoneDirection.Forward;
        var train = new GameObject("standing train") { Tag = Tags.GeneralAiTrain };
        var car = TrafficFixture.Car("coach", Tags.GeneralAiTrain, train.Transform, new Vector3(16, 0, 5000)).GetComponent<TrackCart>()!;
        // Segment 1 starts at 4000, so 1000 along it is world z 5000, the same place that the car
        // was given above.
        car.Place(neighbour[1], 1000f);
        var trigger = new GameObject("general start");
        trigger.SetActive(false);
        trigger.Transform.Position = new Vector3(0, 0, TriggerZ);
        TrafficFixture.Trigger(trigger, new Vector3(8, 10, 3));
        var start = trigger.AddComponent<GeneralAITrainStart>();
        (start._ownTrain, start._generalTrainTrack, start._AITrainSpeed) = (train, neighbour[1], 20f);
        trigger.SetActive(true);

        Host.StepSeconds(1f);
        Assert.Equal(frozen, car.Body.IsKinematic);
        Assert.Equal(frozen, !car.Enabled);
        drive.Cruise(40f);
        Host.StepSeconds(10f);
        Assert.False(car.Body.IsKinematic);
        Assert.True(car.Speed > 10f, $"standing train at {car.Speed}");
        // The release writes the train's own speed and the release force to its segment and takes
        // the brake off; with the brake left on, the drive would work against it.
        Assert.Equal((20f, StandingTrain.ReleaseForce, 0f), (neighbour[1].AccelerationZone.TargetSpeed, neighbour[1].AccelerationZone.MaxForce, neighbour[1].BrakeZone.MaxForce));
    }
}
