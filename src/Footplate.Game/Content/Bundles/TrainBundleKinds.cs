/*
 * Packs built-in car models into bundles and rebuilds train templates from them. Pack writes the
 * figures, the meshes and a preview, naming meshes by car position; once Register has run, the
 * registry's builders call Read to decode the first two and Meshes to find a car's meshes by those
 * same names. CarNode is the one source of the base name, so both directions stay in step.
 * Unusable content ends in a FormatException, and finished templates go under Holder, which route
 * pieces share.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Trains;

namespace Footplate.Game.Content.Bundles;

/// Downloaded locomotives and coach sets: bundles of data that this game turns into train templates. A bundle holds
/// "train.json" (each car's figures, <see cref="TrainBundleData"/>), "model.glb" (the cars' meshes, vertex-coloured)
/// and "preview.png" (a side view for the menus). <see cref="Pack"/> writes one from a built-in model.
public static class TrainBundleKinds
{
    public const string Locomotive = BundleKinds.Locomotive;
    public const string CoachSet = BundleKinds.CoachSet;
    public const string ModelEntry = "model.glb";
    public const string PreviewEntry = "preview.png";

    public static void Register(ResourceRegistry resources)
    {
        resources.RegisterBundleKind(Locomotive, (name, contents) => BuildLocomotive(name, contents));
        resources.RegisterBundleKind(CoachSet, (name, contents) => BuildCoachSet(name, contents));
    }

    /// The bundle bytes of a locomotive model.
    public static byte[] PackLocomotive(string stem, string displayName, CarModel model) => Pack(Locomotive, stem, displayName, [model]);

    /// The bundle bytes of a coach-set model.
    public static byte[] PackCoachSet(string stem, string displayName, CoachSetModel set) => Pack(CoachSet, stem, displayName, set.Cars);

    static byte[] Pack(string kind, string stem, string displayName, IReadOnlyList<CarModel> cars)
    {
        var data = new TrainBundleData { DisplayName = displayName };
        var parts = new List<GlbPart>();
        // A car's figures and its meshes are linked only by this index, so a car must be added to
        // the data even when it has no paint mesh.
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i];
            data.Cars.Add(BundledCar.Of(CarSpec.Of(car)));
            var node = CarNode(i);
            var meshes = TrainMeshes.ForCar(car);
            if (meshes.Paint != null) parts.Add(new GlbPart(node, meshes.Paint, null));
            // Glow nodes count from 1, as in "car 1 glow 1", and carry a colour, which Meshes
            // requires when it picks them out again.
            for (var g = 0; g < meshes.Glows.Count; g++)
                parts.Add(new GlbPart($"{node} glow {g + 1}", meshes.Glows[g].Mesh, ToColor(meshes.Glows[g].Glow)));
            if (car.HeadlightLens is { } lens) parts.Add(new GlbPart(node + " lens", TrainMeshes.LitLens(lens), Color.White));
        }
        // The preview leaves out the lens parts, while the model keeps them.
        var entries = new Dictionary<string, byte[]>
        {
            [TrainBundleData.EntryName] = data.ToBytes(),
            [ModelEntry] = GlbModel.Write(parts),
            [PreviewEntry] = PngImage.Encode(SidePicture.Draw(parts.Where(p => !p.Node.EndsWith(" lens", StringComparison.Ordinal)).ToArray(), cars, 256, 64)),
        };
        return BundleFormat.Write(kind, stem, entries);
    }

    static GameObject? BuildLocomotive(string name, BundleContents contents)
    {
        var (data, parts) = Read(contents);
        if (data.Cars.Count != 1) throw new FormatException($"a locomotive bundle holds one car, not {data.Cars.Count}");
        var node = CarNode(0);
        // The lens is optional: without that node, null is passed on.
        var lens = parts.FirstOrDefault(p => p.Node == node + " lens")?.Mesh;
        // The template takes the name the registry asked for, not the one stored with the car.
        return TrainTemplates.BuildLocomotive(data.Cars[0].ToSpec() with { Name = name }, Meshes(parts, node), lens, TrainRole.Player, Holder());
    }

    static GameObject? BuildCoachSet(string name, BundleContents contents)
    {
        var (data, parts) = Read(contents);
        // Checked before any car is converted; 1 to 40 cars are accepted.
        if (data.Cars.Count is 0 or > 40) throw new FormatException($"a coach set of {data.Cars.Count} cars");
        // ToArray runs the checks on all cars here, so a bad one throws before template building
        // starts.
        var cars = data.Cars.Select((c, i) => (c.ToSpec(), Meshes(parts, CarNode(i)))).ToArray();
        return TrainTemplates.BuildCoachSet(name, cars, TrainRole.Player, Holder());
    }

    static (TrainBundleData, IReadOnlyList<GlbPart>) Read(BundleContents contents)
    {
        var data = TrainBundleData.Parse(contents.ReadText(TrainBundleData.EntryName));
        // Read returns null on failure, and its problem text becomes the exception's message.
        var parts = GlbModel.Read(contents.Read(ModelEntry), out var problem) ?? throw new FormatException(problem);
        return (data, parts);
    }

    static string CarNode(int index) => $"car {index + 1}";

    static PartMeshes Meshes(IReadOnlyList<GlbPart> parts, string node)
    {
        // Exact equality keeps "car 1" from picking up "car 10" or "car 1 glow 1".
        var paint = parts.FirstOrDefault(p => p.Node == node)?.Mesh;
        // The space after the node name does the same for glows: "car 1 glow " is no prefix of
        // "car 10 glow 1".
        var glows = parts.Where(p => p.Node.StartsWith(node + " glow ", StringComparison.Ordinal) && p.Glow != null)
            .Select(p => (ToPartColour(p.Glow!.Value), p.Mesh)).ToArray();
        // Either paint or glows alone is enough; only a car with neither is refused.
        if (paint == null && glows.Length == 0) throw new FormatException($"the model has no mesh for \"{node}\"");
        return new PartMeshes(paint, glows);
    }

    static Color ToColor(PartColour c) => Color.FromBytes(c.R, c.G, c.B);

    static PartColour ToPartColour(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B));

    /// <summary>
    /// Rounding and clamping come before the cast, so 0.5 gives 128 and 1.2 gives 255 instead of
    /// wrapping.
    /// </summary>
    static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0f, 255f);

    /// Templates built from bundles wait, asleep, under one inactive holder of the scene.
    internal static Transform Holder()
    {
        const string name = "bundle templates";
        // The second search goes through the active scene's root objects by name without asking
        // whether they are active, so a holder already switched off is reused and not duplicated.
        var holder = GameObject.Find(name) ?? FindInactive(name);
        if (holder == null)
        {
            holder = new GameObject(name);
            // Switched off before anything is parented to it, so templates never sit under an
            // active holder here.
            holder.SetActive(false);
        }
        return holder.Transform;
    }

    /// <summary>
    /// Destroyed objects are passed over, so Holder makes a new one instead of returning a dead
    /// one.
    /// </summary>
    static GameObject? FindInactive(string name) =>
        Host.Current.Scenes.ActiveScene.GetRootGameObjects().FirstOrDefault(g => g.Name == name && !g.IsDestroyed);
}
