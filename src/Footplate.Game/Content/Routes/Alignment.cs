namespace Footplate.Game.Content.Routes;

/// A railway alignment drawn the surveyor's way: straight legs between intersection points, each corner rounded
/// by a circular curve of its own radius. Lengths are exact, so a hop can be stretched to a revolution count.
internal sealed class Alignment
{
    Alignment(List<SegmentShape> segments, double[] legStraightStart, double[] legStraightLength, Vector2d[] legFrom, double length, int shortLeg, double shortfall)
    {
        LegFrom = legFrom;
        Segments = segments;
        LegStraightStart = legStraightStart;
        LegStraightLength = legStraightLength;
        Length = length;
        ShortLeg = shortLeg;
        Shortfall = shortfall;
    }

    public List<SegmentShape> Segments { get; }

    /// Distance along the alignment at which the straight part of leg k (from vertex k to k + 1) begins.
    public double[] LegStraightStart { get; }

    public double[] LegStraightLength { get; }

    /// Where the straight part of leg k begins.
    public Vector2d[] LegFrom { get; }

    public double Length { get; }

    /// The first leg too short for the curves at its two ends, or -1 when every curve fits.
    public int ShortLeg { get; }

    public double Shortfall { get; }

    public bool Fits => ShortLeg < 0;

    /// Deflection at each interior vertex, signed (positive turns right), in radians.
    public static double Deflection(Vector2d before, Vector2d at, Vector2d after)
    {
        var a = (at - before).Normalized();
        var b = (after - at).Normalized();
        return Math.Atan2(Vector2d.Cross(a, b), Vector2d.Dot(a, b));
    }

    /// Builds the plan of an alignment through the vertices; radii[i] is the curve radius at vertex i (ends ignored).
    /// When <paramref name="lengthOnly"/> is set no segments are made (used while searching).
    public static Alignment Build(IReadOnlyList<Vector2d> vertices, IReadOnlyList<double> radii, bool lengthOnly = false)
    {
        var n = vertices.Count;
        var tangent = new double[n];
        var deflection = new double[n];
        for (var i = 1; i < n - 1; i++)
        {
            deflection[i] = Deflection(vertices[i - 1], vertices[i], vertices[i + 1]);
            tangent[i] = radii[i] * Math.Tan(Math.Abs(deflection[i]) / 2);
        }

        var segments = new List<SegmentShape>();
        var legStart = new double[n - 1];
        var legLength = new double[n - 1];
        var legFrom = new Vector2d[n - 1];
        var shortLeg = -1;
        var shortfall = 0.0;
        var distance = 0.0;
        for (var k = 0; k < n - 1; k++)
        {
            var leg = vertices[k + 1] - vertices[k];
            // Only the segments need the heading; a search that wants the length alone asks it thousands of times.
            var heading = lengthOnly ? 0 : leg.Heading;
            var direction = leg.Normalized();
            var straight = leg.Length - tangent[k] - tangent[k + 1];
            if (straight < -1e-6 && shortLeg < 0)
            {
                shortLeg = k;
                shortfall = -straight;
            }
            straight = Math.Max(straight, 0);
            legStart[k] = distance;
            legLength[k] = straight;
            var from = vertices[k] + direction * tangent[k];
            legFrom[k] = from;
            if (!lengthOnly && straight > 1e-9) segments.Add(SegmentShape.Straight(from, heading, straight));
            distance += straight;

            var i = k + 1;
            if (i < n - 1 && Math.Abs(deflection[i]) > 1e-12)
            {
                var arcLength = radii[i] * Math.Abs(deflection[i]);
                if (!lengthOnly)
                {
                    var curveStart = vertices[i] - direction * tangent[i];
                    segments.Add(SegmentShape.Arc(curveStart, heading, arcLength, Math.Sign(deflection[i]) / radii[i]));
                }
                distance += arcLength;
            }
        }
        return new Alignment(segments, legStart, legLength, legFrom, distance, shortLeg, shortfall);
    }
}
