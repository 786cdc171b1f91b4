/*
 * Checks the items the fitter lays beside the main route: speed boards, patch boundaries and
 * triggers, and start fail blocks. Items lie on a main chain or on a branch to one terminus, so
 * the tests first use OnWay to keep those on one journey's path, then the fixture's PathDistance
 * to put them on a single axis. That axis grows away from NEW DELHI on both lines, so tests that
 * need the order of travel flip the sign for the reverse line.
 */
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// Boards, patch triggers and fail blocks stand where the components that react to them need them.
public sealed class TracksideItemTests : IClassFixture<MainRouteFixture>
{
    readonly MainRouteFixture _fixture;
    readonly FittedRoute _route;

    public TracksideItemTests(MainRouteFixture fixture)
    {
        _fixture = fixture;
        _route = fixture.Route;
    }

    /// Changes of limit (km from the departure platform, new limit) worked out by hand from the profile for
    /// journeys that start at the hop's first station; repeats of the limit in force get no board.
    public static TheoryData<LineKind, string, string, int[]> Changes => new()
    {
        { LineKind.Forward, "NEW DELHI", "KANPUR", new[] { 14, 45, 29, 35, 45, 150, 73, 50, 110, 150, 152, 60, 167, 150, 242, 50, 261, 150, 356, 50, 376, 65, 393, 50, 410, 40, 425, 35 } },
        { LineKind.Reverse, "KANPUR", "NEW DELHI", new[] { 15, 35, 32, 40, 49, 50, 69, 65, 164, 50, 183, 150, 258, 50, 273, 150, 315, 60, 352, 150, 380, 50, 396, 150, 411, 35, 425, 45, 435, 35 } },
        { LineKind.Forward, "ASANSOL", "DURGAPUR", new[] { 5, 55, 10, 150, 36, 35 } },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Speed_boards_stand_where_the_profile_changes_the_limit_and_are_named_by_it(LineKind line, string departure, string arrival, int[] changes)
    {
        var forward = line == LineKind.Forward;
        // Departure and arrival are in order of travel, while from and to are in order of rising
        // distance. On the reverse line from is therefore the arrival station, which keeps start
        // below end on both lines.
        var from = _route.Station(forward ? departure : arrival, line);
        var to = _route.Station(forward ? arrival : departure, line);
        var start = _fixture.PathDistance(from.Chain, from.PlatformEnd, line);
        var end = _fixture.PathDistance(to.Chain, to.PlatformStart, line);
        // The figures for a hop are read from the row of its station farther from NEW DELHI: the
        // arrival going forward, the departure in reverse.
        var row = _route.Definition.Station(forward ? arrival : departure);
        // The kilometres of the profile are spread evenly over the laid track of this hop, so the
        // scale is worked out per hop and not once for the route.
        var unitsPerKm = row.Revolutions * RouteScale.WheelCircumference / row.Km;

        var boards = _route.Items
            .Where(i => i.Kind == RouteItemKind.SpeedLimitBoard && i.Direction == line)
            .Select(i => (Board: i, At: _fixture.PathDistance(i.Chain, i.Distance, line)))
            .Where(b => b.At > start && b.At < end)
            .Select(b => (b.Board, Km: (forward ? b.At - start : end - b.At) / unitsPerKm))
            .OrderBy(b => b.Km)
            .ToList();

        // Each board takes two numbers in the row, its kilometre and its new limit, so the three
        // numbers pairs for ASANSOL to DURGAPUR ask for exactly three boards.
        Assert.Equal(changes.Length / 2, boards.Count);
        for (var i = 0; i < boards.Count; i++)
        {
            Assert.Equal(changes[2 * i], boards[i].Km, 3);
            Assert.Equal(changes[2 * i + 1].ToString(), boards[i].Board.Name);
        }
    }

    [Fact]
    public void No_board_repeats_the_limit_of_the_board_before_it_on_its_line()
    {
        // Two boards in a row with one limit would leave the board logic ignoring every board after them.
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
            foreach (var terminus in new[] { StationNames.Howrah, StationNames.Sealdah })
            foreach (var hop in _route.Items
                .Where(i => i.Kind == RouteItemKind.SpeedLimitBoard && i.Direction == line && OnWay(i.Chain, RouteFitter.BranchChain(line, terminus), line))
                .Where(i => !StationNames.IsTerminus(i.Station!) || i.Station == terminus)
                .GroupBy(i => i.Station))
            {
                // Sorting by the negated distance puts reverse boards in the order a train meets
                // them: 900 comes before 400. Neighbours are compared within one station's group
                // only, so a hop may open with the limit on which the previous one closed.
                var ordered = hop.OrderBy(i => _fixture.PathDistance(i.Chain, i.Distance, line) * (line == LineKind.Forward ? 1 : -1)).ToList();
                for (var i = 1; i < ordered.Count; i++)
                    Assert.True(ordered[i - 1].Limit != ordered[i].Limit, line + " line from " + hop.Key + ": two boards of " + ordered[i].Limit + " in a row");
            }
    }

    public static TheoryData<string, LineKind> Starts()
    {
        var rows = new TheoryData<string, LineKind>();
        foreach (var s in StationNames.MainRoute)
        {
            // A terminus has no track ahead on the forward line and NEW DELHI has none on the
            // reverse line, so neither gives a start there.
            if (!StationNames.IsTerminus(s)) rows.Add(s, LineKind.Forward);
            if (s != StationNames.NewDelhi) rows.Add(s, LineKind.Reverse);
        }
        return rows;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_train_starting_here_passes_the_trigger_of_the_next_patch_before_it_leaves_the_first(string station, LineKind line)
    {
        var forward = line == LineKind.Forward;
        var layout = _route.Station(station, line);
        var firstPatch = _route.Definition.Station(station).FirstPatch;
        var start = _fixture.PathDistance(layout.Chain, layout.StartDistance, line);
        var sign = forward ? 1 : -1;

        // Where the first patch ends in the direction of travel: the nearest boundary ahead.
        var ahead = _route.Items
            .Where(i => i.Kind == RouteItemKind.PatchBoundary && i.Direction == line && OnWay(i.Chain, layout.Chain, line))
            .Select(i => (Patch: i.Patch!, At: _fixture.PathDistance(i.Chain, i.Distance, line)))
            .ToList();
        // Single is evaluated for both directions, so a first patch with no boundary on the way,
        // or with two, fails forward starts as well.
        var boundaryOfFirst = ahead.Single(b => b.Patch == firstPatch).At;
        // A boundary marks where its patch begins, counted away from NEW DELHI. With boundaries at
        // 1000 and 2000 and a start at 1200, the first patch ends at 2000 going forward but at its
        // own boundary, 1000, in reverse.
        var patchEnd = forward ? ahead.Where(b => b.At > start).Min(b => b.At) : boundaryOfFirst;
        // Multiplying by sign makes distances ahead of the train positive on both lines, so the
        // same filter and sort find the nearest trigger ahead. First throws if there is none.
        var trigger = _route.Items
            .Where(i => i.Kind == RouteItemKind.PatchTrigger && i.Direction == line && OnWay(i.Chain, layout.Chain, line))
            .Select(i => _fixture.PathDistance(i.Chain, i.Distance, line))
            .Where(at => sign * (at - start) > 0)
            .OrderBy(at => sign * (at - start))
            .First();
        Assert.True(sign * (patchEnd - trigger) > 0, station + ": the next patch is brought in only " + Math.Abs(trigger - start).ToString("0") + " units out, past the first patch's end");
        Assert.Equal(forward ? "fwd" : "bwd", _route.Items.First(i => i.Kind == RouteItemKind.PatchTrigger && i.Direction == line).Name);
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_fail_block_stands_behind_every_start_and_only_stands_for_journeys_starting_there_on_a_through_line(string station, LineKind line)
    {
        var layout = _route.Station(station, line);
        // Only tabled layouts are held to having a block, so the others pass here before Single
        // could fail on them.
        if (!layout.Tabled) return;
        var block = _route.Items.Single(i => i.Kind == RouteItemKind.StartFailBlock && i.Station == station && i.Direction == line);
        Assert.Equal("start_fail_block", block.Name);
        Assert.Equal(layout.Chain, block.Chain);
        // Behind the train means a lower distance on the forward line and a higher one on the
        // reverse line.
        if (line == LineKind.Forward) Assert.True(block.Distance < layout.PlatformStart);
        else Assert.True(block.Distance > layout.PlatformEnd);
        // Trains from farther back run over a block at a station in mid-route, such as KANPUR, so
        // it must act only for journeys that start there. Where a line begins no train comes from
        // behind, and the block needs no such limit.
        var throughLine = line == LineKind.Forward ? station != StationNames.NewDelhi : !StationNames.IsTerminus(station);
        Assert.Equal(throughLine, block.StartsHereOnly);
    }

    [Fact]
    public void Every_patch_begins_somewhere_in_the_list_order()
    {
        // Both lines have boundaries for the same patches, hence Distinct. Both sides are then
        // sorted, so the comparison is of names and not of their order.
        var begun = _route.Items.Where(i => i.Kind == RouteItemKind.PatchBoundary).Select(i => i.Patch).Distinct().ToList();
        Assert.Equal(_route.Definition.PatchNames.OrderBy(p => p), begun.OrderBy(p => p));
        Assert.Equal(20, _route.Definition.PatchNames.Count);
        var stations = _route.StationAtPatchStart();
        Assert.Equal("HOWRAH", stations[17]);
        Assert.Equal("SEALDAH", stations[19]);
    }

    static bool OnWay(string itemChain, string stationChain, LineKind line)
    {
        var main = line == LineKind.Forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain;
        // A station on the main chain does not say which branch follows, so the HOWRAH branch is
        // taken. Only one branch counts at a time: an item on the SEALDAH branch is on the way for
        // a station on that branch, but not for KANPUR.
        var branch = stationChain == main ? RouteFitter.BranchChain(line, StationNames.Howrah) : stationChain;
        return itemChain == main || itemChain == branch;
    }
}
