using System.Numerics;

namespace Footplate.Engine;

/// The centre line of a track segment in its object's local space, measured by distance from its start.
/// Local units are world units: keep track objects unscaled.
[Serializable]
public abstract class TrackCurve
{
    public abstract float Length { get; }

    /// The point at a distance from the start, clamped to the curve.
    public abstract Vector3 PointAt(float distance);

    /// The unit direction of travel at a distance from the start.
    public abstract Vector3 TangentAt(float distance);

    /// The distance along the curve of the point nearest to a local point.
    public virtual float NearestDistance(Vector3 point)
    {
        var length = Length;
        if (length <= 0f) return 0f;
        // Coarse samples, then a shrinking search around the best one; only used when placing carts.
        var samples = Math.Clamp((int)(length / 2f), 16, 4096);
        var step = length / samples;
        var best = 0f;
        var bestDistance = float.MaxValue;
        for (var i = 0; i <= samples; i++)
        {
            var d = i * step;
            var dist = Vector3.DistanceSquared(PointAt(d), point);
            if (dist < bestDistance) { bestDistance = dist; best = d; }
        }
        for (var span = step; span > 1e-4f; span *= 0.5f)
        {
            foreach (var d in (ReadOnlySpan<float>)[best - span, best + span])
            {
                var c = Math.Clamp(d, 0f, length);
                var dist = Vector3.DistanceSquared(PointAt(c), point);
                if (dist < bestDistance) { bestDistance = dist; best = c; }
            }
        }
        return best;
    }
}

/// A straight piece from one point to another.
[Serializable]
public sealed class StraightCurve : TrackCurve
{
    public Vector3 Start;
    public Vector3 End = new(0, 0, 100);

    public StraightCurve() { }

    public StraightCurve(Vector3 start, Vector3 end)
    {
        Start = start;
        End = end;
    }

    public override float Length => Vector3.Distance(Start, End);

    public override Vector3 PointAt(float distance)
    {
        var length = Length;
        return length <= 0f ? Start : Vector3.Lerp(Start, End, Math.Clamp(distance / length, 0f, 1f));
    }

    public override Vector3 TangentAt(float distance)
    {
        var delta = End - Start;
        return delta.LengthSquared() > 0f ? Vector3.Normalize(delta) : Vector3.UnitZ;
    }

    public override float NearestDistance(Vector3 point)
    {
        var delta = End - Start;
        var lengthSquared = delta.LengthSquared();
        if (lengthSquared <= 0f) return 0f;
        var t = Math.Clamp(Vector3.Dot(point - Start, delta) / lengthSquared, 0f, 1f);
        return t * MathF.Sqrt(lengthSquared);
    }
}

/// A circular curve seen from above, rising evenly: it starts at a point with a heading (yaw in degrees, 0 along +Z,
/// positive towards +X) and turns through an angle (positive to the right) at a radius.
[Serializable]
public sealed class ArcCurve : TrackCurve
{
    public Vector3 Start;
    public float StartHeading;
    public float Radius = 500f;
    public float TurnDegrees = 10f;
    public float Rise;

    public ArcCurve() { }

    public ArcCurve(Vector3 start, float startHeading, float radius, float turnDegrees, float rise = 0f)
    {
        Start = start;
        StartHeading = startHeading;
        Radius = radius;
        TurnDegrees = turnDegrees;
        Rise = rise;
    }

    float HorizontalLength => MathF.Abs(Radius * TurnDegrees * MathF.PI / 180f);

    public override float Length
    {
        get
        {
            var h = HorizontalLength;
            return MathF.Sqrt(h * h + Rise * Rise);
        }
    }

    public float EndHeading => StartHeading + TurnDegrees;

    public override Vector3 PointAt(float distance)
    {
        var f = Fraction(distance);
        var h0 = StartHeading * MathF.PI / 180f;
        var h = h0 + TurnDegrees * MathF.PI / 180f * f;
        var side = MathF.Sign(TurnDegrees);
        if (side == 0 || Radius <= 0f) return Start + Direction(h0) * (HorizontalLength * f) + new Vector3(0, Rise * f, 0);
        var centre = Start + Right(h0) * (side * Radius);
        var p = centre - Right(h) * (side * Radius);
        return new Vector3(p.X, Start.Y + Rise * f, p.Z);
    }

    public override Vector3 TangentAt(float distance)
    {
        var h = (StartHeading + TurnDegrees * Fraction(distance)) * MathF.PI / 180f;
        var along = Direction(h) * HorizontalLength + new Vector3(0, Rise, 0);
        return along.LengthSquared() > 0f ? Vector3.Normalize(along) : Direction(h);
    }

    float Fraction(float distance)
    {
        var length = Length;
        return length <= 0f ? 0f : Math.Clamp(distance / length, 0f, 1f);
    }

    static Vector3 Direction(float heading) => new(MathF.Sin(heading), 0, MathF.Cos(heading));

    static Vector3 Right(float heading) => new(MathF.Cos(heading), 0, -MathF.Sin(heading));
}

/// A cubic Bézier curve through four control points, measured by arc length.
[Serializable]
public sealed class CubicCurve : TrackCurve
{
    const int TableSize = 64;

    public Vector3 P0, P1, P2, P3;

    [NonSerialized] float[]? _lengths;          // arc length at parameter i / TableSize
    [NonSerialized] Vector3 _tableKey0, _tableKey1, _tableKey2, _tableKey3;

    public CubicCurve() { }

    public CubicCurve(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        P0 = p0;
        P1 = p1;
        P2 = p2;
        P3 = p3;
    }

    public override float Length => Table()[TableSize];

    public override Vector3 PointAt(float distance) => Evaluate(ParameterAt(distance));

    public override Vector3 TangentAt(float distance)
    {
        var d = Derivative(ParameterAt(distance));
        if (d.LengthSquared() > 1e-12f) return Vector3.Normalize(d);
        var chord = P3 - P0;
        return chord.LengthSquared() > 0f ? Vector3.Normalize(chord) : Vector3.UnitZ;
    }

    Vector3 Evaluate(float t)
    {
        var u = 1f - t;
        return u * u * u * P0 + 3f * u * u * t * P1 + 3f * u * t * t * P2 + t * t * t * P3;
    }

    Vector3 Derivative(float t)
    {
        var u = 1f - t;
        return 3f * u * u * (P1 - P0) + 6f * u * t * (P2 - P1) + 3f * t * t * (P3 - P2);
    }

    float ParameterAt(float distance)
    {
        var table = Table();
        var length = table[TableSize];
        if (length <= 0f || distance <= 0f) return 0f;
        if (distance >= length) return 1f;
        int lo = 0, hi = TableSize;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (table[mid] <= distance) lo = mid; else hi = mid;
        }
        var span = table[hi] - table[lo];
        var f = span > 0f ? (distance - table[lo]) / span : 0f;
        return (lo + f) / TableSize;
    }

    float[] Table()
    {
        // Rebuilt when the control points were edited since the last use.
        if (_lengths != null && _tableKey0 == P0 && _tableKey1 == P1 && _tableKey2 == P2 && _tableKey3 == P3) return _lengths;
        var table = new float[TableSize + 1];
        var previous = P0;
        for (var i = 1; i <= TableSize; i++)
        {
            var p = Evaluate(i / (float)TableSize);
            table[i] = table[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        (_tableKey0, _tableKey1, _tableKey2, _tableKey3) = (P0, P1, P2, P3);
        return _lengths = table;
    }
}
