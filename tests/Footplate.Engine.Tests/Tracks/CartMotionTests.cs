/*
 * Tests how carts move along track segments under acceleration zones, brakes, grades and plain
 * body forces, and how they are posed, handed between segments and copied. Each test builds a line
 * and carts through TrackFixture, sets zone values or a starting velocity, lets the host step
 * simulated time, and compares speed, distance or pose with a figure worked out by hand. Code that
 * must act in each physics step is registered with EachStep before stepping. xUnit makes a new
 * instance for each case, so every case has its own host, which is disposed afterwards.
 */
using System.Numerics;
using Footplate.Engine;

namespace Footplate.Engine.Tests.Tracks;

public sealed class CartMotionTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 0.5f)]
    public void Cart_follows_a_rising_target_within_one_steps_increment(int carts, float rate)
    {
        var line = TrackFixture.Line(1, 5000);
        var train = TrackFixture.CoupledTrain(line[0], 1000, carts, 80);
        TrackFixture.SetZones(line, 0f, 5f);
        var zone = line[0].AccelerationZone;
        var worstLag = 0f;
        var worstForce = 0f;
        // The action runs before the physics moves things, so the lag is the gap between the last
        // target the train was given and the speed it reached for it. Raising the target first
        // would add one increment to the reading.
        EachStep.Run(() =>
        {
            worstLag = MathF.Max(worstLag, MathF.Abs(zone.TargetSpeed - train[0].Speed));
            foreach (var c in train) worstForce = MathF.Max(worstForce, MathF.Abs(c.ZoneForce));
            // The target climbs by 3 × rate a second, so ten seconds bring it to about 30 × rate;
            // at rate 0.5 that is 15, inside the allowed 14.5 to 15.5.
            zone.TargetSpeed += Time.FixedDeltaTime * rate * 3f;
        });
        _host.StepSeconds(10f);
        Assert.InRange(train[0].Speed, 29f * rate, 31f * rate);
        // One increment at a 0.02 second step is 0.06 for rate 1, and the small extra term absorbs
        // float rounding.
        Assert.True(worstLag <= 3f * rate * 0.02f + 1e-3f, $"lag {worstLag}");
        Assert.True(worstForce <= 5f + 1e-4f, $"force {worstForce}");
    }

    /// <summary>
    /// The target of 130 is out of reach in one second, so the speed is force divided by mass: 5 /
    /// 2 = 2.5. Twenty coupled carts still reach 5 because the cap applies to each cart, not to the
    /// train as a whole.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f, 1, 5f)]
    [InlineData(20f, 1f, 1, 20f)]
    [InlineData(5f, 2f, 1, 2.5f)]
    [InlineData(5f, 1f, 20, 5f)]
    public void A_distant_target_is_approached_at_the_force_cap(float force, float mass, int carts, float speedAfterOneSecond)
    {
        var line = TrackFixture.Line(1, 20000);
        var train = TrackFixture.CoupledTrain(line[0], 10000, carts, 80);
        foreach (var c in train) c.Body.Mass = mass;
        TrackFixture.SetZones(line, 130f, force);
        _host.StepSeconds(1f);
        Assert.Equal(speedAfterOneSecond, train[0].Speed, 1);
    }

    /// <summary>
    /// The stopping time is speed divided by brake force, for example 20 / 5 = 4 seconds. The cart
    /// is checked 0.1 seconds before and after that moment.
    /// </summary>
    [Theory]
    [InlineData(20f, 10f, 2f)]
    [InlineData(30f, 10f, 3f)]
    [InlineData(20f, 5f, 4f)]
    public void Brake_zone_stops_a_cart_and_never_pushes_it_back(float speed, float brake, float secondsToStop)
    {
        var line = TrackFixture.Line(1, 5000);
        var cart = TrackFixture.Cart(line[0], 100);
        cart.SetForwardVelocity(speed);
        line[0].BrakeZone.MaxForce = brake;
        _host.StepSeconds(secondsToStop - 0.1f);
        Assert.True(cart.Speed > 0f, "stopped too early");
        _host.StepSeconds(0.2f);
        // Exact zero matters: a brake that overshot would leave a small backward speed, and the
        // distance compared below would drift.
        Assert.Equal(0f, cart.Speed);
        var stoppedAt = cart.Distance;
        _host.StepSeconds(2f);
        Assert.Equal(stoppedAt, cart.Distance);
    }

    [Theory]
    [InlineData(50f, 5f, 10f, false)]      // the throttle raised while the brakes still hold
    [InlineData(-0.1f, 5f, 10f, false)]    // a target left just below zero after braking
    [InlineData(50f, 5f, 4f, true)]        // a weaker brake gives way
    public void A_standing_train_is_held_while_the_brake_holds_more_than_the_drive(float target, float force, float brake, bool moves)
    {
        var line = TrackFixture.Line(1, 5000);
        var train = TrackFixture.CoupledTrain(line[0], 1000, 3, 80);
        // Drive and brake act together here. A brake of 10 outweighs a drive of 5 in either
        // direction, while a brake of 4 leaves a surplus of 1, which gives far more than 0.01 of
        // speed in three seconds.
        TrackFixture.SetZones(line, target, force, brake: brake);
        _host.StepSeconds(3f);
        Assert.Equal(moves, train[0].Speed > 0.01f);
        if (!moves) Assert.Equal(1000f, train[0].Distance, 3);
    }

    /// <summary>
    /// Forward and Backward are fixed to the segment, whichever way the cart faces, while Both
    /// drives a cart the way it is facing. That is why the reversed cart under Both moves at -10
    /// along the segment but at +10 along its own facing.
    /// </summary>
    [Theory]
    [InlineData(false, ZoneDirection.Forward, 1, 1)]
    [InlineData(true, ZoneDirection.Forward, 1, -1)]
    [InlineData(false, ZoneDirection.Backward, -1, -1)]
    [InlineData(true, ZoneDirection.Backward, -1, 1)]
    [InlineData(false, ZoneDirection.Both, 1, 1)]
    [InlineData(true, ZoneDirection.Both, -1, 1)]
    public void Zone_direction_sets_the_way_along_the_segment_and_reversed_carts_face_against_it(bool reversed, ZoneDirection direction, int alongSegment, int alongFacing)
    {
        var line = TrackFixture.Line(1, 5000);
        var cart = TrackFixture.Cart(line[0], 2500, reversed: reversed);
        TrackFixture.SetZones(line, 10f, 5f, direction);
        // Reaching 10 at a force of 5 takes two seconds, so the third leaves the cart settled at
        // the target.
        _host.StepSeconds(3f);
        Assert.Equal(alongSegment * 10f, cart.TrackVelocity, 3);
        Assert.Equal(alongFacing * 10f, cart.ForwardVelocity, 3);
        var facing = Vector3.Dot(cart.Transform.Forward, line[0].TangentAt(cart.Distance));
        Assert.Equal(reversed ? -1f : 1f, facing, 3);
        // The segment runs along +Z, so the Z part of the world velocity must equal the velocity
        // along the track.
        Assert.Equal(alongSegment * 10f, cart.Body.Velocity.Z, 3);
    }

    [Theory]
    [InlineData(20f, 1, 20f)]
    [InlineData(-20f, 0, 80f)]
    public void A_cart_is_handed_to_the_linked_segment_at_either_end(float velocity, int expectedSegment, float expectedDistance)
    {
        var line = TrackFixture.Line(3, 100);
        var cart = TrackFixture.Cart(line[1], velocity > 0 ? 90 : 10);
        cart.SetForwardVelocity(velocity);
        _host.StepSeconds(1.5f);        // 30 units: 10 to the end and 20 beyond
        // For the forward case the expected index is the starting segment, 1, and the extra 1
        // makes it segment 2. The backward case uses its index as given: 10 - 30 = -20, which is
        // 80 on the 100 long segment 0.
        Assert.Same(line[expectedSegment + (velocity > 0 ? 1 : 0)], cart.CurrentTrack);
        Assert.Equal(expectedDistance, cart.Distance, 2);
        // The pose must follow the handover too, not just the segment and distance.
        Assert.True(Vector3.Distance(cart.CurrentTrack!.PointAt(cart.Distance), cart.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(20f, 100f)]
    [InlineData(-20f, 0f)]
    public void A_cart_stops_at_the_end_of_the_line(float velocity, float endDistance)
    {
        var line = TrackFixture.Line(1, 100);
        var cart = TrackFixture.Cart(line[0], 50);
        // The zone keeps driving the cart toward the end it runs into, so the zero speed below has
        // to hold against a live force. At 20 a second the 50 units take 2.5 of the 5 seconds.
        TrackFixture.SetZones(line, velocity, 5f);
        cart.SetForwardVelocity(velocity);
        _host.StepSeconds(5f);
        Assert.Same(line[0], cart.CurrentTrack);
        Assert.Equal(endDistance, cart.Distance, 3);
        Assert.Equal(0f, cart.Speed);
    }

    [Fact]
    public void A_train_stops_whole_at_the_end_of_the_line_keeping_its_spacing()
    {
        var line = TrackFixture.Line(2, 200);
        // With 80 between carts, the front at 150 puts the others at 70 and -10, so the last one
        // starts behind this segment's own start, on the stretch the previous segment covers.
        var train = TrackFixture.CoupledTrain(line[1], 150, 3, 80);
        TrackFixture.SetZones(line, 30f, 5f);
        _host.StepSeconds(8f);
        Assert.Equal(200f, train[0].Distance, 3);
        // Distances count from the start of each cart's own segment, so the spacing is measured
        // from the start of the line, which stays right if the carts are on different segments.
        Assert.Equal(80f, TrackFixture.LineDistance(train[0], line) - TrackFixture.LineDistance(train[1], line), 2);
        Assert.Equal(0f, train[2].Speed);
    }

    [Fact]
    public void Kinematic_cart_stays_put_under_zone_forces_and_starts_from_rest_when_released()
    {
        var line = TrackFixture.Line(1, 5000);
        var cart = TrackFixture.Cart(line[0], 100);
        TrackFixture.SetZones(line, 50f, 5f);
        // Two seconds of force 5 give the cart a speed of about 10 before it is frozen, so there
        // is motion for the freeze to remove.
        _host.StepSeconds(2f);
        cart.Body.IsKinematic = true;
        var frozenAt = cart.Transform.Position;
        _host.StepSeconds(2f);
        Assert.Equal(frozenAt, cart.Transform.Position);
        Assert.Equal(Vector3.Zero, cart.Body.Velocity);
        Assert.Equal(0f, cart.Speed);
        cart.Body.IsKinematic = false;
        _host.StepSeconds(1f);
        // One second from rest gives 5. A cart that had kept its earlier speed would read about
        // 15.
        Assert.Equal(5f, cart.Speed, 1);
    }

    [Fact]
    public void Damping_forces_added_to_the_body_count_along_the_track()
    {
        var line = TrackFixture.Line(1, 5000);
        var cart = TrackFixture.Cart(line[0], 100);
        cart.SetForwardVelocity(100f);
        // The force is worked out again from the current velocity in each step; a single call
        // would act only once and not decay the speed.
        EachStep.Run(() => cart.Body.AddForce(-0.8f * cart.Body.Velocity));
        _host.StepSeconds(1f);
        // dv/dt = −0.8 v: about e^−0.8 of the speed after a second.
        Assert.InRange(cart.Speed, 44f, 46f);
    }

    [Theory]
    [InlineData(-0.02f)]
    [InlineData(0.02f)]
    public void Carts_roll_down_a_grade_and_brakes_hold_them_on_it(float rise)
    {
        var go = new GameObject("slope");
        var slope = go.AddComponent<Track>();
        // A rise of 0.02 over 5000 lifts the far end by 100. The cart stands in the middle, so it
        // has room to roll either way.
        slope.Curve = new StraightCurve(Vector3.Zero, new Vector3(0, rise * 5000, 5000));
        var cart = TrackFixture.Cart(slope, 2500);
        _host.StepSeconds(1f);
        // No zone has been given a drive, so the grade alone moves the cart: downhill is against
        // the segment when it rises and along it when it falls.
        Assert.Equal(-MathF.Sign(rise), MathF.Sign(cart.TrackVelocity));
        // The speed is cleared before the brake is set, so the next second tests holding on the
        // grade and not slowing down.
        cart.SetForwardVelocity(0f);
        slope.BrakeZone.MaxForce = 10f;
        var heldAt = cart.Distance;
        _host.StepSeconds(1f);
        Assert.Equal(heldAt, cart.Distance, 4);
    }

    // Where nothing is drawn the first wheel still turns (turns are counted by it); the others are only seen.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Wheels_turn_once_per_circumference_travelled(bool visuals)
    {
        RenderWorld.For(_host).VisualsWanted = visuals;
        var line = TrackFixture.Line(1, 5000);
        var cart = TrackFixture.Cart(line[0], 100);
        var wheels = new Transform[2];
        for (var i = 0; i < wheels.Length; i++)
        {
            wheels[i] = new GameObject("wheel " + i).Transform;
            wheels[i].SetParent(cart.Transform, worldPositionStays: false);
            cart.Wheels.Add(wheels[i]);
        }
        // Half a circumference a second for half a second is a quarter of a circumference, hence
        // the angle of π / 2 checked below.
        cart.SetForwardVelocity(2f * MathF.PI * TrackCart.DefaultWheelRadius / 2f);
        _host.StepSeconds(0.5f);    // a quarter turn
        Assert.Equal(MathF.PI / 2f, cart.WheelAngle, 2);
        // Rolling forward carries the top of the wheel toward the front, so after a quarter turn
        // local up points along local forward. A wheel turning the wrong way would give -Z.
        var top = Vector3.Transform(Vector3.UnitY, wheels[0].LocalRotation);
        Assert.True(Vector3.Distance(top, Vector3.UnitZ) < 0.02f, $"wheel top at {top}");
        // With visuals wanted, both wheels share one rotation; without them the second must still
        // have the identity rotation it started with.
        Assert.Equal(visuals ? wheels[0].LocalRotation : Quaternion.Identity, wheels[1].LocalRotation);
    }

    // A cart keeps the rotation of its last pose while its facing and its parent's pose stay the same: each of these
    // changes between steps must still leave it facing along the line in the world.
    [Theory]
    [InlineData("turn the parent")]
    [InlineData("turn the grandparent")]
    [InlineData("another parent")]
    [InlineData("reverse the cart")]
    [InlineData("turn the segment")]
    [InlineData("edit the straight")]
    [InlineData("curve the segment")]
    public void A_moving_cart_faces_along_the_line_whatever_moved_around_it(string change)
    {
        var line = TrackFixture.Line(1, 5000);
        var grandparent = new GameObject("grandparent").Transform;
        var parents = new Transform[2];
        for (var i = 0; i < parents.Length; i++)
        {
            parents[i] = new GameObject("train " + i).Transform;
            parents[i].SetParent(grandparent, worldPositionStays: false);
            // The two parents get different yaws, so a cart that kept its local rotation when
            // moved between them would face the wrong way.
            parents[i].Rotation = Rotations.YawDegrees(i == 0 ? 10f : -35f);
        }
        var cart = TrackFixture.Cart(line[0], 100);
        cart.Transform.SetParent(parents[0]);
        cart.SetForwardVelocity(20f);
        // These frames let the cart settle on a kept rotation; a change made before any step would
        // not test whether it is renewed.
        _host.StepFrames(3);
        switch (change)
        {
            case "turn the parent": parents[0].Rotation = Rotations.YawDegrees(60f); break;
            case "turn the grandparent": grandparent.Rotation = Rotations.YawDegrees(-80f); break;
            case "another parent":
                Assert.Equal(parents[0].Version, parents[1].Version);   // only the parent itself tells them apart
                cart.Transform.SetParent(parents[1]);
                break;
            case "reverse the cart": cart.Reversed = true; break;
            case "turn the segment": line[0].Transform.Rotation = Rotations.YawDegrees(70f); break;
            // The curve object is edited in place and the segment's Curve is not assigned again,
            // so the change has to be noticed from the curve itself. The next case replaces the
            // whole object instead.
            case "edit the straight": ((StraightCurve)line[0].Curve).End = new Vector3(400, 30, 5000); break;
            case "curve the segment": line[0].Curve = new ArcCurve(Vector3.Zero, 0f, 100f, 90f); break;
        }
        _host.StepFrames(3);
        var facing = cart.Reversed ? -line[0].TangentAt(cart.Distance) : line[0].TangentAt(cart.Distance);
        Assert.True(Vector3.Distance(facing, cart.Transform.Forward) < 1e-4f, $"{change}: faces {cart.Transform.Forward}, line {facing}");
        Assert.True(Vector3.Distance(line[0].PointAt(cart.Distance), cart.Transform.Position) < 1e-2f, $"{change}: at {cart.Transform.Position}");
    }

    [Fact]
    public void Setting_the_segment_places_the_cart_on_the_line_nearest_to_where_it_stands()
    {
        var line = TrackFixture.Line(3, 100);
        var go = new GameObject("car");
        go.Transform.Position = new Vector3(3, 0, 250);
        go.AddComponent<Rigidbody>();
        var cart = go.AddComponent<TrackCart>();
        // The assigned segment only names the line to join. The cart stands at Z 250, beyond
        // segment 0, so the search has to follow the links to segment 2, which covers 200 to 300,
        // and the sideways offset of 3 is removed.
        cart.CurrentTrack = line[0];
        Assert.Same(line[2], cart.CurrentTrack);
        Assert.Equal(50f, cart.Distance, 2);
        Assert.Equal(new Vector3(0, 0, 250), cart.Transform.Position);
    }

    [Fact]
    public void A_cart_copied_to_another_place_joins_its_line_where_it_was_put()
    {
        var line = TrackFixture.Line(3, 100);
        var template = TrackFixture.Cart(line[0], 20).GameObject;
        // The template is switched off before copying and the copy is switched on only once it has
        // its new position. The template's own place, 20 on segment 0, must not carry over: Z 230
        // is 30 into segment 2.
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template, new Vector3(0, 0, 230), Quaternion.Identity);
        copy.SetActive(true);
        var cart = copy.GetComponent<TrackCart>()!;
        Assert.Same(line[2], cart.CurrentTrack);
        Assert.Equal(30f, cart.Distance, 2);
    }

    [Fact]
    public void Every_cart_gets_one_guide_object_that_copies_do_not_duplicate()
    {
        var line = TrackFixture.Line(1, 500);
        var cart = TrackFixture.Cart(line[0], 100);
        var copy = EngineObject.Instantiate(cart.GameObject);
        foreach (var go in new[] { cart.GameObject, copy })
        {
            // The guide is a child with its own body, so copying a cart copies it as well. A copy
            // that also made a new one would have two, and one that dropped it would have none;
            // both fail the single match.
            var guides = go.GetComponentsInChildren<Rigidbody>().Where(b => b.Name == TrackCart.GuideObjectName).ToArray();
            Assert.Single(guides);
            Assert.True(guides[0].IsKinematic);
        }
        Assert.Same(line[0], copy.GetComponent<TrackCart>()!.CurrentTrack);
    }
}
