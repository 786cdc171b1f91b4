/*
 * Shapes the forward and reverse lines of a route so that their counted lengths match the wheel
 * revolutions each hop calls for. Run works out the station poses first, then fits the hops in
 * order and ends in Assemble. FitHop searches for a pull factor that brings the forward line to
 * its target, lays the reverse line beside it, and lets the near end of the arrival platform
 * absorb the reverse line's difference. Terminus hops share the stretch before the points, which
 * EnsureCommon measures once. Data that cannot be fitted ends in a RouteDataException.
 */
using System.Runtime.CompilerServices;

using System.Numerics;

namespace Footplate.Game.Content.Routes;

/// One run of <see cref="RouteFitter"/>.
internal sealed partial class RouteFitting
{
    /// <summary>
    /// Limits, both allowed, on how far ahead of the start point the reverse platform may begin;
    /// FitHop refuses a hop outside them.
    /// </summary>
    const double MinimumReverseMargin = 40, MaximumReverseMargin = 600;

    readonly RouteDefinition _route;
    readonly string _source;
    readonly RouteDefaults _d;
    /// <summary>
    /// Filled for all stations before the first hop is fitted, because the hop methods index it
    /// directly at both ends.
    /// </summary>
    readonly Dictionary<string, StationPoses> _poses = new();
    /// <summary>
    /// Hop results are keyed by the arrival station, so no two hops may share a destination.
    /// </summary>
    readonly Dictionary<string, Vertex[]> _forwardHops = new();
    readonly Dictionary<string, Vertex[]> _reverseHops = new();
    readonly Dictionary<string, double> _reverseEntryMargin = new();
    /// <summary>
    /// Null until EnsureCommon has run, which uses this field as its sign that the shared stretch
    /// is built.
    /// </summary>
    Vertex[] _forwardCommon = null!;
    Vertex[] _reverseCommon = null!;
    /// <summary>
    /// Counted part of the shared stretch, which Target takes off a terminus hop's revolutions. It
    /// stays zero until EnsureCommon has run.
    /// </summary>
    double _forwardCommonCounted;
    double _reverseCommonCounted;

    public RouteFitting(RouteDefinition route, string source)
    {
        _route = route;
        _source = source;
        _d = route.Defaults;
    }

    /// <summary>
    /// Heading is in radians and points along forward running, for the reverse line's pose too.
    /// Tabled is true where the definition gives the position and false where it was derived from
    /// the other line.
    /// </summary>
    readonly record struct Pose(Vector2d Point, double Y, double Heading, string Segment, bool Tabled)
    {
        public Vector2d Direction => Vector2d.FromHeading(Heading);
    }

    sealed record StationPoses(StationDefinition Station, Pose Forward, Pose Reverse, double Spacing);

    /// An alignment vertex: its point, its curve radius, the spacing to the reverse line there and a name for messages.
    readonly record struct Vertex(Vector2d Point, double Radius, double Spacing, string Label);

    /// <summary>
    /// Only for routes with a junction; without one the access throws.
    /// </summary>
    Vector2d JunctionPoint => new(_route.Junction!.X, _route.Junction.Z);
    double JunctionHeading => _route.Junction!.HeadingDegrees * Math.PI / 180;

    public FittedRoute Run()
    {
        // A hop needs the poses of both its stations, so all are made before any hop is fitted.
        foreach (var station in _route.Stations) _poses[station.Name] = PosesOf(station);
        var hopIndex = 0;
        foreach (var hop in _route.Hops)
        {
            FitHop(hop, hopIndex);
            hopIndex++;
        }
        return Assemble();
    }

    StationPoses PosesOf(StationDefinition s)
    {
        // The index serves only to point at the faulty entry in error messages.
        var index = _route.Stations.ToList().IndexOf(s);
        Pose forward, reverse;
        if (s.ForwardStart is { } f)
        {
            forward = new Pose(new Vector2d(f.X, f.Z), f.Y, f.YawRadians, f.Segment, true);
        }
        else
        {
            // With no forward start the reverse one must be present, since the forward pose is
            // derived from it.
            var r = s.ReverseStart!;
            // A reverse train faces the other way, so half a turn gives the forward heading: a yaw
            // of 0 becomes pi.
            var heading = r.YawRadians + Math.PI;
            // Undoes exactly the offsets that the virtual reverse pose below adds, so a pair has
            // the same layout whichever of its starts was given.
            var point = new Vector2d(r.X, r.Z) - Vector2d.RightOf(heading) * _d.VirtualSpacing - Vector2d.FromHeading(heading) * s.VirtualAlong;
            forward = new Pose(point, r.Y, heading, s.Name + " platform F", false);
        }
        if (s.ReverseStart is { } b)
        {
            var heading = b.YawRadians + Math.PI;
            // The remainder folds the difference into -pi to pi, so headings a full turn apart
            // count as equal. What is left may be at most 0.001 radians.
            var turn = Math.IEEERemainder(heading - forward.Heading, 2 * Math.PI);
            if (Math.Abs(turn) > 1e-3)
                Fail("stations[" + index + "] (" + s.Name + ").reverseStart.yaw", "the reverse line must run parallel to the forward line through the station");
            var point = new Vector2d(b.X, b.Z);
            // A given lateral replaces the measured sideways distance, while the position along
            // the line is kept unless it is given too. A point 12 along and 3 to the right, with a
            // lateral of 20, moves to 12 along and 20 to the right.
            if (b.Lateral is { } lateral)
            {
                var along = b.Along ?? Vector2d.Dot(point - forward.Point, forward.Direction);
                point = forward.Point + forward.Direction * along + Vector2d.RightOf(forward.Heading) * lateral;
            }
            // Takes the forward heading rather than its own, so the small difference tolerated
            // above does not remain in the fitted lines.
            reverse = new Pose(point, b.Y, forward.Heading, b.Segment, true);
        }
        else
        {
            var point = forward.Point + Vector2d.RightOf(forward.Heading) * _d.VirtualSpacing + forward.Direction * s.VirtualAlong;
            reverse = new Pose(point, forward.Y, forward.Heading, s.Name + " platform B", false);
        }
        // Signed distance to the right of the forward line: a reverse line on the left comes out
        // negative and fails the check below as well.
        var spacing = Vector2d.Dot(reverse.Point - forward.Point, Vector2d.RightOf(forward.Heading));
        if (spacing < RouteScale.TrackSpacing - 4)
            Fail("stations[" + index + "] (" + s.Name + ").reverseStart", "the reverse line lies " + spacing.ToString("0.##") +
                " units right of the forward line; trains on the two lines would touch (give 'lateral')");
        return new StationPoses(s, forward, reverse, spacing);
    }

    // ---- forward and reverse vertices of one hop ----

    /// The forward line's vertices of a hop with its waypoints pulled by <paramref name="t"/>; the labels (for
    /// messages) are the hop's <see cref="ForwardLabels"/>, made once for the many tries of a fit.
    Vertex[] ForwardVertices(HopDefinition hop, double t, string[] labels)
    {
        // Two vertices for the departure, two for the arrival and one per waypoint: 3 waypoints
        // make 7. ForwardLabels must keep the same order and count, as both are indexed by n.
        var vertices = new Vertex[hop.Waypoints.Count + 4];
        var n = 0;
        var to = _poses[hop.To];
        if (_route.IsTerminus(hop.To))
        {
            // A terminus hop starts at the points. Its second vertex is put on the same spot for
            // now and gets its real place from PlaceTurnout.
            vertices[n] = new Vertex(JunctionPoint, 0, RouteScale.TrackSpacing, labels[n]); n++;
            vertices[n] = new Vertex(JunctionPoint, _d.Radius, RouteScale.TrackSpacing, labels[n]); n++;
        }
        else
        {
            var from = _poses[hop.From];
            vertices[n] = new Vertex(from.Forward.Point, 0, from.Spacing, labels[n]); n++;
            vertices[n] = new Vertex(from.Forward.Point + from.Forward.Direction * from.Station.StraightAfter, from.Station.RadiusAfter, from.Spacing, labels[n]); n++;
        }
        for (var i = 0; i < hop.Waypoints.Count; i++)
        {
            var w = hop.Waypoints[i];
            // The waypoint slides in a straight line with t: X 100 with PullX 30 stands at 115 for
            // t = 0.5, at 100 for t = 0 and at 70 for t = -1.
            vertices[n] = new Vertex(new Vector2d(w.X + t * w.PullX, w.Z + t * w.PullZ), w.Radius, w.ReverseSpacing, labels[n]); n++;
        }
        vertices[n] = new Vertex(to.Forward.Point - to.Forward.Direction * to.Station.StraightBefore, to.Station.RadiusBefore, to.Spacing, labels[n]); n++;
        vertices[n] = new Vertex(to.Forward.Point, 0, to.Spacing, labels[n]);
        // Must come last, because it reads vertex 2, which is the first waypoint or, without
        // waypoints, the arrival straight.
        if (_route.IsTerminus(hop.To)) PlaceTurnout(vertices, JunctionPoint, 0);
        return vertices;
    }

    /// <summary>
    /// Must branch and count exactly as ForwardVertices does, or a message would name the wrong
    /// vertex.
    /// </summary>
    string[] ForwardLabels(HopDefinition hop)
    {
        var labels = new List<string>();
        if (_route.IsTerminus(hop.To)) labels.AddRange(["the points", "the turnout after the points"]);
        else labels.AddRange([hop.From, "the departure straight of " + hop.From]);
        for (var i = 0; i < hop.Waypoints.Count; i++) labels.Add("waypoints[" + i + "]");
        labels.AddRange(["the arrival straight of " + hop.To, hop.To]);
        return labels.ToArray();
    }

    /// <summary>
    /// These waypoints are not pulled, so the shared stretch has a fixed length and each terminus
    /// hop must make up its total beyond the points.
    /// </summary>
    Vertex[] CommonForwardVertices()
    {
        var junction = _route.Junction!;
        var from = _poses[junction.After];
        var list = new List<Vertex>
        {
            new(from.Forward.Point, 0, from.Spacing, junction.After),
            new(from.Forward.Point + from.Forward.Direction * from.Station.StraightAfter, from.Station.RadiusAfter, from.Spacing, "the departure straight of " + junction.After),
        };
        for (var i = 0; i < junction.Waypoints.Count; i++)
        {
            var w = junction.Waypoints[i];
            list.Add(new Vertex(new Vector2d(w.X, w.Z), w.Radius, w.ReverseSpacing, "junction.waypoints[" + i + "]"));
        }
        // Standing straight behind the points on their heading, this vertex makes the last leg
        // arrive in the direction in which PlaceTurnout lets the branches leave.
        list.Add(new Vertex(JunctionPoint - Vector2d.FromHeading(JunctionHeading) * junction.LeadIn, _d.Radius, RouteScale.TrackSpacing, "the lead-in to the points"));
        list.Add(new Vertex(JunctionPoint, 0, RouteScale.TrackSpacing, "the points"));
        return list.ToArray();
    }

    /// Puts vertex 1 on the points' heading so far out that its curve begins exactly at the points.
    void PlaceTurnout(Vertex[] v, Vector2d points, double spacingSign)
    {
        var direction = Vector2d.FromHeading(JunctionHeading);
        var lead = 300.0;
        // Moving the vertex changes its deflection, which changes the tangent length and so the
        // vertex again; the repeats let the two settle. A radius of 1000 turning 0.2 radians needs
        // a lead of 1000 * tan(0.1), about 100.3.
        for (var i = 0; i < 40; i++)
        {
            var at = points + direction * lead;
            var deflection = Alignment.Deflection(points, at, v[2].Point);
            var radius = v[1].Radius - spacingSign * Math.Sign(deflection) * v[1].Spacing;
            // The floor of 1 keeps the vertex off the points when there is hardly any turn;
            // otherwise the first leg would have no length and no direction.
            lead = Math.Max(1, radius * Math.Tan(Math.Abs(deflection) / 2));
        }
        v[1] = v[1] with { Point = points + direction * lead };
    }

    /// The reverse line's vertices beside the forward ones: each interior vertex moved out along its bisector by
    /// its spacing, with the curve's radius shrunk or grown by it.
    Vertex[] ReverseVertices(Vertex[] f, Vector2d start, Vector2d end, bool startsAtPoints)
    {
        var r = new Vertex[f.Length];
        // The end vertices take the station's or the points' own reverse position instead of a
        // computed offset, so the line meets them exactly.
        r[0] = f[0] with { Point = start };
        r[^1] = f[^1] with { Point = end };
        for (var i = 1; i < f.Length - 1; i++)
        {
            var spacing = f[i].Spacing;
            var inRight = Vector2d.RightOf((f[i].Point - f[i - 1].Point).Heading);
            var outRight = Vector2d.RightOf((f[i + 1].Point - f[i].Point).Heading);
            var deflection = Alignment.Deflection(f[i - 1].Point, f[i].Point, f[i + 1].Point);
            var bisector = (inRight + outRight).Normalized();
            // Dividing by the cosine puts the vertex where both shifted legs cross. With a spacing
            // of 20 and a turn of 60 degrees it moves 20 / cos(30), about 23.1.
            var offset = spacing / Math.Cos(deflection / 2);
            // Positive deflection takes the spacing off the radius and negative adds it: 1000 with
            // a spacing of 20 becomes 980 or 1020, so both curves keep one centre.
            r[i] = new Vertex(f[i].Point + bisector * offset, f[i].Radius - Math.Sign(deflection) * spacing, spacing, f[i].Label);
        }
        // The bisector offset ignores that the curve must begin at the points, so vertex 1 is
        // placed afresh with its new radius.
        if (startsAtPoints) PlaceTurnout(r, start, 0);
        return r;
    }

    /// <summary>
    /// Keeps the vertex order, which FailOverlap relies on when it uses the alignment's ShortLeg as
    /// a vertex index.
    /// </summary>
    static double[] Radii(Vertex[] v)
    {
        var radii = new double[v.Length];
        for (var i = 0; i < v.Length; i++) radii[i] = v[i].Radius;
        return radii;
    }

    static Vector2d[] Points(Vertex[] v)
    {
        var points = new Vector2d[v.Length];
        for (var i = 0; i < v.Length; i++) points[i] = v[i].Point;
        return points;
    }

    // ---- counted lengths ----

    double ForwardCounted(HopDefinition hop, Alignment a)
    {
        // Takes the uncounted ends off the length. With a length of 10000, a stop margin of 50 and
        // a platform of 600 the count is 10000 - 50 - 550 = 9400. From the points nothing is taken
        // off at departure, as the shared stretch has already borne it.
        var to = _poses[hop.To].Station;
        var departure = _route.IsTerminus(hop.To) ? 0 : _d.StopMargin;
        return a.Length - departure - (to.PlatformLength - _d.StopMargin);
    }

    double ReverseCounted(HopDefinition hop, Alignment a)
    {
        // The platform part comes off at the From end and the reverse stop margin at the To end,
        // the other way round from the forward count.
        var departure = _route.IsTerminus(hop.To) ? 0 : _poses[hop.From].Station.PlatformLength - _d.StopMargin;
        return a.Length - departure - _d.ReverseStopMargin;
    }

    double Target(HopDefinition hop, LineKind line)
    {
        // For a terminus hop this holds only after EnsureCommon, since the shared stretch's share
        // of the revolutions is subtracted.
        var target = RouteScale.LengthOfRevolutions(_poses[hop.To].Station.Revolutions);
        if (_route.IsTerminus(hop.To)) target -= line == LineKind.Forward ? _forwardCommonCounted : _reverseCommonCounted;
        return target;
    }

    void EnsureCommon()
    {
        if (_forwardCommon != null) return;
        _forwardCommon = CommonForwardVertices();
        var fa = Alignment.Build(Points(_forwardCommon), Radii(_forwardCommon), lengthOnly: true);
        if (!fa.Fits) FailOverlap("junction", _forwardCommon, fa, "forward");
        // Only the departure end is taken off: the stretch ends at the points, where there is no
        // platform.
        _forwardCommonCounted = fa.Length - _d.StopMargin;

        var from = _poses[_route.Junction!.After];
        var reverseJunction = JunctionPoint + Vector2d.RightOf(JunctionHeading) * RouteScale.TrackSpacing;
        _reverseCommon = ReverseVertices(_forwardCommon, from.Reverse.Point, reverseJunction, false);
        var ra = Alignment.Build(Points(_reverseCommon), Radii(_reverseCommon), lengthOnly: true);
        if (!ra.Fits) FailOverlap("junction", _reverseCommon, ra, "reverse");
        _reverseCommonCounted = ra.Length - (from.Station.PlatformLength - _d.StopMargin);
    }

    // ---- fitting ----

    void FitHop(HopDefinition hop, int index)
    {
        var where = "hops[" + index + "] (" + hop.Label + ")";
        // Must precede Target, which would otherwise subtract a shared length of zero.
        if (_route.IsTerminus(hop.To)) EnsureCommon();
        var forwardTarget = Target(hop, LineKind.Forward);
        var labels = ForwardLabels(hop);

        // Error of the forward count for a pull t: negative when the line is too short, zero at
        // the wanted shape.
        double Forward(double t, out Alignment a)
        {
            var vertices = ForwardVertices(hop, t, labels);
            a = Alignment.Build(Points(vertices), Radii(vertices), lengthOnly: true);
            return ForwardCounted(hop, a) - forwardTarget;
        }

        var t = Solve(Forward, -1, 4, 0.01, out var found, out var low, out var high);
        if (!found)
        {
            // Tries the unpulled waypoints first, so that overlapping curves are reported as such
            // instead of as a length that cannot be reached.
            var v0 = ForwardVertices(hop, 0, labels);
            var a0 = Alignment.Build(Points(v0), Radii(v0), lengthOnly: true);
            if (!a0.Fits) FailOverlap(where, v0, a0, "forward");
            Fail(where, "the forward line can be stretched to " + Range(low, high, forwardTarget) + " units between the platforms, but the hop needs " +
                forwardTarget.ToString("0") + " (" + _poses[hop.To].Station.Revolutions + " revolutions); move the waypoints or their pulls");
        }
        // Solve returns only the pull, so the vertices are built once more for it.
        var forward = ForwardVertices(hop, t, labels);
        _forwardHops[hop.To] = forward;

        // Reverse line: beside the forward one. Its curves make it longer or shorter than the forward line by the
        // spacing times the hop's net turn; the near end of the arrival platform takes up the difference, so
        // the boundary trigger stands where the count comes out right.
        var to = _poses[hop.To];
        var isBranch = _route.IsTerminus(hop.To);
        var start = isBranch ? JunctionPoint + Vector2d.RightOf(JunctionHeading) * RouteScale.TrackSpacing : _poses[hop.From].Reverse.Point;
        var reverse = ReverseVertices(forward, start, to.Reverse.Point, isBranch);
        var alignment = Alignment.Build(Points(reverse), Radii(reverse), lengthOnly: true);
        if (!alignment.Fits) FailOverlap(where, reverse, alignment, "reverse");
        // ReverseCounted has already taken the default margin off, so it is added back before
        // comparing. A default of 100, a count of 9350 and a target of 9300 give a margin of 150.
        var margin = _d.ReverseStopMargin + ReverseCounted(hop, alignment) - Target(hop, LineKind.Reverse);
        if (margin < MinimumReverseMargin || margin > MaximumReverseMargin)
            Fail(where, "the reverse line's count needs the platform at " + hop.To + " to begin " + margin.ToString("0") +
                " units ahead of the start point, outside " + MinimumReverseMargin + " to " + MaximumReverseMargin + "; reshape the hop's curves");
        _reverseEntryMargin[hop.To] = margin;
        _reverseHops[hop.To] = reverse;
    }

    /// <summary>
    /// A named delegate, because the Func types cannot carry an out parameter.
    /// </summary>
    delegate double Objective(double x, out Alignment alignment);

    /// The first root of f over [from, to] among values where the alignment fits, found by scanning then bisecting.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static double Solve(Objective f, double from, double to, double step, out bool found, out double low, out double high)
    {
        // The two start the wrong way round, so low stays above high if no value fits; Range
        // recognises that case.
        low = double.MaxValue;
        high = double.MinValue;
        double? previousX = null;
        var previousValue = 0.0;
        // The small allowance lets the last step be tried although repeated adding has rounded x
        // slightly past the end.
        for (var x = from; x <= to + 1e-9; x += step)
        {
            var value = f(x, out var a);
            if (!a.Fits)
            {
                // Forgets the last good value, so a change of sign across a gap of overlapping
                // curves is not taken for a root.
                previousX = null;
                continue;
            }
            low = Math.Min(low, value);
            high = Math.Max(high, value);
            // Errors of -3 at 1.20 and 5 at 1.21 bracket a root. An exact zero has a sign of its
            // own and so also ends the scan beside a fitting neighbour.
            if (previousX is { } px && Math.Sign(value) != Math.Sign(previousValue))
            {
                var lo = px;
                var hi = x;
                var loValue = previousValue;
                for (var i = 0; i < 80; i++)
                {
                    var mid = (lo + hi) / 2;
                    var midValue = f(mid, out _);
                    if (Math.Sign(midValue) == Math.Sign(loValue)) { lo = mid; loValue = midValue; }
                    else hi = mid;
                }
                found = true;
                return (lo + hi) / 2;
            }
            previousX = x;
            previousValue = value;
        }
        // The returned 0 means nothing here; callers must look at found first.
        found = false;
        return 0;
    }

    /// <summary>
    /// The bounds are errors against the target, so it is added back: -200 and 300 around 9400 read
    /// "9200 to 9700".
    /// </summary>
    static string Range(double low, double high, double target) =>
        low > high ? "no length (the curves overlap everywhere)" : (low + target).ToString("0") + " to " + (high + target).ToString("0");

    void FailOverlap(string where, Vertex[] v, Alignment a, string line)
    {
        // ShortLeg is the index of the vertex at which the too short leg starts. The method ends
        // in Fail and so does not return, which its callers count on.
        var k = a.ShortLeg;
        Fail(where, "overlapping segments on the " + line + " line: the curves at " + v[k].Label + " and " + v[k + 1].Label +
            " need " + a.Shortfall.ToString("0") + " more units of straight between them");
    }

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    void Fail(string where, string problem) => throw new RouteDataException(_source + ": " + where + ": " + problem);
}
