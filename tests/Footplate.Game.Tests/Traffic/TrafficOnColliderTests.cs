/*
 * Checks that a TrafficOnCollider, once the locomotive runs into it, wakes or removes its traffic
 * patch according to the stored journey direction. The patch starts asleep, so an awake one can
 * only be the collider's doing. A stored value of 2 matches neither direction and leaves the patch
 * asleep, yet the trigger is switched off in that case too.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Tests.Driving;
using Footplate.Game.Traffic;

namespace Footplate.Game.Tests.Traffic;

public sealed class TrafficOnColliderTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0, TrafficOnCollider.Forward, "awake")]
    [InlineData(0, TrafficOnCollider.Backward, "removed")]
    [InlineData(1, TrafficOnCollider.Backward, "awake")]
    [InlineData(1, TrafficOnCollider.Forward, "removed")]
    [InlineData(2, TrafficOnCollider.Forward, "asleep")]
    public void The_locomotive_wakes_a_patch_for_its_direction_and_removes_one_for_the_other(int reverse, string marked, string outcome)
    {
        var drive = DrivingFixture.Build();
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var patch = new GameObject("Road Traffic");
        patch.SetActive(false);
        var go = new GameObject("TrafficOnCollider");
        go.Transform.Position = new Vector3(0, 0, 3100);
        var trigger = go.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(40, 20, 4);
        var traffic = go.AddComponent<TrafficOnCollider>();
        traffic.trafficPatch = patch;
        traffic.journeyDirection = marked;
        Host.StepFrames(2);
        // The trigger stands ahead of the locomotive, so the line is set to drive forward even in
        // the rows that store a reverse journey; otherwise the train would back away from it.
        foreach (var track in drive.Line) track.AccelerationZone.Direction = ZoneDirection.Forward;
        drive.Cruise(10f);
        Host.StepSeconds(10f);
        Assert.False(trigger.Enabled);
        var seen = !EngineObject.IsAlive(patch) ? "removed" : patch.ActiveSelf ? "awake" : "asleep";
        Assert.Equal(outcome, seen);
    }
}
