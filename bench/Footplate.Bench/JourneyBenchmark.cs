using System.Diagnostics;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Driving;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;

namespace Footplate.Bench;

/// A whole career journey driven by the autopilot, headless: how much faster than real time it runs and what
/// it allocates per frame.
public sealed class JourneyBenchmark : IBenchmark
{
    public string Name => "journey";
    public string Description => "career journey delhi_howrah 12302 driven by the autopilot headless (args: KEY:TRAIN, max sim seconds)";

    public void Run(TextWriter output, string[] args)
    {
        var journey = args.Length > 0 ? args[0] : "delhi_howrah:12302";
        var limit = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4 * 3600;
        using var host = new Host(new HostOptions { Store = new MemoryStore(), RandomSeed = 1 });
        GameSetup.Install(host);
        Application.IsHeadless = true;
        InputSystem.For(host).State.MousePresent = false;
        RenderWorld.For(host).Interpolate = false;
        if (!LaunchRequest.RequestCareer(journey, out var problem)) { output.WriteLine($"error: {problem}"); return; }
        Autopilot.Requested = true;
        host.Scenes.LoadScene(0);

        var frames = 0L;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        while (JourneyResult.Last == null && host.Clock.UnscaledTimeExact < limit)
        {
            host.RunFrame(host.FrameDelta);
            frames++;
        }
        wall.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var sim = host.Clock.UnscaledTimeExact;
        output.WriteLine($"outcome: {(JourneyResult.Last?.ToString() ?? "none")}");
        output.WriteLine($"sim_seconds: {Measure.Format(sim)}");
        output.WriteLine($"wall_seconds: {Measure.Format(wall.Elapsed.TotalSeconds)}");
        output.WriteLine($"speedup: {Measure.Format(sim / Math.Max(1e-9, wall.Elapsed.TotalSeconds))}");
        output.WriteLine($"alloc_bytes_per_frame: {Measure.Format(frames == 0 ? 0 : allocated / (double)frames)}");
        output.WriteLine($"errors: {host.Log.ErrorCount}");
    }
}
