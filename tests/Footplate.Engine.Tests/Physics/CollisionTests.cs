/*
 * Checks what happens when bodies meet, on the track and off it. The tests build carts, trains or
 * plain objects, attach a Hits behaviour to those that should or should not be struck, and step
 * the host long enough for contact. Hits logs the other object's name on each collision entry, so
 * a list with one name also shows that lasting contact is not reported again.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Engine.Tests.Tracks;

namespace Footplate.Engine.Tests.Physics;

public sealed class CollisionTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Hits : Behaviour
    {
        public List<string> Names = new();
        public float ImpactSpeed;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Names.Add(collision.GameObject.Name);
            ImpactSpeed = collision.RelativeVelocity.Length();
        }
    }

    [Theory]
    [InlineData(false, 10f)]    // the standing train is pushed along, sharing momentum
    [InlineData(true, 0f)]      // a frozen train does not give way
    public void Two_trains_on_one_track_collide_and_take_a_common_speed(bool standingFrozen, float speedAfter)
    {
        var line = TrackFixture.Line(1, 5000);
        var moving = TrackFixture.CoupledTrain(line[0], 1000, 2, 80, "runner", length: 70);
        var standing = TrackFixture.CoupledTrain(line[0], 1300, 2, 80, "stander", length: 70);
        // Every cart is frozen, as a single free one could still be pushed.
        if (standingFrozen) foreach (var c in standing) c.Body.IsKinematic = true;
        var front = moving[0].GameObject.AddComponent<Hits>();
        var back = standing[1].GameObject.AddComponent<Hits>();
        foreach (var c in moving) c.SetForwardVelocity(20f);
        _host.StepSeconds(10f);
        // Cart 0 leads its train, so the runner's first cart meets the stander's last.
        Assert.Equal(["stander 1"], front.Names);
        Assert.Equal(["runner 0"], back.Names);
        // This is the closing speed before the impact; afterwards the trains share a speed and it
        // would be zero.
        Assert.Equal(20f, front.ImpactSpeed, 1);
        // Two carts at 20 sharing momentum with two standing ones give 10.
        Assert.Equal(speedAfter, moving[0].Speed, 2);
        Assert.Equal(speedAfter, standing[0].Speed, 2);
    }

    [Fact]
    public void Carts_coupled_into_one_train_do_not_collide_with_each_other()
    {
        var line = TrackFixture.Line(1, 5000);
        var train = TrackFixture.CoupledTrain(line[0], 1000, 3, 70, length: 72);
        // The middle cart has a neighbour at either end, so it would log contact with both.
        var hits = train[1].GameObject.AddComponent<Hits>();
        TrackFixture.SetZones(line, 20f, 5f);
        _host.StepSeconds(6f);
        Assert.Empty(hits.Names);
        // Shows that the train really ran, so the empty list does not come from standing still.
        Assert.Equal(20f, train[2].Speed, 1);
    }

    [Fact]
    public void A_train_running_into_a_fail_block_reports_it_and_runs_on_until_the_game_stops_it()
    {
        var line = TrackFixture.Line(1, 5000);
        var cart = TrackFixture.Cart(line[0], 100, "loco", length: 60);
        var hits = cart.GameObject.AddComponent<Hits>();
        var block = new GameObject("fail block");
        block.Transform.Position = new Vector3(0, 0, 300);
        block.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 10);
        var blockHits = block.AddComponent<Hits>();
        cart.SetForwardVelocity(30f);
        _host.StepSeconds(10f);
        Assert.Equal(["fail block"], hits.Names);
        Assert.Equal(["loco"], blockHits.Names);
        // The contact is only reported: the speed is the same after 10 s, in which the cart covers
        // 300 units.
        Assert.Equal(30f, cart.Speed, 2);
    }

    [Fact]
    public void A_free_body_keeps_its_velocity_and_takes_forces()
    {
        var go = new GameObject("crate");
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 2f;
        body.Velocity = new Vector3(1, 0, 0);
        // The force is added anew at each physics step. 4 on a mass of 2 accelerates by 2, which
        // gives a Z velocity of 2 after one second, while X moves by 1.
        EachStep.Run(() => body.AddForce(new Vector3(0, 0, 4)));
        _host.StepSeconds(1f);
        Assert.Equal(1f, go.Transform.Position.X, 2);
        Assert.Equal(2f, body.Velocity.Z, 2);
    }
}
