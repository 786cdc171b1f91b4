using System.Numerics;
using Footplate.Engine;

namespace Footplate.Bench;

/// One physics step on routes of different lengths (10 triggers per segment, a 20-cart train running), and with
/// 100 carts. The route length must not change the cost of a step.
public sealed class TrackBenchmark : IBenchmark
{
    const float SegmentLength = 100f;
    const int TriggersPerSegment = 10;
    const float CartSpacing = 73f;

    public string Name => "track";

    public string Description => "physics step cost against route length (100 to 10,000 segments) and cart count";

    public void Run(TextWriter output, string[] args)
    {
        var steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 500;
        StepCost(100, trains: 1, steps * 10);    // warm-up, so the first figure is not paying for compilation
        foreach (var segments in new[] { 100, 1000, 10000 })
            output.WriteLine($"step_us_segments_{segments}: {Measure.Format(StepCost(segments, trains: 1, steps))}");
        output.WriteLine($"step_us_100_carts: {Measure.Format(StepCost(1000, trains: 5, steps))}");
    }

    static double StepCost(int segments, int trains, int stepsPerRound)
    {
        using var host = new Host(new HostOptions { RandomSeed = 1 });
        var world = PhysicsWorld.For(host);
        var line = BuildLoop(segments);
        for (var t = 0; t < trains; t++) BuildTrain(line[t * segments / trains + 20], 50f);
        // The previous run's objects are garbage now; collect them before timing this one.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return Measure.MedianMicroseconds(() => world.Step(GameClock.DefaultFixedDeltaTime), stepsPerRound);
    }

    /// A straight line whose last segment leads back to the first, so the train never reaches an end.
    static Track[] BuildLoop(int count)
    {
        var tracks = new Track[count];
        var template = new GameObject("trigger") { IsStatic = true };
        template.SetActive(false);
        var templateBox = template.AddComponent<BoxCollider>();
        templateBox.IsTrigger = true;
        templateBox.Size = new Vector3(8, 8, 4);
        template.AddComponent<TriggerCounter>();
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject($"segment {i}") { IsStatic = true };
            var track = go.AddComponent<Track>();
            track.Curve = new StraightCurve(new Vector3(0, 0, i * SegmentLength), new Vector3(0, 0, (i + 1) * SegmentLength));
            track.AccelerationZone = new TrackZone(40f, 5f, ZoneDirection.Forward);
            tracks[i] = track;
            if (i > 0) tracks[i - 1].LinkNext(track);
            for (var k = 0; k < TriggersPerSegment; k++)
            {
                // Trackside triggers live under their segment, as in a route scene.
                var trigger = EngineObject.Instantiate(template, go.Transform);
                trigger.Transform.LocalPosition = new Vector3(0, 0, (i + k / (float)TriggersPerSegment) * SegmentLength);
                trigger.SetActive(true);
            }
        }
        tracks[^1].LinkNext(tracks[0]);
        return tracks;
    }

    static void BuildTrain(Track start, float frontDistance)
    {
        var root = new GameObject("train");
        Rigidbody? previous = null;
        for (var i = 0; i < 20; i++)
        {
            var car = new GameObject($"car {i}");
            car.Transform.SetParent(root.Transform);
            car.AddComponent<Rigidbody>();
            car.AddComponent<BoxCollider>().Size = new Vector3(5, 6, 70);
            var cart = car.AddComponent<TrackCart>();
            cart.Place(start, frontDistance - i * CartSpacing);
            if (previous != null)
            {
                var joint = previous.GameObject.AddComponent<ConfigurableJoint>();
                joint.ConnectedBody = cart.Body;
            }
            previous = cart.Body;
        }
    }

    sealed class TriggerCounter : Behaviour
    {
        public int Count;

        protected override void OnTriggerEnter(Collider other) => Count++;

        protected override void OnTriggerStay(Collider other) => Count++;
    }
}
