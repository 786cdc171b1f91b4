using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.RouteEvents;
using Footplate.Game.Tests.RouteEvents;

namespace Footplate.Game.Tests.Driving;

/// Which signal the autopilot reads on the straight line of the driving fixture, and how it drives to it.
public sealed class SignalsAheadTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// The locomotive's cart centre and its front.
    const float Centre = DrivingFixture.SegmentLength + 1000, Reach = 35, Front = Centre + Reach;

    [Theory]
    // Posts as (distance beyond the front, lateral offset, facing backwards); the distance read, or -1 for none.
    [InlineData("500,0,0", 500f)]
    [InlineData("300,0,0;800,0,0", 300f)]
    [InlineData("-10,0,0;800,0,0", 800f)]              // the front is past the first post
    [InlineData("1200,0,0", 1200f)]                    // on the next segment
    [InlineData("300,0,1;900,0,0", 900f)]              // a head for trains the other way
    [InlineData("300,6,0;900,0,0", 900f)]              // on the neighbouring line
    [InlineData("1600,0,0", -1f)]                      // beyond sight
    [InlineData("", -1f)]
    public void The_first_head_on_the_line_ahead_and_facing_the_train_is_read(string posts, float expected)
    {
        var drive = DrivingFixture.Build();
        var heads = new List<MeshRenderer>();
        foreach (var post in posts.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(',').Select(float.Parse).ToArray()))
        {
            var (go, head) = StationSignalTests.Post("post", Front + post[0], SignalAspect.Red, post[1]);
            if (post[2] == 1) go.Transform.Rotation = Rotations.YawDegrees(180);
            heads.Add(head);
        }
        Host.StepFrames(1);
        var seen = new SignalsAhead(heads).First(drive.Cars[0], Reach);
        Assert.Equal(expected, seen?.Distance ?? -1f, 0.5f);
    }

    [Theory]
    // What changes between two readings by the same watcher; it must read what a new watcher reads.
    [InlineData("placed further on")]
    [InlineData("placed further back")]
    [InlineData("placed on the next segment")]
    [InlineData("points set for the branch")]
    [InlineData("points set for nothing")]
    [InlineData("points set back")]
    [InlineData("turned round")]
    [InlineData("placed on the branch")]
    public void A_watcher_reads_what_a_new_one_reads_after_the_train_or_the_points_change(string change)
    {
        var drive = DrivingFixture.Build();
        // A branch leaving the end of segment 1 and bending away from segment 2.
        var branch = new GameObject("branch").AddComponent<Track>();
        branch.Curve = new StraightCurve(new Vector3(0, 0, 2 * DrivingFixture.SegmentLength), new Vector3(200, 0, 3 * DrivingFixture.SegmentLength));
        var heads = new List<MeshRenderer>();
        void Add(float z, float x = 0, bool back = false)
        {
            var (go, head) = StationSignalTests.Post("post", z, SignalAspect.Red, x);
            if (back) go.Transform.Rotation = Rotations.YawDegrees(180);
            heads.Add(head);
        }
        Add(2 * DrivingFixture.SegmentLength + 300);                  // segment 2
        Add(2 * DrivingFixture.SegmentLength + 100, 10);              // the branch, 100 along
        Add(3 * DrivingFixture.SegmentLength + 400);                  // segment 3
        Add(DrivingFixture.SegmentLength - 500, back: true);          // segment 0, for trains running back
        Host.StepFrames(1);
        var cart = drive.Cars[0];
        var watcher = new SignalsAhead(heads);
        Assert.NotNull(watcher.First(cart, Reach));

        switch (change)
        {
            case "placed further on": cart.Place(drive.Line[1], 1900); break;
            case "placed further back": cart.Place(drive.Line[1], 200); break;
            case "placed on the next segment": cart.Place(drive.Line[2], 500); break;
            case "points set for the branch": drive.Line[1].NextTrack = branch; break;
            case "points set for nothing": drive.Line[1].NextTrack = null; break;
            case "points set back":
                drive.Line[1].NextTrack = branch;
                watcher.First(cart, Reach);
                drive.Line[1].NextTrack = drive.Line[2];
                break;
            case "turned round": cart.Reversed = true; break;
            case "placed on the branch": cart.Place(branch, 50); break;
        }
        var fresh = new SignalsAhead(heads).First(cart, Reach);
        var again = watcher.First(cart, Reach);
        Assert.Equal(fresh?.Distance, again?.Distance);
        Assert.Same(fresh?.Head, again?.Head);
    }

    /// The fixture's train under the autopilot, running at a limit of 100 with a signal ahead.
    (DrivingFixture Drive, MeshRenderer Head) Piloted(SignalAspect aspect, float distance)
    {
        var drive = DrivingFixture.Build();
        var (_, head) = StationSignalTests.Post("signal", Front + distance, aspect);
        head.Transform.Parent!.GameObject.Tag = Footplate.Game.Foundation.Tags.AdvanceAutoSignal;
        var tracker = new GameObject("Distance Controller");
        tracker.SetActive(false);
        var limits = tracker.AddComponent<DistanceController>();
        (limits.currentSpeedLimitVal, limits.nextSpeedLimitVal) = (100, 100);
        var pilot = drive.Controller.GameObject.AddComponent<Autopilot>();
        (pilot.speedController, pilot.distanceController) = (drive.Controller, limits);
        return (drive, head);
    }

    float FrontZ(DrivingFixture drive) => drive.Cars[0].Transform.Position.Z + Reach;

    [Fact]
    public void The_autopilot_stands_short_of_a_red_and_goes_when_it_clears()
    {
        var (drive, head) = Piloted(SignalAspect.Red, 800);
        Host.StepSeconds(90f);
        var stood = FrontZ(drive);
        Assert.InRange(stood, Front + 700, Front + 800);
        Assert.True(drive.Cars[0].Speed < 0.1f);
        Host.StepSeconds(10f);
        Assert.Equal(stood, FrontZ(drive), 1f);

        SignalAspects.Set(head, SignalAspect.Green);
        Host.StepSeconds(20f);
        Assert.True(FrontZ(drive) > Front + 900, "the train has gone past the cleared signal");
    }

    [Theory]
    // The display speed at which the front reaches the signal, lowest and highest; green is run at the limit.
    [InlineData(SignalAspect.Yellow, Autopilot.YellowSpeed - 15, Autopilot.YellowSpeed + 2)]
    [InlineData(SignalAspect.DoubleYellow, Autopilot.DoubleYellowSpeed - 15, Autopilot.DoubleYellowSpeed + 2)]
    [InlineData(SignalAspect.Green, Autopilot.DoubleYellowSpeed + 10, 100)]
    public void The_autopilot_passes_a_caution_aspect_at_its_caution_speed(SignalAspect aspect, float lowest, float highest)
    {
        var (drive, _) = Piloted(aspect, 6000);
        Assert.True(Host.RunUntil(() => FrontZ(drive) >= Front + 6000, 600f));
        Assert.InRange(drive.Cars[0].Speed * SpeedReadout.DisplayFactor, lowest, highest);
    }
}
