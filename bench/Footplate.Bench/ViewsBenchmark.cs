using System.Diagnostics;
using System.Numerics;
using Footplate.Desktop;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.World;
using Footplate.Game.DayNight;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using RL = Raylib_cs;

namespace Footplate.Bench;

/// Pictures of the driving views on one custom journey standing at its first station (ASANSOL unless the fourth
/// argument names another journey): each of the sixteen, the cabin and the
/// interior turned both ways, by the weather chosen in the second argument (AUTO may name its time of day,
/// "AUTO:0.78"), with the coach set of the third (1, 2 and 3 each have their own interior layout). Needs a display:
/// run under xvfb-run -a. The fifth argument picks the locomotive (3 unless given).
public sealed class ViewsBenchmark : IBenchmark
{
    public string Name => "views";
    public string Description => "DIR [DAY|CLOUDY|NIGHT|AUTO[:TIME]] [COACH] [FROM:TO] [LOCOMOTIVE]: a PNG of each of the sixteen views and of the cabin and interior turned (run under xvfb-run -a)";

    const int SettleFrames = 40;

    public void Run(TextWriter output, string[] args)
    {
        var folder = args.Length > 0 ? args[0] : "views";
        var choice = (args.Length > 1 ? args[1] : "DAY").Split(':', 2);
        var time = choice.Length > 1 && float.TryParse(choice[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : (float?)null;
        var coach = args.Length > 2 && int.TryParse(args[2], out var c) ? c : 2;
        var journey = args.Length > 3 ? args[3] : "ASANSOL:DURGAPUR";
        var locomotive = args.Length > 4 && int.TryParse(args[4], out var l) ? l : 3;
        // A custom journey is lit by its own weather choice, which also sets its day's length and start.
        var weather = choice[0].ToUpperInvariant() switch
        {
            "AUTO" => RouteSelectionFromCustom.AUTO_WEATHER,
            "NIGHT" => RouteSelectionFromCustom.NIGHT_WEATHER,
            "CLOUDY" => RouteSelectionFromCustom.CLOUDY_WEATHER,
            _ => RouteSelectionFromCustom.DAY_WEATHER,
        };
        Directory.CreateDirectory(folder);
        if (!BenchWindow.Open(output, "views")) return;
        try
        {
            using var host = new Host(new HostOptions { RandomSeed = 7, Store = new MemoryStore() });
            GameSetup.Install(host);
            var world = RenderWorld.For(host);
            var device = DeviceSystem.For(host);
            using var renderer = new RaylibRenderer();
            Progress.SetString(ProgressKeys.CHOOSED_TIME, choice[0].ToUpperInvariant());
            Progress.SetString(ProgressKeys.SELECTED_WHEATHER_CUSTOM, weather);
            if (!LaunchRequest.RequestCustom(journey, out var problem))
            {
                output.WriteLine(problem);
                return;
            }
            host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
            var clock = Stopwatch.StartNew();
            var chosen = false;
            while (GameObject.FindObjectOfType<CameraTransition>() is not { camNumMy: > 0 } && clock.Elapsed.TotalSeconds < 60)
            {
                // The home scene puts the selections back to the first train; the gameplay scene reads them after the bridge.
                if (!chosen && host.Scenes.ActiveSceneName == GameConstants.SCENE_NAME_BRIDGE)
                {
                    Progress.SetInt(ProgressKeys.SELECTED_TRAIN, locomotive);
                    Progress.SetInt(ProgressKeys.SELECTED_COACH, coach);
                    chosen = true;
                }
                Frame(host, renderer, world, device);
            }
            var views = GameObject.FindObjectOfType<CameraTransition>()!;
            if (time is { } start && GameObject.FindObjectOfType<DayNightController>() is { } cycle)
            {
                // Held still at that time: the clock would otherwise run on through the pictures.
                (cycle.currentTimeOfDay, cycle.secondsInFullDay) = (start, 999999f);
            }
            output.WriteLine($"weather {weather}, coach {views.coachAccordingMode}, interior layout {views.interirorNo}");
            for (var i = 0; i < 120; i++) Frame(host, renderer, world, device);
            for (var n = 1; n <= CameraViews.Count; n++)
            {
                views.CameraChangeFuncButton(n);
                Save(output, host, renderer, world, device, Path.Combine(folder, $"view{n:00}.png"));
            }
            foreach (var (view, turns, name) in new[] { (6, 3, "cab_right"), (6, -3, "cab_left"), (15, 20, "interior_right"), (15, -20, "interior_left") })
            {
                views.CameraChangeFuncButton(view);
                for (var i = 0; i < Math.Abs(turns); i++)
                    if (turns > 0) views.OnSwipeRight();
                    else views.OnSwipeLeft();
                output.WriteLine($"{name}: yaw {Measure.Format(views.camRotQut.Y)}");
                Save(output, host, renderer, world, device, Path.Combine(folder, name + ".png"));
            }

            // The first station's building and platforms from beside the line, then the road crossing nearest to
            // it: the night look's lit windows and crossing lamps, from a camera taken off the train.
            views.Enabled = false;
            views.Transform.SetParent(null, worldPositionStays: true);
            var route = WorldBuilder.MainRoute;
            var first = journey.Split(':')[0].Trim().ToUpperInvariant();
            if (route.Stations.FirstOrDefault(st => st.Station == first && st.Line == LineKind.Forward) is { } platform)
            {
                // From across the double track, a little down the line, at the building behind the forward platform.
                var chain = route.Chain(platform.Chain);
                var middle = (platform.PlatformStart + platform.PlatformEnd) / 2;
                views.Transform.Position = Beside(chain, middle - 200, 60f, 32f);
                views.Transform.LookAt(Beside(chain, middle - 30, -40f, 8f));
                Save(output, host, renderer, world, device, Path.Combine(folder, "station.png"));
            }
            var here = views.Transform.Position;
            if (route.Items.Where(i => i.Kind == RouteItemKind.RoadCrossing).MinBy(i => Vector3.Distance(i.Position, here)) is { } crossing)
            {
                var chain = route.Chain(crossing.Chain);
                var along = chain.PointAt(crossing.Distance - 60) - chain.PointAt(crossing.Distance);
                views.Transform.Position = crossing.Position + Vector3.Normalize(along) * 60f + Vector3.Cross(Vector3.UnitY, Vector3.Normalize(along)) * 40f + new Vector3(0, 10, 0);
                views.Transform.LookAt(crossing.Position + new Vector3(0, 4, 0));
                Save(output, host, renderer, world, device, Path.Combine(folder, "crossing.png"));
            }
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
    }

    /// A point <paramref name="side"/> units to the right of the line (negative: left), that high above it.
    static Vector3 Beside(TrackChain chain, double distance, float side, float height)
    {
        var heading = chain.HeadingAt(distance);
        return chain.PointAt(distance) + new Vector3((float)Math.Cos(heading), 0, (float)-Math.Sin(heading)) * side + new Vector3(0, height, 0);
    }

    static void Save(TextWriter output, Host host, RaylibRenderer renderer, RenderWorld world, DeviceSystem device, string path)
    {
        for (var i = 0; i < SettleFrames; i++) Frame(host, renderer, world, device);
        Frame(host, renderer, world, device, path);
        output.WriteLine("saved: " + path);
    }

    static void Frame(Host host, RaylibRenderer renderer, RenderWorld world, DeviceSystem device, string? save = null)
    {
        host.RunFrame(1f / 60f);
        RL.Raylib.BeginDrawing();
        renderer.Draw(world, device, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        UiHooks.Paint(host, RL.Raylib.GetScreenWidth(), RL.Raylib.GetScreenHeight());
        if (save != null)
        {
            RL.Rlgl.DrawRenderBatchActive();
            var image = RL.Raylib.LoadImageFromScreen();
            RL.Raylib.ExportImage(image, save);
            RL.Raylib.UnloadImage(image);
        }
        RL.Raylib.EndDrawing();
    }
}
