/*
 * Checks segment shapes by finite differences: two points a small step either side of a distance
 * give a chord, which must match both the tangent there and the distance travelled. The theory
 * runs over straight, arc and cubic shapes, and the fact pins one quarter circle to exact numbers.
 */
using System.Numerics;
using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// Points, tangents and lengths of the segment shapes agree with each other, so a cart following the tangent
/// stays on the curve the package lays.
public sealed class SegmentShapeTests
{
    public static TheoryData<string, SegmentShape> Shapes => new()
    {
        { "straight with a grade", SegmentShape.Straight(new Vector2d(100, -50), 0.7, 900, 2, 0.01) },
        { "right-hand arc", SegmentShape.Arc(new Vector2d(0, 0), 0, 2000 * Math.PI / 2, 1 / 2000.0) },
        { "left-hand arc crossing north", SegmentShape.Arc(new Vector2d(-3000, 500), 3.0, 1500, -1 / 1500.0, 1, -0.005) },
        { "cubic", SegmentShape.Cubic(new Vector2d(0, 0), new Vector2d(0, 400), new Vector2d(600, 800), new Vector2d(1000, 800)) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Moving_along_the_tangent_follows_the_points(string shape, SegmentShape s)
    {
        const double Step = 0.5;
        // Starting at Step and stopping Step short of the end keeps d - Step and d + Step within
        // the segment.
        for (var d = Step; d < s.Length - Step; d += s.Length / 17)
        {
            var ahead = s.PointAt(d + Step) - s.PointAt(d - Step);
            var tangent = s.TangentAt(d);
            Assert.True(Vector3.Distance(Vector3.Normalize(ahead), tangent) < 2e-3f, shape + " at " + d.ToString("0"));
            // One unit of travel must give a chord of 1 within 0.02, so PointAt has to take true
            // length along the curve, for the cubic too.
            Assert.Equal(2 * Step, ahead.Length(), 2e-3 * 2 * Step * 10);
        }
    }

    [Fact]
    public void Quarter_circle_to_the_right_ends_a_radius_across_and_a_radius_up_facing_plus_x()
    {
        var s = SegmentShape.Arc(new Vector2d(0, 0), 0, 2000 * Math.PI / 2, 1 / 2000.0);
        Assert.Equal(2000, s.End.X, 6);
        Assert.Equal(2000, s.End.Z, 6);
        Assert.Equal(Math.PI / 2, s.EndHeading, 9);
    }
}
