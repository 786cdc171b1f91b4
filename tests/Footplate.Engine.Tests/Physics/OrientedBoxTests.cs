using System.Numerics;

namespace Footplate.Engine.Tests.Physics;

public sealed class OrientedBoxTests
{
    static OrientedBox Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(center, Vector3.Transform(Vector3.UnitX, rotation), Vector3.Transform(Vector3.UnitY, rotation),
            Vector3.Transform(Vector3.UnitZ, rotation), halfExtents);

    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, true)]        // the same place
    [InlineData(4f, 0f, 0f, 0f, true)]        // faces touching along X count as overlapping
    [InlineData(4.01f, 0f, 0f, 0f, false)]
    [InlineData(0f, 0f, 6f, 0f, true)]        // faces touching along Z
    [InlineData(0f, 0f, 6.01f, 0f, false)]
    [InlineData(0f, 2.01f, 0f, 0f, false)]    // above
    [InlineData(4.5f, 0f, 0f, 45f, true)]     // the turned box's corner reaches into the other
    [InlineData(6f, 0f, 0f, 45f, false)]
    [InlineData(5.3f, 0f, 5.3f, 45f, false)]  // beside the corner, only the turned box's face separates them
    public void Boxes_overlap_where_they_meet(float x, float y, float z, float yawDegrees, bool expected)
    {
        var a = Box(Vector3.Zero, Quaternion.Identity, new Vector3(2, 1, 3));
        var b = Box(new Vector3(x, y, z), Yaw(yawDegrees), new Vector3(2, 1, 3));
        Assert.Equal(expected, OrientedBox.Overlap(a, b));
        Assert.Equal(expected, OrientedBox.Overlap(b, a));
    }

    /// Boxes turned at random, against projecting both boxes' corners on all fifteen candidate axes (the three face
    /// normals of each and the nine edge cross products); cases within a margin of touching are skipped.
    [Theory]
    [InlineData(1, 2f, 1f, 3f)]       // a car's proportions
    [InlineData(2, 1f, 1f, 1f)]       // cubes
    [InlineData(3, 8f, 0.2f, 0.5f)]   // long thin rods, where edge axes decide most often
    public void Overlap_agrees_with_projecting_the_corners_on_every_axis(int seed, float sx, float sy, float sz)
    {
        var random = new Random(seed);
        float Next(float scale) => (float)(random.NextDouble() * 2 - 1) * scale;
        Quaternion Turn() => Quaternion.Normalize(new Quaternion(Next(1), Next(1), Next(1), Next(1)));
        Vector3 Extents() => new(sx * (0.2f + (float)random.NextDouble()), sy * (0.2f + (float)random.NextDouble()),
            sz * (0.2f + (float)random.NextDouble()));
        var reach = sx + sy + sz;
        int overlapping = 0, separated = 0, byEdgesOnly = 0;
        for (var i = 0; i < 20_000; i++)
        {
            var a = Box(new Vector3(Next(reach), Next(reach), Next(reach)), Turn(), Extents());
            var b = Box(new Vector3(Next(reach), Next(reach), Next(reach)), Turn(), Extents());
            var (faceGap, edgeGap) = Gaps(a, b);
            var gap = MathF.Max(faceGap, edgeGap);
            if (MathF.Abs(gap) < 1e-3f * reach) continue;
            var expected = gap < 0f;
            Assert.Equal(expected, OrientedBox.Overlap(a, b));
            Assert.Equal(expected, OrientedBox.Overlap(b, a));
            if (expected) overlapping++;
            else separated++;
            if (!expected && faceGap < 0f) byEdgesOnly++;
        }
        Assert.True(overlapping > 100 && separated > 100 && byEdgesOnly > 10, $"{overlapping} / {separated} / {byEdgesOnly}");
    }

    /// The largest gap between the two boxes' projections over the face axes and over the edge axes
    /// (negative: they overlap along every such axis).
    static (float Face, float Edge) Gaps(in OrientedBox a, in OrientedBox b)
    {
        Span<Vector3> ca = stackalloc Vector3[8];
        Span<Vector3> cb = stackalloc Vector3[8];
        a.Corners(ca);
        b.Corners(cb);
        Vector3[] axesA = [a.AxisX, a.AxisY, a.AxisZ];
        Vector3[] axesB = [b.AxisX, b.AxisY, b.AxisZ];
        var face = float.NegativeInfinity;
        var edge = float.NegativeInfinity;
        foreach (var axis in axesA.Concat(axesB)) face = MathF.Max(face, Gap(axis, ca, cb));
        foreach (var u in axesA)
            foreach (var v in axesB)
            {
                var axis = Vector3.Cross(u, v);
                if (axis.Length() > 1e-2f) edge = MathF.Max(edge, Gap(Vector3.Normalize(axis), ca, cb));
            }
        return (face, edge);
    }

    static float Gap(Vector3 axis, ReadOnlySpan<Vector3> ca, ReadOnlySpan<Vector3> cb)
    {
        float minA = float.MaxValue, maxA = float.MinValue, minB = float.MaxValue, maxB = float.MinValue;
        foreach (var c in ca) { var p = Vector3.Dot(c, axis); minA = MathF.Min(minA, p); maxA = MathF.Max(maxA, p); }
        foreach (var c in cb) { var p = Vector3.Dot(c, axis); minB = MathF.Min(minB, p); maxB = MathF.Max(maxB, p); }
        return MathF.Max(minB - maxA, minA - maxB);
    }
}
