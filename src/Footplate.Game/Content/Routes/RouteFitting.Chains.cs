/*
 * Joins the fitted hops into finished track and reports where that track gets in its own way.
 * Assemble drives it: BuildChains lays out each line's vertices, and BuildChain turns them into an
 * alignment, cuts it at the platforms, gives the pieces heights, names and links, and records the
 * stations in _layouts. The result is searched for level crossings, and if any can be bridged all
 * chains are built a second time with humps laid in. Hop lengths, route items and conflicts are
 * then taken from the last set of chains. Crossings and the trigger check share one 20-unit
 * sampling of the chains, filed in a SampleGrid so that only neighbouring squares are compared.
 */
using System.Runtime.CompilerServices;

namespace Footplate.Game.Content.Routes;

/// Chains: the fitted hops joined into lines, cut at the platforms, given heights, names and links.
internal sealed partial class RouteFitting
{
    /// How far a station's start segment reaches beyond its platform at both ends.
    const double SegmentPad = 30;

    /// <summary>
    /// Filled by BuildChain as a side effect, one entry per station and line. ClearOfPlatforms and
    /// MeasureHops read it, so it has to describe the same set of chains they are given.
    /// </summary>
    readonly List<StationLayout> _layouts = new();

    /// <summary>
    /// Leg is the index of the vertex where the station's straight leg begins; the leg runs from
    /// vertices[Leg] to vertices[Leg + 1], so a further vertex must follow before the chain is
    /// built.
    /// </summary>
    sealed record ChainStation(StationPoses Poses, int Leg);

    FittedRoute Assemble()
    {
        // The first pass is built without humps, to find where tracks meet. Humps change heights
        // but not the plan alignment, so distances found here still hold on the second pass.
        var chains = BuildChains(new Dictionary<string, List<double>>());
        var flyovers = PlanFlyovers(chains);
        if (flyovers.Count > 0)
        {
            // The first pass has already added its stations; without clearing, each would be
            // listed twice. PlanFlyovers reads these layouts, so this must come after it.
            _layouts.Clear();
            chains = BuildChains(flyovers);
        }

        // RouteItems works from a fitted route, so one without items is made first. The final
        // route below reuses its hops and adds the items and conflicts.
        var route = new FittedRoute(_route, chains, _layouts, MeasureHops(chains), new List<RouteItem>(), new List<string>());
        var items = new RouteItems(route, _source).Build();
        var conflicts = FindConflicts(chains);
        conflicts.AddRange(FindTriggersOnOtherTrack(chains, items));
        return new FittedRoute(_route, chains, _layouts, route.Hops.ToList(), items, conflicts);
    }

    /// Every chain of both lines, with the humps of the flyovers (by chain, distances of their tops) laid in.
    List<TrackChain> BuildChains(Dictionary<string, List<double>> flyovers)
    {
        var main = _route.LineStations;
        var chains = new List<TrackChain>();
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
        {
            var forward = line == LineKind.Forward;
            var hops = forward ? _forwardHops : _reverseHops;
            var first = _poses[_route.FirstStation];
            var firstPose = forward ? first.Forward : first.Reverse;
            // Distance from the stopping point back to the near end of the first platform. Forward
            // trains stop near the far end, so nearly the whole platform lies behind them: with a
            // platform of 500 and a stop margin of 20 it is 480. Reverse uses its own margin
            // directly.
            var behind = forward ? first.Station.PlatformLength - _d.StopMargin : _d.ReverseStopMargin;
            var vertices = new List<Vertex> { new(firstPose.Point - firstPose.Direction * (behind + _d.BufferLength), 0, first.Spacing, "the buffer stop") };
            var stations = new List<ChainStation> { new(first, 0) };
            foreach (var name in main.Skip(1))
            {
                var hop = hops[name];
                // The hop's first and last vertices are left out, so the line runs straight
                // through a station instead of having a vertex there. The last vertex added is
                // then the start of the station's leg, which is why the index is taken right after
                // this.
                vertices.AddRange(hop[1..^1]);
                stations.Add(new ChainStation(_poses[name], vertices.Count - 1));
            }
            var mainName = forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain;
            if (_route.Junction == null)
            {
                // One line from the first station to the last, ending at a buffer stop beyond its platform.
                var end = _poses[main[^1]];
                var endPose = forward ? end.Forward : end.Reverse;
                // The mirror of the distance behind the first stop: forward has just the stop
                // margin left to the platform's end, reverse has the platform length less that
                // margin.
                var beyond = forward ? _d.StopMargin : end.Station.PlatformLength - _d.StopMargin;
                vertices.Add(new Vertex(endPose.Point + endPose.Direction * (beyond + _d.BufferLength), 0, end.Spacing, "the buffer stop"));
                chains.Add(BuildChain(mainName, line, forward ? 0 : 2, vertices.ToArray(), stations, null, flyovers.GetValueOrDefault(mainName)));
                continue;
            }
            var common = forward ? _forwardCommon : _reverseCommon;
            // With a junction the main chain gets no buffer stop at this end: it finishes at the
            // last vertex of the common stretch, and each branch below is a chain of its own
            // counting from 0.
            vertices.AddRange(common[1..]);
            var junctionY = _route.Junction.Y;
            chains.Add(BuildChain(mainName, line, forward ? 0 : 2, vertices.ToArray(), stations, junctionY, flyovers.GetValueOrDefault(mainName)));

            foreach (var terminus in _route.Termini)
            {
                var hop = hops[terminus];
                var end = _poses[terminus];
                var endPose = forward ? end.Forward : end.Reverse;
                var beyond = forward ? _d.StopMargin : end.Station.PlatformLength - _d.StopMargin;
                var branch = new List<Vertex>(hop[..^1]);
                // Taken before the buffer stop is added, so the index names the vertex before the
                // terminus and the leg runs on from there to the buffer.
                var branchStations = new List<ChainStation> { new(end, branch.Count - 1) };
                branch.Add(new Vertex(endPose.Point + endPose.Direction * (beyond + _d.BufferLength), 0, end.Spacing, "the buffer stop"));
                var branchName = RouteFitter.BranchChain(line, terminus);
                chains.Add(BuildChain(branchName, line, forward ? 0 : 2, branch.ToArray(), branchStations, junctionY, flyovers.GetValueOrDefault(branchName)));
            }
            // Runs once both the main chain and the branches of this line are in the list, since
            // it looks them up by name.
            LinkJunction(chains, line);
        }
        if (_route.MissionLine != null) chains.Add(MissionChain());
        return chains;
    }

    /// Where two stretches of double track cross, one of them climbs over the other: the stretch farther from any
    /// platform is lifted, both its lines together, so that trains and trigger volumes of one never meet the other.
    Dictionary<string, List<double>> PlanFlyovers(List<TrackChain> chains)
    {
        var result = new Dictionary<string, List<double>>();
        var places = new List<(Vector2d At, List<(TrackChain Chain, double S)> Hits)>();
        foreach (var (a, sa, b, sb, p) in Crossings(chains))
        {
            // Hits within 200 units of a place's first hit count as the same place, because a
            // double track crossing another gives several hits. When nothing matches, the default
            // tuple has a null list, which the next line tests for. The tuple is a copy, but its
            // list is shared with the one in places.
            var place = places.FirstOrDefault(x => (x.At - p).Length < 200);
            if (place.Hits == null) places.Add(place = (p, new()));
            place.Hits.Add((a, sa));
            place.Hits.Add((b, sb));
        }
        foreach (var (at, hits) in places)
        {
            // The two stretches meeting here: places on the same way from NEW DELHI, close together along it.
            var groups = new List<List<(TrackChain Chain, double S)>>();
            foreach (var way in hits.Distinct().GroupBy(h => h.Chain.Name.Replace(RouteFitter.ForwardMain, "").Replace(RouteFitter.ReverseMain, "")))
                foreach (var hit in way.OrderBy(h => h.S))
                {
                    var last = groups.LastOrDefault();
                    // Forward and reverse distances are compared directly, so the two lines of one
                    // double track fall into one group. Hits at 12000 on forward and 12040 on
                    // reverse belong together, while one at 30000 on the same way starts a new
                    // group.
                    if (last != null && WayOf(last[^1].Chain) == way.Key && hit.S - last.Max(h => h.S) < 1500) last.Add(hit);
                    else groups.Add(new List<(TrackChain Chain, double S)> { hit });
                }
            // A single group means that no second stretch was told apart here, so there is nothing
            // to lift over.
            if (groups.Count < 2) continue;
            // A group is judged by its worst hit, as both its lines are lifted: clearances of 4000
            // and 1900 count as 1900.
            var lifted = groups.OrderByDescending(g => g.Min(h => ClearOfPlatforms(h.Chain, h.S))).First();
            // The hump needs 1750 units to each side of its middle. With less room it would tilt a
            // platform or change the height at a chain's end, so the place stays level and
            // FindConflicts reports it.
            if (lifted.Min(h => ClearOfPlatforms(h.Chain, h.S)) < FlyoverRamp + FlyoverTop) continue;
            foreach (var (chain, s) in lifted)
            {
                if (!result.TryGetValue(chain.Name, out var tops)) result[chain.Name] = tops = new();
                // Hits within 500 of an existing top share its hump. At 500 from the middle the
                // track is 250 down the ramp and still lifted by 25 of the 30 units, more than the
                // 15 that Crossings asks for between tracks that are otherwise level.
                if (!tops.Any(t => Math.Abs(t - s) < 2 * FlyoverTop)) tops.Add(s);
            }
        }
        return result;
    }

    /// The diamond where the reverse line to one terminus crosses the forward line to the other belongs to the points.
    bool AtThePoints(TrackChain chain, double s, Vector2d p)
    {
        const double Area = 1500;
        // Being near in plan is not enough: the place must also be near the points along its
        // chain, at the end of a main chain or the start of a branch. A line that loops back past
        // the points later on is still checked.
        if (_route.Junction == null || (p - JunctionPoint).Length >= Area) return false;
        var main = chain.Name is RouteFitter.ForwardMain or RouteFitter.ReverseMain;
        return main ? chain.Length - s < Area : s < Area;
    }

    /// <summary>
    /// Drops the line's prefix, so the forward and reverse chains to one terminus give the same
    /// text and both main chains give an empty one.
    /// </summary>
    static string WayOf(TrackChain chain) => chain.Name.Replace(RouteFitter.ForwardMain, "").Replace(RouteFitter.ReverseMain, "");

    /// <summary>
    /// FlyoverTop is half the level stretch. For a crossing at 10000 the rise starts at 8250, is
    /// full from 9750 to 10250 and is gone at 11750, a slope of 30 in 1500, or 2 in 100.
    /// </summary>
    const double FlyoverHeight = 30, FlyoverRamp = 1500, FlyoverTop = 250;

    /// How far a place is from the nearest platform of its chain, or from the chain's ends (whose heights the
    /// buffer stops and the points fix).
    double ClearOfPlatforms(TrackChain chain, double s) => _layouts.Where(l => l.Chain == chain.Name)
        .Select(l => Math.Max(0, Math.Max(l.PlatformStart - SegmentPad - s, s - l.PlatformEnd - SegmentPad)))
        .Append(s).Append(chain.Length - s)
        .Min();

    /// Pairs of places on different stretches closer than rails allow, away from the points.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    List<(TrackChain A, double SA, TrackChain B, double SB, Vector2d At)> Crossings(List<TrackChain> chains)
    {
        // Cell must not be smaller than Clearance: only then does a square with its eight
        // neighbours hold every sample close enough to matter.
        const double Cell = 40, Clearance = 10;
        var samples = new Samples[chains.Count];
        var mission = new bool[chains.Count];
        for (var c = 0; c < chains.Count; c++)
        {
            samples[c] = SamplesOf(chains[c]);
            mission[c] = chains[c].Line == LineKind.Mission;
        }
        var grid = new SampleGrid(samples, Cell);
        var result = new List<(TrackChain A, double SA, TrackChain B, double SB, Vector2d At)>();
        for (var k = 0; k < grid.Squares.Count; k++)
        {
            var (x, z) = grid.Squares[k];
            var list = grid.Cells[k];
            for (var dx = -1; dx <= 1; dx++)
                for (var dz = -1; dz <= 1; dz++)
                {
                    if (grid.At(x + dx, z + dz) is not { } other) continue;
                    foreach (var (ac, ai) in list)
                    {
                        var a = samples[ac];
                        var (aS, aP, aY) = (a.S[ai], a.P[ai], (double)a.Y[ai]);
                        foreach (var (bc, bi) in other)
                        {
                            var b = samples[bc];
                            var bP = b.P[bi];
                            // Ten apart along either axis is at least ten apart: the exact test below says the same.
                            if (Math.Abs(aP.X - bP.X) >= Clearance || Math.Abs(aP.Z - bP.Z) >= Clearance) continue;
                            var bS = b.S[bi];
                            // Every pair turns up from both sides; it is kept when the second
                            // place is on a later chain, or farther along the same one. This also
                            // drops a sample paired with itself.
                            if (bc < ac || (bc == ac && bS <= aS)) continue;
                            // Places less than 200 apart along one chain are simply neighbours on
                            // the same track.
                            if (bc == ac && bS - aS < 200) continue;
                            // The mission side line is laid over the forward line on purpose (a runaway train runs there).
                            if (mission[ac] || mission[bc]) continue;
                            // Tracks 15 or more apart in height do not meet. This is what makes a
                            // bridged crossing vanish from the search after the second pass.
                            if ((aP - bP).Length >= Clearance || Math.Abs(aY - b.Y[bi]) >= FlyoverHeight / 2) continue;
                            // Both places have to belong to the points; a stretch that merely
                            // passes close by is still reported against them.
                            if (AtThePoints(chains[ac], aS, aP) && AtThePoints(chains[bc], bS, bP)) continue;
                            result.Add((chains[ac], aS, chains[bc], bS, aP));
                        }
                    }
                }
        }
        return result;
    }

    /// Samples filed by the square they lie in, the squares in the order first met. An array over the squares'
    /// extent finds a square (a dictionary where the extent is too large for one): the fit's one-off loops ran a
    /// dictionary's generic code unoptimised.
    internal sealed class SampleGrid
    {
        /// <summary>
        /// About 4.2 million squares, or 16 MB of int slots, before the dictionary takes over.
        /// </summary>
        public const long MostSlots = 1 << 22;

        readonly int _minX, _minZ, _width, _height;
        /// <summary>
        /// Holds the index into Cells plus one, so the zeros of a new array already mean "no
        /// samples here". Either this or _far is set, never both.
        /// </summary>
        readonly int[]? _slots;
        readonly Dictionary<long, int>? _far;

        public List<(int X, int Z)> Squares { get; } = new();
        /// <summary>
        /// Runs parallel to Squares: Cells[k] lists the samples lying in Squares[k].
        /// </summary>
        public List<List<(int Chain, int Index)>> Cells { get; } = new();

        public SampleGrid(Samples[] samples, double cell, long mostSlots = MostSlots)
        {
            // Starting from the opposite extremes leaves minX above maxX when there are no
            // samples, which gives an empty extent below.
            int minX = int.MaxValue, minZ = int.MaxValue, maxX = int.MinValue, maxZ = int.MinValue;
            foreach (var chain in samples)
                foreach (var p in chain.P)
                {
                    var (x, z) = Square(p, cell);
                    (minX, maxX, minZ, maxZ) = (Math.Min(minX, x), Math.Max(maxX, x), Math.Min(minZ, z), Math.Max(maxZ, z));
                }
            (_minX, _minZ) = (minX, minZ);
            (_width, _height) = minX > maxX ? (0, 0) : (maxX - minX + 1, maxZ - minZ + 1);
            // Multiplied as long, since the product of two large extents would overflow an int and
            // could pass the test by wrapping.
            if ((long)_width * _height <= mostSlots) _slots = new int[_width * _height];
            else _far = new Dictionary<long, int>();
            for (var c = 0; c < samples.Length; c++)
            {
                var points = samples[c].P;
                for (var i = 0; i < points.Length; i++)
                {
                    var (x, z) = Square(points[i], cell);
                    var slot = Slot(x, z);
                    if (slot < 0)
                    {
                        slot = Cells.Count;
                        Squares.Add((x, z));
                        Cells.Add(new List<(int Chain, int Index)>());
                        if (_slots != null) _slots[(x - _minX) * _height + (z - _minZ)] = slot + 1;
                        else _far![Key(x, z)] = slot;
                    }
                    Cells[slot].Add((c, i));
                }
            }
        }

        /// <summary>
        /// Floor rather than a plain cast, which rounds towards zero: with cells of 40, -5 belongs
        /// to square -1, not to square 0 together with +5.
        /// </summary>
        public static (int X, int Z) Square(Vector2d p, double cell) => ((int)Math.Floor(p.X / cell), (int)Math.Floor(p.Z / cell));

        /// The samples in a square, or null where there are none.
        public List<(int Chain, int Index)>? At(int x, int z) => Slot(x, z) is var slot and >= 0 ? Cells[slot] : null;

        int Slot(int x, int z)
        {
            if (_slots == null) return _far!.TryGetValue(Key(x, z), out var found) ? found : -1;
            // Neighbour lookups step outside the extent. Unchecked, a z just past the end would
            // land in the next column: with a height of 10, column 0 row 10 has the same index as
            // column 1 row 0.
            if (x < _minX || z < _minZ || x - _minX >= _width || z - _minZ >= _height) return -1;
            return _slots[(x - _minX) * _height + (z - _minZ)] - 1;
        }

        /// <summary>
        /// The cast to uint keeps a negative z from spreading its sign bits over the half that
        /// holds x.
        /// </summary>
        static long Key(int x, int z) => ((long)x << 32) | (uint)z;
    }

    /// A chain's places every 20 units from its start, with their heights: the checks for crossings and for
    /// triggers on other track look at the same places of the finished chains.
    internal sealed record Samples(double[] S, Vector2d[] P, float[] Y);

    /// <summary>
    /// Samples are taken once per chain and then reused, so a chain's shapes and heights must not
    /// change after it has first been sampled.
    /// </summary>
    readonly Dictionary<TrackChain, Samples> _samples = new();

    const double SampleStep = 20;

    /// <summary>
    /// Starts at 0 and stops at the last multiple of 20 within the chain, so a chain of 65 is
    /// sampled at 0, 20, 40 and 60 and not at its very end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Samples SamplesOf(TrackChain chain)
    {
        if (_samples.TryGetValue(chain, out var known)) return known;
        var s = new List<double>();
        var p = new List<Vector2d>();
        var y = new List<float>();
        var length = chain.Length;
        for (var d = 0.0; d <= length; d += SampleStep)
        {
            var segment = chain.SegmentAt(d);
            s.Add(d);
            p.Add(segment.Shape.PlanPointAt(d - segment.ChainStart));
            y.Add(segment.Shape.HeightAt(d - segment.ChainStart));
        }
        return _samples[chain] = new Samples(s.ToArray(), p.ToArray(), y.ToArray());
    }

    /// <summary>
    /// The stations must come in order along the chain, because their platform edges become the
    /// height breaks that HeightAt walks through in order. A non-null junctionY fixes the height at
    /// the points: a branch's start or a main chain's end.
    /// </summary>
    TrackChain BuildChain(string name, LineKind line, int routeObject, Vertex[] vertices, List<ChainStation> stations, double? junctionY, List<double>? flyovers)
    {
        var forward = line == LineKind.Forward;
        var a = Alignment.Build(Points(vertices), Radii(vertices));
        if (!a.Fits) FailOverlap("line '" + name + "'", vertices, a, forward ? "forward" : "reverse");

        var cuts = new List<(double From, double To, string Segment, double Y)>();
        foreach (var (poses, leg) in stations)
        {
            var pose = forward ? poses.Forward : poses.Reverse;
            var direction = (vertices[leg + 1].Point - vertices[leg].Point).Normalized();
            // Chain distance of the stopping point: where the leg's straight begins, plus how far
            // the pose lies beyond that place, measured along the leg.
            var u = a.LegStraightStart[leg] + Vector2d.Dot(pose.Point - a.LegFrom[leg], direction);
            var length = poses.Station.PlatformLength;
            // With u at 5000, a platform of 500 and a stop margin of 20, the forward platform runs
            // from 4520 to 5020. In reverse an entry margin of 30 gives 4970 to 5480; that margin
            // may differ by station, which moves the near end alone.
            var platformStart = forward ? u - (length - _d.StopMargin) : u - _reverseEntryMargin.GetValueOrDefault(poses.Station.Name, _d.ReverseStopMargin);
            var platformEnd = forward ? u + _d.StopMargin : u + length - _d.StopMargin;
            var from = platformStart - SegmentPad;
            var to = platformEnd + SegmentPad;
            var straightFrom = a.LegStraightStart[leg];
            var straightTo = straightFrom + a.LegStraightLength[leg];
            // The platform and its padding must lie on one straight. If a curve began inside, the
            // stretch would come out as several pieces, and none would match the cut that carries
            // the station's segment name. The tolerance absorbs rounding.
            if (from < straightFrom - 1e-6 || to > straightTo + 1e-6)
                Fail("stations (" + poses.Station.Name + ")", "the " + (forward ? "forward" : "reverse") + " platform runs into a curve (" +
                    (from < straightFrom ? (straightFrom - from).ToString("0") + " units at its near end" : (to - straightTo).ToString("0") + " units at its far end") +
                    "); give the station longer straightBefore/straightAfter");
            cuts.Add((from, to, pose.Segment, pose.Y));
            _layouts.Add(new StationLayout(poses.Station.Name, line, name, u, platformStart, platformEnd, pose.Segment, pose.Tabled));
        }

        var humps = (flyovers ?? new List<double>()).SelectMany(t => new[]
        {
            (At: t - FlyoverTop - FlyoverRamp, Lift: 0.0), (At: t - FlyoverTop, Lift: FlyoverHeight), (At: t + FlyoverTop, Lift: FlyoverHeight), (At: t + FlyoverTop + FlyoverRamp, Lift: 0.0),
        }).ToList();
        // Cutting at every platform edge and hump corner puts height changes at the ends of
        // pieces, as one piece has a single slope.
        var pieces = Cut(a.Segments, cuts.SelectMany(c => new[] { c.From, c.To }).Concat(humps.Select(h => h.At)).ToList());
        var isBranch = name is not (RouteFitter.ForwardMain or RouteFitter.ReverseMain);
        // Without a height from the points, the track beyond the first or last station stays level
        // at that station's height.
        var startY = isBranch && junctionY is { } branchY ? branchY : cuts[0].Y;
        var endY = !isBranch && junctionY is { } pointsY ? pointsY : cuts[^1].Y;
        var breaks = new List<(double At, double Y)> { (0, startY) };
        foreach (var c in cuts) { breaks.Add((c.From, c.Y)); breaks.Add((c.To, c.Y)); }
        breaks.Add((a.Length, endY));
        if (humps.Count > 0)
        {
            // The lift is added to the height the line has there anyway, so a hump on a slope
            // keeps the slope beneath it. ToList finishes the work before breaks is replaced, as
            // the query reads the old list.
            var lifted = breaks.Select(b => b.At).Concat(humps.Select(h => h.At)).Distinct().OrderBy(x => x)
                .Select(at => (at, HeightAt(breaks, at) + LiftAt(humps, at))).ToList();
            breaks = lifted;
        }

        var segments = new List<TrackSegmentDefinition>();
        var chainStart = 0.0;
        var index = 0;
        foreach (var shape in pieces)
        {
            var y0 = HeightAt(breaks, chainStart);
            var y1 = HeightAt(breaks, chainStart + shape.Length);
            // A piece is a station's when both its ends match the cut. Otherwise this is the
            // default tuple with a null Segment, and the piece gets a numbered name.
            var cut = cuts.FirstOrDefault(c => Math.Abs(c.From - chainStart) < 1e-6 && Math.Abs(c.To - chainStart - shape.Length) < 1e-6);
            // The index counts station pieces too, so numbers can skip: "forward 000", the
            // station's segment, then "forward 002".
            var segmentName = cut.Segment ?? name + " " + index.ToString("000");
            segments.Add(new TrackSegmentDefinition(segmentName, shape.WithHeights(y0, (y1 - y0) / shape.Length), chainStart));
            chainStart += shape.Length;
            index++;
        }
        // Links go by name, so they are set once all names are known. The chain's two ends stay
        // unlinked here; LinkJunction joins those at the points.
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
        // Links are names, so renaming a segment means rewriting its neighbour's link as well; the
        // same is done for the second segment of each branch below.
        if (main.Segments.Count > 1) main.Segments[^2].Next = junction.Name;
        // Both termini are expected by name: on a route with a junction, a missing branch chain
        // makes First throw.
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

    /// <summary>
    /// Requires a mission line in the route. The whole chain lies level at the line's Y and has no
    /// stations, so nothing is added to _layouts.
    /// </summary>
    TrackChain MissionChain()
    {
        var m = _route.MissionLine!;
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

    /// <summary>
    /// Cuts are distances from the chain's start and are sorted in place, so the caller's list is
    /// reordered. A shape covering 200 to 300 with cuts at 230 and 260 gives pieces of 30, 30 and
    /// 40.
    /// </summary>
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
                // Skips cuts outside the remaining piece, repeated ones and those on its ends. A
                // piece of no length would otherwise arise, and BuildChain divides by the length
                // to get the slope.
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

    /// <summary>
    /// The tail starts at the plan point of the split; on an arc it also takes the heading reached
    /// there and keeps the curvature, so the joint stays smooth. Heights are not carried over, as
    /// BuildChain sets them afterwards.
    /// </summary>
    static (SegmentShape Head, SegmentShape Tail) Split(SegmentShape s, double at)
    {
        var point = s.PlanPointAt(at);
        return s.Kind == SegmentKind.Arc
            ? (SegmentShape.Arc(s.Start, s.StartHeading, at, s.Curvature), SegmentShape.Arc(point, s.HeadingAt(at), s.Length - at, s.Curvature))
            : (SegmentShape.Straight(s.Start, s.StartHeading, at), SegmentShape.Straight(point, s.StartHeading, s.Length - at));
    }

    /// The rise of the flyovers at a distance: trapezoids, each of ramp, top and ramp.
    static double LiftAt(List<(double At, double Lift)> humps, double at)
    {
        // Humps come as runs of four corners. Where two overlap the higher one counts, so lifts do
        // not add up. For corners at 8250, 9750, 10250 and 11750, a place at 9000 is halfway up
        // the ramp and gets 15.
        var lift = 0.0;
        for (var i = 0; i + 3 < humps.Count; i += 4)
        {
            var (a0, _) = humps[i];
            var (a1, h) = humps[i + 1];
            var (a2, _) = humps[i + 2];
            var (a3, _) = humps[i + 3];
            if (at <= a0 || at >= a3) continue;
            lift = Math.Max(lift, at < a1 ? h * (at - a0) / (a1 - a0) : at <= a2 ? h : h * (a3 - at) / (a3 - a2));
        }
        return lift;
    }

    /// <summary>
    /// Straight-line height between the two breaks around a place: with 0 at 1000 and 10 at 2000,
    /// 1500 gives 5. Breaks must be in ascending order; beyond the last its height is kept.
    /// </summary>
    static double HeightAt(List<(double At, double Y)> breaks, double at)
    {
        for (var i = 1; i < breaks.Count; i++)
        {
            if (at > breaks[i].At + 1e-6) continue;
            var (a0, y0) = breaks[i - 1];
            var (a1, y1) = breaks[i];
            // Two breaks at practically the same place would divide by zero, so the later height
            // is taken.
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
                // Distances on a branch count from the points, so the main chain's length is
                // added. With a main chain of 50000, departure at 48000 and arrival 9000 along the
                // branch, the hop is 11000 long.
                var arrival = to.PlatformStart + (to.Chain == mainName ? 0 : mainLength);
                result.Add(new HopLength(station.From!, station.Name, line, station.Revolutions, arrival - from.PlatformEnd));
            }
        }
        return result;
    }

    /// Trigger volumes that another stretch of track runs through: a train there would set them off.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    List<string> FindTriggersOnOtherTrack(List<TrackChain> chains, List<RouteItem> items)
    {
        // Cell is at least Reach, so the nine squares around a trigger hold every sample that
        // could be within reach.
        const double Reach = 40, Cell = 80;
        // Kept in the order of chains, so the chain number stored in the grid serves both lists.
        var all = chains.Select(SamplesOf).ToArray();
        var grid = new SampleGrid(all, Cell);
        var result = new List<string>();
        foreach (var item in items.Where(i => IsTrigger(i.Kind)))
        {
            var own = chains.First(c => c.Name == item.Chain);
            var p = own.PlanPointAt(item.Distance);
            var heading = own.HeadingAt(item.Distance);
            var key = ((int)Math.Floor(p.X / Cell), (int)Math.Floor(p.Z / Cell));
            // Ends all the loops at the first hit, so a trigger is reported once at most.
            var hit = false;
            for (var dx = -1; dx <= 1 && !hit; dx++)
                for (var dz = -1; dz <= 1 && !hit; dz++)
                {
                    if (grid.At(key.Item1 + dx, key.Item2 + dz) is not { } list) continue;
                    foreach (var (c, i) in list)
                    {
                        var (chain, samples) = (chains[c], all[c]);
                        var (s, q) = (samples.S[i], samples.P[i]);
                        if ((q - p).Length >= Reach) continue;
                        if (Math.Abs(samples.Y[i] - item.Position.Y) >= FlyoverHeight / 2) continue;
                        // On its own line a trigger is checked against its own chain alone, and
                        // there not within 600 units, which is the track it was placed on.
                        if (chain.Line == own.Line && (chain != own || Math.Abs(s - item.Distance) < 600)) continue;
                        // The other line of the double track beside it is not another stretch.
                        var turn = Math.Abs(Math.IEEERemainder(chain.HeadingAt(s) - heading, Math.PI));
                        // The remainder by half a turn ignores which way a track points: headings
                        // 3.1 apart differ by only about 0.04. Below 0.2 radians, some 11 degrees,
                        // the tracks run side by side.
                        if (chain.Line != own.Line && turn < 0.2) continue;
                        result.Add(item.Kind + " '" + item.Name + "' on " + item.Chain + " at " + item.Distance.ToString("0") + " stands on " + chain.Name + " at " + s.ToString("0"));
                        hit = true;
                        break;
                    }
                }
        }
        return result;
    }

    /// <summary>
    /// Lists the kinds that are not triggers, so a kind newly added to the enum is checked as a
    /// trigger until it is named here.
    /// </summary>
    static bool IsTrigger(RouteItemKind kind) => kind is not (RouteItemKind.Platform or RouteItemKind.Bridge or RouteItemKind.Town or
        RouteItemKind.Fields or RouteItemKind.Hills or RouteItemKind.Trees or RouteItemKind.PatchBoundary or RouteItemKind.Points);

    /// Stretches of different parts of the lines that meet on the level, away from the points.
    List<string> FindConflicts(List<TrackChain> chains)
    {
        // One report per pair of 1000-unit stretches, as a crossing gives several close hits. Hits
        // at 12340 and 12360 both fall in stretch 12 and make one line, but 11990 and 12010 lie
        // across a boundary and make two.
        var reported = new HashSet<(string, int, string, int)>();
        var conflicts = new List<string>();
        foreach (var (a, sa, b, sb, p) in Crossings(chains))
            if (reported.Add((a.Name, (int)(sa / 1000), b.Name, (int)(sb / 1000))))
                conflicts.Add(a.Name + " at " + sa.ToString("0") + " meets " + b.Name + " at " + sb.ToString("0") + " near (" + p.X.ToString("0") + ", " + p.Z.ToString("0") + ")");
        return conflicts;
    }
}
