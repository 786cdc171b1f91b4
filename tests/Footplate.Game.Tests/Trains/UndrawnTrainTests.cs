/*
 * Builds the same train templates twice, once with visuals wanted and once without, and compares
 * the two results. Outline does the work for both tests: it builds under a fresh root in a host of
 * its own and returns one text line per component plus the meshes met on the way. Equal lines mean
 * that objects, components, mesh names, materials and shadow flags agree, while the mesh lists
 * show whether geometry was made.
 */
using Footplate.Engine;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Tests.Trains;

/// Trains nothing will draw (the headless game) are built without their geometry, and with every object,
/// component, renderer and material exactly as in a drawn world.
public sealed class UndrawnTrainTests
{
    [Theory]
    [InlineData(TrainRole.Player)]
    [InlineData(TrainRole.RouteTraffic)]
    [InlineData(TrainRole.GeneralTraffic)]
    public void Templates_stand_as_drawn_ones_with_empty_meshes(TrainRole role)
    {
        var drawn = Outline(visuals: true, parent => TrainTemplates.Build(role, parent));
        var undrawn = Outline(visuals: false, parent => TrainTemplates.Build(role, parent));

        Assert.Equal(drawn.Lines, undrawn.Lines);
        Assert.All(drawn.Meshes, m => Assert.True(m.VertexCount > 0, m.Name + " drawn empty"));
        Assert.All(undrawn.Meshes, m => Assert.Equal(0, m.VertexCount));
    }

    [Fact]
    public void Display_cars_stand_as_drawn_ones_with_empty_meshes()
    {
        static void Build(Transform parent)
        {
            // Model numbers start at 1, so the loops run up to and including Count.
            for (var i = 1; i <= LocomotiveModels.Count; i++) TrainTemplates.BuildDisplayCar(LocomotiveModels.Get(i), "loco " + i, parent, default);
            for (var i = 1; i <= CoachModels.Count; i++)
                foreach (var car in CoachModels.Get(i).Cars.Take(2)) TrainTemplates.BuildDisplayCar(car, car.Name, parent, default);
        }
        var drawn = Outline(visuals: true, Build);
        var undrawn = Outline(visuals: false, Build);

        Assert.Equal(drawn.Lines, undrawn.Lines);
        Assert.All(undrawn.Meshes, m => Assert.Equal(0, m.VertexCount));
    }

    // Every object under the built root with its components, each renderer with its mesh's name and material.
    static (List<string> Lines, List<Mesh> Meshes) Outline(bool visuals, Action<Transform> build)
    {
        using var game = new GameTestHost();
        // The flag has to be set before build runs, because it decides whether the templates get
        // their geometry.
        RenderWorld.For(game.Host).VisualsWanted = visuals;
        var root = new GameObject("root");
        build(root.Transform);
        var lines = new List<string>();
        var meshes = new List<Mesh>();
        void Walk(Transform t, string path)
        {
            path += "/" + t.GameObject.Name;
            foreach (var c in t.GameObject.GetComponents<Component>())
            {
                var line = path + " " + c.GetType().Name;
                if (c is MeshRenderer r)
                {
                    // A missing mesh or material adds an empty name to the line, so a renderer
                    // without one still has to match its counterpart.
                    line += " " + r.Mesh?.Name + " " + r.SharedMaterial?.Name + " " + r.CastShadows;
                    if (r.Mesh != null) meshes.Add(r.Mesh);
                }
                lines.Add(line);
            }
            // Children follow their parent in child order, so the comparison of lines also catches
            // siblings that changed places.
            for (var i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), path);
        }
        Walk(root.Transform, "");
        return (lines, meshes);
    }
}
