using System.Diagnostics;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Driving;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;

namespace Footplate.Bench;

/// A whole career journey driven by the autopilot, headless: how much faster than real time it runs and what
/// it allocates per frame, over the whole run and over the steady part after the first ten seconds of game time
/// (the scene is built inside those); the start-up figure is the wall time to that point.
public sealed class JourneyBenchmark : IBenchmark
{
    public string Name => "journey";
    public string Description => "career journey delhi_howrah 12302, then numbered journey 9 on the second route, driven by the autopilot headless (args: KEY:TRAIN, max sim seconds)";

    public void Run(TextWriter output, string[] args)
    {
        var journey = args.Length > 0 ? args[0] : "delhi_howrah:12302";
        var limit = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 4 * 3600;
        Drive(output, "", limit, () => LaunchRequest.RequestCareer(journey, out var problem) ? null : problem);
        // The second route's numbered journey 9 (SURAT > BHARUCH > VADODARA), its keys prefixed.
        Drive(output, "numbered9_", limit, () => LaunchRequest.RequestNumbered("9", out var problem) ? null : problem);
    }

    // Ten seconds of game time at 60 frames a second: the gameplay scene is up by then.
    const long SteadyFromFrame = 600;

    static void Drive(TextWriter output, string prefix, double limit, Func<string?> request)
    {
        using var host = new Host(new HostOptions { Store = new MemoryStore(), RandomSeed = 1 });
        GameSetup.Install(host);
        Application.IsHeadless = true;
        InputSystem.For(host).State.MousePresent = false;
        RenderWorld.For(host).Interpolate = false;
        // As the headless game: nothing is drawn, so nothing only seen is built.
        RenderWorld.For(host).VisualsWanted = false;
        if (request() is { } problem) { output.WriteLine($"{prefix}error: {problem}"); return; }
        Autopilot.Requested = true;
        host.Scenes.LoadScene(0);

        var frames = 0L;
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var wall = Stopwatch.StartNew();
        long steadyFrames = 0, steadyAllocatedBefore = 0;
        double steadySimStart = 0;
        TimeSpan steadyWallStart = default;
        while (JourneyResult.Last == null && host.Clock.UnscaledTimeExact < limit)
        {
            host.RunFrame(host.FrameDelta);
            frames++;
            if (frames == SteadyFromFrame)
            {
                steadyWallStart = wall.Elapsed;
                steadySimStart = host.Clock.UnscaledTimeExact;
                steadyAllocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (frames > SteadyFromFrame) steadyFrames++;
        }
        wall.Stop();
        var allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
        var allocated = allocatedAfter - allocatedBefore;
        var sim = host.Clock.UnscaledTimeExact;
        var steadyWall = (wall.Elapsed - steadyWallStart).TotalSeconds;
        output.WriteLine($"{prefix}outcome: {(JourneyResult.Last?.ToString() ?? "none")}");
        output.WriteLine($"{prefix}sim_seconds: {Measure.Format(sim)}");
        output.WriteLine($"{prefix}wall_seconds: {Measure.Format(wall.Elapsed.TotalSeconds)}");
        output.WriteLine($"{prefix}speedup: {Measure.Format(sim / Math.Max(1e-9, wall.Elapsed.TotalSeconds))}");
        output.WriteLine($"{prefix}alloc_bytes_per_frame: {Measure.Format(frames == 0 ? 0 : allocated / (double)frames)}");
        if (steadyFrames > 0)
        {
            output.WriteLine($"{prefix}startup_seconds: {Measure.Format(steadyWallStart.TotalSeconds)}");
            output.WriteLine($"{prefix}steady_speedup: {Measure.Format((sim - steadySimStart) / Math.Max(1e-9, steadyWall))}");
            output.WriteLine($"{prefix}steady_us_per_frame: {Measure.Format(steadyWall * 1e6 / steadyFrames)}");
            output.WriteLine($"{prefix}steady_alloc_bytes_per_frame: {Measure.Format((allocatedAfter - steadyAllocatedBefore) / (double)steadyFrames)}");
        }
        output.WriteLine($"{prefix}errors: {host.Log.ErrorCount}");
    }
}
