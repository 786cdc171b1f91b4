using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.World;

/// The country the line runs through: the ground, and per environment patch the fields, trees, villages, towns
/// and hills beside its stretch of line, with rivers under the bridges. Each patch can be built on its own (an
/// installed resource "envPatches/&lt;name&gt;", modelled in route coordinates) or all at once into the scene.
/// Nothing is placed where it would stand on or over any line.
public sealed class Scenery
{
    public const string EnvironmentRootName = "Environment";
    public const string GroundRootName = "Ground";
    public const float GroundTile = 1000f;
    const float StretchLength = 500f;

    readonly FittedRoute _route;
    readonly WorldMaterials _materials;
    readonly Lazy<TrackClearance> _clearanceOnce;
    readonly Lazy<List<Stretch>> _stretchesOnce;

    public Scenery(FittedRoute route, WorldMaterials materials)
    {
        _route = route;
        _materials = materials;
        // Worked out on the first patch built (on whichever worker builds it), not in the scene's build.
        _clearanceOnce = new(() => new TrackClearance(route));
        _stretchesOnce = new(Stretches);
    }

    TrackClearance Clearance => _clearanceOnce.Value;
    List<Stretch> AllStretches => _stretchesOnce.Value;

    /// False when nothing will draw the patches: each is then built empty (the streamer still places and removes it).
    public bool Drawn { get; init; } = true;

    readonly record struct Stretch(TrackChain Chain, double From, double To, string Patch, int Index);

    public IReadOnlyList<string> PatchNames => _route.Definition.PatchNames;

    public void BuildAll(Transform parent)
    {
        BuildGroundOnly(parent);
        var environment = new GameObject(EnvironmentRootName);
        environment.Transform.SetParent(parent, worldPositionStays: false);
        foreach (var patch in PatchNames) BuildPatch(patch, environment.Transform);
    }

    /// One patch's scenery as an object named after the patch, in route coordinates.
    public GameObject BuildPatch(string patch, Transform? parent)
    {
        var root = new GameObject(patch) { IsStatic = true };
        if (parent != null) root.Transform.SetParent(parent, worldPositionStays: false);
        BuildPatchMeshes(patch).PlaceAll(root.Transform);
        return root;
    }

    /// One patch's finished meshes, not yet placed. Reads only the route, so it may run off the main thread.
    public StaticMeshSet BuildPatchMeshes(string patch)
    {
        // Gathered per level-of-detail square, in meshes kept below the large-object size: a patch arrives as a few
        // hundred draws at most, and leaves no holes in the heap when it goes.
        var meshes = new PaintedMeshes { Square = RenderWorld.LevelOfDetailSize, MaxMeshVertices = PaintedMeshes.StreamedMeshVertices };
        foreach (var stretch in AllStretches.Where(s => s.Patch == patch)) Fill(stretch, meshes);
        foreach (var bridge in _route.Items.Where(i => i.Kind == RouteItemKind.Bridge && PatchAt(_route.Chain(i.Chain), i.Distance) == patch)) River(bridge, meshes);
        return meshes.ToMeshSet(patch);
    }

    /// Registers every patch of the route as an installed template "envPatches/&lt;name&gt;" that the streamer
    /// builds afresh each time, in this scenery's materials, so nothing of a patch outlives its removal.
    public void RegisterPatches(Host host)
    {
        foreach (var patch in PatchNames)
        {
            var name = patch;
            host.Resources.Register(ObjectNames.EnvPatchPrefix + name, () => new EnvironmentPatchTemplate(name, Drawn ? () => BuildPatchMeshes(name) : () => new StaticMeshSet()));
        }
    }

    /// The ground alone, for scenes whose patches are streamed.
    public void BuildGroundOnly(Transform parent)
    {
        var ground = new GameObject(GroundRootName) { IsStatic = true };
        ground.Transform.SetParent(parent, worldPositionStays: false);
        BuildGround(ground.Transform);
    }

    // ---- stretches ----

    List<Stretch> Stretches()
    {
        var list = new List<Stretch>();
        var index = 0;
        foreach (var chain in _route.ChainsOf(LineKind.Forward))
            for (var s = 0.0; s < chain.Length; s += StretchLength)
                list.Add(new Stretch(chain, s, Math.Min(chain.Length, s + StretchLength), PatchAt(chain, s), index++));
        return list;
    }

    /// The patch in force at a point of a forward chain: the last boundary before it (on a branch, the main line's last).
    string PatchAt(TrackChain chain, double distance)
    {
        var boundaries = _route.Items.Where(i => i.Kind == RouteItemKind.PatchBoundary && i.Direction == LineKind.Forward).ToList();
        var here = boundaries.Where(b => b.Chain == chain.Name && b.Distance <= distance + 1e-6).OrderBy(b => b.Distance).LastOrDefault();
        if (here != null) return here.Patch!;
        var main = boundaries.Where(b => b.Chain == RouteFitter.ForwardMain).OrderBy(b => b.Distance).LastOrDefault();
        return (chain.Name == RouteFitter.ForwardMain ? boundaries.Where(b => b.Chain == chain.Name).OrderBy(b => b.Distance).FirstOrDefault() : main)?.Patch
            ?? PatchNames[0];
    }

    // ---- filling a stretch ----

    void Fill(Stretch st, PaintedMeshes meshes)
    {
        var rng = new Random(st.Index * 7919 + 17);
        var authored = _route.Items.Where(i => i.Chain == st.Chain.Name && i.Length > 0 && i.Distance < st.To && i.Distance + i.Length > st.From &&
            i.Kind is RouteItemKind.Town or RouteItemKind.Fields or RouteItemKind.Hills or RouteItemKind.Trees).ToList();
        foreach (var side in new[] { -1, 1 })
        {
            bool Has(RouteItemKind kind) => authored.Any(a => a.Kind == kind && (a.Side == "both" || (a.Side == "left") == (side < 0)));
            var fields = Has(RouteItemKind.Fields) ? 5 : rng.NextDouble() < 0.55 ? 2 : 0;
            for (var i = 0; i < fields; i++) Field(st, side, rng, meshes);
            var trees = Has(RouteItemKind.Trees) ? 30 : 8 + rng.Next(6);
            for (var i = 0; i < trees; i++) Tree(At(st, side, rng, 30, 450), rng, meshes);
            if (Has(RouteItemKind.Town)) Village(st, side, rng, meshes, 40);
            else if (rng.NextDouble() < 0.1) Village(st, side, rng, meshes, 12);
            if (Has(RouteItemKind.Hills) ? rng.NextDouble() < 0.8 : rng.NextDouble() < 0.06) Hill(st, side, rng, meshes);
        }
    }

    /// A random point beside the stretch, <paramref name="near"/> to <paramref name="far"/> out from the forward line
    /// (on the right beyond the reverse line); null where it would stand on a line.
    Vector3? At(Stretch st, int side, Random rng, float near, float far, float radius = 6f)
    {
        var s = st.From + rng.NextDouble() * (st.To - st.From);
        var p = st.Chain.PointAt(s);
        var h = st.Chain.HeadingAt(s);
        var right = new Vector3((float)Math.Cos(h), 0, (float)-Math.Sin(h));
        var offset = near + (float)rng.NextDouble() * (far - near) + (side > 0 ? RouteScale.TrackSpacing + 6 : 0);
        var q = p + right * (side * (float)offset);
        q.Y = TrackMeshes.GroundY;
        return Clearance.IsClear(q, radius) ? q : null;
    }

    static readonly Color[] Crops =
    [
        new(0.42f, 0.62f, 0.2f), new(0.55f, 0.68f, 0.22f), new(0.85f, 0.78f, 0.2f), new(0.58f, 0.45f, 0.3f), new(0.35f, 0.55f, 0.25f),
    ];

    void Field(Stretch st, int side, Random rng, PaintedMeshes meshes)
    {
        var w = 50f + (float)rng.NextDouble() * 90f;
        var d = 50f + (float)rng.NextDouble() * 110f;
        if (At(st, side, rng, 30 + w / 2, 420, MathF.Max(w, d) * 0.72f) is not { } c) return;
        var h = (float)st.Chain.HeadingAt((st.From + st.To) / 2) + (float)(rng.NextDouble() - 0.5) * 0.3f;
        var colour = Crops[rng.Next(Crops.Length)];
        var y = TrackMeshes.GroundY + 0.35f;
        var right = Trackside.Right(h) * (w / 2);
        var fwd = Trackside.Forward(h) * (d / 2);
        var centre = c with { Y = y };
        meshes.Quad(_materials.Painted, centre - right - fwd, centre + right - fwd, centre + right + fwd, centre - right + fwd, colour);
        // Raised earth bunds round the field.
        var bund = new Color(0.5f, 0.42f, 0.3f);
        meshes.Box(_materials.Painted, c - fwd, new Vector3(w, 0.6f, 1.2f), h, bund);
        meshes.Box(_materials.Painted, c + fwd, new Vector3(w, 0.6f, 1.2f), h, bund);
    }

    /// A tree: trunk and a two-part crown near the camera, one cone of the crown's colour farther out.
    void Tree(Vector3? at, Random rng, PaintedMeshes meshes)
    {
        if (at is not { } p) return;
        var scale = 0.7f + (float)rng.NextDouble() * 0.8f;
        var yaw = (float)rng.NextDouble() * MathF.Tau;
        var green = new Color(0.16f + (float)rng.NextDouble() * 0.12f, 0.34f + (float)rng.NextDouble() * 0.16f, 0.12f);
        var crownFoot = p + new Vector3(0, 5f * scale, 0);
        using (meshes.Within(DrawRange.Near))
        {
            meshes.Box(_materials.Painted, p, new Vector3(0.9f, 6f * scale, 0.9f), yaw, new Color(0.36f, 0.25f, 0.16f));
            meshes.Spire(_materials.Painted, crownFoot, 5.5f * scale, 8f * scale, 6, yaw, green);
            meshes.Spire(_materials.Painted, crownFoot, 5.5f * scale, -2.5f * scale, 6, yaw, green * new Color(0.8f, 0.8f, 0.8f));
        }
        using (meshes.Within(DrawRange.Far))
            meshes.Spire(_materials.Painted, p + new Vector3(0, 2.5f * scale, 0), 5f * scale, 10.5f * scale, 4, yaw, green * new Color(0.9f, 0.9f, 0.9f));
    }

    static readonly Color[] Walls =
    [
        new(0.92f, 0.86f, 0.7f), new(0.9f, 0.7f, 0.65f), new(0.7f, 0.8f, 0.88f), new(0.85f, 0.72f, 0.45f), new(0.95f, 0.95f, 0.92f), new(0.75f, 0.45f, 0.35f),
    ];

    void Village(Stretch st, int side, Random rng, PaintedMeshes meshes, int houses)
    {
        if (At(st, side, rng, 80, 350, 20) is not { } centre) return;
        var h = (float)st.Chain.HeadingAt((st.From + st.To) / 2);
        for (var i = 0; i < houses; i++)
        {
            var p = centre + Trackside.Right(h) * ((float)rng.NextDouble() * 160 - 80) + Trackside.Forward(h) * ((float)rng.NextDouble() * 240 - 120);
            if (!Clearance.IsClear(p, 14)) continue;
            var size = new Vector3(8 + (float)rng.NextDouble() * 10, 6 + (float)rng.NextDouble() * (houses > 20 ? 14 : 5), 8 + (float)rng.NextDouble() * 10);
            var yaw = h + (rng.Next(2) == 0 ? 0 : MathF.PI / 2);
            var wall = Walls[rng.Next(Walls.Length)];
            meshes.Box(_materials.Painted, p, size, yaw, wall);
            if (rng.NextDouble() < 0.4)
                meshes.Spire(_materials.Painted, p + new Vector3(0, size.Y, 0), MathF.Max(size.X, size.Z) * 0.72f, 4f, 4, yaw + MathF.PI / 4, new Color(0.62f, 0.28f, 0.18f));
            else
                meshes.Box(_materials.Painted, p + new Vector3(0, size.Y, 0), new Vector3(size.X + 0.4f, 1f, size.Z + 0.4f), yaw, wall * new Color(0.85f, 0.85f, 0.85f));
        }
        // A water tank on stilts and a temple spire mark the village from afar.
        var tank = centre + Trackside.Forward(h) * 60;
        if (Clearance.IsClear(tank, 10))
        {
            meshes.Box(_materials.Painted, tank, new Vector3(1, 18, 1), h, new Color(0.6f, 0.6f, 0.58f));
            meshes.Box(_materials.Painted, tank + new Vector3(0, 18, 0), new Vector3(9, 6, 9), h, new Color(0.8f, 0.8f, 0.78f));
        }
        var temple = centre - Trackside.Forward(h) * 50;
        if (Clearance.IsClear(temple, 10))
        {
            meshes.Box(_materials.Painted, temple, new Vector3(9, 7, 9), h, new Color(0.95f, 0.6f, 0.25f));
            meshes.Spire(_materials.Painted, temple + new Vector3(0, 7, 0), 5.5f, 12f, 8, h, new Color(0.95f, 0.5f, 0.2f));
        }
    }

    void Hill(Stretch st, int side, Random rng, PaintedMeshes meshes)
    {
        var radius = 200f + (float)rng.NextDouble() * 450f;
        if (At(st, side, rng, radius + 120, radius + 1400, radius + 40) is not { } p) return;
        var height = radius * (0.25f + (float)rng.NextDouble() * 0.3f);
        var colour = new Color(0.36f + (float)rng.NextDouble() * 0.08f, 0.42f + (float)rng.NextDouble() * 0.1f, 0.26f);
        // A stepped low-poly hill: a broad skirt and a rocky top.
        meshes.Spire(_materials.Painted, p, radius, height * 0.55f, 9, (float)rng.NextDouble(), colour);
        meshes.Spire(_materials.Painted, p + new Vector3(0, height * 0.3f, 0), radius * 0.55f, height * 0.7f, 7, (float)rng.NextDouble(), colour * new Color(0.9f, 0.88f, 0.85f));
    }

    /// A river crossing under a bridge: a winding band of water with sandy banks, out to both sides.
    void River(RouteItem bridge, PaintedMeshes meshes)
    {
        var chain = _route.Chain(bridge.Chain);
        var centre = chain.PointAt(bridge.Distance);
        var h = (float)chain.HeadingAt(bridge.Distance);
        var across = Trackside.Right(h);
        var along = Trackside.Forward(h);
        var width = (float)Math.Max(60, bridge.Width);
        var rng = new Random(bridge.Seed + 1);
        Vector3 Bank(float t) => centre + across * t + along * (MathF.Sin(t / 350f + bridge.Seed) * 60f);
        for (var t = -2400f; t < 2400f; t += 80f)
        {
            Vector3 a = Bank(t), b = Bank(t + 80);
            var y = TrackMeshes.GroundY + 0.45f;
            Vector3 L(Vector3 q, float o) => new(q.X + along.X * o, y, q.Z + along.Z * o);
            meshes.Quad(_materials.Water, L(a, -width / 2), L(b, -width / 2), L(b, width / 2), L(a, width / 2), Color.White);
            var sand = new Color(0.78f, 0.72f, 0.55f);
            foreach (var s in new[] { -1f, 1f })
            {
                var inner = s * width / 2;
                var outer = s * (width / 2 + 14f + (float)rng.NextDouble() * 6f);
                var ys = y - 0.05f;
                meshes.Quad(_materials.Painted, L(a, inner) with { Y = ys }, L(b, inner) with { Y = ys }, L(b, outer) with { Y = ys }, L(a, outer) with { Y = ys }, sand);
            }
        }
    }

    // ---- ground ----

    void BuildGround(Transform parent)
    {
        var meshes = new PaintedMeshes();
        var points = _route.Chains.SelectMany(c => c.Segments).SelectMany(s => new[] { s.Shape.Start, s.Shape.End }).ToList();
        var margin = 5000.0;
        var minX = Math.Floor((points.Min(p => p.X) - margin) / GroundTile) * GroundTile;
        var maxX = points.Max(p => p.X) + margin;
        var minZ = Math.Floor((points.Min(p => p.Z) - margin) / GroundTile) * GroundTile;
        var maxZ = points.Max(p => p.Z) + margin;
        const int Cells = 8;
        var step = GroundTile / Cells;
        for (var x0 = (float)minX; x0 < maxX; x0 += GroundTile)
            for (var z0 = (float)minZ; z0 < maxZ; z0 += GroundTile)
            {
                var b = meshes.At(new Vector3(x0 + 1, 0, z0 + 1), _materials.Painted);
                var first = b.VertexCount;
                for (var j = 0; j <= Cells; j++)
                    for (var i = 0; i <= Cells; i++)
                    {
                        float x = x0 + i * step, z = z0 + j * step;
                        b.AddVertex(new Vector3(x, TrackMeshes.GroundY, z), Vector3.UnitY, new Vector2(i, j), GroundColour(x, z));
                    }
                for (var j = 0; j < Cells; j++)
                    for (var i = 0; i < Cells; i++)
                    {
                        var a = first + j * (Cells + 1) + i;
                        b.AddTriangle(a, a + 1, a + Cells + 2, Vector3.UnitY);
                        b.AddTriangle(a, a + Cells + 2, a + Cells + 1, Vector3.UnitY);
                    }
            }
        meshes.Emit(parent, "ground");
    }

    /// Green plains with drier, browner stretches, from two layers of smooth noise.
    static Color GroundColour(float x, float z)
    {
        var n = 0.5f + 0.3f * MathF.Sin(x * 0.0011f + MathF.Cos(z * 0.0007f) * 2f) * MathF.Cos(z * 0.0013f) + 0.2f * MathF.Sin((x + z) * 0.0041f);
        n = Math.Clamp(n, 0, 1);
        var lush = new Color(0.36f, 0.5f, 0.22f);
        var dry = new Color(0.6f, 0.54f, 0.34f);
        return new Color(lush.R + (dry.R - lush.R) * n, lush.G + (dry.G - lush.G) * n, lush.B + (dry.B - lush.B) * n);
    }
}
