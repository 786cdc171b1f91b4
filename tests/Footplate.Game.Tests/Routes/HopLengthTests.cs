/*
 * Measures each hop of the fitted main route against a table of revolution counts written out
 * here. Rows crosses the nine hops with the two lines, which makes eighteen cases. A case finds
 * its two triggers in the route held by the fixture and converts the track between them to
 * revolutions.
 */
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// The distance tracker counts wheel revolutions from leaving one platform's boundary trigger to entering the
/// next: on both lines that stretch must be the station table's count, to within one revolution.
public sealed class HopLengthTests : IClassFixture<MainRouteFixture>
{
    readonly MainRouteFixture _fixture;

    public HopLengthTests(MainRouteFixture fixture) => _fixture = fixture;

    public static TheoryData<string, string, int, LineKind> Rows()
    {
        var rows = new TheoryData<string, string, int, LineKind>();
        var table = new (string From, string To, int Revolutions)[]
        {
            ("NEW DELHI", "KANPUR", 5414), ("KANPUR", "PRAYAGRAJ", 3290), ("PRAYAGRAJ", "Pt.DD UPADHYAY", 2129),
            ("Pt.DD UPADHYAY", "GAYA", 3619), ("GAYA", "DHANBAD", 4242), ("DHANBAD", "ASANSOL", 1359),
            ("ASANSOL", "DURGAPUR", 764), ("DURGAPUR", "HOWRAH", 3240), ("DURGAPUR", "SEALDAH", 4246),
        };
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
            foreach (var (from, to, revolutions) in table) rows.Add(from, to, revolutions, line);
        return rows;
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Track_between_the_boundary_triggers_is_the_tabled_revolution_count(string from, string to, int revolutions, LineKind line)
    {
        var route = _fixture.Route;
        // Single throws on no match as well as on two, so a missing or doubled trigger also fails
        // the case.
        var exit = route.Items.Single(i => i.Kind == RouteItemKind.StationExit && i.Station == from && i.Direction == line);
        var entry = route.Items.Single(i => i.Kind == RouteItemKind.StationEntry && i.Station == to && i.Direction == line);
        // PathDistance adds the main chain's length for a trigger on another chain, so the
        // subtraction also holds across the points.
        var length = _fixture.PathDistance(entry.Chain, entry.Distance, line) - _fixture.PathDistance(exit.Chain, exit.Distance, line);
        // The sign is kept for the message: 5412.8 revolutions against 5414 gives -1.2 and fails.
        var error = length / RouteScale.WheelCircumference - revolutions;
        Assert.True(Math.Abs(error) <= 1, from + " > " + to + " on the " + line + " line is " + error.ToString("0.##") + " revolutions off");
    }
}
