/*
 * Tests the shapes behind the track: length, points and directions of straight, arc and cubic
 * curves, and the grade and transform of a segment. The second concern is kept results: a curve,
 * segment or cart is used once, then changed, and must answer for its new state. For curves the
 * expected answer comes from a fresh curve with the same values; for carts it comes from the
 * segment's own tangent. The cart tests need a host, which is created for each case.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Engine.Tests.Tracks;

public sealed class TrackGeometryTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row gives a name, a curve, its length, its end point and its end direction. Heading 0
    /// is +Z and 90 is +X, and a positive turn goes right. The arc heading east with radius 50
    /// turns about (0, 0, -50), so half a circle ends at (0, 0, -100) going west, after 50π.
    /// </summary>
    public static TheoryData<string, TrackCurve, float, Vector3, Vector3> Curves => new()
    {
        { "straight", new StraightCurve(new Vector3(1, 0, 0), new Vector3(1, 0, 50)), 50f, new Vector3(1, 0, 50), Vector3.UnitZ },
        { "quarter turn right", new ArcCurve(Vector3.Zero, 0f, 100f, 90f), 50f * MathF.PI, new Vector3(100, 0, 100), Vector3.UnitX },
        { "quarter turn left", new ArcCurve(Vector3.Zero, 0f, 100f, -90f), 50f * MathF.PI, new Vector3(-100, 0, 100), -Vector3.UnitX },
        { "arc heading east", new ArcCurve(Vector3.Zero, 90f, 50f, 180f), 50f * MathF.PI, new Vector3(0, 0, -100), -Vector3.UnitX },
        { "cubic on a line", new CubicCurve(Vector3.Zero, new Vector3(0, 0, 10), new Vector3(0, 0, 20), new Vector3(0, 0, 30)), 30f, new Vector3(0, 0, 30), Vector3.UnitZ },
    };

    [Theory]
    [MemberData(nameof(Curves))]
    public void Curves_report_length_end_point_and_end_direction(string name, TrackCurve curve, float length, Vector3 end, Vector3 endTangent)
    {
        Assert.True(MathF.Abs(curve.Length - length) < 0.01f, $"{name}: length {curve.Length}");
        Assert.True(Vector3.Distance(curve.PointAt(curve.Length), end) < 0.05f, $"{name}: end {curve.PointAt(curve.Length)}");
        Assert.True(Vector3.Distance(curve.TangentAt(curve.Length), endTangent) < 0.01f, $"{name}: tangent {curve.TangentAt(curve.Length)}");
    }

    // An arc edited after it was used (a route tool moving a piece) answers for its new shape, as a new arc would.
    [Theory]
    [InlineData("start")]
    [InlineData("heading")]
    [InlineData("radius")]
    [InlineData("turn")]
    [InlineData("rise")]
    public void An_arc_edited_after_use_answers_for_its_new_shape(string field)
    {
        var arc = new ArcCurve(new Vector3(3, 1, 2), 20f, 300f, 40f, 5f);
        // The results are thrown away; the reads only make the arc work out whatever it keeps, so
        // that the edit has something out of date to expose.
        _ = (arc.Length, arc.PointAt(50f), arc.TangentAt(50f));
        switch (field)
        {
            case "start": arc.Start = new Vector3(-40, 2, 7); break;
            case "heading": arc.StartHeading = -75f; break;
            case "radius": arc.Radius = 120f; break;
            case "turn": arc.TurnDegrees = -65f; break;
            case "rise": arc.Rise = -12f; break;
        }
        var fresh = new ArcCurve(arc.Start, arc.StartHeading, arc.Radius, arc.TurnDegrees, arc.Rise);
        // Exact equality is intended: the edited arc must do the same arithmetic as the fresh one,
        // not merely come close.
        Assert.Equal(fresh.Length, arc.Length);
        foreach (var d in new[] { 0f, 33f, fresh.Length / 2, fresh.Length })
        {
            Assert.Equal(fresh.PointAt(d), arc.PointAt(d));
            Assert.Equal(fresh.TangentAt(d), arc.TangentAt(d));
        }
    }

    [Theory]
    [InlineData("start")]
    [InlineData("end")]
    [InlineData("both ends")]
    public void A_straight_edited_after_use_answers_for_its_new_shape(string field)
    {
        var straight = new StraightCurve(new Vector3(0, 1, 2), new Vector3(30, 4, 90));
        _ = (straight.Length, straight.PointAt(50f), straight.TangentAt(50f));
        switch (field)
        {
            case "start": straight.Start = new Vector3(-40, 2, 7); break;
            case "end": straight.End = new Vector3(5, -3, 40); break;
            // Both ends move to one point, so the straight has no extent and the fixed distance of
            // 33 lies beyond it. The edited curve has to treat that case just as a new one does.
            case "both ends": (straight.Start, straight.End) = (new Vector3(10, 0, 0), new Vector3(10, 0, 0)); break;
        }
        var fresh = new StraightCurve(straight.Start, straight.End);
        Assert.Equal(fresh.Length, straight.Length);
        foreach (var d in new[] { 0f, 33f, fresh.Length / 2, fresh.Length })
        {
            Assert.Equal(fresh.PointAt(d), straight.PointAt(d));
            Assert.Equal(fresh.TangentAt(d), straight.TangentAt(d));
        }
    }

    [Fact]
    public void Cubic_points_are_spaced_by_arc_length_not_by_parameter()
    {
        // Control points bunched at the start: by parameter the midpoint would sit well short of 15.
        var curve = new CubicCurve(Vector3.Zero, new Vector3(0, 0, 1), new Vector3(0, 0, 2), new Vector3(0, 0, 30));
        // At parameter 0.5 these control points give 3/8 × 1 + 3/8 × 2 + 1/8 × 30 = 4.875, far
        // outside the accepted range.
        Assert.InRange(curve.PointAt(15f).Z, 14.8f, 15.2f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 0.02f)]
    [InlineData(-5f, -0.05f)]
    public void Grade_is_rise_over_run_in_the_segment_direction(float rise, float grade)
    {
        var t = new GameObject("t").AddComponent<Track>();
        t.Curve = new StraightCurve(Vector3.Zero, new Vector3(0, rise, 100));
        // The run is the horizontal distance, not the length of the slope. The row with -5 tells
        // them apart: -5 / 100 is -0.05, while dividing by the slope length of about 100.12 would
        // round to -0.0499.
        Assert.Equal(grade, t.GradeAt(50f), 4);
    }

    // A standing cart faces along its segment as it is now: turned, re-shaped or swapped for another curve
    // between steps, the segment's new direction is the one the cart takes.
    [Theory]
    [InlineData("turn the segment")]
    [InlineData("edit the arc")]
    [InlineData("new curve")]
    public void A_standing_cart_faces_along_its_segment_as_it_is_now(string change)
    {
        var go = new GameObject("arc");
        var track = go.AddComponent<Track>();
        var arc = new ArcCurve(Vector3.Zero, 0f, 400f, 30f);
        track.Curve = arc;
        var cart = Tracks.TrackFixture.Cart(track, 100f);
        // The cart first takes its pose from the old shape. It has no speed, so later only the
        // change to the segment can give it a reason to turn.
        _host.StepFrames(3);
        switch (change)
        {
            case "turn the segment": go.Transform.Rotation = Rotations.YawDegrees(70f); break;
            // The track still holds this same arc object, so nothing is assigned on the track to
            // announce the edit.
            case "edit the arc": arc.StartHeading = -50f; break;
            case "new curve": track.Curve = new StraightCurve(Vector3.Zero, new Vector3(100, 0, 0)); break;
        }
        _host.StepFrames(3);
        Assert.True(Vector3.Distance(track.TangentAt(cart.Distance), cart.Transform.Forward) < 1e-4f);
    }

    // A body's velocity is read between steps through the cart's kept direction: a change to the segment since the
    // last read, with no step between, is in the next one.
    [Theory]
    [InlineData("turn the segment")]
    [InlineData("edit the arc")]
    [InlineData("new curve")]
    [InlineData("move the cart")]
    public void A_carts_velocity_runs_along_its_segment_as_it_is_now(string change)
    {
        var go = new GameObject("arc");
        var track = go.AddComponent<Track>();
        var arc = new ArcCurve(Vector3.Zero, 0f, 400f, 30f);
        track.Curve = arc;
        var cart = Tracks.TrackFixture.Cart(track, 100f);
        cart.SetForwardVelocity(10f);
        _host.StepFrames(3);
        // This read makes the cart settle on a direction for the old shape. Without it the read at
        // the end might be the first one and could not be out of date.
        _ = cart.Body.Velocity;
        switch (change)
        {
            case "turn the segment": go.Transform.Rotation = Rotations.YawDegrees(70f); break;
            case "edit the arc": arc.StartHeading = -50f; break;
            case "new curve": track.Curve = new StraightCurve(Vector3.Zero, new Vector3(100, 0, 0)); break;
            case "move the cart": cart.Place(track, 150f); break;
        }
        // No step is run after the change, so the velocity has to take the new direction at the
        // moment it is read. Both sides use the same tangent and speed, which allows an exact
        // comparison.
        Assert.Equal(track.TangentAt(cart.Distance) * cart.TrackVelocity, cart.Body.Velocity);
    }

    [Fact]
    public void A_segment_follows_its_object_transform()
    {
        var go = new GameObject("t");
        var t = go.AddComponent<Track>();
        t.Curve = new StraightCurve(Vector3.Zero, new Vector3(0, 0, 100));
        go.Transform.SetPositionAndRotation(new Vector3(10, 0, 0), Rotations.YawDegrees(90f));
        // The yaw of 90 turns the local end (0, 0, 100) to (100, 0, 0), and the object's position
        // adds 10.
        Assert.True(Vector3.Distance(t.EndPoint, new Vector3(110, 0, 0)) < 0.01f);
        Assert.True(Vector3.Distance(t.TangentAt(0f), Vector3.UnitX) < 1e-4f);
    }
}
