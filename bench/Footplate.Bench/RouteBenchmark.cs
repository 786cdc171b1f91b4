/*
 * Reports the cost of fitting the main route and checks the fitted track against the numbers it
 * was built from. Run fits the route once and keeps that result for all the later figures; the
 * repeated fits serve only for timing. It then prints hop errors, track geometry, station start
 * errors, item counts and conflicts in turn. Plan turns the same fitted route into an SVG when a
 * path is given.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Footplate.Game.Content.Routes;

namespace Footplate.Bench;

/// Loads and fits the main route; prints how long that takes and how well the track honours its numbers.
/// "--svg PATH" also draws the plan of every line.
public sealed class RouteBenchmark : IBenchmark
{
    public string Name => "route";
    public string Description => "load and fit the main route: fit_ms, hop errors, line lengths, extent";

    public void Run(TextWriter output, string[] args)
    {
        // Loaded before the clock starts, so the first figure is fitting alone, while the median
        // below includes loading.
        var definition = RouteLoader.LoadMainRoute();
        var sw = Stopwatch.StartNew();
        var route = RouteFitter.Fit(definition);
        var firstMs = sw.Elapsed.TotalMilliseconds;
        // One call per round: a warm-up, then the middle of five timed rounds. The result is in
        // microseconds, hence the division by 1000 when printed.
        var fitUs = Measure.MedianMicroseconds(() => RouteFitter.Fit(RouteLoader.LoadMainRoute()), 1, 5);

        output.WriteLine("first_fit_ms: " + Measure.Format(firstMs));
        output.WriteLine("load_and_fit_ms: " + Measure.Format(fitUs / 1000));
        output.WriteLine("max_hop_error_rev: " + Measure.Format(route.Hops.Max(h => Math.Abs(h.ErrorRevolutions))));
        foreach (var hop in route.Hops)
            output.WriteLine("hop_error_rev " + hop.Line + " " + hop.From + " > " + hop.To + ": " + hop.ErrorRevolutions.ToString("0.###", CultureInfo.InvariantCulture));
        foreach (var chain in route.Chains)
            output.WriteLine("length " + chain.Name + ": " + chain.Length.ToString("0", CultureInfo.InvariantCulture) + " (" + chain.Segments.Count + " segments)");
        // Looks at segment ends only and takes the larger of |X| and |Z|, so an end at X -12,000,
        // Z 3,000 counts as 12,000.
        var extent = route.Chains.SelectMany(c => c.Segments).SelectMany(s => new[] { s.Shape.Start, s.Shape.End })
            .Max(p => Math.Max(Math.Abs(p.X), Math.Abs(p.Z)));
        output.WriteLine("max_coordinate: " + extent.ToString("0", CultureInfo.InvariantCulture));
        // Radius is the inverse of curvature, so 0.002 gives 500. Only arcs are considered, which
        // keeps straight track from dividing by zero; Min needs at least one arc.
        var minRadius = route.Chains.SelectMany(c => c.Segments).Where(s => s.Shape.Kind == SegmentKind.Arc).Min(s => 1 / Math.Abs(s.Shape.Curvature));
        output.WriteLine("min_radius: " + minRadius.ToString("0", CultureInfo.InvariantCulture));
        var maxGrade = route.Chains.SelectMany(c => c.Segments).Max(s => Math.Abs(s.Shape.Grade));
        output.WriteLine("max_grade_percent: " + (maxGrade * 100).ToString("0.##", CultureInfo.InvariantCulture));
        // Counts segments climbing more than 1 percent and takes two as one flyover line, so six
        // give 3. Integer division drops an odd one.
        var flyovers = route.Chains.SelectMany(c => c.Segments).Count(s => s.Shape.Grade > 0.01) / 2;
        output.WriteLine("flyover_lines: " + flyovers);
        // Compares where the fitted chain puts each tabled station's start with the position and
        // heading in the definition, keeping the worst of each.
        double maxMiss = 0, maxYaw = 0;
        foreach (var layout in route.Stations.Where(s => s.Tabled))
        {
            var station = definition.Station(layout.Station);
            var start = layout.Line == LineKind.Forward ? station.ForwardStart! : station.ReverseStart!;
            // Starts that carry a lateral value are left out of both maxima.
            if (start.Lateral != null) continue;
            var chain = route.Chain(layout.Chain);
            var p = chain.PointAt(layout.StartDistance);
            var miss = Math.Sqrt(Math.Pow(p.X - start.X, 2) + Math.Pow(p.Y - start.Y, 2) + Math.Pow(p.Z - start.Z, 2));
            // Reverse trains face against the chain's direction, so half a turn is added before
            // comparing.
            var heading = chain.HeadingAt(layout.StartDistance) + (layout.Line == LineKind.Reverse ? Math.PI : 0);
            maxMiss = Math.Max(maxMiss, miss);
            // IEEERemainder folds the difference into half a turn either way, so headings of 359
            // and 1 degrees differ by 2, not 358.
            maxYaw = Math.Max(maxYaw, Math.Abs(Math.IEEERemainder(heading - start.YawRadians, 2 * Math.PI)) * 180 / Math.PI);
        }
        output.WriteLine("max_start_position_error: " + maxMiss.ToString("0.######", CultureInfo.InvariantCulture));
        output.WriteLine("max_start_yaw_error_deg: " + maxYaw.ToString("0.######", CultureInfo.InvariantCulture));
        // Distance from the start of the platform to the train's start on each reverse line,
        // printed as smallest to largest.
        var margins = route.Stations.Where(s => s.Line == LineKind.Reverse).Select(s => s.StartDistance - s.PlatformStart).ToList();
        output.WriteLine("reverse_platform_near_end: " + margins.Min().ToString("0") + " to " + margins.Max().ToString("0"));
        output.WriteLine("items: " + route.Items.Count);
        foreach (var kind in route.Items.GroupBy(i => i.Kind).OrderBy(g => g.Key)) output.WriteLine("items " + kind.Key + ": " + kind.Count());
        output.WriteLine("conflicts: " + route.Conflicts.Count);
        // Prints at most 60 conflicts; the count above still gives the full number.
        foreach (var c in route.Conflicts.Take(60)) output.WriteLine("conflict: " + c);

        // The option may stand anywhere among the arguments; without a path after it, nothing is
        // drawn.
        var svg = Array.IndexOf(args, "--svg");
        if (svg >= 0 && svg + 1 < args.Length) File.WriteAllText(args[svg + 1], Plan(route));
    }

    /// <summary>
    /// Draws each chain as a line coloured by its kind, then the stations on top so the lines do
    /// not hide them.
    /// </summary>
    static string Plan(FittedRoute route)
    {
        // Route units to drawing units: 10,000 along the route becomes 200 in the picture.
        const double Scale = 0.02;
        var sb = new StringBuilder();
        sb.Append("<svg xmlns='http://www.w3.org/2000/svg' width='1000' height='800' viewBox='-600 -500 1000 800'><rect x='-600' y='-500' width='1000' height='800' fill='white'/>");
        foreach (var chain in route.Chains)
        {
            var colour = chain.Line switch { LineKind.Forward => "blue", LineKind.Reverse => "red", _ => "green" };
            sb.Append("<polyline fill='none' stroke='" + colour + "' stroke-width='0.8' points='");
            // Samples every 100 units from the start, so a chain 250 long gives points at 0, 100
            // and 200.
            for (var s = 0.0; s <= chain.Length; s += 100)
            {
                var p = chain.PlanPointAt(s);
                // Z is negated because SVG's vertical axis grows downwards; positive Z then points
                // up.
                sb.Append(F(p.X * Scale) + "," + F(-p.Z * Scale) + " ");
            }
            sb.Append("'/>");
        }
        // Only forward layouts are marked, so a station's reverse layout adds no second label.
        foreach (var s in route.Stations.Where(s => s.Line == LineKind.Forward))
        {
            var p = route.Chain(s.Chain).PlanPointAt(s.StartDistance);
            sb.Append("<circle cx='" + F(p.X * Scale) + "' cy='" + F(-p.Z * Scale) + "' r='3' fill='black'/><text x='" + F(p.X * Scale + 4) + "' y='" + F(-p.Z * Scale) + "' font-size='10'>" + s.Station + "</text>");
        }
        sb.Append("</svg>");
        return sb.ToString();

        // Invariant formatting is required here: a decimal comma would be read as a separator
        // between coordinates.
        static string F(double v) => v.ToString("0.#", CultureInfo.InvariantCulture);
    }
}
