/*
 * Measures how frame time grows with the number of busy level crossings. For each count it builds
 * a fresh headless host, places crossings with four booms, two lanes and ten vehicles each, and
 * lets them run briefly before timing. The timed action advances one frame and periodically flips
 * the lanes' stop stretches, so both flowing and held traffic are exercised. Vehicles and
 * renderers are tallied during building and printed beside the frame time.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Content.World;
using Footplate.Game.RouteEvents;
using Footplate.Game.Traffic;

namespace Footplate.Bench;

/// The cost of awake road traffic at level crossings: frame time with a number of crossings' lanes driving and
/// queueing, and the renderers each vehicle costs.
public sealed class CrossingTrafficBenchmark : IBenchmark
{
    public string Name => "crossing-traffic";
    public string Description => "road traffic at level crossings, lanes awake, booms cycling (args: crossings, default 1 and 20)";

    public void Run(TextWriter output, string[] args)
    {
        // One argument replaces both default counts. It must be a whole number, since int.Parse
        // throws on anything else.
        int[] counts = args.Length > 0 ? [int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture)] : [1, 20];
        foreach (var count in counts)
        {
            // A new host and the same seed for each count keep one size's objects and random draws
            // out of the next.
            using var host = new Host(new HostOptions { Store = new MemoryStore(), RandomSeed = 1 });
            GameSetup.Install(host);
            Application.IsHeadless = true;
            var gates = new List<LevelCrossingGates>();
            var vehicles = 0;
            var renderers = 0;
            for (var c = 0; c < count; c++)
            {
                var root = new GameObject("Level Crossing " + c);
                // Crossings stand 1,000 units apart along X, so with 20 of them the last is at
                // 19,000.
                root.Transform.Position = new Vector3(c * 1000f, 0, 0);
                var g = root.AddComponent<LevelCrossingGates>();
                // The sign pairs put a boom at each corner: X of -32 or 32 with Z of -9 or 9.
                foreach (var s in new[] { -1f, 1f })
                    foreach (var t in new[] { -1f, 1f })
                        g.booms.Add(CrossingBuilder.Boom(root.Transform, new Vector3(s * 32f, 3.85f, t * 9f), t));
                foreach (var direction in new[] { 1f, -1f })
                {
                    var lane = CrossingBuilder.Lane(root.Transform, direction, 60f, 0.8f, out var stop);
                    g.stopTracks.Add(stop);
                    var road = lane.GetComponent<RoadLane>()!;
                    // Five vehicles go on each lane at 15, 105, 195, 285 and 375 along its first
                    // track. Adding c to the index makes neighbouring crossings start at a
                    // different kind in the mix.
                    for (var i = 0; i < 5; i++)
                    {
                        var cart = CrossingBuilder.Vehicle(lane.Transform, road.tracks[0], 15f + 90f * i, RoadVehicles.Mix[(c + i) % RoadVehicles.Mix.Count]);
                        vehicles++;
                        renderers += cart.GameObject.GetComponentsInChildren<MeshRenderer>().Length;
                    }
                }
                gates.Add(g);
            }
            // Two seconds of game time pass before timing, so start-up work stays out of the
            // samples.
            host.StepSeconds(2f);
            var frame = 0;
            // Flips fall on calls 0, 600, 1200 and so on, which is the first call of each 600-call
            // round, warm-up included. Each round therefore times one state throughout, and
            // successive rounds see the stretches flipped.
            var micros = Measure.MedianMicroseconds(() =>
            {
                // Every few seconds the stop stretches close and open again, as a passing train would make them.
                if (frame++ % 600 == 0)
                    foreach (var g in gates)
                        foreach (var stop in g.stopTracks)
                            stop.BrakeZone.MaxForce = stop.BrakeZone.IsActive ? 0f : LevelCrossingGates.StopBrakeForce;
                host.RunFrame(host.FrameDelta);
            }, callsPerRound: 600);
            output.WriteLine($"crossings_{count}_vehicles: {vehicles}");
            // The lower bound of 1 avoids dividing by zero when the count given is 0.
            output.WriteLine($"crossings_{count}_renderers_per_vehicle: {Measure.Format(renderers / (double)Math.Max(1, vehicles))}");
            output.WriteLine($"crossings_{count}_frame_us: {Measure.Format(micros)}");
        }
    }
}
