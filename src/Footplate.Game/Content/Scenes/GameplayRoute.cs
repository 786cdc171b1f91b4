using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.World;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.Scenes;

/// The route objects the driving finds (0 forward line, 1 side route, 2 reverse line) and the named start segments.
public sealed class GameplayRoute
{
    public List<GameObject> RouteObjects = new();
    public Dictionary<string, Track> StartSegments = new(StringComparer.Ordinal);

    /// The built world behind the route objects (stations, trackside, scenery).
    public WorldBuilder? World;

    /// The station table and speed-limit profile of the line, for the distance tracker.
    public LineTables Tables = LineTables.Main;

    /// The main line "Howrah to Lucknow" with its stations, trackside and ground; the environment patches become
    /// installed resources that the streamer places along the journey, or with <paramref name="allPatches"/> are
    /// all built into the scene at once (the world tour).
    public static GameplayRoute Build(bool scenery = true, bool allPatches = false) => Build(WorldBuilder.MainRoute, scenery, allPatches);

    /// A route's world, built the same way: its stations, trackside, ground and streamed patches.
    public static GameplayRoute Build(FittedRoute fitted, bool scenery = true, bool allPatches = false)
    {
        var world = WorldBuilder.Build(fitted, scenery, allPatches);
        world.Scenery.RegisterPatches(Host.Current);
        var route = new GameplayRoute { World = world, RouteObjects = world.Track.RouteObjects.ToList(), Tables = TablesOf(fitted) };
        foreach (var layout in fitted.Stations.Where(s => s.Tabled))
            route.StartSegments[layout.StartSegment] = world.Track.Segments[layout.StartSegment];
        return route;
    }

    /// The main route keeps the game's fixed tables; another route's come from its file.
    public static LineTables TablesOf(FittedRoute fitted)
    {
        if (fitted == WorldBuilder.MainRoute) return LineTables.Main;
        var d = fitted.Definition;
        return new LineTables(
            d.Stations.Select(s => new StationTable.Row(s.Name, s.Revolutions, s.Km, s.Miles)).ToList(),
            d.SpeedProfile.Steps.Select(s => new SpeedLimitProfile.Entry(s.Km, s.Limit)).ToList(),
            new SpeedLimitProfile.Entry(d.SpeedProfile.Other.Km, d.SpeedProfile.Other.Limit),
            d.Stations.ToDictionary(s => s.Name, s => (s.SpeedStepForward, s.SpeedStepReverse)));
    }

    /// Loads and fits the main route; when its data is broken, builds the error screen in the scene instead and says no.
    public static bool TryLoadMainRoute() => TryLoadRoute(Foundation.GameConstants.SCENE_NAME_ROUTE_MAIN, out _);

    /// Loads and fits the route a gameplay scene of this name is built on, or builds the error screen and says no.
    public static bool TryLoadRoute(string scene, out FittedRoute? fitted)
    {
        try
        {
            fitted = WorldBuilder.RouteOfScene(scene);
            return true;
        }
        catch (Routes.RouteDataException e)
        {
            DataErrorScene.Build(e.Message);
            fitted = null;
            return false;
        }
    }

    public void AssignStartSegments(TrainGeneratorNewScript generator)
    {
        foreach (var field in typeof(TrainGeneratorNewScript).GetFields())
            if (field.FieldType == typeof(Track) && StartSegments.TryGetValue(field.Name, out var track)) field.SetValue(generator, track);
    }
}
