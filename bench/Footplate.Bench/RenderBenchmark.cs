/*
 * Measures what static batching and frustum culling save on a large fixed scene. Run opens the
 * window, lets the scene loader call Build, times the first frame alone, and then calls Report
 * twice, with both features on and with both off. Each sample comes from Frame, which advances the
 * host and draws once. The window must exist before the renderer is created and must outlive it.
 */
using System.Diagnostics;
using System.Numerics;
using Footplate.Desktop;
using Footplate.Engine;
using RL = Raylib_cs;

namespace Footplate.Bench;

/// Draws 20,000 static boxes spread along ten kilometres of route through the real renderer, with static
/// batching and frustum culling and then without. Needs a display: run under xvfb-run -a.
public sealed class RenderBenchmark : IBenchmark
{
    const int Boxes = 20_000;
    const int WarmUpFrames = 10;
    const int MeasuredFrames = 60;

    public string Name => "render";
    public string Description => "20,000 static boxes: draw calls, triangles and frame time with batching and culling, then without (run under xvfb-run -a)";

    public void Run(TextWriter output, string[] args)
    {
        // Returning before the try means CloseWindow is reached only for a window that did open.
        if (!BenchWindow.Open(output, "render benchmark")) return;
        try
        {
            using var host = new Host(new HostOptions { RandomSeed = 7 });
            var world = RenderWorld.For(host);
            var device = DeviceSystem.For(host);
            host.Scenes.Register("render benchmark", Build);
            host.Scenes.LoadScene("render benchmark");
            // Declared inside the try, so renderer and host are disposed before the finally block
            // closes the window.
            using var renderer = new RaylibRenderer();

            // Timed apart because it carries one-time work that the later median would hide.
            var firstFrame = Stopwatch.StartNew();
            Frame(host, world, device, renderer);
            output.WriteLine($"first_frame_ms: {Measure.Format(firstFrame.Elapsed.TotalMilliseconds)}");
            Report(output, "", host, world, device, renderer);
            output.WriteLine($"static_batches: {world.Stats.StaticBatches}");

            // Both switches go off together, so the second set of figures shows their combined
            // effect, not the share of either.
            world.BatchingEnabled = false;
            world.CullingEnabled = false;
            Report(output, "_unbatched", host, world, device, renderer);
        }
        finally
        {
            RL.Raylib.CloseWindow();
        }
    }

    static void Report(TextWriter output, string suffix, Host host, RenderWorld world, DeviceSystem device, RaylibRenderer renderer)
    {
        // Discarded frames let the work caused by a changed switch settle before sampling.
        for (var i = 0; i < WarmUpFrames; i++) Frame(host, world, device, renderer);
        var times = new List<double>(MeasuredFrames);
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var sw = Stopwatch.StartNew();
            Frame(host, world, device, renderer);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        // The counts come from the last frame drawn. Nothing in the scene moves, so that frame
        // stands for the others.
        output.WriteLine($"draw_calls{suffix}: {world.Stats.DrawCalls}");
        output.WriteLine($"triangles{suffix}: {world.Stats.Triangles}");
        // With 60 sorted samples this is element 30, the upper of the two middle ones.
        output.WriteLine($"frame_ms{suffix}: {Measure.Format(times[times.Count / 2])}");
    }

    /// <summary>
    /// The host steps before drawing, so the picture shows the state just computed. The caller's
    /// timing covers both, along with the buffer swap in EndDrawing.
    /// </summary>
    static void Frame(Host host, RenderWorld world, DeviceSystem device, RaylibRenderer renderer)
    {
        host.RunFrame(1f / 60f);
        RL.Raylib.BeginDrawing();
        renderer.Draw(world, device, RL.Raylib.GetRenderWidth(), RL.Raylib.GetRenderHeight());
        RL.Raylib.EndDrawing();
    }

    static void Build(Scene scene)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.Transform.Rotation = Rotations.Euler(45f, 20f, 0f);
        var materials = new[]
        {
            new Material("Concrete", new Color(0.7f, 0.7f, 0.68f)),
            new Material("Brick", new Color(0.7f, 0.35f, 0.25f)),
            new Material("Tin", new Color(0.5f, 0.55f, 0.6f)),
            new Material("Leaves", new Color(0.25f, 0.5f, 0.2f)),
        };
        // All boxes share one mesh and only four materials, 5,000 boxes to each, which gives
        // batching something to merge.
        var box = MeshBuilder.Box(Vector3.One);
        for (var i = 0; i < Boxes; i++)
        {
            var r = new GameObject("Scenery") { IsStatic = true }.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.SharedMaterial = materials[i % materials.Length];
            // Box centres keep at least 5 units from the middle on either side, leaving a corridor
            // along Z for the camera to look down.
            var side = GameRandom.Value < 0.5f ? -1f : 1f;
            r.Transform.Position = new Vector3(side * GameRandom.Range(5f, 60f), 1f, GameRandom.Range(0f, 10_000f));
            r.Transform.LocalScale = new Vector3(GameRandom.Range(1f, 6f), GameRandom.Range(1f, 8f), GameRandom.Range(1f, 6f));
        }
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // The camera looks along Z from near 0, so this limit reaches only about a tenth of the
        // 10,000-unit route and leaves the rest to be culled.
        camera.FarClipPlane = 1000f;
        camera.Transform.Position = new Vector3(0f, 4f, -5f);
        camera.Transform.LookAt(new Vector3(0f, 2f, 100f));
    }
}
