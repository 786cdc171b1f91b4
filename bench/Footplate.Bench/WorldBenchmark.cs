using System.Diagnostics;
using Footplate.Desktop;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Content.World;
using RL = Raylib_cs;

namespace Footplate.Bench;

/// Builds the main line as the gameplay scene does and draws it at 1280×720 from the tour's views (every station
/// and three places between). Needs a display: run under xvfb-run -a.
public sealed class WorldBenchmark : IBenchmark
{
    const int WarmUpFrames = 5;
    const int MeasuredFrames = 30;

    public string Name => "world";
    public string Description => "build the main line and draw it from 13 views: build_ms, resident_mb, draw_calls, triangles, frame_ms (run under xvfb-run -a)";

    public void Run(TextWriter output, string[] args)
    {
        RL.Raylib.SetTraceLogLevel(RL.TraceLogLevel.Warning);
        RL.Raylib.InitWindow(1280, 720, "world benchmark");
        if (!RL.Raylib.IsWindowReady())
        {
            output.WriteLine("error: no display (run under xvfb-run -a)");
            return;
        }
        RL.Raylib.SetTargetFPS(0);
        try
        {
            _ = WorldBuilder.MainRoute;
            using var host = new Host(new HostOptions { RandomSeed = 7, Store = new MemoryStore() });
            GameSetup.Install(host);
            var world = RenderWorld.For(host);
            var device = DeviceSystem.For(host);
            host.Scenes.Register(WorldTour.SceneName, WorldTour.Build);
            var build = Stopwatch.StartNew();
            host.Scenes.LoadScene(WorldTour.SceneName);
            output.WriteLine("build_ms: " + Measure.Format(build.Elapsed.TotalMilliseconds));
            using var renderer = new RaylibRenderer();
            var first = Stopwatch.StartNew();
            Frame(host, renderer, world, device);
            output.WriteLine("first_frame_ms: " + Measure.Format(first.Elapsed.TotalMilliseconds));
            GC.Collect();
            output.WriteLine("resident_mb: " + Measure.Format(Process.GetCurrentProcess().WorkingSet64 / 1048576.0));
            output.WriteLine("static_batches: " + world.Stats.StaticBatches);

            var tour = GameObject.FindObjectOfType<WorldTour>()!;
            var frames = new List<double>();
            var draws = new List<int>();
            var triangles = new List<long>();
            for (var v = 0; v < tour.Views.Count; v++)
            {
                var (label, eye, target) = tour.Views[v];
                tour.Enabled = false;
                tour.Transform.Position = eye;
                tour.Transform.LookAt(target);
                for (var i = 0; i < WarmUpFrames; i++) Frame(host, renderer, world, device);
                var times = new List<double>();
                for (var i = 0; i < MeasuredFrames; i++)
                {
                    var sw = Stopwatch.StartNew();
                    Frame(host, renderer, world, device);
                    times.Add(sw.Elapsed.TotalMilliseconds);
                }
                times.Sort();
                var ms = times[times.Count / 2];
                frames.Add(ms);
                draws.Add(world.Stats.DrawCalls);
                triangles.Add(world.Stats.Triangles);
                output.WriteLine($"view {label}: draw_calls {world.Stats.DrawCalls}, triangles {world.Stats.Triangles}, frame_ms {Measure.Format(ms)}");
            }
            output.WriteLine("draw_calls: " + Median(draws.Select(d => (double)d)) + " (max " + draws.Max() + ")");
            output.WriteLine("triangles: " + Median(triangles.Select(t => (double)t)) + " (max " + triangles.Max() + ")");
            output.WriteLine("frame_ms: " + Measure.Format(Median(frames)) + " (max " + Measure.Format(frames.Max()) + ")");
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
    }

    static double Median(IEnumerable<double> values)
    {
        var list = values.OrderBy(v => v).ToList();
        return list[list.Count / 2];
    }

    static void Frame(Host host, RaylibRenderer renderer, RenderWorld world, DeviceSystem device)
    {
        host.RunFrame(1f / 60f);
        RL.Raylib.BeginDrawing();
        renderer.Draw(world, device, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        RL.Raylib.EndDrawing();
    }
}
