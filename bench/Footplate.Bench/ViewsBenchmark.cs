using System.Diagnostics;
using Footplate.Desktop;
using Footplate.Engine;
using Footplate.Game;
using Footplate.Game.Cameras;
using Footplate.Game.Foundation;
using Footplate.Game.Menus;
using RL = Raylib_cs;

namespace Footplate.Bench;

/// Pictures of the driving views on one custom journey standing at ASANSOL: each of the sixteen, the cabin and the
/// interior turned both ways, at a time of day chosen by the second argument. Needs a display: run under xvfb-run -a.
public sealed class ViewsBenchmark : IBenchmark
{
    public string Name => "views";
    public string Description => "DIR [DAY|CLOUDY|NIGHT|AUTO]: a PNG of each of the sixteen views and of the cabin and interior turned (run under xvfb-run -a)";

    const int SettleFrames = 40;

    public void Run(TextWriter output, string[] args)
    {
        var folder = args.Length > 0 ? args[0] : "views";
        var choice = args.Length > 1 ? args[1] : "DAY";
        Directory.CreateDirectory(folder);
        if (!BenchWindow.Open(output, "views")) return;
        try
        {
            using var host = new Host(new HostOptions { RandomSeed = 7, Store = new MemoryStore() });
            GameSetup.Install(host);
            var world = RenderWorld.For(host);
            var device = DeviceSystem.For(host);
            using var renderer = new RaylibRenderer();
            Progress.SetString(ProgressKeys.CHOOSED_TIME, choice);
            Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, 0.79f);
            Progress.SetFloat(ProgressKeys.DAY_SECONDS, 999999f);
            Progress.SetInt(ProgressKeys.SELECTED_TRAIN, 3);
            Progress.SetInt(ProgressKeys.SELECTED_COACH, 2);
            LaunchRequest.RequestCustom("ASANSOL:DURGAPUR", out _);
            host.Scenes.LoadScene(GameConstants.SCENE_NAME_HOME);
            var clock = Stopwatch.StartNew();
            while (GameObject.FindObjectOfType<CameraTransition>() is not { camNumMy: > 0 } && clock.Elapsed.TotalSeconds < 60) Frame(host, renderer, world, device);
            var views = GameObject.FindObjectOfType<CameraTransition>()!;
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
