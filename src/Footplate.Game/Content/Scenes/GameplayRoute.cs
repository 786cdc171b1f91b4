using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Content.Scenes;

/// The route objects the driving finds (0 forward line, 1 side route, 2 reverse line) and the named start segments.
public sealed class GameplayRoute
{
    public List<GameObject> RouteObjects = new();
    public Dictionary<string, Track> StartSegments = new(StringComparer.Ordinal);

    /// A plain double line through every start position, until the authored main line is built here.
    public static GameplayRoute Build()
    {
        var route = new GameplayRoute();
        var forward = new GameObject("Forward Route");
        var side = new GameObject("Side Route");
        var reverse = new GameObject("Reverse Route");
        foreach (var r in new[] { forward, side, reverse }) r.AddComponent<TrackRoute>();
        route.RouteObjects = [forward, side, reverse];
        foreach (var row in StartPlacement.Table)
        {
            var line = row.Reverse == 0 ? forward : reverse;
            var heading = Vector3.Transform(Vector3.UnitZ, Rotations.Yaw(row.YawRadians)) * (row.Reverse == 1 ? -1 : 1);
            var track = new GameObject(row.Segment).AddComponent<Track>();
            track.Transform.SetParent(line.Transform);
            track.Curve = new StraightCurve(row.Position - heading * 2000, row.Position + heading * 20000);
            track.BrakeZone.MaxForce = SpeedController.FullBrakeForce;
            line.GetComponent<TrackRoute>()!.Segments.Add(track);
            route.StartSegments[row.Segment] = track;
        }
        return route;
    }

    public void AssignStartSegments(TrainGeneratorNewScript generator)
    {
        foreach (var field in typeof(TrainGeneratorNewScript).GetFields())
            if (field.FieldType == typeof(Track) && StartSegments.TryGetValue(field.Name, out var track)) field.SetValue(generator, track);
    }
}
