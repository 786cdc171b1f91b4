using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Driving;

namespace Footplate.Game.Content.World;

/// Lays the fitted chains as track segments under the three route objects (0 forward line, 1 side line,
/// 2 reverse line), links them, and sets the points before the termini (on a route that has them) to HOWRAH.
public sealed class TrackLayer
{
    public const string ForwardRouteName = "Forward Route";
    public const string SideRouteName = "Side Route";
    public const string ReverseRouteName = "Reverse Route";
    public const string ForwardPointsName = "Points F";
    public const string ReversePointsName = "Points B";

    public readonly List<GameObject> RouteObjects = new();
    public readonly Dictionary<string, Track> Segments = new(StringComparer.Ordinal);
    public readonly List<TrackSwitch> Points = new();

    public static TrackLayer Lay(FittedRoute route, Transform parent)
    {
        var layer = new TrackLayer();
        foreach (var name in new[] { ForwardRouteName, SideRouteName, ReverseRouteName })
        {
            var go = new GameObject(name);
            go.Transform.SetParent(parent, worldPositionStays: false);
            go.AddComponent<TrackRoute>();
            layer.RouteObjects.Add(go);
        }
        // Main chain first, then the branches, so each route lists its segments in travel order from NEW DELHI.
        foreach (var chain in route.Chains.OrderBy(c => c.RouteObject).ThenBy(c => c.Name.Contains(' ') ? 1 : 0).ThenBy(c => c.Name, StringComparer.Ordinal))
        {
            var routeObject = layer.RouteObjects[chain.RouteObject];
            var list = routeObject.GetComponent<TrackRoute>()!.Segments;
            foreach (var definition in chain.Segments)
            {
                var track = new GameObject(definition.Name).AddComponent<Track>();
                track.Transform.SetParent(routeObject.Transform, worldPositionStays: false);
                track.Curve = CurveOf(definition.Shape);
                track.BrakeZone.MaxForce = SpeedController.FullBrakeForce;
                track.BrakeZone.TargetSpeed = 0f;
                track.AccelerationZone.MaxForce = 0f;
                list.Add(track);
                layer.Segments.Add(definition.Name, track);
            }
        }
        foreach (var chain in route.Chains)
            foreach (var definition in chain.Segments)
            {
                var track = layer.Segments[definition.Name];
                if (definition.Next is { } next) track.NextTrack = layer.Segments[next];
                if (definition.Previous is { } previous) track.PreviousTrack = layer.Segments[previous];
            }
        if (route.Definition.Junction != null)
        {
            layer.AddPoints(LineKind.Forward, RouteFitter.ForwardJunctionSegment, ForwardPointsName);
            layer.AddPoints(LineKind.Reverse, RouteFitter.ReverseJunctionSegment, ReversePointsName);
        }
        return layer;
    }

    void AddPoints(LineKind line, string junction, string name)
    {
        var incoming = Segments[junction];
        var routeObject = RouteObjects[line == LineKind.Forward ? 0 : 2];
        var go = new GameObject(name);
        go.Transform.SetParent(routeObject.Transform, worldPositionStays: false);
        go.Transform.Position = incoming.EndPoint;
        var points = go.AddComponent<TrackSwitch>();
        points.Incoming = incoming;
        points.Positions.Add(Segments[RouteFitter.BranchSegment(line, StationNames.Howrah)]);
        points.Positions.Add(Segments[RouteFitter.BranchSegment(line, StationNames.Sealdah)]);
        points.SetPosition(0);
        Points.Add(points);
    }

    /// The segment before the points of a line and its two lines, told apart by the side they leave to in the
    /// direction of the forward line (from NEW DELHI towards the termini).
    public (Track Junction, Track Left, Track Right) PointsOf(LineKind line)
    {
        var junction = Segments[line == LineKind.Forward ? RouteFitter.ForwardJunctionSegment : RouteFitter.ReverseJunctionSegment];
        var howrah = Segments[RouteFitter.BranchSegment(line, StationNames.Howrah)];
        var sealdah = Segments[RouteFitter.BranchSegment(line, StationNames.Sealdah)];
        var end = junction.EndPoint;
        var ahead = junction.TangentAt(junction.Length);
        var right = Trackside.Right(MathF.Atan2(ahead.X, ahead.Z));
        float Aside(Track branch) => Vector3.Dot(Far(branch) - end, right);
        return Aside(howrah) >= Aside(sealdah) ? (junction, sealdah, howrah) : (junction, howrah, sealdah);
    }

    /// A point some way along a line after the points, where the two have clearly parted.
    static Vector3 Far(Track branch)
    {
        const float along = 400f;
        var t = branch;
        var left = along;
        while (t.Length < left && t.NextTrack != null) { left -= t.Length; t = t.NextTrack; }
        return t.PointAt(Math.Min(left, t.Length));
    }

    /// The package's curve for a fitted shape, heights included (headings in degrees for arcs).
    public static TrackCurve CurveOf(SegmentShape shape)
    {
        var start = shape.PointAt(0);
        switch (shape.Kind)
        {
            case SegmentKind.Arc when Math.Abs(shape.Curvature) > 1e-12:
                return new ArcCurve(start, (float)(shape.StartHeading * 180 / Math.PI), (float)(1 / Math.Abs(shape.Curvature)),
                    (float)(shape.Curvature * shape.Length * 180 / Math.PI), (float)(shape.Grade * shape.Length));
            case SegmentKind.Cubic:
                var c = shape.ControlPoints!;
                float y0 = start.Y, y1 = (float)shape.EndHeight;
                Vector3 P(int i, float y) => new((float)c[i].X, y, (float)c[i].Z);
                return new CubicCurve(P(0, y0), P(1, y0 + (y1 - y0) / 3), P(2, y0 + 2 * (y1 - y0) / 3), P(3, y1));
            default:
                return new StraightCurve(start, shape.PointAt(shape.Length));
        }
    }
}
