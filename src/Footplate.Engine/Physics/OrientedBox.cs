/*
 * Holds a turned box and answers two questions about it: where its corners lie, and whether it
 * overlaps another. Overlap tries fifteen candidate directions, three face axes from each box and
 * the nine cross products of their edges, and stops at the first on which the projections leave a
 * gap. Corners numbers its points by bits, an order that the debug view relies on to find the
 * edges.
 */
using System.Numerics;

namespace Footplate.Engine.Physics;

/// A box in world space: centre, three unit axes and the half extents along them.
public readonly struct OrientedBox
{
    /// <summary>
    /// Nothing is checked or normalised here: the axes must arrive as perpendicular unit vectors
    /// and the half extents as non-negative, or Overlap gives wrong answers.
    /// </summary>
    public OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfExtents = halfExtents;
    }

    public Vector3 Center { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }
    public Vector3 HalfExtents { get; }

    /// Half size of the axis-aligned box around this one.
    public Vector3 BoundsExtents => Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;

    /// The eight corners, for drawing.
    public void Corners(Span<Vector3> corners)
    {
        var x = AxisX * HalfExtents.X;
        var y = AxisY * HalfExtents.Y;
        var z = AxisZ * HalfExtents.Z;
        // Bits 0, 1 and 2 of the index choose the sign along X, Y and Z, so corner 5 (binary 101)
        // is +x, −y, +z. The span needs room for eight.
        for (var i = 0; i < 8; i++)
            corners[i] = Center + ((i & 1) != 0 ? x : -x) + ((i & 2) != 0 ? y : -y) + ((i & 4) != 0 ? z : -z);
    }

    /// Separating-axis test of two boxes (touching counts as overlapping). Written out axis by axis: the same
    /// products and sums in the same order as the loop over the fifteen axes, without the scratch arrays.
    public static bool Overlap(in OrientedBox a, in OrientedBox b)
    {
        // Edges that are almost parallel give a cross product near zero, where rounding alone
        // could look like a gap; this margin widens the radii so that it does not.
        const float Epsilon = 1e-5f;
        Vector3 ax = a.AxisX, ay = a.AxisY, az = a.AxisZ;
        Vector3 bx = b.AxisX, by = b.AxisY, bz = b.AxisZ;
        // Each r value is the dot product of an axis of a (row) and an axis of b (column), which
        // gives b's axes in a's frame.
        float r00 = Vector3.Dot(ax, bx), r01 = Vector3.Dot(ax, by), r02 = Vector3.Dot(ax, bz);
        float r10 = Vector3.Dot(ay, bx), r11 = Vector3.Dot(ay, by), r12 = Vector3.Dot(ay, bz);
        float r20 = Vector3.Dot(az, bx), r21 = Vector3.Dot(az, by), r22 = Vector3.Dot(az, bz);
        float a00 = MathF.Abs(r00) + Epsilon, a01 = MathF.Abs(r01) + Epsilon, a02 = MathF.Abs(r02) + Epsilon;
        float a10 = MathF.Abs(r10) + Epsilon, a11 = MathF.Abs(r11) + Epsilon, a12 = MathF.Abs(r12) + Epsilon;
        float a20 = MathF.Abs(r20) + Epsilon, a21 = MathF.Abs(r21) + Epsilon, a22 = MathF.Abs(r22) + Epsilon;
        var d = b.Center - a.Center;
        // The offset between centres is also expressed in a's frame, so later tests need only t
        // and r.
        float t0 = Vector3.Dot(d, ax), t1 = Vector3.Dot(d, ay), t2 = Vector3.Dot(d, az);
        var ea = a.HalfExtents;
        var eb = b.HalfExtents;
        float ra, rb;

        // AX
        ra = ea.X;
        // The reach of b along this axis sums its half extents, weighted by how far each of its
        // axes leans that way. For aligned boxes of half extent 1, rb is about 1.00003, so centres
        // 2 apart overlap and centres 2.1 apart do not.
        rb = eb.X * a00 + eb.Y * a01 + eb.Z * a02;
        if (MathF.Abs(t0) > ra + rb) return false;
        // AY
        ra = ea.Y;
        rb = eb.X * a10 + eb.Y * a11 + eb.Z * a12;
        if (MathF.Abs(t1) > ra + rb) return false;
        // AZ
        ra = ea.Z;
        rb = eb.X * a20 + eb.Y * a21 + eb.Z * a22;
        if (MathF.Abs(t2) > ra + rb) return false;
        // BX
        ra = ea.X * a00 + ea.Y * a10 + ea.Z * a20;
        rb = eb.X;
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) > ra + rb) return false;
        // BY
        ra = ea.X * a01 + ea.Y * a11 + ea.Z * a21;
        rb = eb.Y;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) > ra + rb) return false;
        // BZ
        ra = ea.X * a02 + ea.Y * a12 + ea.Z * a22;
        rb = eb.Z;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) > ra + rb) return false;
        // AX × BX
        ra = ea.Y * a20 + ea.Z * a10;
        rb = eb.Y * a02 + eb.Z * a01;
        // In a's frame AX × BX is (0, −r20, r10), which gives this projection of the offset. The
        // cross product is not normalised, but both sides scale with its length, so the comparison
        // holds.
        if (MathF.Abs(t2 * r10 - t1 * r20) > ra + rb) return false;
        // AX × BY
        ra = ea.Y * a21 + ea.Z * a11;
        rb = eb.Z * a00 + eb.X * a02;
        if (MathF.Abs(t2 * r11 - t1 * r21) > ra + rb) return false;
        // AX × BZ
        ra = ea.Y * a22 + ea.Z * a12;
        rb = eb.X * a01 + eb.Y * a00;
        if (MathF.Abs(t2 * r12 - t1 * r22) > ra + rb) return false;
        // AY × BX
        ra = ea.Z * a00 + ea.X * a20;
        rb = eb.Y * a12 + eb.Z * a11;
        if (MathF.Abs(t0 * r20 - t2 * r00) > ra + rb) return false;
        // AY × BY
        ra = ea.Z * a01 + ea.X * a21;
        rb = eb.Z * a10 + eb.X * a12;
        if (MathF.Abs(t0 * r21 - t2 * r01) > ra + rb) return false;
        // AY × BZ
        ra = ea.Z * a02 + ea.X * a22;
        rb = eb.X * a11 + eb.Y * a10;
        if (MathF.Abs(t0 * r22 - t2 * r02) > ra + rb) return false;
        // AZ × BX
        ra = ea.X * a10 + ea.Y * a00;
        rb = eb.Y * a22 + eb.Z * a21;
        if (MathF.Abs(t1 * r00 - t0 * r10) > ra + rb) return false;
        // AZ × BY
        ra = ea.X * a11 + ea.Y * a01;
        rb = eb.Z * a20 + eb.X * a22;
        if (MathF.Abs(t1 * r01 - t0 * r11) > ra + rb) return false;
        // AZ × BZ
        ra = ea.X * a12 + ea.Y * a02;
        rb = eb.X * a21 + eb.Y * a20;
        if (MathF.Abs(t1 * r02 - t0 * r12) > ra + rb) return false;
        // No direction shows a gap, which for two convex boxes proves that they meet.
        return true;
    }
}
