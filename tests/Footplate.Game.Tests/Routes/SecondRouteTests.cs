/*
 * Fits the second route once and measures the result against a table of wheel revolutions between
 * neighbouring stations. The fitted route sits in a lazy static, so the fitter runs on first use
 * and its result is shared by the tests. Hops turns the table into theory rows, each hop once per
 * line, and the fact checks what the route as a whole contains.
 */
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// The second route, "MumbaiToAhemdabad final": one line without points, laid by the same fitter as the main route.
public sealed class SecondRouteTests
{
    static readonly Lazy<FittedRoute> Fitted = new(() => RouteFitter.Fit(RouteLoader.LoadSecondRoute(), "mtoa_route.json"));

    static FittedRoute Route => Fitted.Value;

    public static TheoryData<string, string, int, LineKind> Hops()
    {
        var rows = new TheoryData<string, string, int, LineKind>();
        var table = new (string From, string To, int Revolutions)[]
        {
            ("BANDRA", "BORIVALI", 350), ("BORIVALI", "SURAT", 2800), ("SURAT", "BHARUCH", 760),
            ("BHARUCH", "VADODARA", 900), ("VADODARA", "ANAND", 480), ("ANAND", "AHMEDABAD", 800),
        };
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
            foreach (var (from, to, revolutions) in table) rows.Add(from, to, revolutions, line);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Hops))]
    public void Track_between_the_boundary_triggers_is_the_tabled_revolution_count(string from, string to, int revolutions, LineKind line)
    {
        var exit = Route.Items.Single(i => i.Kind == RouteItemKind.StationExit && i.Station == from && i.Direction == line);
        var entry = Route.Items.Single(i => i.Kind == RouteItemKind.StationEntry && i.Station == to && i.Direction == line);
        Assert.Equal(exit.Chain, entry.Chain);
        // Chain distance over the wheel's circumference gives turns of the wheel, so BANDRA to
        // BORIVALI may come out anywhere from 349 to 351. The difference keeps its sign until the
        // tabled count is taken off, so an entry lying before its exit fails.
        var error = (entry.Distance - exit.Distance) / RouteScale.WheelCircumference - revolutions;
        Assert.True(Math.Abs(error) <= 1, from + " > " + to + " on the " + line + " line is " + error.ToString("0.##") + " revolutions off");
    }

    [Fact]
    public void The_line_has_no_points_and_no_conflicts_and_each_line_ends_at_buffer_stops()
    {
        Assert.Empty(Route.Conflicts);
        Assert.DoesNotContain(Route.Items, i => i.Kind is RouteItemKind.Points or RouteItemKind.PointsZone);
        Assert.Equal(2, Route.Chains.Count);
        // The sort is by station alone and is stable, so forward before reverse within a station
        // comes from the order of Route.Items and is checked too.
        var buffers = Route.Items.Where(i => i.Kind == RouteItemKind.BufferFailBlock).Select(i => (i.Station, i.Direction)).OrderBy(x => x.Station).ToList();
        Assert.Equal([("AHMEDABAD", LineKind.Forward), ("AHMEDABAD", LineKind.Reverse), ("BANDRA", LineKind.Forward), ("BANDRA", LineKind.Reverse)], buffers);
    }
}
