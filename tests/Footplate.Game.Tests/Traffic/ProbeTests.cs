/*
 * Surveys the main route for places where a crossing line could be laid clear of other track and
 * lineside items, and writes the usable fractions of each hop to a text file. The result is that
 * report; the method makes no assertions.
 */
using Footplate.Game.Content.Routes;
using Footplate.Game.Tests.Routes;
namespace Footplate.Game.Tests.Traffic;
public sealed class ProbeTests : IClassFixture<MainRouteFixture>
{
    readonly MainRouteFixture _f;
    public ProbeTests(MainRouteFixture f) => _f = f;
    [Fact]
    public void Probe()
    {
        var w = new System.IO.StringWriter();
        var route = _f.Route;
        var pts = new List<Vector2d>();
        foreach (var c in route.Chains) for (var s = 0.0; s <= c.Length; s += 20) pts.Add(c.PlanPointAt(s));
        // Buckets the track points into 200-unit squares. Floor keeps negative coordinates in
        // their own cell: -10 falls in cell -1, where a plain cast would give 0.
        var grid = pts.GroupBy(p => ((int)Math.Floor(p.X / 200), (int)Math.Floor(p.Z / 200))).ToDictionary(g => g.Key, g => g.ToList());
        // Looks only in the cell and its eight neighbours, so distances are dependable up to 200,
        // enough for the 140 limit below. With no point there it returns 1e9.
        double Near(Vector2d q) { var best = 1e9; var (cx, cz) = ((int)Math.Floor(q.X / 200), (int)Math.Floor(q.Z / 200)); for (var dx = -1; dx <= 1; dx++) for (var dz = -1; dz <= 1; dz++) if (grid.TryGetValue((cx + dx, cz + dz), out var l)) foreach (var p in l) best = Math.Min(best, (p - q).Length); return best; }
        var items = route.Items.Where(i => i.Kind is RouteItemKind.RoadCrossing or RouteItemKind.Bridge or RouteItemKind.AiSpawnTrigger or RouteItemKind.AiRemovalTrigger or RouteItemKind.Platform or RouteItemKind.Points or RouteItemKind.CrossingBell or RouteItemKind.PatchTrigger).Select(i => (i, new Vector2d(i.Position.X, i.Position.Z))).ToList();
        // The list branches after DURGAPUR, to HOWRAH and to SEALDAH.
        var hops = new[] { ("NEW DELHI","KANPUR"),("KANPUR","PRAYAGRAJ"),("PRAYAGRAJ","Pt.DD UPADHYAY"),("Pt.DD UPADHYAY","GAYA"),("GAYA","DHANBAD"),("DHANBAD","ASANSOL"),("ASANSOL","DURGAPUR"),("DURGAPUR","HOWRAH"),("DURGAPUR","SEALDAH") };
        foreach (var line in new[] { LineKind.Forward, LineKind.Reverse })
        foreach (var (from, to) in hops)
        {
            var good = new List<double>();
            for (var at = 0.08; at <= 0.92; at += 0.01)
            {
                var site = CrossingSites.Lay(route, (from, to, at, line), 0);
                var ok = true;
                for (var s = 0.0; s <= site.Track.Length && ok; s += 20)
                {
                    // Near the diamond the site has to meet the route, so the clearance checks
                    // skip 260 on either side.
                    if (Math.Abs(s - site.DiamondAlong) < 260) continue;
                    var q = site.Track.PlanPointAt(s);
                    if (Near(q) < 140) ok = false;
                    // The break leaves only the item loop; the ok test in the loop condition ends
                    // the walk along the track.
                    foreach (var (i, p) in items) if ((p - q).Length < (i.Kind == RouteItemKind.Platform ? 1600 : 400)) { ok = false; break; }
                }
                var (ch, d) = site.At(0);
                var dp = route.Chain(ch).PlanPointAt(d);
                foreach (var (i, p) in items) if ((p - dp).Length < 900) ok = false;
                if (site.OffsetOf(-3600) > -3000) ok = false;
                // Rounded because adding 0.01 repeatedly drifts away from exact hundredths.
                if (ok) good.Add(Math.Round(at, 2));
            }
            w.WriteLine($"{line} {from} > {to}: {string.Join(" ", good)}");
        }
        System.IO.File.WriteAllText("/tmp/traffic-probe3.txt", w.ToString());
    }
}
