/*
 * Walks the fitted route link by link to check that its links and its geometry agree. The walk
 * starts on a line's main chain, turns onto a branch at that chain's last segment and collects the
 * stations it meets, while AssertJoined measures each joint. The other tests check the links at
 * the junctions, the segment names, the conflict list and the limits on curves and grades.
 */
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// Following the links from the first segment of a line passes every station in order and, through the points,
/// reaches either terminus; the track is continuous in position and heading across every link.
public sealed class LineConnectionTests : IClassFixture<MainRouteFixture>
{
    static readonly string[] Main = { "NEW DELHI", "KANPUR", "PRAYAGRAJ", "Pt.DD UPADHYAY", "GAYA", "DHANBAD", "ASANSOL", "DURGAPUR" };

    readonly FittedRoute _route;

    public LineConnectionTests(MainRouteFixture fixture) => _route = fixture.Route;

    [Theory]
    [InlineData(LineKind.Forward, "HOWRAH")]
    [InlineData(LineKind.Forward, "SEALDAH")]
    [InlineData(LineKind.Reverse, "HOWRAH")]
    [InlineData(LineKind.Reverse, "SEALDAH")]
    public void Links_run_through_every_station_in_order_to_the_terminus_the_points_are_set_for(LineKind line, string terminus)
    {
        var main = _route.Chain(line == LineKind.Forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain);
        var points = main.Segments[^1];
        var branchFirst = RouteFitter.BranchSegment(line, terminus);
        // Both branches must link back to the points segment, whose own Next can name only one of
        // them.
        Assert.Equal(points.Name, _route.FindSegment(branchFirst)!.Value.Segment.Previous);

        // A station counts as passed when the walk reaches its start segment; ToDictionary throws
        // if two stations of a line share one.
        var startSegments = _route.Stations.Where(s => s.Line == line).ToDictionary(s => s.StartSegment, s => s.Station);
        var passed = new List<string>();
        var segment = main.Segments[0];
        var steps = 0;
        while (true)
        {
            if (startSegments.TryGetValue(segment.Name, out var station)) passed.Add(station);
            var next = segment == points ? branchFirst : segment.Next;   // the points set for this terminus
            if (next == null) break;
            var following = _route.FindSegment(next)!.Value.Segment;
            AssertJoined(segment, following);
            segment = following;
            // Links that form a ring would never reach a null Next, so the walk fails on its
            // thousandth step.
            Assert.True(++steps < 1000, "the links loop");
        }
        // Comparing whole lists also catches a station that is skipped, met twice or met out of
        // order.
        Assert.Equal(Main.Append(terminus), passed);
    }

    [Fact]
    public void Points_lead_to_howrah_until_a_journey_sets_them()
    {
        var forward = _route.FindSegment(RouteFitter.ForwardJunctionSegment)!.Value.Segment;
        var reverse = _route.FindSegment(RouteFitter.ReverseJunctionSegment)!.Value.Segment;
        Assert.Equal("HWHTrack_F", forward.Next);
        Assert.Equal("HWHTrack_B", reverse.Next);
        Assert.Equal(RouteFitter.ReverseJunctionSegment, _route.FindSegment("SADHTrack_B")!.Value.Segment.Previous);
    }

    [Fact]
    public void Every_segment_is_named_once()
    {
        // Links and FindSegment identify a segment by name alone, across all chains, so a repeated
        // name would be ambiguous.
        var names = _route.Chains.SelectMany(c => c.Segments).Select(s => s.Name).ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Fact]
    public void Stretches_that_cross_pass_over_each_other_and_no_trigger_stands_on_other_track()
    {
        Assert.Empty(_route.Conflicts);
    }

    [Fact]
    public void Curves_and_gradients_stay_within_what_a_train_can_run()
    {
        var segments = _route.Chains.SelectMany(c => c.Segments).Select(s => s.Shape).ToList();
        // Curvature is signed by the side the arc bends to, hence Abs before its inverse is read
        // as a radius.
        Assert.All(segments.Where(s => s.Kind == SegmentKind.Arc), s => Assert.True(1 / Math.Abs(s.Curvature) >= 580, "radius " + (1 / Math.Abs(s.Curvature)).ToString("0")));
        Assert.All(segments, s => Assert.True(Math.Abs(s.Grade) <= 0.025, "grade " + s.Grade.ToString("0.####")));
    }

    static void AssertJoined(TrackSegmentDefinition a, TrackSegmentDefinition b)
    {
        var end = a.Shape.PointAt(a.Shape.Length);
        var start = b.Shape.PointAt(0);
        Assert.True((end - start).Length() < 0.01f, a.Name + " ends " + (end - start).Length() + " units from the start of " + b.Name);
        // The remainder drops whole turns: headings 3.1 and -3.1 differ by 6.2, which becomes
        // about -0.083, the real angle between them.
        var turn = Math.Abs(Math.IEEERemainder(a.Shape.EndHeading - b.Shape.StartHeading, 2 * Math.PI));
        Assert.True(turn < 1e-4, a.Name + " meets " + b.Name + " at an angle of " + turn + " rad");
    }
}
