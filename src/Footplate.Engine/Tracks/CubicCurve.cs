/*
 * Turns a distance along a cubic Bézier into a point or direction through a table of running chord
 * lengths. Queries call Table, which rebuilds it after a control point changes; ParameterAt then
 * searches it for the parameter that Evaluate or Derivative takes. Length is the table's last
 * entry, so it agrees with the distances searched.
 */
using System.Numerics;

namespace Footplate.Engine.Tracks;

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
        // The derivative vanishes at the start when P0 equals P1, for example, and normalizing it
        // would give NaN, so the overall chord serves instead.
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
        // Keeps table[lo] <= distance < table[hi] until the two are neighbours, six halvings from
        // 64.
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (table[mid] <= distance) lo = mid; else hi = mid;
        }
        var span = table[hi] - table[lo];
        var f = span > 0f ? (distance - table[lo]) / span : 0f;
        // Halfway between entries 16 and 17 this gives 16.5 / 64, about 0.258.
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
            // Chords slightly undercut a bent arc; the sums never decrease, which the binary
            // search relies on.
            table[i] = table[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
        (_tableKey0, _tableKey1, _tableKey2, _tableKey3) = (P0, P1, P2, P3);
        return _lengths = table;
    }
}
