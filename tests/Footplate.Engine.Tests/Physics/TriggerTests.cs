/*
 * Runs carts over, into and beside trigger boxes in a live host and checks which enter, stay and
 * exit calls reach the behaviours on both objects. A test builds a track, a cart and a trigger,
 * steps the host, then reads the strings that Recorder gathered from the callbacks. The host is
 * shared by everything in one test and disposed after it, and has to exist before any object is
 * made. Some tests also tune the physics world's rolling check of scenery, to show how a trigger
 * moved by its transform gets noticed.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Engine.Tests.Tracks;

namespace Footplate.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turns each callback into a verb plus the other object's name, so whole sequences compare as
    /// strings. The two flags act only inside OnTriggerEnter, so a handler can disable its own
    /// collider or throw in the middle of event delivery.
    /// </summary>
    sealed class Recorder : Behaviour
    {
        public List<string> Events = new();
        public bool DisableOnEnter;
        public bool Throw;

        protected internal override void OnTriggerEnter(Collider other)
        {
            // Recorded before the flags act, so the enter is in the list even when the handler
            // then throws.
            Events.Add("enter " + other.Name);
            if (DisableOnEnter) GetComponent<Collider>()!.Enabled = false;
            if (Throw) throw new InvalidOperationException("handler failed");
        }

        protected internal override void OnTriggerStay(Collider other) => Events.Add("stay " + other.Name);
        protected internal override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
        protected internal override void OnCollisionEnter(Collision collision) => Events.Add("hit " + collision.GameObject.Name);
        protected internal override void OnCollisionExit(Collision collision) => Events.Add("part " + collision.GameObject.Name);
    }

    /// <summary>
    /// The size is the full extent of the box: 10 deep at z = 300 reaches from 295 to 305. The
    /// recorder is returned rather than the object, and tests reach the collider through
    /// GetComponent.
    /// </summary>
    static Recorder Trigger(string name, Vector3 position, Vector3 size)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = size;
        return go.AddComponent<Recorder>();
    }

    /// <summary>
    /// Only neighbours that are equal merge: enter, stay, stay, exit becomes enter, stay, exit,
    /// while a second enter after an exit stays visible as a fault in the order.
    /// </summary>
    static List<string> Collapsed(List<string> events)
    {
        // Runs of the same event read as one, so the order is easy to compare.
        var result = new List<string>();
        foreach (var e in events)
            if (result.Count == 0 || result[^1] != e) result.Add(e);
        return result;
    }

    [Fact]
    public void A_cart_passing_a_trigger_gives_enter_then_stay_then_exit_to_both_objects()
    {
        var line = TrackFixture.Line(1, 2000);
        var cart = TrackFixture.Cart(line[0], 100, "loco", length: 20);
        var carRecorder = cart.GameObject.AddComponent<Recorder>();
        var trigger = Trigger("board", new Vector3(0, 0, 300), new Vector3(10, 10, 10));
        cart.SetForwardVelocity(50f);
        // Eight seconds at 50 units a second is 400 units, enough to carry the cart from 100 right
        // through the box at 300, so the exit is seen as well.
        _host.StepSeconds(8f);
        Assert.Equal(["enter loco", "stay loco", "exit loco"], Collapsed(trigger.Events));
        Assert.Equal(["enter board", "stay board", "exit board"], Collapsed(carRecorder.Events));
        // 30 units of overlap at 1 unit per step.
        Assert.InRange(trigger.Events.Count(e => e == "stay loco"), 28, 31);
    }

    [Fact]
    public void A_one_shot_trigger_that_disables_its_collider_hears_one_enter_from_a_whole_train()
    {
        var line = TrackFixture.Line(1, 3000);
        var train = TrackFixture.CoupledTrain(line[0], 200, 4, 22, length: 20);
        var trigger = Trigger("points", new Vector3(0, 0, 400), new Vector3(10, 10, 10));
        trigger.DisableOnEnter = true;
        TrackFixture.SetZones(line, 40f, 50f);
        _host.StepSeconds(15f);
        // The exact list also rules out a stay or exit for car 0 once the collider is off, besides
        // an enter from any car behind it.
        Assert.Equal(["enter car 0"], trigger.Events);
        Assert.Equal(0, _host.ExceptionCount);
    }

    [Fact]
    public void Triggers_that_two_carts_reach_in_the_same_step_still_fire_once_when_one_shot()
    {
        var line = TrackFixture.Line(1, 3000);
        var a = TrackFixture.Cart(line[0], 100, "a", length: 20);
        var b = new GameObject("b");
        // Keeping the local position puts b right on its parent, and its box is as long as the
        // cart, so both front edges reach the gate in the same step. The first enter disables the
        // gate while the second pair is still due.
        b.Transform.SetParent(a.Transform, worldPositionStays: false);
        b.AddComponent<BoxCollider>().Size = new Vector3(5, 5, 20);
        var trigger = Trigger("gate", new Vector3(0, 0, 130), new Vector3(10, 10, 10));
        trigger.DisableOnEnter = true;
        a.SetForwardVelocity(20f);
        _host.StepSeconds(3f);
        // The name is not checked, because either of the two colliders may be the one heard.
        Assert.Single(trigger.Events);
    }

    [Fact]
    public void A_handler_that_throws_does_not_keep_the_other_object_from_hearing()
    {
        var line = TrackFixture.Line(1, 2000);
        var cart = TrackFixture.Cart(line[0], 100, "loco", length: 20);
        var carRecorder = cart.GameObject.AddComponent<Recorder>();
        var trigger = Trigger("broken", new Vector3(0, 0, 130), new Vector3(10, 10, 10));
        trigger.Throw = true;
        cart.SetForwardVelocity(20f);
        _host.StepSeconds(2f);
        // The flag throws only on enter, so the stays that follow add nothing to the count of one.
        Assert.Equal(1, _host.ExceptionCount);
        Assert.Contains("enter broken", carRecorder.Events);
    }

    [Fact]
    public void A_trigger_moved_onto_the_line_after_it_was_placed_is_found()
    {
        var line = TrackFixture.Line(1, 3000);
        var cart = TrackFixture.Cart(line[0], 100, "loco", length: 20);
        var trigger = Trigger("moved", new Vector3(5000, 0, 5000), new Vector3(10, 10, 10));
        // Physics first steps with the trigger at its far place, so the later move has to be
        // noticed without any collider being added or enabled.
        _host.StepFrames(2);
        trigger.Transform.Position = new Vector3(0, 0, 600);
        cart.SetForwardVelocity(50f);
        _host.StepSeconds(12f);
        Assert.Contains("enter loco", trigger.Events);
    }

    // Ten scenery triggers far off, three looked at per step: whichever of them is moved onto a standing cart
    // (itself or through its parent), the rolling check reaches it within a round and the cart is met.
    [Theory]
    [InlineData(0, false)]
    [InlineData(4, false)]
    [InlineData(9, false)]
    [InlineData(2, true)]
    [InlineData(8, true)]
    public void A_moved_trigger_far_from_every_moving_collider_is_found_by_the_rolling_check(int index, bool throughParent)
    {
        var line = TrackFixture.Line(1, 3000);
        TrackFixture.Cart(line[0], 300, "loco", length: 20);
        var world = PhysicsWorld.Current;
        world.SceneryChecksPerStep = 3;
        var holders = new List<GameObject>();
        var triggers = new List<Recorder>();
        for (var i = 0; i < 10; i++)
        {
            var holder = new GameObject("holder " + i);
            holder.Transform.Position = new Vector3(5000 + 100 * i, 0, 5000);
            var trigger = Trigger("far " + i, Vector3.Zero, new Vector3(10, 10, 10));
            // The trigger keeps its local zero and so lands on its holder. Moving the holder later
            // moves the trigger in the world without its own transform being set.
            trigger.Transform.SetParent(holder.Transform, worldPositionStays: false);
            holders.Add(holder);
            triggers.Add(trigger);
        }
        _host.StepFrames(5);
        // Either way the trigger ends at world z = 300, on the standing cart. Neither branch calls
        // SyncCollider, so the rolling check has to find the change.
        if (throughParent) holders[index].Transform.Position = new Vector3(0, 0, 300);
        else triggers[index].Transform.Position = new Vector3(0, 0, 300);
        _host.StepFrames(6);   // five physics steps: more than the ten colliders take at three a step
        Assert.Equal("enter loco", triggers[index].Events.FirstOrDefault());
        Assert.All(triggers.Where((_, i) => i != index), t => Assert.Empty(t.Events));
    }

    [Fact]
    public void A_moved_trigger_that_is_synced_is_found_at_once()
    {
        var line = TrackFixture.Line(1, 3000);
        var cart = TrackFixture.Cart(line[0], 300, "loco", length: 20);
        var trigger = Trigger("moved", new Vector3(5000, 0, 5000), new Vector3(10, 10, 10));
        var world = PhysicsWorld.Current;
        // With no rolling checks at all, the SyncCollider call below is what must bring the new
        // position into physics.
        world.SceneryChecksPerStep = 0;
        trigger.Transform.Position = new Vector3(0, 0, 300);
        world.SyncCollider(trigger.GetComponent<Collider>()!);
        _host.StepFrames(2);
        Assert.Equal("enter loco", trigger.Events[0]);
    }

    [Fact]
    public void A_disabled_trigger_stays_silent_and_a_re_enabled_one_fires_again()
    {
        var line = TrackFixture.Line(1, 3000);
        var cart = TrackFixture.Cart(line[0], 100, "loco", length: 20);
        var trigger = Trigger("gate", new Vector3(0, 0, 300), new Vector3(10, 10, 10));
        var collider = trigger.GetComponent<Collider>()!;
        collider.Enabled = false;
        // The cart is put inside the gate while its collider is off. Enabling it later must give
        // an enter for a cart that is already there, not begin with a stay.
        cart.Place(line[0], 300);
        _host.StepFrames(5);
        Assert.Empty(trigger.Events);
        collider.Enabled = true;
        _host.StepFrames(2);
        Assert.Equal("enter loco", trigger.Events[0]);
    }

    [Fact]
    public void A_frozen_train_still_sets_off_triggers_it_stands_in()
    {
        var line = TrackFixture.Line(1, 3000);
        var cart = TrackFixture.Cart(line[0], 300, "loco", length: 20);
        // A kinematic body with no speed stands for the frozen train; the overlap exists from the
        // start, so the enter cannot depend on movement.
        cart.Body.IsKinematic = true;
        var trigger = Trigger("platform", new Vector3(0, 0, 300), new Vector3(10, 10, 100));
        _host.StepFrames(3);
        Assert.Equal("enter loco", trigger.Events[0]);
    }

    // A cart standing in a trigger hears a stay every step; the behaviours that hear it are the ones each object has
    // at that step, however its components changed since the last.
    [Theory]
    [InlineData("add to trigger")]
    [InlineData("add twelve to car")]                 // more receivers than the first buffer holds
    [InlineData("add to car")]
    [InlineData("destroy on trigger")]
    [InlineData("destroy at once on car")]
    [InlineData("disable on trigger")]
    [InlineData("disable and enable on car")]
    [InlineData("add and destroy on trigger")]
    public void Stays_reach_the_behaviours_each_object_has_now(string change)
    {
        var line = TrackFixture.Line(1, 3000);
        var cart = TrackFixture.Cart(line[0], 300, "loco", length: 20);
        var onCar = cart.GameObject.AddComponent<Recorder>();
        var onTrigger = Trigger("platform", new Vector3(0, 0, 300), new Vector3(10, 10, 100));
        // Gets the enter out of the way, so the change below falls in the middle of a run of
        // stays.
        _host.StepFrames(3);
        var words = change.Split(' ');
        // The last word picks the object that changes and the first the kind of change; the second
        // word tells variants apart, as in "destroy at once" against "destroy on".
        var target = words[^1] == "car" ? cart.GameObject : onTrigger.GameObject;
        var existing = target == cart.GameObject ? onCar : onTrigger;
        Recorder? added = null, gone = null;
        var many = new List<Recorder>();
        var existingHears = true;
        switch (words[0])
        {
            // Has to come before the plain add case, which would otherwise take this text too.
            case "add" when words[1] == "twelve":
                for (var i = 0; i < 12; i++) many.Add(target.AddComponent<Recorder>());
                break;
            case "add":
                added = target.AddComponent<Recorder>();
                if (words[1] == "and")
                {
                    // Moved from added to gone, so the checks below expect silence from it instead
                    // of a stay.
                    EngineObject.Destroy(added);
                    (gone, added) = (added, null);
                }
                break;
            case "destroy":
                if (words[1] == "at") EngineObject.DestroyImmediate(existing);
                else EngineObject.Destroy(existing);
                existingHears = false;
                break;
            case "disable":
                existing.Enabled = false;
                if (words[1] == "and") existing.Enabled = true;
                else existingHears = false;
                break;
        }
        // One frame lets the change take effect before the lists are cleared, so only stays sent
        // afterwards count. A destroyed recorder's list can still be cleared and read, as it is an
        // ordinary object.
        _host.StepFrames(1);
        foreach (var r in many.Append(onCar).Append(onTrigger).Append(added).Append(gone)) r?.Events.Clear();
        _host.StepFrames(3);
        var other = existing == onCar ? onTrigger : onCar;
        Assert.Contains(other == onCar ? "stay platform" : "stay loco", other.Events);
        // Checks both directions: a destroyed or disabled recorder must have an empty list, and
        // one switched off and on again must hear as before.
        Assert.Equal(existingHears, existing.Events.Count > 0);
        if (added != null) Assert.Contains(target == cart.GameObject ? "stay platform" : "stay loco", added.Events);
        Assert.All(many, r =>
        {
            Assert.Contains("stay platform", r.Events);
            // Equal lists mean each of the twelve heard just as many stays as the recorder that
            // was there first, with none dropped or doubled.
            Assert.Equal(onCar.Events, r.Events);
        });
        if (gone != null) Assert.Empty(gone.Events);
    }
}
