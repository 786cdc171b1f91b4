using Footplate.Engine;
using Footplate.Game.Content.World;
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

    /// The main line "Howrah to Lucknow" with its stations, trackside and ground; the environment patches become
    /// installed resources that the streamer places along the journey, or with <paramref name="allPatches"/> are
    /// all built into the scene at once (the world tour).
    public static GameplayRoute Build(bool scenery = true, bool allPatches = false)
    {
        var world = WorldBuilder.Build(WorldBuilder.MainRoute, scenery, allPatches);
        world.Scenery.RegisterPatches(Host.Current);
        var route = new GameplayRoute { World = world, RouteObjects = world.Track.RouteObjects.ToList() };
        foreach (var layout in WorldBuilder.MainRoute.Stations.Where(s => s.Tabled))
            route.StartSegments[layout.StartSegment] = world.Track.Segments[layout.StartSegment];
        return route;
    }

    /// Loads and fits the main route; when its data is broken, builds the error screen in the scene instead and says no.
    public static bool TryLoadMainRoute()
    {
        try
        {
            _ = WorldBuilder.MainRoute;
            return true;
        }
        catch (Routes.RouteDataException e)
        {
            DataErrorScene.Build(e.Message);
            return false;
        }
    }

    public void AssignStartSegments(TrainGeneratorNewScript generator)
    {
        foreach (var field in typeof(TrainGeneratorNewScript).GetFields())
            if (field.FieldType == typeof(Track) && StartSegments.TryGetValue(field.Name, out var track)) field.SetValue(generator, track);
    }
}
