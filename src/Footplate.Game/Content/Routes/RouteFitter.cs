namespace Footplate.Game.Content.Routes;

/// Turns a route file's control layout into track. The forward line is an alignment through each hop's
/// waypoints, stretched by one factor per hop until the hop is its revolution count long; the reverse line runs
/// beside it at the stations' spacing (16 units between stations), and the near end of each arrival platform on
/// the reverse line is set so that its count comes out the same. The result is deterministic: the same file gives the same track.
public static class RouteFitter
{
    public const string ForwardMain = "forward";
    public const string ReverseMain = "reverse";
    public const string MissionChain = "mission";

    /// Segments at the points, as the terminal line choice knows them.
    public const string ForwardJunctionSegment = "go_HWH_SADH_F";
    public const string ReverseJunctionSegment = "from_HWH_SADH_B";

    public static string BranchChain(LineKind line, string terminus) => (line == LineKind.Forward ? ForwardMain : ReverseMain) + " " + terminus;

    /// The first segment of the line to a terminus after the points.
    public static string BranchSegment(LineKind line, string terminus) =>
        (terminus == StationNames.Howrah ? "HWHTrack_" : "SADHTrack_") + (line == LineKind.Forward ? "F" : "B");

    public static FittedRoute Fit(RouteDefinition route, string source = "main_route.json") => new RouteFitting(route, source).Run();
}
