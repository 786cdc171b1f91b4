/*
 * Times building the train templates, copying trains out of them and turning a car's parts into a
 * mesh, then counts parts, triangles and draw calls. Run keeps one host and one template set
 * throughout, and destroys each copy it makes so that none weighs on a later figure. The part and
 * triangle counts come straight from the model catalogues. DrawCalls instead places a whole train
 * in the host's world and counts what a camera there would draw, without opening a window.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Trains;

namespace Footplate.Bench;

/// Cost of the train templates at scene start, of placing a consist, and of turning a car's parts into a mesh;
/// also the part and triangle counts a renderer has to carry per car.
public sealed class TrainsBenchmark : IBenchmark
{
    public string Name => "trains";
    public string Description => "template build, consist copy, car mesh build; parts and triangles per car";

    public void Run(TextWriter output, string[] args)
    {
        using var host = new Host();
        var templates = TrainTemplates.Build();
        // The time covers building and destroying. It is a fresh set that goes each time; the one
        // held in templates stays for the copies below.
        output.WriteLine($"build_all_templates_us: {Measure.Format(Measure.MedianMicroseconds(() => EngineObject.DestroyImmediate(TrainTemplates.Build().Holder), callsPerRound: 5))}");
        output.WriteLine($"copy_12_coach_consist_us: {Measure.Format(Measure.MedianMicroseconds(() => EngineObject.DestroyImmediate(EngineObject.Instantiate(templates.CoachSet(2), Vector3.Zero, Quaternion.Identity)), callsPerRound: 20))}");
        output.WriteLine($"copy_locomotive_us: {Measure.Format(Measure.MedianMicroseconds(() => EngineObject.DestroyImmediate(EngineObject.Instantiate(templates.Engine(5), Vector3.Zero, Quaternion.Identity)), callsPerRound: 50))}");

        var locomotive = LocomotiveModels.Get(5);
        // Catalogue numbers start at 1 but the car list at 0, so this is the second car of set 2.
        var coach = CoachModels.Get(2).Cars[1];
        output.WriteLine($"mesh_build_locomotive_body_us: {Measure.Format(Measure.MedianMicroseconds(() => PartMeshBuilder.Build(locomotive.Body), callsPerRound: 50))}");
        output.WriteLine($"mesh_build_coach_body_us: {Measure.Format(Measure.MedianMicroseconds(() => PartMeshBuilder.Build(coach.Body), callsPerRound: 50))}");

        // Distinct counts a car model once even when it appears several times in a set or in
        // several sets.
        var models = Enumerable.Range(1, LocomotiveModels.Count).Select(LocomotiveModels.Get)
            .Concat(Enumerable.Range(1, CoachModels.Count).SelectMany(i => CoachModels.Get(i).Cars)).Distinct().ToArray();
        output.WriteLine($"car_models: {models.Length}");
        output.WriteLine($"parts_per_car_max: {models.Max(m => m.PartCount)}");
        output.WriteLine($"body_triangles_max: {models.Max(m => PartMeshBuilder.Build(m.Body).TriangleCount)}");
        output.WriteLine($"wheelset_triangles: {PartMeshBuilder.Build(locomotive.Wheelset).TriangleCount}");
        var longest = Enumerable.Range(1, CoachModels.Count).Select(CoachModels.Get).MaxBy(s => s.Cars.Count)!;
        output.WriteLine($"longest_set_cars: {longest.Cars.Count}");
        // DrawCalls takes a catalogue number, not a set, so the number is looked up again from the
        // set found above.
        var longestIndex = Enumerable.Range(1, CoachModels.Count).First(i => CoachModels.Get(i) == longest);
        // Null for the coach set means the locomotive alone.
        output.WriteLine($"draw_calls_electric_locomotive: {DrawCalls(host, templates, null, 5)}");
        output.WriteLine($"draw_calls_diesel_locomotive: {DrawCalls(host, templates, null, 1)}");
        output.WriteLine($"draw_calls_12_coach_passenger_train: {DrawCalls(host, templates, 2, 5)}");
        output.WriteLine($"draw_calls_longest_freight_train: {DrawCalls(host, templates, longestIndex, 10)}");
    }

    /// Draws a whole train takes, seen from far enough away that nothing is culled.
    static int DrawCalls(Host host, TrainTemplateSet templates, int? coachSet, int locomotive)
    {
        var world = RenderWorld.For(host);
        GameObject train;
        if (coachSet is { } set)
        {
            train = EngineObject.Instantiate(templates.CoachSet(set), Vector3.Zero, Quaternion.Identity);
            // The coach set comes with a placeholder, which gives way to the chosen locomotive, so
            // the train is counted complete.
            TrainConsist.ReplacePlaceholder(train, templates.Engine(locomotive));
        }
        else train = EngineObject.Instantiate(templates.Engine(locomotive), Vector3.Zero, Quaternion.Identity);
        var camera = new GameObject("bench camera").AddComponent<Camera>();
        // The camera stands about 4030 units from the point it looks at, so the far plane must lie
        // well beyond that or cars would be cut from the count.
        camera.FarClipPlane = 20000f;
        camera.Transform.Position = new Vector3(-4000f, 500f, -500f);
        camera.Transform.LookAt(new Vector3(0f, 0f, -500f));
        // One step is run before collecting, so that the new train and camera have been through a
        // frame.
        host.StepFrames(1);
        var draws = new List<DrawItem>();
        world.CollectDraws(camera, 16f / 9f, draws);
        // Train and camera go at once, or the next call would count this train as well.
        EngineObject.DestroyImmediate(train);
        EngineObject.DestroyImmediate(camera.GameObject);
        return draws.Count;
    }
}
