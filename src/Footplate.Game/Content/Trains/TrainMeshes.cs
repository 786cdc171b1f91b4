using System.Numerics;
using System.Runtime.CompilerServices;
using Footplate.Engine;

namespace Footplate.Game.Content.Trains;

/// Turns part sets into engine meshes once and hands every copy of a car the same meshes. A car's wheelsets are
/// merged into its body mesh: a wheel is a plain disc, so it looks the same turned or not, and a long freight train
/// then costs one draw per wagon instead of one per axle.
public static class TrainMeshes
{
    static readonly ConditionalWeakTable<object, PartMeshes> Cache = new();

    /// The body of a car with its wheelsets on their axles, in the car's space.
    public static PartMeshes ForCar(CarModel model) => Cache.GetValue(model, _ => Build(CarWithWheels(model), model.Name));

    /// A set drawn on its own object (pantograph arms, the headlamp lens).
    public static PartMeshes For(ModelPartSet set) => Cache.GetValue(set, s => Build((ModelPartSet)s, ((ModelPartSet)s).Name));

    /// The lens mesh at its glow colours, for an unlit material.
    public static Mesh LitLens(ModelPartSet lens) => LensCache.GetValue(lens, s => ToMesh(PartMeshBuilder.Build((ModelPartSet)s, lit: true), ((ModelPartSet)s).Name + " lit"));

    static readonly ConditionalWeakTable<ModelPartSet, Mesh> LensCache = new();

    /// An engine mesh of a part mesh. The part builder winds (b − a) × (c − a) outwards; the engine's left-handed
    /// convention faces the other cross product, so every triangle's second and third corners swap.
    public static Mesh ToMesh(PartMesh part, string name)
    {
        var colours = new Color32[part.VertexCount];
        for (var i = 0; i < colours.Length; i++)
        {
            var c = part.Colours[i];
            colours[i] = new Color32(c.R, c.G, c.B);
        }
        var indices = new int[part.Indices.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            indices[i] = part.Indices[i];
            indices[i + 1] = part.Indices[i + 2];
            indices[i + 2] = part.Indices[i + 1];
        }
        var mesh = new Mesh(name)
        {
            Vertices = part.Positions,
            Normals = part.Normals,
            Colors = colours,
            Indices = Mesh.PackIndices(indices, name),
        };
        mesh.CompleteAttributes();
        return mesh;
    }

    /// False in a host whose render world draws nothing (headless): its trains and road vehicles get empty meshes
    /// and no geometry is built. A host without a render world yet draws, as one made later would.
    public static bool Drawn => Host.CurrentOrNull?.GetSystem<RenderWorld>() is not { VisualsWanted: false };

    /// For a world nothing draws: the renderers <see cref="ForCar"/> would fill, with empty meshes of the same
    /// names, so a car has the same renderers and glow materials without its geometry being built.
    public static PartMeshes UndrawnForCar(CarModel model)
    {
        var sets = new List<ModelPartSet>(4) { model.Body };
        if (model.Saloon is { } saloon) sets.Add(saloon);
        if (model.Cab is { } cab) sets.Add(cab);
        if (model.AxlePositions.Count > 0) sets.Add(model.Wheelset);
        return Undrawn(sets, model.Name);
    }

    /// <see cref="For"/> for a world nothing draws.
    public static PartMeshes UndrawnFor(ModelPartSet set) => Undrawn([set], set.Name);

    /// <see cref="LitLens"/> for a world nothing draws.
    public static Mesh UndrawnLitLens(ModelPartSet lens) => new(lens.Name + " lit");

    // The outline of Build: a paint mesh if any part is painted, a glow mesh per glow colour in the same order.
    static PartMeshes Undrawn(List<ModelPartSet> sets, string name)
    {
        var painted = false;
        var glows = new List<PartColour>();
        foreach (var set in sets)
            foreach (var part in set.Parts)
                if (!part.Emissive) painted = true;
                else if (!glows.Contains(part.Glow!.Value)) glows.Add(part.Glow.Value);
        // Distinct colours name themselves distinctly, so this order is the drawn build's whatever the sort.
        glows.Sort((a, b) => string.CompareOrdinal(a.ToString(), b.ToString()));
        var meshes = new (PartColour, Mesh)[glows.Count];
        for (var i = 0; i < glows.Count; i++) meshes[i] = (glows[i], new Mesh($"{name} glow {glows[i]}"));
        return new PartMeshes(painted ? new Mesh(name) : null, meshes);
    }

    static ModelPartSet CarWithWheels(CarModel model)
    {
        var parts = new List<ModelPart>(model.Body.Parts);
        if (model.Saloon is { } saloon) parts.AddRange(saloon.Parts);
        if (model.Cab is { } cab) parts.AddRange(cab.Parts);
        foreach (var axle in model.AxlePositions)
        {
            var offset = new Vector3(0f, CarModel.WheelRadius, axle);
            parts.AddRange(model.Wheelset.Parts.Select(p => p with { Center = p.Center + offset }));
        }
        return new ModelPartSet(model.Name + " with wheels", parts);
    }

    static PartMeshes Build(ModelPartSet set, string name)
    {
        var painted = set.Parts.Where(p => !p.Emissive).ToArray();
        var paint = painted.Length > 0 ? ToMesh(PartMeshBuilder.Build(new ModelPartSet(name, painted)), name) : null;
        var glows = set.Parts.Where(p => p.Emissive)
            .GroupBy(p => p.Glow!.Value)
            .OrderBy(g => g.Key.ToString(), StringComparer.Ordinal)
            .Select(g => (g.Key, ToMesh(PartMeshBuilder.Build(new ModelPartSet(name, g)), $"{name} glow {g.Key}")))
            .ToArray();
        return new PartMeshes(paint, glows);
    }
}
