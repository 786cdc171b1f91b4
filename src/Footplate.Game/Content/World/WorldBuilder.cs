using System.Diagnostics;
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.World;

/// Builds the main route into the open scene: track and points, every station and trackside item with the
/// components that run on it, the permanent way and lineside structures as batched static meshes, and the
/// scenery, which also becomes the environment patches.
public sealed class WorldBuilder
{
    /// The main route's world root; every route's root bears its scene name.
    public const string WorldRootName = "Howrah to Lucknow";
    public const string TracksideRootName = "Trackside";
    public const string StaticRootName = "Permanent Way";
    public const string NightLightsRootName = "Night Lights";

    public TrackLayer Track { get; private set; } = null!;
    public StationBuilder Stations { get; private set; } = null!;
    public GameObject Root { get; private set; } = null!;
    public Scenery Scenery { get; private set; } = null!;
    public TrafficBuilder Traffic { get; private set; } = null!;
    public TimeSpan BuildTime { get; private set; }
    public WorldMaterials Materials { get; private set; } = null!;

    /// The station lamps' lights, off until night.
    public GameObject NightLights { get; private set; } = null!;

    /// The fitted main route, loaded and fitted once per process (it is plain data).
    public static FittedRoute MainRoute => LazyRoute.Value;

    static readonly Lazy<FittedRoute> LazyRoute = new(() => RouteFitter.Fit(RouteLoader.LoadMainRoute()));

    /// The second route, "MumbaiToAhemdabad final", fitted once per process.
    public static FittedRoute SecondRoute => LazySecond.Value;

    static readonly Lazy<FittedRoute> LazySecond = new(() => RouteFitter.Fit(RouteLoader.LoadSecondRoute(), "mtoa_route.json"));

    /// The fitted route a gameplay scene of this name is built on: the second route's scene, else the main route.
    public static FittedRoute RouteOfScene(string scene) => scene == GameConstants.SCENE_NAME_ROUTE_SECOND ? SecondRoute : MainRoute;

    /// The permanent way cut into stretches for a scene that streams it; null when it was built whole.
    public PermanentWay? Way { get; private set; }

    /// Builds everything; <paramref name="scenery"/> false leaves out the ground and the patches' fields, trees,
    /// towns and hills, <paramref name="patches"/> false the patches and the rails, sleepers and ballast of the
    /// lines (both are streamed along the journey instead).
    public static WorldBuilder Build(FittedRoute route, bool scenery = true, bool patches = true)
    {
        var clock = Stopwatch.StartNew();
        var w = new WorldBuilder();
        w.Root = new GameObject(route.Definition.Scene);
        w.Track = TrackLayer.Lay(route, w.Root.Transform);

        // Headless, nothing is drawn: the painted geometry, the ground, the patches' scenery, the permanent way and
        // the boards' lettering are left out; every component the journey runs on is built as ever.
        var visuals = RenderWorld.For(Host.Current).VisualsWanted;
        var materials = w.Materials = new WorldMaterials { Drawn = visuals };
        w.NightLights = new GameObject(NightLightsRootName);
        w.NightLights.Transform.SetParent(w.Root.Transform, worldPositionStays: false);
        w.NightLights.SetActive(false);
        var meshes = new PaintedMeshes { Discard = !visuals };
        var side = new Trackside(route);
        var signals = new SignalBuilder(side, materials, meshes);
        w.Stations = new StationBuilder(side, materials, meshes, signals) { NightLights = w.NightLights.Transform };
        var trackside = new GameObject(TracksideRootName);
        trackside.Transform.SetParent(w.Root.Transform, worldPositionStays: false);

        var byStation = route.Items.Where(i => i.Station != null).ToLookup(i => (i.Station!, i.Direction, i.Chain));
        foreach (var layout in route.Stations.Where(s => s.Line != LineKind.Mission))
            w.Stations.Build(layout, byStation[(layout.Station, layout.Line, layout.Chain)].ToList(), trackside.Transform);
        w.Traffic = TrafficBuilder.Create(side, w.Track, w.Root.Transform);
        var lineside = new LinesideBuilder(side, materials, meshes, signals, w.Stations, w.Track, w.Traffic);
        foreach (var item in route.Items) lineside.Build(item, trackside.Transform);
        DiamondCrossingBuilder.Build(route, w.Traffic, side, signals, meshes, materials.Painted, trackside.Transform);

        if (patches) TrackMeshes.Build(route, meshes, materials.Painted);
        else if (visuals) w.Way = new PermanentWay(route, materials.Painted);
        var permanentWay = new GameObject(StaticRootName) { IsStatic = true };
        permanentWay.Transform.SetParent(w.Root.Transform, worldPositionStays: false);
        meshes.Emit(permanentWay.Transform, "way");

        w.Scenery = new Scenery(route, materials) { Drawn = visuals };
        if (scenery && patches) w.Scenery.BuildAll(w.Root.Transform);
        else if (scenery && visuals) w.Scenery.BuildGroundOnly(w.Root.Transform);
        w.BuildTime = clock.Elapsed;
        return w;
    }
}
