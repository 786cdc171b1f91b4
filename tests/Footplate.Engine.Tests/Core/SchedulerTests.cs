/*
 * Checks when delayed calls and coroutines run as the host's clock is stepped. A test puts a
 * behaviour on a new object, schedules work on it, moves time on with StepFrames or StepSeconds
 * and then looks at what was logged. Waiting work moves on during a step, but a coroutine's part
 * up to its first wait already runs inside StartCoroutine. Objects and Time are used without
 * naming the host, so the field has to hold a live one before a test body starts.
 */
using System.Collections;

namespace Footplate.Engine.Tests.Core;

public sealed class SchedulerTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Timed : Behaviour
    {
        public List<string> Calls = new();
        public void Ping() => Calls.Add($"ping@{Time.GameTime:0.00}");
        public void Tick() => Calls.Add("tick");
    }

    Timed Make() => new GameObject("timed").AddComponent<Timed>();

    [Fact]
    public void Delayed_calls_fire_once_at_their_time_and_can_be_cancelled_by_name()
    {
        var t = Make();
        t.Invoke(nameof(Timed.Ping), 0.5f);
        t.Invoke(nameof(Timed.Tick), 0.5f);
        Assert.True(t.IsInvoking(nameof(Timed.Tick)));
        t.CancelInvoke(nameof(Timed.Tick));
        Assert.False(t.IsInvoking(nameof(Timed.Tick)));
        Assert.True(t.IsInvoking(nameof(Timed.Ping)));
        // The calls were due at 0.5 s: 0.45 s stops short of that and the next 0.1 s passes it.
        // The logged 0.50 shows that Ping ran in the frame where it fell due, not at the end of
        // the stepping at 0.55.
        _host.StepSeconds(0.45f);
        Assert.Empty(t.Calls);
        _host.StepSeconds(0.1f);
        Assert.Equal(["ping@0.50"], t.Calls);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Time_scale_zero_stops_scaled_waits_calls_and_physics_steps_but_not_real_time_waits()
    {
        var t = Make();
        var scaled = false;
        var real = false;
        IEnumerator Scaled() { yield return new WaitForSeconds(0.2f); scaled = true; }
        IEnumerator Real() { yield return new WaitForSecondsRealtime(0.2f); real = true; }
        t.StartCoroutine(Scaled());
        t.StartCoroutine(Real());
        t.Invoke(nameof(Timed.Tick), 0.2f);
        var fixedSteps = 0;
        var counter = t.GameObject.AddComponent<FixedCounter>();
        _host.StepFrames(1);
        Time.TimeScale = 0f;
        // Taken after the one frame at normal speed, so fixed steps made before the freeze are not
        // counted.
        var before = counter.Steps;
        _host.StepSeconds(1f);
        Assert.Equal((false, true, 0), (scaled, real, t.Calls.Count));
        Assert.Equal(before, counter.Steps);
        Time.TimeScale = 1f;
        _host.StepSeconds(0.25f);
        Assert.True(scaled);
        Assert.Equal(["tick"], t.Calls);
        fixedSteps = counter.Steps - before;
        // 0.25 s at a fixed step of 0.02 s is 12.5 steps; the range leaves room for where the step
        // boundaries fall.
        Assert.InRange(fixedSteps, 11, 13);
    }

    sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_waits_chain()
    {
        var t = Make();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner start"); yield return new WaitForSeconds(0.1f); log.Add("inner end"); }
        IEnumerator Outer()
        {
            log.Add("outer start");
            yield return Inner();
            log.Add("after inner");
            var flag = false;
            t.Invoke(nameof(Timed.Tick), 0.1f);
            // Ends once the Tick scheduled just above has added to Calls. This wait and the two
            // passes through Inner take about 0.1 s each, so the whole chain fits in the 1 s
            // stepped below.
            yield return new WaitUntil(() => t.Calls.Count > 0 || flag);
            log.Add("after condition");
            yield return t.StartCoroutine(Inner());
            log.Add("after started routine");
        }
        t.StartCoroutine(Outer());
        Assert.Equal(["outer start", "inner start"], log);
        _host.StepSeconds(1f);
        Assert.Equal(["outer start", "inner start", "inner end", "after inner", "after condition", "inner start", "inner end", "after started routine"], log);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop all")]
    [InlineData("stop one")]
    public void Routines_end_when_their_object_goes_or_they_are_stopped(string how)
    {
        var t = Make();
        var ticks = 0;
        IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        var handle = t.StartCoroutine(Loop());
        _host.StepFrames(2);
        switch (how)
        {
            case "deactivate": t.GameObject.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(t.GameObject); break;
            case "stop all": t.StopAllCoroutines(); break;
            default: t.StopCoroutine(handle); break;
        }
        // Counted after the stop but before the object is switched on again, so an equal count
        // later also shows that reactivating does not resume the routine.
        var before = ticks;
        if (how == "deactivate") t.GameObject.SetActive(true);
        _host.StepFrames(3);
        Assert.Equal(before, ticks);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void A_routine_can_wait_for_the_end_of_the_frame_and_for_a_physics_step()
    {
        var t = Make();
        var order = new List<string>();
        t.GameObject.AddComponent<LateRecorder>().Order = order;
        IEnumerator EndOfFrame() { yield return new WaitForEndOfFrame(); order.Add("end of frame"); }
        IEnumerator AfterPhysics() { yield return new WaitForFixedUpdate(); order.Add("after physics"); }
        t.StartCoroutine(EndOfFrame());
        t.StartCoroutine(AfterPhysics());
        _host.StepFrames(3);
        // LateUpdate writes only into an empty list, so "late" stands first only if neither
        // routine resumed before it. With the first two places fixed, "after physics" can only
        // come later.
        Assert.Equal("late", order[0]);
        Assert.Equal("end of frame", order[1]);
        Assert.Contains("after physics", order);
    }

    sealed class LateRecorder : Behaviour
    {
        public List<string> Order = new();
        protected internal override void LateUpdate() { if (Order.Count == 0) Order.Add("late"); }
    }
}
