namespace Footplate.Game.Content.Routes;

/// Chains: the fitted hops joined into lines, cut at the platforms, given heights, names and links.
internal sealed partial class RouteFitting
{
    /// How far a station's start segment reaches beyond its platform at both ends.
    const double SegmentPad = 30;

    readonly List<StationLayout> _layouts = new();

    sealed record ChainStation(StationPoses Poses, int Leg);

    FittedRoute Assemble()
    {
        var main = StationNames.MainRoute.Take(8).ToList();
        var chains = new List<TrackChain>();
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
        {
            var forward = line == LineKind.Forward;
            var hops = forward ? _forwardHops : _reverseHops;
            var first = _poses[StationNames.NewDelhi];
            var firstPose = forward ? first.Forward : first.Reverse;
            var behind = forward ? first.Station.PlatformLength - _d.StopMargin : _d.ReverseStopMargin;
            var vertices = new List<Vertex> { new(firstPose.Point - firstPose.Direction * (behind + _d.BufferLength), 0, first.Spacing, "the buffer stop") };
            var stations = new List<ChainStation> { new(first, 0) };
            foreach (var name in main.Skip(1))
            {
                var hop = hops[name];
                vertices.AddRange(hop[1..^1]);
                stations.Add(new ChainStation(_poses[name], vertices.Count - 1));
            }
            var common = forward ? _forwardCommon : _reverseCommon;
            vertices.AddRange(common[1..]);
            var junctionY = _route.Junction.Y;
            chains.Add(BuildChain(forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain, line, forward ? 0 : 2, vertices.ToArray(), stations, junctionY));

            foreach (var terminus in new[] { StationNames.Howrah, StationNames.Sealdah })
            {
                var hop = hops[terminus];
                var end = _poses[terminus];
                var endPose = forward ? end.Forward : end.Reverse;
                var beyond = forward ? _d.StopMargin : end.Station.PlatformLength - _d.StopMargin;
                var branch = new List<Vertex>(hop[..^1]);
                var branchStations = new List<ChainStation> { new(end, branch.Count - 1) };
                branch.Add(new Vertex(endPose.Point + endPose.Direction * (beyond + _d.BufferLength), 0, end.Spacing, "the buffer stop"));
                chains.Add(BuildChain(RouteFitter.BranchChain(line, terminus), line, forward ? 0 : 2, branch.ToArray(), branchStations, junctionY));
            }
            LinkJunction(chains, line);
        }
        chains.Add(MissionChain());

        var route = new FittedRoute(_route, chains, _layouts, MeasureHops(chains), new List<RouteItem>(), new List<string>());
        var items = new RouteItems(route, _source).Build();
        return new FittedRoute(_route, chains, _layouts, route.Hops.ToList(), items, FindConflicts(chains));
    }

    TrackChain BuildChain(string name, LineKind line, int routeObject, Vertex[] vertices, List<ChainStation> stations, double junctionY)
    {
        var forward = line == LineKind.Forward;
        var a = Alignment.Build(Points(vertices), Radii(vertices));
        if (!a.Fits) FailOverlap("line '" + name + "'", vertices, a, forward ? "forward" : "reverse");

        var cuts = new List<(double From, double To, string Segment, double Y)>();
        foreach (var (poses, leg) in stations)
        {
            var pose = forward ? poses.Forward : poses.Reverse;
            var direction = (vertices[leg + 1].Point - vertices[leg].Point).Normalized();
            var u = a.LegStraightStart[leg] + Vector2d.Dot(pose.Point - a.LegFrom[leg], direction);
            var length = poses.Station.PlatformLength;
            var platformStart = forward ? u - (length - _d.StopMargin) : u - _reverseEntryMargin.GetValueOrDefault(poses.Station.Name, _d.ReverseStopMargin);
            var platformEnd = forward ? u + _d.StopMargin : u + length - _d.StopMargin;
            var from = platformStart - SegmentPad;
            var to = platformEnd + SegmentPad;
            var straightFrom = a.LegStraightStart[leg];
            var straightTo = straightFrom + a.LegStraightLength[leg];
            if (from < straightFrom - 1e-6 || to > straightTo + 1e-6)
                Fail("stations (" + poses.Station.Name + ")", "the " + (forward ? "forward" : "reverse") + " platform runs into a curve (" +
                    (from < straightFrom ? (straightFrom - from).ToString("0") + " units at its near end" : (to - straightTo).ToString("0") + " units at its far end") +
                    "); give the station longer straightBefore/straightAfter");
            cuts.Add((from, to, pose.Segment, pose.Y));
            _layouts.Add(new StationLayout(poses.Station.Name, line, name, u, platformStart, platformEnd, pose.Segment, pose.Tabled));
        }

        var pieces = Cut(a.Segments, cuts.SelectMany(c => new[] { c.From, c.To }).ToList());
        var startY = name.EndsWith(StationNames.Howrah) || name.EndsWith(StationNames.Sealdah) ? junctionY : cuts[0].Y;
        var endY = name is RouteFitter.ForwardMain or RouteFitter.ReverseMain ? junctionY : cuts[^1].Y;
        var breaks = new List<(double At, double Y)> { (0, startY) };
        foreach (var c in cuts) { breaks.Add((c.From, c.Y)); breaks.Add((c.To, c.Y)); }
        breaks.Add((a.Length, endY));

        var segments = new List<TrackSegmentDefinition>();
        var chainStart = 0.0;
        var index = 0;
        foreach (var shape in pieces)
        {
            var y0 = HeightAt(breaks, chainStart);
            var y1 = HeightAt(breaks, chainStart + shape.Length);
            var cut = cuts.FirstOrDefault(c => Math.Abs(c.From - chainStart) < 1e-6 && Math.Abs(c.To - chainStart - shape.Length) < 1e-6);
            var segmentName = cut.Segment ?? name + " " + index.ToString("000");
            segments.Add(new TrackSegmentDefinition(segmentName, shape.WithHeights(y0, (y1 - y0) / shape.Length), chainStart));
            chainStart += shape.Length;
            index++;
        }
        for (var i = 0; i < segments.Count; i++)
        {
            if (i > 0) segments[i].Previous = segments[i - 1].Name;
            if (i < segments.Count - 1) segments[i].Next = segments[i + 1].Name;
        }
        return new TrackChain(name, line, routeObject, segments);
    }

    /// The last segment before the points and the first of each branch take the names the terminal line choice
    /// uses; the points lead to HOWRAH until a journey sets them.
    static void LinkJunction(List<TrackChain> chains, LineKind line)
    {
        var forward = line == LineKind.Forward;
        var main = chains.First(c => c.Name == (forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain));
        var junction = main.Segments[^1];
        junction.Name = forward ? RouteFitter.ForwardJunctionSegment : RouteFitter.ReverseJunctionSegment;
        if (main.Segments.Count > 1) main.Segments[^2].Next = junction.Name;
        foreach (var terminus in new[] { StationNames.Howrah, StationNames.Sealdah })
        {
            var branch = chains.First(c => c.Name == RouteFitter.BranchChain(line, terminus));
            var first = branch.Segments[0];
            first.Name = RouteFitter.BranchSegment(line, terminus);
            first.Previous = junction.Name;
            if (branch.Segments.Count > 1) branch.Segments[1].Previous = first.Name;
        }
        junction.Next = RouteFitter.BranchSegment(line, StationNames.Howrah);
    }

    TrackChain MissionChain()
    {
        var m = _route.MissionLine;
        var vertices = m.Vertices.Select((w, i) => new Vertex(new Vector2d(w.X, w.Z), i == 0 || i == m.Vertices.Count - 1 ? 0 : w.Radius, 0, "missionLine.vertices[" + i + "]")).ToArray();
        var a = Alignment.Build(Points(vertices), Radii(vertices));
        if (!a.Fits) FailOverlap("missionLine", vertices, a, "mission");
        var segments = new List<TrackSegmentDefinition>();
        var start = 0.0;
        for (var i = 0; i < a.Segments.Count; i++)
        {
            segments.Add(new TrackSegmentDefinition(m.Name + " " + i.ToString("000"), a.Segments[i].WithHeights(m.Y, 0), start));
            start += a.Segments[i].Length;
        }
        for (var i = 0; i < segments.Count; i++)
        {
            if (i > 0) segments[i].Previous = segments[i - 1].Name;
            if (i < segments.Count - 1) segments[i].Next = segments[i + 1].Name;
        }
        return new TrackChain(RouteFitter.MissionChain, LineKind.Mission, 1, segments);
    }

    static List<SegmentShape> Cut(List<SegmentShape> shapes, List<double> cuts)
    {
        cuts.Sort();
        var result = new List<SegmentShape>();
        var start = 0.0;
        foreach (var shape in shapes)
        {
            var rest = shape;
            var restStart = start;
            foreach (var c in cuts)
            {
                var at = c - restStart;
                if (at <= 1e-6 || at >= rest.Length - 1e-6) continue;
                var (head, tail) = Split(rest, at);
                result.Add(head);
                rest = tail;
                restStart = c;
            }
            result.Add(rest);
            start += shape.Length;
        }
        return result;
    }

    static (SegmentShape Head, SegmentShape Tail) Split(SegmentShape s, double at)
    {
        var point = s.PlanPointAt(at);
        return s.Kind == SegmentKind.Arc
            ? (SegmentShape.Arc(s.Start, s.StartHeading, at, s.Curvature), SegmentShape.Arc(point, s.HeadingAt(at), s.Length - at, s.Curvature))
            : (SegmentShape.Straight(s.Start, s.StartHeading, at), SegmentShape.Straight(point, s.StartHeading, s.Length - at));
    }

    static double HeightAt(List<(double At, double Y)> breaks, double at)
    {
        for (var i = 1; i < breaks.Count; i++)
        {
            if (at > breaks[i].At + 1e-6) continue;
            var (a0, y0) = breaks[i - 1];
            var (a1, y1) = breaks[i];
            return a1 - a0 < 1e-9 ? y1 : y0 + (y1 - y0) * (at - a0) / (a1 - a0);
        }
        return breaks[^1].Y;
    }

    /// Counted length of every station-table row on both lines, measured on the assembled chains.
    List<HopLength> MeasureHops(List<TrackChain> chains)
    {
        var result = new List<HopLength>();
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
        {
            var mainName = line == LineKind.Forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain;
            var mainLength = chains.First(c => c.Name == mainName).Length;
            foreach (var station in _route.Stations.Where(s => s.From != null))
            {
                var from = _layouts.First(l => l.Station == station.From && l.Line == line);
                var to = _layouts.First(l => l.Station == station.Name && l.Line == line);
                var arrival = to.PlatformStart + (to.Chain == mainName ? 0 : mainLength);
                result.Add(new HopLength(station.From!, station.Name, line, station.Revolutions, arrival - from.PlatformEnd));
            }
        }
        return result;
    }

    /// Stretches of different parts of the lines closer than rails allow, away from the points.
    List<string> FindConflicts(List<TrackChain> chains)
    {
        const double Step = 20;
        const double Cell = 40;
        const double Clearance = 10;
        const double JunctionArea = 1500;
        var grid = new Dictionary<(int, int), List<(int Chain, double S, Vector2d P)>>();
        for (var c = 0; c < chains.Count; c++)
            for (var s = 0.0; s <= chains[c].Length; s += Step)
            {
                var p = chains[c].PlanPointAt(s);
                var key = ((int)Math.Floor(p.X / Cell), (int)Math.Floor(p.Z / Cell));
                if (!grid.TryGetValue(key, out var list)) grid[key] = list = new();
                list.Add((c, s, p));
            }
        var conflicts = new List<string>();
        var reported = new HashSet<(int, int, int, int)>();
        foreach (var (key, list) in grid)
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (!grid.TryGetValue((key.Item1 + dx, key.Item2 + dz), out var other)) continue;
                    foreach (var a in list)
                        foreach (var b in other)
                        {
                            if (b.Chain < a.Chain || (b.Chain == a.Chain && b.S <= a.S)) continue;
                            if (b.Chain == a.Chain && b.S - a.S < 200) continue;
                            if ((a.P - b.P).Length >= Clearance) continue;
                            if ((a.P - JunctionPoint).Length < JunctionArea) continue;
                            if (!reported.Add((a.Chain, (int)(a.S / 1000), b.Chain, (int)(b.S / 1000)))) continue;
                            conflicts.Add(chains[a.Chain].Name + " at " + a.S.ToString("0") + " meets " + chains[b.Chain].Name + " at " + b.S.ToString("0") +
                                " near (" + a.P.X.ToString("0") + ", " + a.P.Z.ToString("0") + ")");
                        }
                }
        return conflicts;
    }
}
