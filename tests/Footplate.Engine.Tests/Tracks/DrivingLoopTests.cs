/*
 * Replays a driving loop against the track physics and follows one train from standing, through
 * acceleration, to a braked stop. Loop.Step runs through EachStep before every physics step; it
 * reads the front cart's speed and writes new zone values to all segments. The test steers it only
 * through Slider, Braking and Raise, and those have to be set before the time in which they should
 * act.
 */
using Footplate.Engine;

namespace Footplate.Engine.Tests.Tracks;

/// The force law against the way the game's driving loop writes zones: it raises the acceleration target at a rate
/// chosen by speed, lowers it while braking, damps the bodies while they are faster than the target, and builds the
/// brake force up to 10 once the target is below zero.
public sealed class DrivingLoopTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Loop
    {
        public required Track[] Segments;
        public required TrackCart[] Train;
        public float Slider;
        public bool Braking;

        /// <summary>
        /// Reading the first segment is enough because Each writes the same change to them all.
        /// </summary>
        float Target => Segments[0].AccelerationZone.TargetSpeed;
        float Brake => Segments[0].BrakeZone.MaxForce;

        public void Step()
        {
            var dt = Time.FixedDeltaTime;
            var u = Train[0].Speed;
            if (!Braking)
            {
                if (Target < Slider && Slider > 0) Each(s => s.AccelerationZone.TargetSpeed += dt * RateFor(u));
                return;
            }
            // The target falls by 0.16 in a 0.02 second step and stops falling once it is no
            // longer above zero, so it normally ends just below. That negative value is what lets
            // the brake branch start.
            if (Slider < Target) { if (Target > 0) Each(s => s.AccelerationZone.TargetSpeed -= dt * 8f); }
            else if (Target < 0 && Brake < 10) Each(s => s.BrakeZone.MaxForce += dt * 10f);
            if (u > Target && u != 0)
                foreach (var c in Train) c.Body.AddForce(-0.8f * c.Body.Velocity);
        }

        public void Raise(float value)
        {
            Slider = value;
            Braking = false;
            Each(s => s.BrakeZone.MaxForce = 0f);
        }

        static float RateFor(float u) => u <= 14 ? 1f : u <= 20 ? 2f : u < 24 ? 3f : u < 30 ? 1f : u < 34 ? 0.7f : 0.5f;

        void Each(Action<Track> change)
        {
            foreach (var s in Segments) change(s);
        }
    }

    [Fact]
    public void A_train_is_held_then_follows_the_rising_target_then_brakes_to_a_stand_and_is_held()
    {
        var line = TrackFixture.Line(20, 2000);
        var train = TrackFixture.CoupledTrain(line[1], 1500, 12, 73);
        TrackFixture.SetZones(line, 0f, 5f, brake: 10f);
        var loop = new Loop { Segments = line, Train = train };
        var worstLag = 0f;
        EachStep.Run(() =>
        {
            loop.Step();
            // The target has just been raised when this is read, so a train that keeps up still
            // shows one increment, at most 3 × 0.02 = 0.06, under the 0.1 allowed.
            if (!loop.Braking && loop.Slider > 0) worstLag = MathF.Max(worstLag, line[0].AccelerationZone.TargetSpeed - train[0].Speed);
        });

        _host.StepSeconds(3f);
        Assert.Equal(0f, train[0].Speed);

        loop.Raise(100f);
        _host.StepSeconds(60f);
        // Following the rates, the target needs about 30 seconds to reach 34 and then gains 0.5 a
        // second, ending near 49.
        Assert.InRange(train[0].Speed, 40f, 100f);
        Assert.True(worstLag < 0.1f, $"the train fell {worstLag} behind the target");

        loop.Slider = 0f;
        loop.Braking = true;
        var stopped = _host.RunUntil(() => train[0].Speed == 0f, 30f);
        Assert.True(stopped, $"still at {train[0].Speed}");
        _host.StepSeconds(2f);
        // The brake grows by 0.2 a step while below 10, so the last step can carry it to just over
        // 10.2.
        Assert.InRange(line[0].BrakeZone.MaxForce, 10f, 10.21f);
        Assert.True(line[0].AccelerationZone.TargetSpeed < 0f);
        var heldAt = TrackFixture.LineDistance(train[0], line);
        _host.StepSeconds(5f);
        Assert.Equal(heldAt, TrackFixture.LineDistance(train[0], line), 3);
    }
}
