/*
 * Loads the main-line scene once, timing the build and the first frame, then moves the tour's
 * camera through its views and prints one line per view and a summary over them. For each view,
 * unrecorded warm-up frames come first; the measured ones go through Frame, which splits a frame
 * into parts, and into a FrameSplit, which takes medians. Processor time is sampled around the
 * same measured frames. The window has to be open before the host and renderer are made, and it
 * closes after both are disposed.
 */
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
    /// <summary>
    /// Run after every camera move and left out of the figures, so one-off work for a new view does
    /// not count.
    /// </summary>
    const int WarmUpFrames = 5;
    const int MeasuredFrames = 30;

    public string Name => "world";
    public string Description => "build the main line and draw it from 13 views: build_ms, resident_mb, draw_calls, triangles, frame_ms, cpu_ms (run under xvfb-run -a)";

    public void Run(TextWriter output, string[] args)
    {
        // Leaves before the try, so CloseWindow runs only for a window that was opened.
        if (!BenchWindow.Open(output, "world benchmark")) return;
        try
        {
            // Read and discarded ahead of the stopwatch, so any work its first read does stays out
            // of build_ms.
            _ = WorldBuilder.MainRoute;
            using var host = new Host(new HostOptions { RandomSeed = 7, Store = new MemoryStore() });
            GameSetup.Install(host);
            var world = RenderWorld.For(host);
            var device = DeviceSystem.For(host);
            host.Scenes.Register(WorldTour.SceneName, WorldTour.Build);
            var build = Stopwatch.StartNew();
            host.Scenes.LoadScene(WorldTour.SceneName);
            output.WriteLine("build_ms: " + Measure.Format(build.Elapsed.TotalMilliseconds));
            // Each view is measured as it stands, not while its meshes go up a few per frame.
            using var renderer = new RaylibRenderer { UploadBudgetVertices = int.MaxValue };
            var first = Stopwatch.StartNew();
            Frame(host, renderer, world, device);
            output.WriteLine("first_frame_ms: " + Measure.Format(first.Elapsed.TotalMilliseconds));
            // As the game does after every load.
            MemoryCompaction.AfterLoad();
            // Divides by 1024 × 1024: a working set of 524,288,000 bytes prints as 500.
            output.WriteLine("resident_mb: " + Measure.Format(Process.GetCurrentProcess().WorkingSet64 / 1048576.0));
            output.WriteLine("static_batches: " + world.Stats.StaticBatches);
            var memory = world.MeasureMeshMemory();
            output.WriteLine($"meshes: {memory.Renderers} renderers, {memory.DistinctMeshes} distinct meshes of {Measure.Format(memory.MeshBytes / 1048576.0)} MB;"
                + $" {memory.MergedChunks} merged batch chunks of {Measure.Format(memory.MergedBytes / 1048576.0)} MB, {memory.LoneChunks} drawn as they are");
            // Passing true forces a collection first, so this comes after resident_mb, which must
            // not see its effect.
            output.WriteLine("managed_mb: " + Measure.Format(GC.GetTotalMemory(true) / 1048576.0));

            var tour = GameObject.FindObjectOfType<WorldTour>()!;
            var camera = tour.GetComponent<Camera>()!;
            var scratch = new List<DrawItem>();
            var frames = new List<double>();
            var draws = new List<int>();
            var triangles = new List<long>();
            var cpus = new List<double>();
            for (var v = 0; v < tour.Views.Count; v++)
            {
                var (label, eye, target) = tour.Views[v];
                tour.Enabled = false;
                // The pose is set once per view, and the 35 frames that follow rely on it staying
                // put.
                tour.Transform.Position = eye;
                tour.Transform.LookAt(target);
                for (var i = 0; i < WarmUpFrames; i++) Frame(host, renderer, world, device);
                var split = new FrameSplit();
                // Both processor clocks start after the warm-up, so they cover exactly the
                // measured frames.
                var processCpu = Process.GetCurrentProcess().TotalProcessorTime;
                var mainCpu = ThreadCpuMilliseconds();
                for (var i = 0; i < MeasuredFrames; i++) split.Add(Frame(host, renderer, world, device));
                // A mean, unlike the medians for the wall times, because the counter is read only
                // at the two ends: 900 ms over 30 frames gives 30. It sums all threads, so it can
                // exceed frame_ms.
                var cpu = (Process.GetCurrentProcess().TotalProcessorTime - processCpu).TotalMilliseconds / MeasuredFrames;
                // The variable turns from a start reading into a per-frame figure; without the
                // thread clock both readings are 0, and so is the result.
                mainCpu = (ThreadCpuMilliseconds() - mainCpu) / MeasuredFrames;
                cpus.Add(cpu);
                var ms = split.Median(f => f.Total);
                frames.Add(ms);
                // Read after the last measured frame and before the extra CollectDraws calls
                // below.
                var (drawCalls, tris) = (world.Stats.DrawCalls, world.Stats.Triangles);
                draws.Add(drawCalls);
                triangles.Add(tris);
                // Culling is timed on its own because it already happens inside submit; the
                // printed cull figure is a share of submit, not a further part of the frame. The
                // result is in microseconds, hence the division by 1000.
                var collect = Measure.MedianMicroseconds(() => { scratch.Clear(); world.CollectDraws(camera, 1280f / 720f, scratch); }, 5, 5) / 1000.0;
                output.WriteLine($"view {label}: draw_calls {drawCalls}, triangles {tris}, frame_ms {Measure.Format(ms)}"
                    + $" (update {Measure.Format(split.Median(f => f.Update))}, cull {Measure.Format(collect)}, submit {Measure.Format(split.Median(f => f.Submit))},"
                    + $" raster {Measure.Format(split.Median(f => f.Raster))}, present {Measure.Format(split.Median(f => f.Present))};"
                    + $" cpu {Measure.Format(cpu)}, main thread cpu {Measure.Format(mainCpu)})");
            }
            output.WriteLine("draw_calls: " + Median(draws.Select(d => (double)d)) + " (max " + draws.Max() + ")");
            output.WriteLine("triangles: " + Median(triangles.Select(t => (double)t)) + " (max " + triangles.Max() + ")");
            output.WriteLine("frame_ms: " + Measure.Format(Median(frames)) + " (max " + Measure.Format(frames.Max()) + ")");
            // Processor time of all threads (the rasteriser's included) per frame: what the frame costs, whatever
            // else the machine is running at the time.
            output.WriteLine("cpu_ms: " + Measure.Format(Median(cpus)) + " (max " + Measure.Format(cpus.Max()) + ")");
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Takes the upper middle for an even count: 1, 2, 3, 4 gives index 2, which is 3, and 30
    /// frames give the 16th smallest. An empty sequence throws, so callers must have at least one
    /// value.
    /// </summary>
    static double Median(IEnumerable<double> values)
    {
        var list = values.OrderBy(v => v).ToList();
        return list[list.Count / 2];
    }

    /// One frame in its parts: the scene's step, the renderer's submission (culling and draw calls), waiting for
    /// the rasteriser to finish, and presenting the picture.
    static FrameTimes Frame(Host host, RaylibRenderer renderer, RenderWorld world, DeviceSystem device)
    {
        // One stopwatch runs through the whole frame and neighbouring readings are subtracted:
        // readings of 2, 5, 9 and 10 ms give parts of 2, 3, 4 and 1 and a total of 10.
        var sw = Stopwatch.StartNew();
        host.RunFrame(1f / 60f);
        var update = sw.Elapsed.TotalMilliseconds;
        RL.Raylib.BeginDrawing();
        renderer.Draw(world, device, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        var submit = sw.Elapsed.TotalMilliseconds;
        // Without this wait, unfinished drawing would be counted under present instead of raster.
        GlInfo.Finish();
        var raster = sw.Elapsed.TotalMilliseconds;
        RL.Raylib.EndDrawing();
        var total = sw.Elapsed.TotalMilliseconds;
        return new FrameTimes(update, submit - update, raster - submit, total - raster, total);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>
    /// Filled by native code, so the order and width of the two fields must match the C struct:
    /// seconds, then nanoseconds, 64 bits each.
    /// </summary>
    readonly record struct TimeSpec(long Seconds, long Nanoseconds);

    /// Processor time used so far by the calling thread (the one that submits the draws); 0 where not available.
    static double ThreadCpuMilliseconds()
    {
        const int threadCpuClock = 3;
        // A return of 0 means success; 2 s and 500,000,000 ns become 2000 + 500 = 2500 ms.
        try { return ClockGetTime(threadCpuClock, out var t) == 0 ? t.Seconds * 1e3 + t.Nanoseconds / 1e6 : 0; }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return 0; }
    }

    readonly record struct FrameTimes(double Update, double Submit, double Raster, double Present, double Total);

    sealed class FrameSplit
    {
        readonly List<FrameTimes> _frames = new();

        public void Add(FrameTimes f) => _frames.Add(f);

        /// <summary>
        /// Each part gets its own median, possibly from different frames, so the printed parts need
        /// not add up to frame_ms.
        /// </summary>
        public double Median(Func<FrameTimes, double> part) => WorldBenchmark.Median(_frames.Select(part));
    }
}
