/*
 * Tests joints between carts: that they hold the spacing, pass on momentum, and let go when freed,
 * destroyed or left without a partner. TrackFixture joins each cart to the one behind it, and the
 * tests push one cart or set zones, step the host and compare distances or speeds. Because coupled
 * carts must act as one body, what happens to one cart is checked on another.
 */
using Footplate.Engine;

namespace Footplate.Engine.Tests.Tracks;

public sealed class CouplingTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(10f)]     // the locomotive pulls
    [InlineData(-10f)]    // the locomotive pushes
    public void Coupled_carts_keep_their_spacing_under_pull_and_push_across_segments(float force)
    {
        var line = TrackFixture.Line(10, 100);
        var train = TrackFixture.CoupledTrain(line[5], 50, 4, 73);
        // Only the first cart is pushed, so the others can move only through their joints.
        EachStep.Run(() => train[0].Body.AddForce(train[0].Body.Transform.Forward * force));
        _host.StepSeconds(3f);
        Assert.True(train[3].Speed > 5f, "the train did not move");
        for (var i = 0; i + 1 < train.Length; i++)
            Assert.Equal(73f, TrackFixture.LineDistance(train[i], line) - TrackFixture.LineDistance(train[i + 1], line), 2);
    }

    public enum Release { Free, DestroyJoint }

    [Theory]
    [InlineData(Release.Free)]
    [InlineData(Release.DestroyJoint)]
    public void Carts_part_once_the_joint_is_released(Release release)
    {
        var line = TrackFixture.Line(1, 5000);
        var train = TrackFixture.CoupledTrain(line[0], 1000, 3, 73);
        EachStep.Run(() => train[0].Body.AddForce(train[0].Transform.Forward * 10f));
        _host.StepSeconds(1f);
        var joint = train[0].GetComponent<ConfigurableJoint>()!;
        if (release == Release.Free) joint.TrackMotion = JointMotion.Free;
        else EngineObject.DestroyImmediate(joint);
        var coachSpeed = train[1].Speed;
        _host.StepSeconds(2f);
        // The locomotive keeps its force of 10 while the coaches get none. At unit mass it gains
        // about 20 units in two seconds, well over the 10 asked for.
        Assert.True(train[0].Distance - train[1].Distance > 73f + 10f);
        Assert.Equal(coachSpeed, train[1].Speed, 3);
        // Only the front joint was released, so the second pair must still hold together.
        Assert.Equal(73f, train[1].Distance - train[2].Distance, 2);
    }

    [Fact]
    public void Coupling_at_run_time_shares_momentum_and_then_moves_as_one()
    {
        var line = TrackFixture.Line(1, 5000);
        var loco = TrackFixture.Cart(line[0], 1100, "loco");
        var coach = TrackFixture.Cart(line[0], 1000, "coach");
        loco.SetForwardVelocity(10f);
        _host.StepFrames(1);
        var joint = loco.GameObject.AddComponent<ConfigurableJoint>();
        joint.ConnectedBody = coach.Body;
        _host.StepFrames(1);
        // Equal masses at 10 and 0 share the momentum and meet at (10 + 0) / 2 = 5.
        Assert.Equal(5f, loco.Speed, 3);
        Assert.Equal(5f, coach.Speed, 3);
        // The gap is read after coupling, since the locomotive had already moved on from the
        // starting 100.
        var gap = loco.Distance - coach.Distance;
        _host.StepSeconds(1f);
        Assert.Equal(gap, loco.Distance - coach.Distance, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_joint_to_a_cart_that_is_gone_couples_nothing(bool destroyed)
    {
        var line = TrackFixture.Line(1, 5000);
        var train = TrackFixture.CoupledTrain(line[0], 1000, 2, 73);
        var bystander = TrackFixture.Cart(line[0], 3000, "bystander");
        // The bystander is frozen while the partner goes and released afterwards. If the stale
        // joint then tied the first cart to it, or held that cart back, the speeds below would be
        // off.
        bystander.Body.IsKinematic = true;
        _host.StepFrames(1);
        if (destroyed) EngineObject.DestroyImmediate(train[1].GameObject);
        else train[1].GameObject.SetActive(false);
        bystander.Body.IsKinematic = false;
        TrackFixture.SetZones(line, 20f, 5f);
        _host.StepSeconds(5f);
        Assert.Equal(20f, train[0].Speed, 2);
        Assert.Equal(20f, bystander.Speed, 2);
        Assert.Equal(0, _host.ExceptionCount);
    }

    [Fact]
    public void A_frozen_coach_holds_the_train_it_is_coupled_to()
    {
        var line = TrackFixture.Line(1, 5000);
        var train = TrackFixture.CoupledTrain(line[0], 1000, 3, 73);
        TrackFixture.SetZones(line, 30f, 5f);
        // The last coach is frozen, so the hold has to pass through two joints to keep the front
        // cart at 1000.
        train[2].Body.IsKinematic = true;
        _host.StepSeconds(2f);
        Assert.Equal(1000f, train[0].Distance, 3);
        Assert.Equal(0f, train[0].Speed);
    }
}
