/*
 * Checks the order in which the host calls a behaviour's callbacks and what deactivating a parent
 * does to its children. A recorder component notes each call by name, and the tests compare that
 * list between hand-stepped frames.
 */
using System.Collections;
using Footplate.Engine;

namespace Footplate.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    readonly Host _host = new();

    public void Dispose() => _host.Dispose();

    sealed class Recorder : Behaviour
    {
        public List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("awake");
        protected internal override void OnEnable() => Calls.Add("enable");
        protected internal override void Start() => Calls.Add("start");
        protected internal override void FixedUpdate() => Calls.Add("fixed");
        protected internal override void Update() => Calls.Add("update");
        protected internal override void LateUpdate() => Calls.Add("late");
        protected internal override void OnDisable() => Calls.Add("disable");
        protected internal override void OnDestroy() => Calls.Add("destroy");
    }

    [Fact]
    public void A_new_behaviour_wakes_at_once_and_starts_before_its_first_steps()
    {
        var r = new GameObject("r").AddComponent<Recorder>();
        Assert.Equal(["awake", "enable"], r.Calls);
        _host.StepFrames(1);
        Assert.Equal(["awake", "enable", "start", "update", "late"], r.Calls);
        _host.StepFrames(1);
        // Skips the five calls checked above. The fixed step shows up here for the first time,
        // ahead of update.
        Assert.Equal(["fixed", "update", "late"], r.Calls.Skip(5).Take(3));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        var r = child.AddComponent<Recorder>();
        var ticks = 0;
        // Never ends by itself, so ticks goes on rising for as long as the host resumes the
        // routine.
        IEnumerator Count() { while (true) { ticks++; yield return null; } }
        r.StartCoroutine(Count());
        _host.StepFrames(3);
        parent.SetActive(false);
        // Taken after the deactivation, so any later rise means that the routine was still being
        // run.
        var before = ticks;
        _host.StepFrames(3);
        Assert.Equal(before, ticks);
        Assert.Contains("disable", r.Calls);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        // The child's own active flag was never touched; switching the parent back on enables it
        // at once, with no frame stepped.
        Assert.Equal("enable", r.Calls[^1]);
    }
}
