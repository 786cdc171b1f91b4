/*
 * Tests the permanent way's streamer with a plain object as its focus in place of a camera. The
 * pieces are keyed by (X, Z) squares of PermanentWay.SquareSize; SquareOf finds the square under a
 * position, and Distance measures how far a square lies from it. Tests move the focus, step frames
 * and read StretchesInPlace and StretchesAlive. Since stretches may be filled by workers, the long
 * walk calls Settle after each move before it reads anything. The vertex-count test needs no
 * streamer and compares the squares with the line built in one go.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Content.World;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Tests.Gameplay;

/// The permanent way streamed in stretches near the camera: every piece of line in exactly one stretch, the
/// stretch under the train in place along whole journeys both ways, and nothing left once stretches are removed.
public sealed class EnvironmentWayStreamingTests : IDisposable
{
    readonly GameTestHost _game = new();
    readonly GameplayRoute _route;

    public EnvironmentWayStreamingTests()
    {
        _route = _game.LoadWorldOnly();
    }

    public void Dispose() => _game.Dispose();

    static FittedRoute Route => WorldBuilder.MainRoute;

    [Fact]
    public void The_stretches_together_hold_the_whole_permanent_way_once()
    {
        var way = _route.World!.Way!;
        var whole = new PaintedMeshes();
        TrackMeshes.Build(Route, whole, _route.World.Materials.Painted);
        var expected = whole.ToMeshSet("whole").VertexCount;
        // A piece missing from the squares lowers the sum and a piece built in two squares raises
        // it, so equal counts stand for each piece being built once.
        Assert.Equal(expected, way.Squares.Sum(s => way.BuildSquare(s).VertexCount));
    }

    [Fact]
    public void The_line_under_the_train_stands_on_the_first_frame()
    {
        var streamer = GameplayScene.WayStreamer(_route)!;
        var focus = new GameObject("focus");
        var station = Route.Station("ASANSOL", LineKind.Forward);
        focus.Transform.Position = Route.Chain(station.Chain).PointAt(station.PlatformStart);
        streamer.focus = focus.Transform;
        // One frame and no wait for workers: the stretch under the focus has to stand at once, or
        // the train would start on bare ground.
        _game.Host.StepFrames(1);
        Assert.Contains(streamer.SquareOf(focus.Transform.Position), streamer.StretchesInPlace);
    }

    public static TheoryData<int, string, string> Journeys() => new()
    {
        { 0, "NEW DELHI", "HOWRAH" },
        { 1, "SEALDAH", "NEW DELHI" },
    };

    /// Moves the camera's focus along the journey's line a kilometre at a time; after each move (once the workers
    /// are done) the stretch under the train stands and none lies far behind.
    [Theory]
    [MemberData(nameof(Journeys))]
    public void Along_a_whole_journey_the_stretch_under_the_train_stands_and_none_is_left_behind(int reverse, string from, string to)
    {
        var world = RenderWorld.For(_game.Host);
        _game.Host.StepFrames(1);
        world.Prepare();
        // The count is taken before the streamer exists, and after a frame and Prepare have
        // brought the world's own renderers in, so the end of the test can compare against it.
        var renderersBefore = world.RendererCount;

        var streamer = GameplayScene.WayStreamer(_route)!;
        var focus = new GameObject("focus");
        streamer.focus = focus.Transform;
        var released = 0;
        _game.Host.BackgroundMemoryReleaseRequested += () => released++;
        var line = reverse == 1 ? LineKind.Reverse : LineKind.Forward;
        var terminus = from == "SEALDAH" || to == "SEALDAH" ? StationNames.Sealdah : StationNames.Howrah;
        var main = Route.Chain(line == LineKind.Forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain);
        var branch = Route.Chain(RouteFitter.BranchChain(line, terminus));
        double S(string chain, double d) => chain == main.Name ? d : main.Length + d;
        Vector3 At(double s) => s <= main.Length ? main.PointAt(s) : branch.PointAt(Math.Min(branch.Length, s - main.Length));
        var start = S(Route.Station(from, line).Chain, Route.Station(from, line).PlatformStart);
        var end = S(Route.Station(to, line).Chain, Route.Station(to, line).PlatformEnd);
        var step = Math.Sign(end - start) * 1000.0;

        var most = 0;
        // Works in both directions and stops once s reaches or passes the end, where the sign
        // changes or becomes 0: from 500 to 2600 it visits 500, 1500 and 2500.
        for (var s = start; Math.Sign(end - s) == Math.Sign(step); s += step)
        {
            focus.Transform.Position = At(s);
            Settle(streamer);
            var here = streamer.SquareOf(focus.Transform.Position);
            var inPlace = streamer.StretchesInPlace.ToHashSet();
            Assert.True(inPlace.Contains(here), $"at {s:0} the train is in square {here}, which has no stretch in place");
            var alive = streamer.StretchesAlive.ToList();
            most = Math.Max(most, alive.Count);
            // The distance runs to the square's nearest edge, so a square the focus has only just
            // left still counts as near.
            Assert.All(alive, q => Assert.True(Distance(q, focus.Transform.Position) <= streamer.reach + streamer.keepBeyond + EnvironmentWayStreamer.RefreshDistance,
                $"at {s:0} ({focus.Transform.Position}) the stretch of square {q} still stands far behind, {Distance(q, focus.Transform.Position):0} away"));
        }
        // Only what lies within sight stands, far less than the whole line; what was removed went back now and then.
        Assert.InRange(most, 1, _route.World!.Way!.Squares.Count / 2);
        // No more stretches can be removed than were built, which caps the releases: 100 built at
        // 10 removals per release would allow 10 at most.
        Assert.InRange(released, 1, streamer.StretchesBuilt / EnvironmentWayStreamer.RemovalsPerRelease);

        // Removal needs a frame, and the render world needs another Prepare, before the renderer
        // count can fall back to where it began.
        EngineObject.Destroy(streamer.GameObject);
        _game.Host.StepFrames(1);
        world.Prepare();
        Assert.Equal(renderersBefore, world.RendererCount);
        Assert.Null(GameObject.Find(EnvironmentWayStreamer.RootName));
    }

    void Settle(EnvironmentWayStreamer streamer)
    {
        // The first frame lets the streamer notice the moved focus and start its work; without it,
        // StretchesFilling could still read zero from the previous place.
        _game.Host.StepFrames(1);
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (streamer.StretchesFilling > 0 && deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            Thread.Sleep(1);
            _game.Host.StepFrames(1);
        }
        Assert.Equal(0, streamer.StretchesFilling);
    }

    /// <summary>
    /// Ground distance from a point to the nearest edge of a square, ignoring height; inside the
    /// square it is 0. With a size of 100, square 2 spans 200 to 300, so x = 350 gives 50 and x =
    /// 250 gives 0.
    /// </summary>
    static float Distance((int X, int Z) square, Vector3 at)
    {
        const float size = PermanentWay.SquareSize;
        var dx = MathF.Max(0, MathF.Max(square.X * size - at.X, at.X - (square.X + 1) * size));
        var dz = MathF.Max(0, MathF.Max(square.Z * size - at.Z, at.Z - (square.Z + 1) * size));
        return MathF.Sqrt(dx * dx + dz * dz);
    }
}
