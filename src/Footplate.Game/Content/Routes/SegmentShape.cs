using System.Numerics;

namespace Footplate.Game.Content.Routes;

/// The geometry of one track segment: a plan curve with a linear height profile along its length.
/// Headings are yaw angles in radians: 0 runs along +Z, π/2 along +X. A positive curvature turns right (yaw grows).
public sealed class SegmentShape
{
    const int CubicSamples = 64;

    readonly Vector2d[]? _control;
    readonly double[]? _cubicLengths;

    SegmentShape(SegmentKind kind, Vector2d start, double heading, double length, double curvature, double startHeight, double grade, Vector2d[]? control)
    {
        Kind = kind;
        Start = start;
        StartHeading = heading;
        Length = length;
        Curvature = curvature;
        StartHeight = startHeight;
        Grade = grade;
        _control = control;
        if (control != null) _cubicLengths = CubicLengthTable(control, out var total);
    }

    public SegmentKind Kind { get; }
    public Vector2d Start { get; }
    public double StartHeading { get; }
    public double Length { get; }

    /// 1 / radius for arcs, signed (positive turns right); 0 for straights; unused for cubic curves.
    public double Curvature { get; }

    public double StartHeight { get; }

    /// Rise per unit of length.
    public double Grade { get; }

    /// Cubic Bézier control points on the ground plane, or null for other kinds.
    public IReadOnlyList<Vector2d>? ControlPoints => _control;

    public static SegmentShape Straight(Vector2d start, double heading, double length, double startHeight = 0, double grade = 0) =>
        new(SegmentKind.Straight, start, heading, length, 0, startHeight, grade, null);

    public static SegmentShape Arc(Vector2d start, double heading, double length, double curvature, double startHeight = 0, double grade = 0) =>
        new(SegmentKind.Arc, start, heading, length, curvature, startHeight, grade, null);

    public static SegmentShape Cubic(Vector2d p0, Vector2d p1, Vector2d p2, Vector2d p3, double startHeight = 0, double grade = 0)
    {
        var control = new[] { p0, p1, p2, p3 };
        CubicLengthTable(control, out var length);
        var d = p1 - p0;
        return new(SegmentKind.Cubic, p0, Math.Atan2(d.X, d.Z), length, 0, startHeight, grade, control);
    }

    /// The same plan curve with another height profile.
    public SegmentShape WithHeights(double startHeight, double grade) =>
        new(Kind, Start, StartHeading, Length, Curvature, startHeight, grade, _control);

    public Vector2d End => PlanPointAt(Length);
    public double EndHeading => HeadingAt(Length);
    public double EndHeight => StartHeight + Grade * Length;

    /// The point at a distance along the segment (clamped to the segment), with its height.
    public Vector3 PointAt(double distance)
    {
        var s = Math.Clamp(distance, 0, Length);
        var p = PlanPointAt(s);
        return new Vector3((float)p.X, (float)(StartHeight + Grade * s), (float)p.Z);
    }

    /// The height at a distance along the segment (clamped to the segment), as <see cref="PointAt"/> gives it.
    public float HeightAt(double distance) => (float)(StartHeight + Grade * Math.Clamp(distance, 0, Length));

    /// The unit direction of travel at a distance along the segment, including the grade.
    public Vector3 TangentAt(double distance)
    {
        var h = HeadingAt(Math.Clamp(distance, 0, Length));
        return Vector3.Normalize(new Vector3((float)Math.Sin(h), (float)Grade, (float)Math.Cos(h)));
    }

    public double HeadingAt(double distance)
    {
        var s = Math.Clamp(distance, 0, Length);
        switch (Kind)
        {
            case SegmentKind.Arc:
                return StartHeading + Curvature * s;
            case SegmentKind.Cubic:
                var d = CubicDerivative(_control!, CubicParameterAt(s));
                return Math.Atan2(d.X, d.Z);
            default:
                return StartHeading;
        }
    }

    public Vector2d PlanPointAt(double distance)
    {
        var s = Math.Clamp(distance, 0, Length);
        switch (Kind)
        {
            case SegmentKind.Arc when Math.Abs(Curvature) > 1e-12:
                var h = StartHeading + Curvature * s;
                return new Vector2d(
                    Start.X + (Math.Cos(StartHeading) - Math.Cos(h)) / Curvature,
                    Start.Z + (Math.Sin(h) - Math.Sin(StartHeading)) / Curvature);
            case SegmentKind.Cubic:
                return CubicPoint(_control!, CubicParameterAt(s));
            default:
                return new Vector2d(Start.X + Math.Sin(StartHeading) * s, Start.Z + Math.Cos(StartHeading) * s);
        }
    }

    double CubicParameterAt(double s)
    {
        var table = _cubicLengths!;
        if (s <= 0) return 0;
        if (s >= table[^1]) return 1;
        var i = Array.BinarySearch(table, s);
        if (i >= 0) return (double)i / CubicSamples;
        i = ~i;
        var f = (s - table[i - 1]) / (table[i] - table[i - 1]);
        return (i - 1 + f) / CubicSamples;
    }

    static double[] CubicLengthTable(Vector2d[] c, out double length)
    {
        var table = new double[CubicSamples + 1];
        var previous = c[0];
        for (var i = 1; i <= CubicSamples; i++)
        {
            var p = CubicPoint(c, (double)i / CubicSamples);
            table[i] = table[i - 1] + (p - previous).Length;
            previous = p;
        }
        length = table[^1];
        return table;
    }

    static Vector2d CubicPoint(Vector2d[] c, double t)
    {
        var u = 1 - t;
        return c[0] * (u * u * u) + c[1] * (3 * u * u * t) + c[2] * (3 * u * t * t) + c[3] * (t * t * t);
    }

    static Vector2d CubicDerivative(Vector2d[] c, double t)
    {
        var u = 1 - t;
        return (c[1] - c[0]) * (3 * u * u) + (c[2] - c[1]) * (6 * u * t) + (c[3] - c[2]) * (3 * t * t);
    }
}
