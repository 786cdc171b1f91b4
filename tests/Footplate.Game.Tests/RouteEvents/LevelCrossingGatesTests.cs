using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.World;
using Footplate.Game.Foundation;
using Footplate.Game.RouteEvents;
using Footplate.Game.Traffic;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.RouteEvents;

public sealed class LevelCrossingGatesTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// The fixture's train: locomotive centre at 3000, last coach at 2850, running towards +Z at this speed
    /// (reached after four seconds, so it runs two seconds behind a train that started at speed).
    const float Speed = 20f, CrossingZ = 3600f;

    /// The road over a single line is this wide between its first booms.
    const float Span = 30f;

    sealed record Scene(DrivingFixture Drive, LevelCrossingGates Gates, RoadLane Lane);

    static readonly Dictionary<string, RoadVehicleModel> Models = new[]
    {
        RoadVehicles.WhiteCar, RoadVehicles.Taxi, RoadVehicles.Bus, RoadVehicles.Lorry, RoadVehicles.AutoRickshaw,
    }.ToDictionary(m => m.Name);

    /// A crossing at <paramref name="crossingZ"/> built from the world's own booms and lane, with the given
    /// vehicles on the lane that drives towards +X, 60 apart from its start.
    Scene Crossing(float crossingZ = CrossingZ, string vehicles = "", bool cruise = true)
    {
        var drive = DrivingFixture.Build();
        var root = new GameObject("Level Crossing");
        root.Transform.Position = new Vector3(0, 0, crossingZ);
        var gates = root.AddComponent<LevelCrossingGates>();
        foreach (var s in new[] { -1f, 1f })
            foreach (var t in new[] { -1f, 1f })
                gates.booms.Add(CrossingBuilder.Boom(root.Transform, new Vector3(s * (Span / 2 + 2f), 3.85f, t * 9f), t));
        var laneObject = CrossingBuilder.Lane(root.Transform, 1f, Span, 0.5f, out var stop);
        gates.stopTracks.Add(stop);
        var lane = laneObject.GetComponent<RoadLane>()!;
        var names = vehicles.Split(',', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < names.Length; i++)
            CrossingBuilder.Vehicle(laneObject.Transform, lane.tracks[0], 10f + 60f * i, Models[names[i]]);
        Host.StepFrames(2);
        if (cruise) drive.Cruise(Speed);
        return new Scene(drive, gates, lane);
    }

    [Theory]
    [InlineData(CrossingZ, 5f, false)]           // 600 off: not yet within the warning distance
    [InlineData(CrossingZ, 20f, true)]           // within it and coming on
    [InlineData(CrossingZ, 32f, true)]           // the locomotive on the crossing
    [InlineData(CrossingZ, 41f, true)]           // the last coach still on it
    [InlineData(CrossingZ, 50f, false)]          // all of it gone by
    [InlineData(2600f, 2f, false)]               // a crossing behind the train
    [InlineData(2600f, 10f, false)]
    public void The_booms_are_down_while_the_train_comes_on_and_passes_and_up_once_it_has_gone(float crossingZ, float seconds, bool down)
    {
        var scene = Crossing(crossingZ);
        Host.StepSeconds(seconds);
        Assert.All(scene.Gates.booms, b => Assert.Equal(down ? 1f : 0f, b.Factor));
        Assert.Equal(down, scene.Gates.RoadClosed);
        Assert.Equal(down, scene.Gates.stopTracks[0].BrakeZone.IsActive);
    }

    [Theory]
    [InlineData("car white")]
    [InlineData("bus,car white,lorry,auto-rickshaw")]
    [InlineData("car white,taxi,bus,car white,lorry,auto-rickshaw")]
    public void Road_vehicles_wait_in_a_queue_at_the_closed_booms_and_drive_on_when_they_rise(string vehicles)
    {
        var scene = Crossing(vehicles: vehicles);
        var cars = scene.Lane.Vehicles;
        Assert.NotEmpty(cars);
        // The first booms on this lane's way are at −(Span / 2 + 2); the stop line is just short of them.
        const float stopLine = -(Span / 2 + 5f);
        Host.StepSeconds(32f);
        Assert.True(scene.Gates.RoadClosed);
        var queue = cars.Select(c => (Front: c.Transform.Position.X + HalfLength(c), Back: c.Transform.Position.X - HalfLength(c), Cart: c))
            .OrderByDescending(v => v.Front).ToList();
        foreach (var v in queue)
        {
            Assert.True(v.Cart.Speed < 0.01f, $"{v.Cart.Name} still moving at {v.Cart.Speed}");
            Assert.True(v.Front <= stopLine + 0.1f, $"{v.Cart.Name} stands with its front at {v.Front}, past the stop line");
        }
        for (var i = 1; i < queue.Count; i++)
            Assert.True(queue[i - 1].Back - queue[i].Front >= scene.Lane.spacing - 0.5f, $"{queue[i].Cart.Name} too close behind {queue[i - 1].Cart.Name}");

        var stood = cars.Select(c => c.TravelledDistance).ToList();
        Host.StepSeconds(30f);
        Assert.False(scene.Gates.RoadClosed);
        for (var i = 0; i < cars.Count; i++) Assert.True(cars[i].TravelledDistance > stood[i] + 20, $"{cars[i].Name} did not move off: {string.Join("; ", cars.Select(c => $"{c.Name} x={c.Transform.Position.X:0.0} v={c.Speed:0.0} k={c.Body.IsKinematic} trk={c.CurrentTrack?.Name} d={c.TravelledDistance:0}"))}");
    }

    [Theory]
    // The queue closes up to the stop line, not short of it: the first front stands within a few metres of a stop
    // margin before the end of the closed stretch (a light car pulls up a little early) and each vehicle a spacing
    // behind the one in front.
    [InlineData("car white")]
    [InlineData("bus,car white,lorry,auto-rickshaw")]
    [InlineData("car white,taxi,bus,car white,lorry,auto-rickshaw")]
    public void A_waiting_queue_closes_up_to_the_stop_line(string vehicles)
    {
        var scene = Crossing(vehicles: vehicles);
        const float stopLine = -(Span / 2 + 5f);
        Host.StepSeconds(32f);
        Assert.True(scene.Gates.RoadClosed);
        var queue = scene.Lane.Vehicles.Select(c => (Front: c.Transform.Position.X + HalfLength(c), Back: c.Transform.Position.X - HalfLength(c)))
            .OrderByDescending(v => v.Front).ToList();
        Assert.InRange(queue[0].Front, stopLine - scene.Lane.stopMargin - 4f, stopLine - scene.Lane.stopMargin + 0.1f);
        for (var i = 1; i < queue.Count; i++)
            Assert.InRange(queue[i - 1].Back - queue[i].Front, scene.Lane.spacing - 0.5f, scene.Lane.spacing + 0.5f);
    }

    [Fact]
    public void No_vehicle_is_on_the_line_while_the_train_runs_over_the_crossing()
    {
        var scene = Crossing(vehicles: "car white,taxi,bus,car white,lorry,auto-rickshaw");
        for (var t = 0f; t < 45f; t += 0.25f)
        {
            Host.StepSeconds(0.25f);
            var train = scene.Drive.Cars.Select(c => c.Transform.Position.Z).ToList();
            if (train.All(z => MathF.Abs(z - CrossingZ) > 60f)) continue;
            foreach (var car in scene.Lane.Vehicles)
            {
                var x = car.Transform.Position.X;
                Assert.False(MathF.Abs(x) < HalfLength(car) + 6f, $"{car.Name} at {x} on the line at {t} s");
            }
        }
    }

    /// The player's train stands far off; one traffic car runs on a line beside it from 800 short of the crossing
    /// at 20 a second.
    [Theory]
    [InlineData(10f, false)]
    [InlineData(30f, true)]
    [InlineData(55f, false)]
    public void A_traffic_train_over_the_crossing_brings_the_booms_down_too(float seconds, bool down)
    {
        var scene = Crossing(crossingZ: 9000f, cruise: false);
        var line = new GameObject("traffic line").AddComponent<Track>();
        line.Curve = new StraightCurve(new Vector3(20, 0, 0), new Vector3(20, 0, 20000));
        line.AccelerationZone = new TrackZone(20f, 20f, ZoneDirection.Forward);
        var car = new GameObject("traffic locomotive") { Tag = Tags.AiTrain };
        car.AddComponent<Rigidbody>();
        car.AddComponent<BoxCollider>().Size = new Vector3(11, 13, 70);
        car.AddComponent<TrackCart>().Place(line, 9000f - 800f);
        Host.StepSeconds(seconds);
        Assert.All(scene.Gates.booms, b => Assert.Equal(down ? 1f : 0f, b.Factor));
    }

    [Fact]
    public void The_booms_stay_down_while_the_whole_train_passes_even_where_no_car_centre_is_near()
    {
        var scene = Crossing();
        // Narrower than a car: a centre-only check would see gaps between the cars and lift the booms in each.
        scene.Gates.clearance = 5f;
        Host.StepSeconds(60f);
        Assert.Single(Host.Log.Texts, t => t.EndsWith(": booms coming down", StringComparison.Ordinal));
        Assert.Single(Host.Log.Texts, t => t.EndsWith(": booms going up", StringComparison.Ordinal));
    }

    /// The crossing keeps each car's box once found: a box that goes, or that changes, must count from then on.
    /// With boxes shorter than the gaps a narrow crossing opens between the cars.
    [Theory]
    [InlineData("none", 1)]
    [InlineData("resized", 3)]
    [InlineData("replaced at once", 3)]
    [InlineData("replaced at the end of the frame", 3)]
    public void The_length_of_each_car_is_read_from_the_box_it_has_now(string change, int closings)
    {
        var scene = Crossing();
        scene.Gates.clearance = 5f;
        Host.StepFrames(2);
        foreach (var car in scene.Drive.Cars)
        {
            var box = car.GetComponent<BoxCollider>()!;
            switch (change)
            {
                case "resized": box.Size = new Vector3(11, 13, 4); break;
                case "replaced at once":
                    EngineObject.DestroyImmediate(box);
                    car.GameObject.AddComponent<BoxCollider>().Size = new Vector3(11, 13, 4);
                    break;
                case "replaced at the end of the frame":
                    EngineObject.Destroy(box);
                    car.GameObject.AddComponent<BoxCollider>().Size = new Vector3(11, 13, 4);
                    break;
            }
        }
        Host.StepSeconds(60f);
        Assert.Equal(closings, Host.Log.Texts.Count(t => t.EndsWith(": booms coming down", StringComparison.Ordinal)));
    }

    /// The crossing keeps its list of the train's cars while none has gone: a car's cart destroyed on an object that
    /// stays (the train keeps its count of children) must drop out of it too.
    [Theory]
    [InlineData("carts at once")]
    [InlineData("carts at the end of the frame")]
    [InlineData("car objects")]
    public void Cars_that_are_destroyed_no_longer_hold_the_booms_down(string destroyed)
    {
        // The train stands with its last coach on the crossing.
        var scene = Crossing(crossingZ: 2850f, cruise: false);
        Host.StepSeconds(1f);
        Assert.True(scene.Gates.Closed);
        foreach (var car in scene.Drive.Cars)
            switch (destroyed)
            {
                case "carts at once": EngineObject.DestroyImmediate(car); break;
                case "carts at the end of the frame": EngineObject.Destroy(car); break;
                case "car objects": EngineObject.Destroy(car.GameObject); break;
            }
        Host.StepFrames(2);
        Assert.False(scene.Gates.Closed);
    }

    /// A player train put in place of the one the crossing knew, with as many cars, is looked at afresh: standing
    /// over the crossing, it holds the booms down as the first one did.
    [Theory]
    [InlineData("replaced in one frame")]
    [InlineData("replaced after a frame with no train")]
    public void A_train_that_replaces_the_one_it_knew_with_as_many_cars_is_seen(string when)
    {
        var scene = Crossing(crossingZ: 2850f, cruise: false);
        Host.StepSeconds(1f);
        Assert.True(scene.Gates.Closed);
        var first = scene.Drive.Cars[0].Transform.Parent!.GameObject;
        var replacement = EngineObject.Instantiate(first);
        if (when == "replaced after a frame with no train")
        {
            replacement.SetActive(false);
            EngineObject.Destroy(first);
            Host.StepFrames(2);
            replacement.SetActive(true);
        }
        else EngineObject.Destroy(first);
        Host.StepFrames(2);
        Assert.True(scene.Gates.Closed);
    }

    /// A tween whose factor is set directly, as a subclass may (a pantograph starts where its pose stands).
    sealed class SetTween : TweenAnimation
    {
        public void Set(float factor) => Factor = factor;
        protected override void Sample(float progress) { }
    }

    /// With the train far off, the road shuts only while a boom stands lowered: the crossing keeps its look at the
    /// booms while they stand still, and every change here must make it look again.
    [Theory]
    [InlineData("boom sought down", true)]
    [InlineData("boom played down", true)]
    [InlineData("boom's factor set down", true)]
    [InlineData("lowered boom put in the list", true)]
    [InlineData("lowered boom added to the list", true)]
    [InlineData("the only lowered boom destroyed", false)]
    [InlineData("the only lowered boom destroyed at once", false)]
    [InlineData("lowered boom rewound", false)]
    [InlineData("nothing", false)]
    public void The_road_shuts_while_a_boom_stands_lowered_whatever_lowered_it(string change, bool roadClosed)
    {
        var scene = Crossing(crossingZ: 9000f, cruise: false);
        var gates = scene.Gates;
        var set = gates.GameObject.AddComponent<SetTween>();
        gates.booms.Add(set);
        var spare = CrossingBuilder.Boom(gates.Transform, Vector3.Zero, 1f);
        spare.Seek(1f);
        var lowered = change.StartsWith("the only lowered boom") || change == "lowered boom rewound";
        if (lowered) gates.booms[0].Seek(1f);
        Host.StepFrames(3);
        Assert.Equal(lowered, gates.RoadClosed);
        switch (change)
        {
            case "boom sought down": gates.booms[1].Seek(1f); break;
            case "boom played down": gates.booms[1].Play(true); break;
            case "boom's factor set down": set.Set(1f); break;
            case "lowered boom put in the list": gates.booms[2] = spare; break;
            case "lowered boom added to the list": gates.booms.Add(spare); break;
            case "the only lowered boom destroyed": EngineObject.Destroy(gates.booms[0].GameObject); break;
            case "the only lowered boom destroyed at once": EngineObject.DestroyImmediate(gates.booms[0]); break;
            case "lowered boom rewound": gates.booms[0].Rewind(); break;
        }
        Host.StepSeconds(CrossingBuilder.BoomSeconds + 1f);
        Assert.Equal(roadClosed, gates.RoadClosed);
        Assert.False(gates.Closed);
    }

    /// With the train far off, the crossing's road traffic stays switched off: the crossing knows its patches are
    /// off while nothing is switched on or off, and every change here must make it look again.
    [Theory]
    [InlineData("patch switched on again")]
    [InlineData("patch switched on again under a parent that is off")]
    [InlineData("patch switched on and off, another on")]
    [InlineData("switched-on patch put in the list")]
    [InlineData("switched-on patch added to the list")]
    [InlineData("nothing")]
    public void Road_traffic_stays_off_while_the_train_is_far_whatever_switches_it_on(string change)
    {
        var scene = Crossing(crossingZ: 9000f, cruise: false);
        var gates = scene.Gates;
        GameObject Patch(string name)
        {
            var patch = new GameObject(name);
            patch.Transform.SetParent(gates.Transform);
            return patch;
        }
        gates.trafficPatches.Add(Patch("first traffic"));
        gates.trafficPatches.Add(Patch("second traffic"));
        var spare = Patch("spare traffic");
        Host.StepFrames(3);
        Assert.All(gates.trafficPatches, p => Assert.False(p.ActiveSelf));
        switch (change)
        {
            case "patch switched on again": gates.trafficPatches[1].SetActive(true); break;
            case "patch switched on again under a parent that is off":
                var parent = Patch("off parent");
                parent.SetActive(false);
                gates.trafficPatches[1].Transform.SetParent(parent.Transform);
                gates.trafficPatches[1].SetActive(true);
                break;
            case "patch switched on and off, another on":
                gates.trafficPatches[0].SetActive(true);
                gates.trafficPatches[0].SetActive(false);
                gates.trafficPatches[1].SetActive(true);
                break;
            case "switched-on patch put in the list": gates.trafficPatches[1] = spare; break;
            case "switched-on patch added to the list": gates.trafficPatches.Add(spare); break;
        }
        Host.StepFrames(1);
        Assert.All(gates.trafficPatches, p => Assert.False(p.ActiveSelf));
    }

    [Fact]
    public void A_train_that_stops_and_moves_again_short_of_a_ringing_crossing_keeps_the_booms_down()
    {
        var scene = Crossing(cruise: false);
        var bell = scene.Gates.GameObject.AddComponent<AudioSource>();
        (bell.Clip, bell.Loop) = (Footplate.Game.Sound.SoundLibrary.Get(Host)[Footplate.Game.Sound.SoundLibrary.CrossingBellLoop], true);
        scene.Gates.bell = bell;
        bell.Play();
        // Creeping up in stops and starts, as a driver (or the autopilot) edging up to a signal does, 500 to 600 off.
        for (var step = 0; step < 12; step++)
        {
            scene.Drive.Cruise(step % 2 == 0 ? 3f : 0f);
            Host.StepSeconds(2f);
            if (step > 0) Assert.True(scene.Gates.Closed, $"the booms went up at step {step}");
        }
        Assert.All(scene.Gates.booms, b => Assert.Equal(1f, b.Factor));
        Assert.True(scene.Drive.Cars.Max(c => c.Transform.Position.Z) < CrossingZ - scene.Gates.clearance, "the train reached the crossing");
        Assert.Single(Host.Log.Texts, t => t.EndsWith(": booms coming down", StringComparison.Ordinal));
    }

    /// Two crossings at <paramref name="crossingZ"/>, each with its booms and a road traffic patch: one sleeps while
    /// the train is far, the other always measures.
    (DrivingFixture Drive, LevelCrossingGates Sleeper, LevelCrossingGates Reference) SleepingPair(float crossingZ)
    {
        var drive = DrivingFixture.Build();
        LevelCrossingGates Gates(string name, bool sleeps)
        {
            var root = new GameObject(name);
            root.Transform.Position = new Vector3(0, 0, crossingZ);
            var gates = root.AddComponent<LevelCrossingGates>();
            gates.SleepAllowed = sleeps;
            foreach (var s in new[] { -1f, 1f })
                gates.booms.Add(CrossingBuilder.Boom(root.Transform, new Vector3(s * (Span / 2 + 2f), 3.85f, 9f), 1f));
            var patch = new GameObject(name + " traffic");
            patch.Transform.SetParent(root.Transform);
            gates.trafficPatches.Add(patch);
            return gates;
        }
        return (drive, Gates("Sleeping Crossing", true), Gates("Watching Crossing", false));
    }

    /// Whatever brings the train (or a traffic train) near, a crossing that slept while it was far does on every
    /// frame what one that always measures does: booms, road and road traffic alike.
    [Theory]
    [InlineData("placed onto the crossing")]
    [InlineData("placed short of the crossing, running on")]
    [InlineData("last coach alone placed onto the crossing")]
    [InlineData("coach added on the crossing")]
    [InlineData("locomotive gone, the rest placed onto the crossing")]
    [InlineData("reversing away, then coming on")]
    [InlineData("crossing moved to the train")]
    [InlineData("traffic train over the crossing")]
    [InlineData("traffic range widened past the train, road traffic back on")]
    public void A_crossing_that_slept_while_the_train_was_far_acts_as_one_that_always_looks(string move)
    {
        const float crossingZ = 6700f;   // 3,700 ahead of the locomotive
        var (drive, sleeper, reference) = SleepingPair(crossingZ);
        var frames = 0;
        void Run(float seconds)
        {
            for (var end = frames + (int)(seconds * 60); frames < end; frames++)
            {
                Host.StepFrames(1);
                Assert.True(sleeper.Closed == reference.Closed, $"booms differ at frame {frames}: {sleeper.Closed} against {reference.Closed}");
                Assert.True(sleeper.RoadClosed == reference.RoadClosed, $"road differs at frame {frames}");
                Assert.True(sleeper.trafficPatches[0].ActiveSelf == reference.trafficPatches[0].ActiveSelf, $"road traffic differs at frame {frames}");
                Assert.Equal(reference.booms[0].Factor, sleeper.booms[0].Factor);
            }
        }
        Run(1f);
        var slept = sleeper.SleptFrames;
        Assert.True(slept > 30, $"the crossing slept {slept} frames while the train stood far off");
        Assert.Equal(0, reference.SleptFrames);
        var cars = drive.Cars;
        switch (move)
        {
            case "placed onto the crossing":
                for (var i = 0; i < cars.Length; i++) cars[i].Place(drive.Line[3], crossingZ - 6000f + 30f - i * 75f);
                Run(3f);
                break;
            case "placed short of the crossing, running on":
                for (var i = 0; i < cars.Length; i++) cars[i].Place(drive.Line[3], crossingZ - 6000f - 900f - i * 75f);
                drive.Cruise(Speed);
                Run(60f);
                break;
            case "last coach alone placed onto the crossing":
                cars[^1].Place(drive.Line[3], crossingZ - 6000f);
                Run(3f);
                break;
            case "traffic range widened past the train, road traffic back on":
                foreach (var gates in new[] { sleeper, reference })
                {
                    gates.trafficRange = 5000f;
                    gates.trafficPatches[0].SetActive(true);
                }
                Run(1f);
                Assert.True(sleeper.trafficPatches[0].ActiveSelf);
                drive.Cruise(50f);
                Run(80f);
                break;
            case "coach added on the crossing":
                var coach = new GameObject("Coach 3") { Tag = Tags.PlayerCoach };
                coach.Transform.SetParent(cars[0].Transform.Parent);
                coach.AddComponent<Rigidbody>();
                coach.AddComponent<BoxCollider>().Size = new Vector3(11, 13, 70);
                coach.AddComponent<TrackCart>().Place(drive.Line[3], crossingZ - 6000f);
                Run(3f);
                break;
            case "locomotive gone, the rest placed onto the crossing":
                EngineObject.DestroyImmediate(cars[0].GameObject);
                cars[1].Place(drive.Line[3], crossingZ - 6000f);
                cars[2].Place(drive.Line[3], crossingZ - 6000f - 75f);
                Run(3f);
                break;
            case "reversing away, then coming on":
                drive.Cruise(50f);
                foreach (var t in drive.Line) t.AccelerationZone.Direction = ZoneDirection.Backward;
                Run(20f);
                foreach (var t in drive.Line) t.AccelerationZone.Direction = ZoneDirection.Forward;
                Run(120f);
                break;
            case "crossing moved to the train":
                sleeper.Transform.Position = reference.Transform.Position = new Vector3(0, 0, 2900f);
                Run(3f);
                break;
            case "traffic train over the crossing":
                var line = new GameObject("traffic line").AddComponent<Track>();
                line.Curve = new StraightCurve(new Vector3(20, 0, 0), new Vector3(20, 0, 20000));
                line.AccelerationZone = new TrackZone(20f, 20f, ZoneDirection.Forward);
                var car = new GameObject("traffic locomotive") { Tag = Tags.AiTrain };
                car.AddComponent<Rigidbody>();
                car.AddComponent<BoxCollider>().Size = new Vector3(11, 13, 70);
                car.AddComponent<TrackCart>().Place(line, crossingZ - 800f);
                Run(60f);
                break;
        }
        Assert.Contains(Host.Log.Texts, t => t == "Watching Crossing: booms coming down");
        Assert.True(sleeper.SleptFrames > slept || move != "reversing away, then coming on", "the crossing slept again while the train backed away");
    }

    static float HalfLength(TrackCart car) => car.GetComponent<BoxCollider>()!.Size.Z / 2f;
}
