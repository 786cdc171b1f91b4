/*
 * Measures frame times, resident memory and draw calls while the gameplay scene streams its
 * scenery in an open window. Run sets the game up once and passes the same host, renderer and
 * world to QuickPlay and then to Journey, so the journey begins on whatever the first part left
 * loaded. Both advance the game through Frame, which runs one step, draws it and returns its time.
 * Frame also leaves the update and batching shares in two static fields, which hold only until the
 * next call, so Journey reads them straight after each frame. Results go out as "name: value"
 * lines.
 */
using System.Diagnostics;
using System.Numerics;
using Footplate.Desktop;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.World;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Menus;
using RL = Raylib_cs;

namespace Footplate.Bench;

/// The gameplay scene with its scenery streamed, at 1280×720: quick play from the home scene to the first driving
/// frame, then a custom journey NEW DELHI → HOWRAH walked patch by patch (each trigger and stop fired in travel
/// order, the camera standing where the train meets it) with the frames drawn while each patch streams in.
/// Needs a display: run under xvfb-run -a.
public sealed class StreamingBenchmark : IBenchmark
{
    public string Name => "streaming";
    public string Description => "[journey-only] quick play to first driving frame, then NEW DELHI → HOWRAH patch by patch: resident_mb per station, frame_ms while patches stream, draw_calls (run under xvfb-run -a)";

    /// <summary>
    /// The least number of frames drawn at each place. Journey's inner loop counts towards it only
    /// those frames after which no patch is still filling.
    /// </summary>
    const int SettleFrames = 20;

    public void Run(TextWriter output, string[] args)
    {
        // Returns before the try, so CloseWindow runs only for a window that did open.
        if (!BenchWindow.Open(output, "streaming benchmark")) return;
        try
        {
            // The value is dropped: the route is read here so that any work on first access falls
            // before the clocks start.
            _ = WorldBuilder.MainRoute;
            // The fixed seed keeps runs comparable. Host and renderer are both disposed at the end
            // of the try block, renderer first, while the window is still open.
            using var host = new Host(new HostOptions { RandomSeed = 7, Store = new MemoryStore() });
            GameSetup.Install(host);
            MemoryCompaction.AfterEveryLoad(host);
            var world = RenderWorld.For(host);
            var device = DeviceSystem.For(host);
            // Minutes of travel between stations pass here in a few dozen frames: meshes behind the train leave
            // the GPU after as many frames as they would after a few seconds of driving.
            using var renderer = new RaylibRenderer { EvictAfterFrames = 60 };
            if (!args.Contains("journey-only")) QuickPlay(output, host, renderer, world, device);
            Journey(output, host, renderer, world, device);
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Times the menu's quick play, from the button's call to one frame after the streamer and the
    /// player's engine both exist. The longest single frame on the way is reported too, since a
    /// total alone would hide a freeze.
    /// </summary>
    static void QuickPlay(TextWriter output, Host host, RaylibRenderer renderer, RenderWorld world, DeviceSystem device)
    {
        host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        // The home scene needs frames to come up before its menu can be found. These ten are drawn
        // before the clock starts.
        for (var i = 0; i < 10; i++) Frame(host, renderer, world, device);
        var menu = GameObject.FindObjectOfType<UIManageController>()!;
        var clock = Stopwatch.StartNew();
        menu.QuickPlay();
        var longest = 0.0;
        // Negative means the bridge scene has not been seen. Only the first sighting is stored,
        // and -1 is what gets printed if it never became active between two frames.
        var bridgeShown = -1.0;
        while (GameObject.FindObjectOfType<EnvironmentPatchInstantiate>() == null || GameObject.FindWithTag(Tags.PlayerEngine) == null)
        {
            longest = Math.Max(longest, Frame(host, renderer, world, device));
            if (bridgeShown < 0 && host.Scenes.ActiveScene.Name == GameConstants.SCENE_NAME_BRIDGE) bridgeShown = clock.Elapsed.TotalMilliseconds;
            // Leaves this part only: Run still goes on to the journey.
            if (clock.Elapsed.TotalSeconds > 60) { output.WriteLine("error: the gameplay scene did not open"); return; }
        }
        // The loop ends as soon as the objects exist, so this further frame is the one counted as
        // the first driving frame.
        longest = Math.Max(longest, Frame(host, renderer, world, device));
        output.WriteLine("quickplay_to_first_frame_ms: " + Measure.Format(clock.Elapsed.TotalMilliseconds) + " (bridge scene after " + Measure.Format(bridgeShown) + ")");
        output.WriteLine("quickplay_longest_frame_ms: " + Measure.Format(longest));
    }

    /// <summary>
    /// Walks the journey as a sorted list of events, patch triggers and station stops, instead of
    /// driving it. At each event it moves the camera, makes the streamer's call and draws until the
    /// patches are filled and the view has settled. The figures gathered on the way are sorted and
    /// printed at the end.
    /// </summary>
    static void Journey(TextWriter output, Host host, RaylibRenderer renderer, RenderWorld world, DeviceSystem device)
    {
        string[] stations = ["NEW DELHI", "KANPUR", "PRAYAGRAJ", "Pt.DD UPADHYAY", "GAYA", "DHANBAD", "ASANSOL", "DURGAPUR", "HOWRAH"];
        // The request has to be in place before the home scene loads, because nothing presses a
        // menu button here; the loop below only draws frames until the gameplay scene is there.
        if (!LaunchRequest.RequestCustom(stations[0] + ":" + stations[^1], out var problem)) { output.WriteLine("error: " + problem); return; }
        host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
        while (GameObject.FindObjectOfType<EnvironmentPatchInstantiate>() == null || GameObject.FindWithTag(Tags.PlayerEngine) == null)
            Frame(host, renderer, world, device);
        // The catalogue and the distance controller each get their own copy of the nine stations,
        // so both agree with the stops walked below.
        Game.Catalogue.SelectCarrearJourneyAccTrain.midStationNamesList = stations.ToList();
        var streamer = GameObject.FindObjectOfType<EnvironmentPatchInstantiate>()!;
        streamer.distanceControllerIns!.getNameList = stations.ToList();
        var camera = world.MainCamera!;
        // The loop below places the camera by hand, and a behaviour left running on it could move
        // it again during the frame.
        foreach (var b in camera.GetComponents<Behaviour>()) b.Enabled = false;

        var route = WorldBuilder.MainRoute;
        var main = route.Chain(RouteFitter.ForwardMain);
        var branch = route.Chain(RouteFitter.BranchChain(LineKind.Forward, StationNames.Howrah));
        // Puts both chains on one scale so that events can be sorted: the branch continues where
        // the main chain ends. With a main chain of 1000, distance 50 on the branch becomes 1050.
        // Any other chain gives NaN.
        double S(string chain, double d) => chain == main.Name ? d : chain == branch.Name ? main.Length + d : double.NaN;
        // A stop lies at the middle of its platform. Stops carry a Station and no Item, triggers
        // the reverse, and the loop tells them apart by that.
        var stops = stations.Skip(1).Select(n => route.Station(n, LineKind.Forward))
            .Select(l => (S: S(l.Chain, (l.PlatformStart + l.PlatformEnd) / 2), Item: (RouteItem?)null, Station: (string?)l.Station));
        var triggers = route.Items.Where(i => i.Kind == RouteItemKind.PatchTrigger && i.Direction == LineKind.Forward)
            .Select(i => (S: S(i.Chain, i.Distance), Item: (RouteItem?)i, Station: (string?)null)).Where(t => !double.IsNaN(t.S));
        var start = route.Station(stations[0], LineKind.Forward);
        // A comparison with NaN is false, so this also drops anything off the two chains.
        // StartDistance is used unconverted, which holds as long as the first station is on the
        // main chain. The sort is stable: at equal distance a stop comes before a trigger.
        var events = stops.Concat(triggers).Where(e => e.S > start.StartDistance).OrderBy(e => e.S).ToList();

        var frames = new List<double>();
        var draws = new List<int>();
        var resident = new List<(string Station, double Mb)>();
        var slow = new List<(double Ms, string What)>();
        var releases = new List<double>();
        var busiest = (Count: 0, What: "");
        List<double> jumpFrames = new(), streamingFrames = new(), arrivals = new();
        // The first stretch placed in full, as the train waits at its first platform.
        for (var i = 0; i < SettleFrames || (streamer.PatchesFilling > 0 && i < 100000); i++) Frame(host, renderer, world, device);
        Frame(host, renderer, world, device);
        resident.Add((stations[0], ResidentMb()));
        foreach (var e in events)
        {
            // Undoes S: 1050 on a main chain of 1000 is distance 50 on the branch again.
            var (chain, distance) = e.S <= main.Length ? (main, e.S) : (branch, e.S - main.Length);
            var at = chain.PointAt(distance);
            var heading = chain.HeadingAt(distance);
            // Heading 0 points along +Z and a quarter turn along +X, hence sine for X and cosine
            // for Z.
            var forward = new Vector3((float)Math.Sin(heading), 0, (float)Math.Cos(heading));
            camera.Transform.Position = at - forward * 40 + new Vector3(0, 25, 0);
            camera.Transform.LookAt(at + forward * 150);
            var call = Stopwatch.StartNew();
            // The last station matches neither branch: no further stretch is asked for there, and
            // it is only drawn and measured.
            if (e.Item is { } trigger) streamer.PositionResetOfPatch(trigger.Patch!);
            else if (e.Station != stations[^1])
            {
                // The stop as the game makes it: memory given back while the train stands, then the next stretch.
                var release = Stopwatch.StartNew();
                host.RequestMemoryRelease();
                releases.Add(release.Elapsed.TotalMilliseconds);
                streamer.InsAllPatchOneTime();
            }
            // Only trigger calls are kept, as a stop's time would include the memory release,
            // which has its own list.
            if (e.Item != null) arrivals.Add(call.Elapsed.TotalMilliseconds);
            var n = 0;
            var sinceJump = 0;
            // If patches are still filling after each of the first 30 frames, the place gets 30 +
            // 20 frames. The cap of 100000 counts the whole journey's frames, and even beyond it
            // each event still draws one.
            do
            {
                frames.Add(Frame(host, renderer, world, device));
                // The first two frames at a new place draw a view never seen before: the benchmark's jump, not an arrival.
                if (sinceJump++ < 2) jumpFrames.Add(frames[^1]);
                else streamingFrames.Add(frames[^1]);
                // The counter has already moved on, so one is taken off to number frames from 0.
                // The update and batching times belong to the frame just drawn.
                if (frames[^1] > 25) slow.Add((frames[^1], (e.Item?.Patch ?? e.Station) + " frame " + (sinceJump - 1) + " filling " + streamer.PatchesFilling + ", update " + Measure.Format(LastUpdateMs) + " ms, batching " + Measure.Format(LastPrepareMs) + " ms"));
                draws.Add(world.Stats.DrawCalls);
                // This pause lies outside Frame's stopwatch and adds nothing to the frame times.
                if (streamer.PatchesFilling > 0) Thread.Sleep(2);
            } while ((streamer.PatchesFilling > 0 || ++n < SettleFrames) && frames.Count < 100000);
            // The list is still in drawing order here, so its last entry is the settled view at
            // this place.
            if (draws[^1] > busiest.Count) busiest = (draws[^1], (e.Item?.Patch ?? e.Station) + ": " + DrawsByKind(world, camera));
            if (e.Station != null)
            {
                // Must come before the line below: ResidentMb forces a collection, and the managed
                // figures printed next then describe the heap just after it.
                resident.Add((e.Station, ResidentMb()));
                output.WriteLine($"  {e.Station}: managed {Measure.Format(GC.GetTotalMemory(false) / 1048576.0)} MB (committed {Measure.Format(GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0)}; {Generations()}), {NativeSplit()}, mesh arrays {Measure.Format(world.MeasureMeshMemory().MeshBytes / 1048576.0)} MB, uploaded {renderer.Uploaded.Meshes} meshes of {renderer.Uploaded.Vertices} vertices, renderers {world.RendererCount}, objects {GameObject.FindObjectsOfType<Transform>(includeInactive: true).Length}, components {GameObject.FindObjectsOfType<Component>(includeInactive: true).Length}");
            }
        }
        foreach (var (ms, what) in slow.OrderByDescending(x => x.Ms).Take(6)) output.WriteLine($"  slow frame {Measure.Format(ms)} ms: {what}");
        // Sorting turns positions into percentiles: of 1000 frames, index 500 is the median, index
        // 990 the p99 and the last the maximum.
        frames.Sort();
        output.WriteLine("patches_in_place_at_end: " + streamer.PatchesInPlace.Count());
        output.WriteLine("resident_mb: " + string.Join(", ", resident.Select(r => r.Station + " " + Measure.Format(r.Mb))));
        output.WriteLine("resident_mb_max: " + Measure.Format(resident.Max(r => r.Mb)));
        output.WriteLine("frame_ms: " + Measure.Format(frames[frames.Count / 2]) + " median, " + Measure.Format(frames[(int)(frames.Count * 0.99)]) + " p99, "
            + Measure.Format(frames[^1]) + " max over " + frames.Count + " frames");
        output.WriteLine("frames_over_33ms: " + frames.Count(f => f > 33.3) + " (" + jumpFrames.Count(f => f > 33.3) + " of them among the " + jumpFrames.Count
            + " first two frames after a camera jump)");
        streamingFrames.Sort();
        // Needs at least one trigger on the way, since Average throws on an empty list.
        output.WriteLine("patch_move_into_place_ms: " + Measure.Format(arrivals.Average()) + " mean, " + Measure.Format(arrivals.Max()) + " max (the trigger's call, on its frame)");
        output.WriteLine("frame_ms_after_jumps: " + Measure.Format(streamingFrames[streamingFrames.Count / 2]) + " median, " + Measure.Format(streamingFrames[^1]) + " max over "
            + streamingFrames.Count + " frames, " + streamingFrames.Count(f => f > 33.3) + " over 33 ms");
        if (releases.Count > 0) output.WriteLine("release_at_stop_ms: " + Measure.Format(releases.Average()) + " mean, " + Measure.Format(releases.Max()) + " max (the train standing)");
        draws.Sort();
        output.WriteLine("draw_calls: " + draws[draws.Count / 2] + " median, " + draws[^1] + " max");
        output.WriteLine("draw_calls_settled_max: " + busiest.Count + " at " + busiest.What);
    }

    /// What one view of the camera draws, counted by the kind of mesh (its name up to the first figure).
    static string DrawsByKind(RenderWorld world, Camera camera)
    {
        var items = new List<DrawItem>();
        // The cast keeps the division from being a whole-number one: 1280×720 must give 1.78, not
        // 1.
        world.CollectDraws(camera, RL.Raylib.GetRenderWidth() / (float)RL.Raylib.GetRenderHeight(), items);
        static string Kind(string name)
        {
            // A name without a figure is its own kind; one that starts with a figure falls into
            // the empty kind.
            var cut = name.IndexOfAny("0123456789".ToCharArray());
            return (cut < 0 ? name : name[..cut]).Trim();
        }
        return string.Join(", ", items.GroupBy(i => Kind(i.Mesh.Name)).OrderByDescending(g => g.Count()).Take(10).Select(g => g.Key + " " + g.Count()));
    }

    /// Each generation's size and free space after the last collection, in MB (gen 0, 1, 2, large, pinned).
    static string Generations()
    {
        var info = GC.GetGCMemoryInfo();
        var g = info.GenerationInfo.ToArray();
        return string.Join(" ", Enumerable.Range(0, g.Length).Select(i => "g" + i + " " + Measure.Format(g[i].SizeAfterBytes / 1048576.0) + "/" + Measure.Format(g[i].FragmentationAfterBytes / 1048576.0)));
    }

    static double ResidentMb()
    {
        // Collects first so that garbage is not counted. The Process object is new on each call,
        // so its working set is a current reading.
        GC.Collect();
        return Process.GetCurrentProcess().WorkingSet64 / 1048576.0;
    }

    /// Resident memory split as the kernel counts it: anonymous (heaps, GL buffers) and file-backed (code).
    static string NativeSplit()
    {
        // Linux only. A line such as "RssAnon: 1234 kB" yields "1234 kB", so these figures are in
        // kB beside others in MB; a missing key yields "?".
        var lines = File.ReadAllLines("/proc/self/status");
        string Kb(string key) => lines.FirstOrDefault(l => l.StartsWith(key))?.Split(':')[1].Trim() ?? "?";
        return "anon " + Kb("RssAnon") + ", file " + Kb("RssFile");
    }

    static double LastUpdateMs, LastPrepareMs;

    static double Frame(Host host, RaylibRenderer renderer, RenderWorld world, DeviceSystem device)
    {
        var sw = Stopwatch.StartNew();
        // Game time moves by 1/60 s however long the frame really takes.
        host.RunFrame(1f / 60f);
        LastUpdateMs = sw.Elapsed.TotalMilliseconds;
        // Batching and culling on their own (drawing would do it first thing).
        world.Prepare();
        // The stopwatch runs on, so the update's share is taken off: 5 ms now after 3 ms then
        // means 2 ms of batching.
        LastPrepareMs = sw.Elapsed.TotalMilliseconds - LastUpdateMs;
        RL.Raylib.BeginDrawing();
        renderer.Draw(world, device, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        // Finish and the buffer swap in EndDrawing both fall inside the returned time.
        Footplate.Desktop.GlInfo.Finish();
        RL.Raylib.EndDrawing();
        return sw.Elapsed.TotalMilliseconds;
    }
}
