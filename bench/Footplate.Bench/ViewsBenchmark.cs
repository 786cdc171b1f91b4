using System.Diagnostics;
using Footplate.Desktop;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Cameras;
using Footplate.Game.DayNight;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using RL = Raylib_cs;

namespace Footplate.Bench;

/// Pictures of the driving views on one custom journey standing at ASANSOL: each of the sixteen, the cabin and the
/// interior turned both ways, by the weather chosen in the second argument (AUTO may name its time of day,
/// "AUTO:0.78"), with the coach set of the third (1, 2 and 3 each have their own interior layout). Needs a display:
/// run under xvfb-run -a.
public sealed class ViewsBenchmark : IBenchmark
{
    public string Name => "views";
    public string Description => "DIR [DAY|CLOUDY|NIGHT|AUTO[:TIME]] [COACH]: a PNG of each of the sixteen views and of the cabin and interior turned (run under xvfb-run -a)";

    const int SettleFrames = 40;

    public void Run(TextWriter output, string[] args)
    {
        var folder = args.Length > 0 ? args[0] : "views";
        var choice = (args.Length > 1 ? args[1] : "DAY").Split(':', 2);
        var time = choice.Length > 1 && float.TryParse(choice[1], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var t) ? t : (float?)null;
        var coach = args.Length > 2 && int.TryParse(args[2], out var c) ? c : 2;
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
            LaunchRequest.RequestCustom("ASANSOL:DURGAPUR", out _);
            host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
            var clock = Stopwatch.StartNew();
            var chosen = false;
            while (GameObject.FindObjectOfType<CameraTransition>() is not { camNumMy: > 0 } && clock.Elapsed.TotalSeconds < 60)
            {
                // The home scene puts the selections back to the first train; the gameplay scene reads them after the bridge.
                if (!chosen && host.Scenes.ActiveSceneName == GameConstants.SCENE_NAME_BRIDGE)
                {
                    Progress.SetInt(ProgressKeys.SELECTED_TRAIN, 3);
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
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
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
