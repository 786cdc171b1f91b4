/*
 * Turns a fitted route into a sorted list of placed trackside items. Build makes one path for each
 * line and terminus, joining main chain and branch into a single distance scale, then lays station
 * items once per layout and hop and patch items once per path. Paths of one line share the main
 * chain, so the same item can be produced twice there and Build removes the repeats at the end.
 * Everything is collected in one list through Add, which drops positions off the chain. With a
 * junction, the points and a pass that removes repeated speed boards follow last, since that pass
 * needs all boards in place.
 */
using System.Numerics;

namespace Footplate.Game.Content.Routes;

/// Lays out the trackside items of a fitted route by rule (stations, signals, boards, patches) and places the
/// hand-authored ones (crossings, traffic, rivers, scenery) at their fractions of each hop.
internal sealed class RouteItems
{
    /// <summary>
    /// Entry and exit name the low and high end of the platform on both lines, so a reverse train
    /// meets the exit first.
    /// </summary>
    public const string EntryName = "entry";
    public const string ExitName = "exit";
    public const string FinalStationBoard = "final_station_msg";
    public const string StationBoard = "station_msg";
    public const string StartFailBlockName = "start_fail_block";

    /// Positions relative to a platform, in the direction of travel.
    const double DistantBefore = 1800, HomeBefore = 300, ApproachBoardBefore = 1200;
    const double StarterAfter = 40, AdvanceStarterAfter = 700, MissedStopAfter = 150, StarterZoneLength = 200;
    const double FailBlockBehind = 40, BufferBlockInset = 20;
    /// <summary>
    /// Clearance kept from both platforms, so a hop of 5000 units or less gets no block signals.
    /// </summary>
    const double SignalClearOfStations = 2500;
    const double CrossingHalfLength = 500, BellBefore = 800;
    /// <summary>
    /// Measured on the neighbouring line from the place beside the trigger, in the player's
    /// direction of travel.
    /// </summary>
    const double AiSpawnAhead = 2500, AiRemoveBehind = 3000;
    const double PatchTriggerAfterBoundary = 600, PatchTriggerAfterDeparture = 100, PatchTriggerBeforeReverseStart = 50;
    const double PointsApproachBefore = 900, PointsZoneLength = 300;

    readonly FittedRoute _route;
    readonly RouteDefinition _def;
    readonly string _source;
    /// <summary>
    /// In order of adding and possibly with repeats until Build groups and sorts it.
    /// </summary>
    readonly List<RouteItem> _items = new();
    /// <summary>
    /// Filled by NearestOn as each line is first asked for.
    /// </summary>
    readonly Dictionary<LineKind, List<NearestOnChain>> _nearest = new();

    public RouteItems(FittedRoute route, string source)
    {
        _route = route;
        _def = route.Definition;
        _source = source;
    }

    /// One line's way from the first station to a terminus: the main chain, then the branch (none on a route
    /// without a junction).
    sealed record Path(LineKind Line, TrackChain Main, TrackChain? Branch, string Terminus)
    {
        /// <summary>
        /// Path distance runs through the main chain and on into the branch: with a main chain of
        /// 10000, branch distance 500 is 10500. Any name other than the main chain's is taken as
        /// the branch, so callers must pass a chain of this path.
        /// </summary>
        public double ToPath(string chain, double distance) => chain == Main.Name ? distance : Main.Length + distance;

        /// <summary>
        /// The point at exactly the main chain's length belongs to the main chain. Without a
        /// branch, larger distances stay on it too and are then dropped by Add.
        /// </summary>
        public (TrackChain Chain, double Distance) FromPath(double s) => s <= Main.Length || Branch == null ? (Main, s) : (Branch, s - Main.Length);

        public double Length => Main.Length + (Branch?.Length ?? 0);

        public bool Holds(string chain) => chain == Main.Name || chain == Branch?.Name;
    }

    public List<RouteItem> Build()
    {
        var paths = new List<Path>();
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
        {
            var main = _route.Chain(line == LineKind.Forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain);
            // Without a junction the main chain is the whole way and ends at the last station.
            if (_def.Junction == null) paths.Add(new Path(line, main, null, _def.LastStation));
            foreach (var terminus in _def.Termini)
                paths.Add(new Path(line, main, _route.Chain(RouteFitter.BranchChain(line, terminus)), terminus));
        }
        // Layouts already belong to one line and chain, so stations are done once here and not
        // once per path.
        foreach (var layout in _route.Stations) StationItems(layout);
        foreach (var path in paths)
        {
            HopItems(path);
            PatchItems(path);
        }
        if (_def.Junction != null)
        {
            JunctionItems(paths);
            // Runs after all hops of all paths, because it compares boards that were laid for
            // different termini.
            foreach (var path in paths) DropRepeatedBoards(path);
        }
        // The first of equal items stays, with distances compared to three decimals. The patch is
        // part of the key because two ways can need different patches from triggers that stand at
        // the same spot.
        return _items
            .GroupBy(i => (i.Kind, i.Chain, Math.Round(i.Distance, 3), i.Name, i.Patch))
            .Select(g => g.First())
            .OrderBy(i => i.Chain, StringComparer.Ordinal).ThenBy(i => i.Distance)
            .ToList();
    }

    // ---- stations ----

    void StationItems(StationLayout s)
    {
        // Distances grow in the forward direction on both lines, so a reverse train runs towards
        // smaller ones and sign turns "before" and "after" round. For a platform from 5000 to 5600
        // the distant signal stands at 3200 going forward and at 7400 going back, the starter at
        // 5640 and 4960.
        var forward = s.Line == LineKind.Forward;
        var chain = _route.Chain(s.Chain);
        var sign = forward ? 1 : -1;
        var near = forward ? s.PlatformStart : s.PlatformEnd;   // the end a train arrives at
        var far = forward ? s.PlatformEnd : s.PlatformStart;    // the end it departs from
        var length = s.PlatformEnd - s.PlatformStart;
        var terminal = IsArrivalOnly(s);

        Add(RouteItemKind.Platform, s.Station, chain, s.PlatformStart, s.Line, length, station: s.Station);
        Add(RouteItemKind.StationEntry, EntryName, chain, s.PlatformStart, s.Line, station: s.Station);
        Add(RouteItemKind.StationExit, ExitName, chain, s.PlatformEnd, s.Line, station: s.Station);
        Add(RouteItemKind.DwellZone, s.Station + " dwell", chain, s.PlatformStart, s.Line, length, station: s.Station);
        // A zone extends upwards from its distance, so the forward one starts 200 short of the
        // departure end and the reverse one at that end: 5400 to 5600 or 5000 to 5200 for a
        // platform from 5000 to 5600.
        Add(RouteItemKind.StarterZone, s.Station + " starter zone", chain, forward ? far - StarterZoneLength : far, s.Line, StarterZoneLength, station: s.Station);
        Add(RouteItemKind.ApproachBoard, terminal ? FinalStationBoard : StationBoard, chain, near - sign * ApproachBoardBefore, s.Line, station: s.Station);
        Add(RouteItemKind.DistantSignal, s.Station + " distant", chain, near - sign * DistantBefore, s.Line, station: s.Station);
        Add(RouteItemKind.HomeSignal, s.Station + " home", chain, near - sign * HomeBefore, s.Line, station: s.Station);
        // Where the line ends no train departs onward, so there is no stop to run through and
        // nothing for a starter to guard.
        if (!terminal)
        {
            Add(RouteItemKind.MissedStopFail, s.Station + " missed stop", chain, far + sign * MissedStopAfter, s.Line, station: s.Station);
            Add(RouteItemKind.StarterSignal, s.Station + " starter", chain, far + sign * StarterAfter, s.Line, station: s.Station);
            Add(RouteItemKind.AdvanceStarterSignal, s.Station + " advance starter", chain, far + sign * AdvanceStarterAfter, s.Line, station: s.Station);
        }
        // Only a station whose position on this line is tabled gets the block. At the start of a
        // line it stands for every journey, elsewhere only for those that start here.
        if (s.Tabled)
        {
            var atBuffer = IsLineStart(s);
            Add(RouteItemKind.StartFailBlock, StartFailBlockName, chain, near - sign * FailBlockBehind, s.Line, station: s.Station, startsHereOnly: !atBuffer);
        }
        if (terminal || IsLineStart(s))
        {
            // Picks the chain end beyond the platform. Arriving forward (true, true) and starting
            // in reverse (false, false) both give the high end; starting forward and arriving in
            // reverse give the low end.
            var end = forward == terminal ? chain.Length - BufferBlockInset : BufferBlockInset;
            Add(RouteItemKind.BufferFailBlock, s.Station + " buffer stop", chain, end, s.Line, station: s.Station);
        }
    }

    /// Where a line ends at a buffer stop beyond the platform: the termini (or the last station) going forward,
    /// the first station going back.
    bool IsArrivalOnly(StationLayout s) => s.Line == LineKind.Forward ? IsLineEnd(s.Station) : s.Station == _def.FirstStation;

    /// <summary>
    /// Mirror of IsArrivalOnly: where one line arrives for good, the other one starts.
    /// </summary>
    bool IsLineStart(StationLayout s) => s.Line == LineKind.Forward ? s.Station == _def.FirstStation : IsLineEnd(s.Station);

    /// <summary>
    /// With a junction only the termini are ends; the last station counts only on a route without
    /// one.
    /// </summary>
    bool IsLineEnd(string station) => _def.Junction != null ? _def.IsTerminus(station) : station == _def.LastStation;

    // ---- hops ----

    void HopItems(Path path)
    {
        var forward = path.Line == LineKind.Forward;
        // Neighbours in this list form the hops. The terminus is added by hand because it lies on
        // the branch.
        var order = _def.LineStations.ToList();
        if (path.Branch != null) order.Add(path.Terminus);
        for (var i = 1; i < order.Count; i++)
        {
            var from = _route.Station(order[i - 1], path.Line);
            var to = _route.Station(order[i], path.Line);
            // Both ends are taken as path distances, so a hop that starts on the main chain and
            // ends on the branch can be measured by simple subtraction.
            var start = path.ToPath(from.Chain, from.PlatformEnd);
            var end = path.ToPath(to.Chain, to.PlatformStart);
            // A hop is found by its arrival station, and a station without one makes First throw.
            var hop = _def.Hops.First(h => h.To == order[i]);
            var station = _def.Station(order[i]);

            // From 10000 to 20000 with a spacing of 3000 the signals stand at 12500 and 15500;
            // 18500 is past the limit of 17500. They are counted from the low end on both lines,
            // and the spacing must be above zero for the loop to end.
            for (var s = start + SignalClearOfStations; s < end - SignalClearOfStations; s += _def.Defaults.BlockSignalSpacing)
                AddOnPath(path, RouteItemKind.BlockSignal, "block signal", s);

            SpeedBoards(path, from.Station, to.Station, station, start, end);

            // Fractions are of the gap between the platforms: At 0.25 and Until 0.4 in a gap of
            // 8000 give an offset of 2000 and a length of 1200. Without Until the length is 0.
            foreach (var item in hop.Items)
                Authored(path, hop, item, start + item.At * (end - start), item.Until is { } u ? (u - item.At) * (end - start) : 0);
        }

        void AddOnPath(Path p, RouteItemKind kind, string name, double s, double length = 0)
        {
            var (chain, d) = p.FromPath(s);
            Add(kind, name, chain, d, p.Line, length);
        }

        void Authored(Path p, HopDefinition hop, AuthoredItem item, double s, double length)
        {
            var (chain, d) = p.FromPath(s);
            // The place beside the item on the other line, which crossings, traffic and scenery
            // store or measure from.
            var other = Partner(chain, d);
            switch (item.Kind)
            {
                case AuthoredItemKind.RoadCrossing:
                    // One road crosses both lines: the crossing is placed once, from the forward line; each line gets its bell.
                    if (forward) Add(RouteItemKind.RoadCrossing, item.Name ?? "road crossing", chain, d, p.Line, 2 * CrossingHalfLength, target: other);
                    // The bell must be met before the road, which is at a smaller distance going
                    // forward and a larger one in reverse.
                    AddOnPath(p, RouteItemKind.CrossingBell, "crossing bell", forward ? s - BellBefore : s + BellBefore);
                    break;
                case AuthoredItemKind.AiTrain:
                    // The traffic train comes towards the player on the neighbouring line and is removed behind him.
                    var sign = forward ? 1 : -1;
                    // With the neighbouring place at 8000, a forward player gets the train at
                    // 10500 and its removal at 5000.
                    var trainAt = other.Distance + sign * AiSpawnAhead;
                    // If the train would stand off its chain the whole item is left out, removal
                    // trigger included.
                    if (trainAt < 0 || trainAt > _route.Chain(other.Chain).Length) break;
                    Add(RouteItemKind.AiSpawnTrigger, item.Name ?? "traffic train", chain, d, p.Line, target: (other.Chain, trainAt));
                    var removeAt = other.Distance - sign * AiRemoveBehind;
                    var partnerChain = _route.Chain(other.Chain);
                    // The removal trigger serves the traffic train, so it lies on the neighbouring
                    // line with that line's direction. If its place is off the chain, only this
                    // trigger is left out.
                    if (removeAt > 0 && removeAt < partnerChain.Length)
                        Add(RouteItemKind.AiRemovalTrigger, "traffic train removal", partnerChain, removeAt, forward ? LineKind.Reverse : LineKind.Forward);
                    break;
                // PatchItems places these, as it needs all boundaries of a path together; the
                // empty case keeps them out of the scenery below.
                case AuthoredItemKind.Patch:
                    break;
                default:
                    if (!forward) break;   // scenery and bridges span both lines; placed once from the forward line
                    var kind = item.Kind switch
                    {
                        AuthoredItemKind.River => RouteItemKind.Bridge,
                        AuthoredItemKind.Town => RouteItemKind.Town,
                        AuthoredItemKind.Fields => RouteItemKind.Fields,
                        AuthoredItemKind.Hills => RouteItemKind.Hills,
                        _ => RouteItemKind.Trees,
                    };
                    // A bridge's length along the line is the river's width; other scenery uses
                    // the stretch up to Until.
                    Add(kind, item.Name ?? kind.ToString().ToLowerInvariant(), chain, d, p.Line, item.Kind == AuthoredItemKind.River ? item.Width : length,
                        target: other, side: item.Side, width: item.Width, seed: item.Seed);
                    break;
            }
        }
    }

    /// Boards where the limit changes, for a journey that starts at the hop's departure station in this line's
    /// direction: the profile's km are mapped to track by the hop's own revolutions per km.
    void SpeedBoards(Path path, string from, string to, StationDefinition row, double start, double end)
    {
        // Walks the speed profile from the departure station's step, upwards going forward and
        // downwards in reverse, and adds up the km. Each entry's km lead up to its limit: entries
        // of 1 km to 60, 2 km to 60 and 3 km to 80 in a row of 5 km give a single board, 60 at km
        // 1.
        var forward = path.Line == LineKind.Forward;
        // The names from and to follow the chain, so a reverse journey departs from to.
        var departure = _def.Station(forward ? from : to);
        var step = forward ? departure.SpeedStepForward : departure.SpeedStepReverse;
        // Scales the row's km to its track length: 12000 units of revolutions over 6 km make 2000
        // per km, so km 2 lies 4000 from the departure platform.
        var unitsPerKm = row.Revolutions * RouteScale.WheelCircumference / row.Km;
        // The limit assumed at departure; a first entry of 40 therefore gets no board.
        var inForce = 40;
        var km = 0;
        while (true)
        {
            var entry = _def.SpeedProfile.At(step);
            km += entry.Km;
            // A limit that begins at or beyond the next platform belongs to no board of this hop,
            // and this is the loop's only way out, so the entries' km must add up.
            if (km >= row.Km) break;
            // A board that repeats the limit in force would leave the board logic ignoring every later board.
            var s = forward ? start + km * unitsPerKm : end - km * unitsPerKm;
            var (chain, d) = path.FromPath(s);
            // The stretch before the points is shared: it carries the HOWRAH row's boards only.
            var shared = path.Branch != null && to == StationNames.Sealdah && chain == path.Main;
            if (entry.Limit != inForce && !shared)
            {
                Add(RouteItemKind.SpeedLimitBoard, entry.Limit.ToString(), chain, d, path.Line, limit: entry.Limit, station: forward ? from : to);
            }
            // Moves on even where the shared stretch kept the board out, so the comparison follows
            // this row's own profile; DropRepeatedBoards later compares the boards that really
            // stand.
            inForce = entry.Limit;
            step += forward ? 1 : -1;
        }
    }

    /// Where the SEALDAH line's boards take over from the shared stretch's, a first board that repeats the limit
    /// in force would make the board logic ignore every later board; it goes.
    void DropRepeatedBoards(Path path)
    {
        var forward = path.Line == LineKind.Forward;
        var terminus = path.Terminus;
        // Collects the boards one journey meets, in the order it meets them. Reverse boards carry
        // their departure terminus as station, so the second filter keeps out those of the other
        // terminus.
        var boards = _items
            .Where(i => i.Kind == RouteItemKind.SpeedLimitBoard && i.Direction == path.Line && path.Holds(i.Chain))
            .Where(i => !_def.IsTerminus(i.Station!) || i.Station == terminus)
            .OrderBy(i => (forward ? 1 : -1) * path.ToPath(i.Chain, i.Distance))
            .ToList();
        // Only boards on the branch are removed, since those on the main chain also serve the
        // other way. The local list stays whole, so in a run of 60, 60, 60 on the branch the
        // second and third both go.
        for (var i = 1; i < boards.Count; i++)
            if (boards[i].Limit == boards[i - 1].Limit && boards[i].Chain == path.Branch?.Name) _items.Remove(boards[i]);
    }

    // ---- patches ----

    void PatchItems(Path path)
    {
        var forward = path.Line == LineKind.Forward;
        // Each entry holds the patch's index in PatchNames, its start as a path distance, and the
        // station when the patch begins at a platform.
        var boundaries = new List<(int Patch, double S, string? Station)>();
        foreach (var layout in _route.Stations.Where(l => l.Line == path.Line && path.Holds(l.Chain)))
        {
            var patch = _def.Station(layout.Station).FirstPatch;
            boundaries.Add((_def.PatchNames.ToList().IndexOf(patch), path.ToPath(layout.Chain, layout.PlatformStart), layout.Station));
        }
        // The junction's patch begins at the points, where the main chain ends.
        if (_def.Junction?.Patch is { } junctionPatch) boundaries.Add((_def.PatchNames.ToList().IndexOf(junctionPatch), path.Main.Length, null));
        var terminus = path.Terminus;
        foreach (var hop in _def.Hops)
        {
            // A patch of the other terminus's hop that begins before the points lies on this way too.
            var own = !_def.IsTerminus(hop.To) || hop.To == terminus;
            // Fractions of the other terminus's hop must be measured along its own branch, so a
            // copy of the path with that branch is used for them.
            var way = own ? path : path with { Branch = _route.Chain(RouteFitter.BranchChain(path.Line, hop.To)) };
            var from = _route.Station(hop.From, path.Line);
            var to = _route.Station(hop.To, path.Line);
            var start = way.ToPath(from.Chain, from.PlatformEnd);
            var end = way.ToPath(to.Chain, to.PlatformStart);
            foreach (var item in hop.Items.Where(i => i.Kind == AuthoredItemKind.Patch))
            {
                var s = start + item.At * (end - start);
                // With a main chain of 10000 and the other hop running from 8000 to 18000, a patch
                // at 0.1 begins at 9000 and counts here; one at 0.5 begins at 13000 on the other
                // branch and does not.
                if (own || s <= path.Main.Length) boundaries.Add((_def.PatchNames.ToList().IndexOf(item.Name!), s, null));
            }
        }
        boundaries.Sort((a, b) => a.S.CompareTo(b.S));
        // Along the path the patch index may stay the same but not fall, because the triggers
        // below take the neighbouring boundary as the next patch.
        for (var i = 1; i < boundaries.Count; i++)
            if (boundaries[i].Patch < boundaries[i - 1].Patch)
                throw new RouteDataException(_source + ": patches: '" + _def.PatchNames[boundaries[i].Patch] + "' begins before '" +
                    _def.PatchNames[boundaries[i - 1].Patch] + "' on the " + path.Line.ToString().ToLowerInvariant() + " line, against the list's order");

        for (var i = 0; i < boundaries.Count; i++)
        {
            var (chain, d) = path.FromPath(boundaries[i].S);
            Add(RouteItemKind.PatchBoundary, _def.PatchNames[boundaries[i].Patch], chain, d, path.Line, patch: _def.PatchNames[boundaries[i].Patch]);
        }

        // The trigger that brings the next patch into place stands in the patch before it, early enough that a
        // train starting at that patch's station passes it too.
        for (var i = 0; i < boundaries.Count; i++)
        {
            // The next patch in the direction of travel, which for a reverse train is the one
            // before in distance; the last patch met has none.
            var next = forward ? i + 1 : i - 1;
            if (next < 0 || next >= boundaries.Count) continue;
            var here = boundaries[i];
            // Upper end of this patch in path distance, whichever way the train runs.
            var end = i + 1 < boundaries.Count ? boundaries[i + 1].S : path.Length;
            double s;
            if (forward)
            {
                s = here.Station is { } st ? path.ToPath(_route.Station(st, path.Line).Chain, _route.Station(st, path.Line).PlatformEnd) + PatchTriggerAfterDeparture
                    : here.S + PatchTriggerAfterBoundary;
                // Held to the middle of the patch so that a short one still contains its trigger:
                // from 4000 to 4800 the place 4600 becomes 4400.
                s = Math.Min(s, (here.S + end) / 2);
            }
            else
            {
                // At a station the trigger stands just inside the low end of the platform, which a
                // reverse train leaves by. Elsewhere it stands 600 below the patch's upper end,
                // but not below the middle: 4000 to 4800 gives 4400 instead of 4200.
                s = here.Station != null ? here.S + PatchTriggerBeforeReverseStart : Math.Max(end - PatchTriggerAfterBoundary, (here.S + end) / 2);
            }
            var patch = _def.PatchNames[boundaries[next].Patch];
            var (chain, d) = path.FromPath(s);
            Add(RouteItemKind.PatchTrigger, forward ? "fwd" : "bwd", chain, d, path.Line, patch: patch);
        }
    }

    // ---- points ----

    void JunctionItems(List<Path> paths)
    {
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
        {
            // Any path of the line will do, because all of them share the main chain that ends at
            // the points.
            var path = paths.First(p => p.Line == line);
            var forward = line == LineKind.Forward;
            Add(RouteItemKind.Points, forward ? RouteFitter.ForwardJunctionSegment : RouteFitter.ReverseJunctionSegment, path.Main, path.Main.Length, line);
            // The zone starts 150 before the end of the main chain and its length of 300 carries
            // it as far beyond, over the points.
            Add(RouteItemKind.PointsZone, "points zone", path.Main, path.Main.Length - PointsZoneLength / 2, line, PointsZoneLength);
            if (forward) Add(RouteItemKind.PointsApproach, "points approach", path.Main, path.Main.Length - PointsApproachBefore, line);
        }
    }

    // ---- helpers ----

    (string Chain, double Distance) Partner(TrackChain chain, double distance)
    {
        var point = chain.PlanPointAt(distance);
        // The partner is looked for on the opposite line, whichever line the item's chain belongs
        // to.
        var line = chain.Line == LineKind.Forward ? LineKind.Reverse : LineKind.Forward;
        var height = chain.PointAt(distance).Y;
        // The twin beside it, not a stretch passing over or under on a flyover: the first of the least scores.
        TrackChain? bestChain = null;
        double bestDistance = 0, bestScore = 0;
        foreach (var near in NearestOn(line))
        {
            var hit = near.Nearest(point);
            // Height counts tenfold against sideways distance: a twin 20 away at the same level
            // scores 20 and beats a stretch only 2 away but 6 higher, which scores 62.
            var score = hit.Offset + 10 * Math.Abs(near.Chain.PointAt(hit.Distance).Y - height);
            // Only a strictly lower score replaces the best, so the first chain wins a tie.
            if (bestChain == null || score.CompareTo(bestScore) < 0) (bestChain, bestDistance, bestScore) = (near.Chain, hit.Distance, score);
        }
        if (bestChain == null) throw new InvalidOperationException("Sequence contains no elements");
        return (bestChain.Name, bestDistance);
    }

    /// The chains of a line, each with its samples for nearest-point searches (taken on first use: every
    /// authored item asks for its partner on the other line).
    List<NearestOnChain> NearestOn(LineKind line)
    {
        // The samples are kept for the life of this object, so later searches on the same line
        // reuse them.
        if (!_nearest.TryGetValue(line, out var list))
            _nearest[line] = list = _route.ChainsOf(line).Select(c => new NearestOnChain(c)).ToList();
        return list;
    }

    void Add(RouteItemKind kind, string name, TrackChain chain, double distance, LineKind direction, double length = 0, string? station = null,
        int limit = 0, string? patch = null, (string Chain, double Distance)? target = null, bool startsHereOnly = false,
        string side = "both", double width = 0, int seed = 0)
    {
        // Both chain ends are still allowed, which the points at the very end of the main chain
        // need. Callers can ask for any offset without checking, and the item is dropped silently.
        if (distance < 0 || distance > chain.Length) return;   // beyond a buffer stop: nothing to stand on
        // Chain headings point forward, so the reverse direction adds half a turn. The yaw is
        // folded into -pi to pi: a heading of 3 becomes 6.14 and is stored as about -0.14.
        var heading = chain.HeadingAt(distance) + (direction == LineKind.Reverse ? Math.PI : 0);
        _items.Add(new RouteItem
        {
            Kind = kind,
            Name = name,
            Chain = chain.Name,
            Distance = distance,
            Position = chain.PointAt(distance),
            Yaw = (float)Math.IEEERemainder(heading, 2 * Math.PI),
            Direction = direction,
            Length = length,
            Station = station,
            Limit = limit,
            Patch = patch,
            TargetChain = target?.Chain,
            TargetDistance = target?.Distance ?? 0,
            StartsHereOnly = startsHereOnly,
            Side = side,
            Width = width,
            Seed = seed,
        });
    }
}
