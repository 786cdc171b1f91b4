/*
 * Checks the fitted main route against a table of start positions, each with the segment a train
 * stands on and the yaw it faces. The same rows feed two theories: one projects the position onto
 * the segment's chain and compares place and heading, the other looks at the segment's kind and
 * length. The last test needs no table and measures the gap between the two lines at the stations.
 * The route comes from a class fixture, so it is shared by the tests here.
 */
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// A train placed at a start position stands on its start segment, facing the way it will run.
public sealed class StartPlacementTests : IClassFixture<MainRouteFixture>
{
    readonly FittedRoute _route;

    public StartPlacementTests(MainRouteFixture fixture) => _route = fixture.Route;

    /// <summary>
    /// The columns are station, segment, x, y, z and yaw in radians. Yaws are not brought into one
    /// range: the reverse yaw at PRAYAGRAJ, 4.934046, is the forward 1.7924531 plus half a turn.
    /// </summary>
    public static TheoryData<string, string, double, double, double, double> Placements => new()
    {
        { "NEW DELHI", "delhiTrack_F", 13195.38, -0.013, -5870.2, 0 },
        { "KANPUR", "kanpurTrack_F", -11088.0, 0.047, 7719.1, -1.5707964 },
        { "KANPUR", "kanpurTrack_B", -10864.0, 0.047, 7763.4, 1.5707964 },
        { "PRAYAGRAJ", "allahabadTrack_F", -5248.03, 0.047, -2294.22, 1.7924531 },
        { "PRAYAGRAJ", "allahabadTrack_B", -5513.0, 0.04, -2254.3, 4.934046 },
        { "Pt.DD UPADHYAY", "mughalsaraiTrack_F", 893.1, 3.3, 1997.3, -0.12217305 },
        { "Pt.DD UPADHYAY", "mughalsaraiTrack_B", 954.7, 3.3, 1711.7, 3.0194197 },
        { "GAYA", "gayaTrack_F", 8164.9, 0.1, 1121.7, 2.1066124 },
        { "GAYA", "gayaTrack_B", 7901.0, 0.1, 1249.8, 5.248205 },
        { "DHANBAD", "dhanbadTrack_F", -4973.8, 0.14, 7425.7, -0.41015238 },
        { "DHANBAD", "dhanbadTrack_B", -4869.0, 0.14, 7284.1, 2.73144 },
        { "ASANSOL", "asansolTrack_F", -6321.1, 0.1, 5719.2, 2.8029988 },
        { "ASANSOL", "asansolTrack_B", -6404.1, 0.1, 5876.8, -0.33859414 },
        { "DURGAPUR", "durgapurTrack_F", -6095.3, 0.1, 377.1, 3.1573005 },
        // Laid 20 units right of the forward line rather than at the tabled (-6101.15, 377.19), 5.85 units from it.
        { "DURGAPUR", "durgapurTrack_B", -6115.30, 0.1, 377.41, 0.015707964 },
        { "HOWRAH", "howrahTrack_B", 3691.9, -0.09, -3237.7, 3.6704278 },
        { "SEALDAH", "sealdahTrack_B", 5046.6, 0.0, -990.0, -0.68765974 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Start_segment_passes_through_the_start_position_facing_the_start_yaw(string station, string segment, double x, double y, double z, double yaw)
    {
        var found = _route.FindSegment(segment);
        Assert.True(found.HasValue, "no segment named " + segment + " for " + station);
        var (chain, definition) = found.Value;
        // Nearest works in plan, on x and z only, so height plays no part in the projection and is
        // first compared in the miss below.
        var hit = chain.Nearest(new Vector2d(x, z));
        // The nearest point is sought along the whole chain, so it must also fall within the
        // stretch that belongs to the named segment.
        Assert.InRange(hit.Distance, definition.ChainStart, definition.ChainEnd);
        var point = chain.PointAt(hit.Distance);
        var miss = Math.Sqrt(Math.Pow(point.X - x, 2) + Math.Pow(point.Y - y, 2) + Math.Pow(point.Z - z, 2));
        Assert.True(miss < 0.1, segment + " passes " + miss.ToString("0.###") + " units from the start position");

        // Segments point from NEW DELHI to the termini; a reverse train faces against them.
        var heading = chain.HeadingAt(hit.Distance) + (chain.Line == LineKind.Reverse ? Math.PI : 0);
        // IEEERemainder brings the difference into -π to π, so headings a full turn apart count as
        // equal: 3π/2 against -π/2 leaves 0.
        var yawError = Math.Abs(Math.IEEERemainder(heading - yaw, 2 * Math.PI)) * 180 / Math.PI;
        Assert.True(yawError < 0.5, segment + " faces " + yawError.ToString("0.###") + "° off the start yaw");
    }

    [Theory]
    [MemberData(nameof(Placements))]
    public void Start_segment_holds_the_whole_train_on_a_straight(string station, string segment, double x, double y, double z, double yaw)
    {
        var (_, definition) = _route.FindSegment(segment)!.Value;
        Assert.Equal(SegmentKind.Straight, definition.Shape.Kind);
        Assert.True(definition.Shape.Length >= 1300, station + ": start segment only " + definition.Shape.Length.ToString("0") + " long");
        // The rows are shared with the placement theory, so the position and yaw have to be
        // accepted here although only the segment matters.
        _ = (x, y, z, yaw);
    }

    [Fact]
    public void The_two_lines_stand_far_enough_apart_at_every_station_for_trains_to_pass()
    {
        const double CoachClearance = 12;
        foreach (var name in StationNames.MainRoute)
        {
            var forward = _route.Station(name, LineKind.Forward);
            var reverse = _route.Station(name, LineKind.Reverse);
            // The reverse start is projected onto the forward chain, so the gap is taken to the
            // nearest forward track. Comparing equal distances on the two chains would not do, as
            // those points need not lie opposite each other.
            var point = _route.Chain(reverse.Chain).PlanPointAt(reverse.StartDistance);
            var offset = _route.Chain(forward.Chain).Nearest(point).Offset;
            Assert.True(offset >= CoachClearance, name + ": lines " + offset.ToString("0.##") + " apart");
        }
    }
}
