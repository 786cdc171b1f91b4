namespace Footplate.Game.Content.Routes;

/// The crossings where a traffic train crosses in front of the player at a signal: for each, the hop, the fraction
/// of its counting stretch where the diamond lies, and the line (the direction of journeys) it serves. The
/// crossing line meets the player's line at <see cref="Angle"/>, coming from ahead on the neighbouring line's
/// side, so the player waiting at the signal sees the train cross in front.
public static class CrossingSites
{
    public static readonly IReadOnlyList<(string From, string To, double At, LineKind Line)> Table =
    [
        ("NEW DELHI", "KANPUR", 0.72, LineKind.Forward),
        ("KANPUR", "PRAYAGRAJ", 0.63, LineKind.Forward),
        ("DHANBAD", "ASANSOL", 0.31, LineKind.Forward),
        ("DURGAPUR", "SEALDAH", 0.87, LineKind.Forward),
        ("DURGAPUR", "HOWRAH", 0.66, LineKind.Reverse),
        ("Pt.DD UPADHYAY", "GAYA", 0.33, LineKind.Reverse),
        ("KANPUR", "PRAYAGRAJ", 0.37, LineKind.Reverse),
    ];

    /// Angle between the crossing line and the player's line, radians.
    public const double Angle = 40 * Math.PI / 180;

    /// Along the crossing line: from the standing crossing train's front to the diamond, the room behind that
    /// front for the train, and the run beyond the diamond.
    public const double StandBefore = 650, TrainRoom = 1000, RunBeyond = 1800;

    /// The sites laid on a fitted route: the table's rows between that route's stations.
    public static IReadOnlyList<CrossingSite> For(FittedRoute route) => Table
        .Select((row, i) => (row, i))
        .Where(x => route.Definition.Junction != null && route.Definition.HasStation(x.row.From) && route.Definition.HasStation(x.row.To))
        .Select(x => Lay(route, x.row, x.i)).ToList();

    internal static CrossingSite Lay(FittedRoute route, (string From, string To, double At, LineKind Line) row, int index)
    {
        var forward = row.Line == LineKind.Forward;
        var main = route.Chain(forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain);
        var from = route.Station(row.From, row.Line);
        var to = route.Station(row.To, row.Line);
        var branchName = to.Chain != main.Name ? to.Chain : RouteFitter.BranchChain(row.Line, StationNames.Howrah);
        double PathOf(StationLayout s, double d) => s.Chain == main.Name ? d : main.Length + d;
        var start = PathOf(from, from.PlatformEnd);
        var end = PathOf(to, to.PlatformStart);
        var s = start + row.At * (end - start);
        var (chain, distance) = s <= main.Length ? (main, s) : (route.Chain(branchName), s - main.Length);

        var travel = chain.HeadingAt(distance) + (forward ? 0 : Math.PI);
        var along = Vector2d.FromHeading(travel);
        var right = Vector2d.RightOf(travel);
        // Towards the player and across his line from the neighbouring line's side (on his right).
        var heading = (along * -Math.Cos(Angle) + right * -Math.Sin(Angle)).Heading;
        var diamond = chain.PlanPointAt(distance);
        var back = StandBefore + TrainRoom;
        var trackStart = diamond - Vector2d.FromHeading(heading) * back;
        var shape = SegmentShape.Straight(trackStart, heading, back + RunBeyond, chain.PointAt(distance).Y);
        return new CrossingSite("crossing " + (index + 1) + " " + row.From + " > " + row.To, row.Line, main.Name, branchName, main.Length,
            s, forward ? start : end, shape, back);
    }
}
