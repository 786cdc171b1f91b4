using System.Runtime.CompilerServices;

using System.Numerics;

namespace Footplate.Game.Content.Routes;

/// A run of linked segments of one line, measured from its first segment's start.
public sealed class TrackChain
{
    readonly List<TrackSegmentDefinition> _segments;

    internal TrackChain(string name, LineKind line, int routeObject, List<TrackSegmentDefinition> segments)
    {
        Name = name;
        Line = line;
        RouteObject = routeObject;
        _segments = segments;
    }

    public string Name { get; }
    public LineKind Line { get; }

    /// The route object the chain belongs to: 0 forward line, 1 mission side line, 2 reverse line.
    public int RouteObject { get; }

    public IReadOnlyList<TrackSegmentDefinition> Segments => _segments;
    public double Length => _segments.Count == 0 ? 0 : _segments[^1].ChainEnd;

    public TrackSegmentDefinition SegmentAt(double distance)
    {
        var lo = 0;
        var hi = _segments.Count - 1;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (_segments[mid].ChainStart <= distance) lo = mid;
            else hi = mid - 1;
        }
        return _segments[lo];
    }

    public Vector3 PointAt(double distance)
    {
        var segment = SegmentAt(distance);
        return segment.Shape.PointAt(distance - segment.ChainStart);
    }

    public Vector3 TangentAt(double distance)
    {
        var segment = SegmentAt(distance);
        return segment.Shape.TangentAt(distance - segment.ChainStart);
    }

    public double HeadingAt(double distance)
    {
        var segment = SegmentAt(distance);
        return segment.Shape.HeadingAt(distance - segment.ChainStart);
    }

    public Vector2d PlanPointAt(double distance)
    {
        var segment = SegmentAt(distance);
        return segment.Shape.PlanPointAt(distance - segment.ChainStart);
    }

    /// How far apart <see cref="Nearest"/> samples the chain before it narrows down on the best sample.
    internal const double NearestStep = 50;

    /// Distance along the chain of the point nearest to a plan position, and how far away that point is.
    public (double Distance, double Offset) Nearest(Vector2d point)
    {
        var best = 0.0;
        var bestOffset = double.MaxValue;
        for (var s = 0.0; s <= Length; s += NearestStep)
        {
            var d = (PlanPointAt(s) - point).Length;
            if (d < bestOffset) { bestOffset = d; best = s; }
        }
        return NearestAround(point, best);
    }

    /// The search of <see cref="Nearest"/> within a step either side of its best sample.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal (double Distance, double Offset) NearestAround(Vector2d point, double best)
    {
        var lo = Math.Max(0, best - NearestStep);
        var hi = Math.Min(Length, best + NearestStep);
        for (var i = 0; i < 60; i++)
        {
            var a = lo + (hi - lo) / 3;
            var b = hi - (hi - lo) / 3;
            if ((PlanPointAt(a) - point).Length < (PlanPointAt(b) - point).Length) hi = b;
            else lo = a;
        }
        var s0 = (lo + hi) / 2;
        return (s0, (PlanPointAt(s0) - point).Length);
    }

    public TrackSegmentDefinition? Find(string name) => _segments.FirstOrDefault(s => s.Name == name);
}
