/*
 * Drives the environment streamer over the built main line without a running train. The
 * constructor builds the world and its streamer, and Begin gives the streamer a direction, a first
 * patch and a station list before starting it. Tests then stand in for the train by calling
 * PositionResetOfPatch where it would meet a patch trigger and InsAllPatchOneTime where it would
 * stop at a station. Outcomes are read from multiInsObjList, which also holds parked patches, and
 * from PatchesInPlace. Scenery is filled in by worker threads, so tests that need it finished step
 * frames until PatchesFilling is zero.
 */
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Content.World;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;

namespace Footplate.Game.Tests.Gameplay;

/// Environment streaming on the built main line: which patches a journey makes, and a walk along whole journeys
/// in both directions that fires the patch triggers and station stops in travel order.
public sealed class EnvironmentStreamingTests : IDisposable
{
    readonly GameTestHost _game = new();
    readonly GameplayRoute _route;
    readonly EnvironmentPatchInstantiate _streamer;

    public EnvironmentStreamingTests()
    {
        _route = _game.LoadWorldOnly();
        _streamer = GameplayScene.EnvironmentStreamer(_route);
    }

    public void Dispose() => _game.Dispose();

    static FittedRoute Route => WorldBuilder.MainRoute;

    /// <summary>
    /// Starts a journey; reverse is 1 for the backward direction and 0 for forward. The stations
    /// must be in travel order, and the first must have a patch. Everything is stored before
    /// startMyinvoke, which builds the first stretch from it.
    /// </summary>
    void Begin(int reverse, params string[] stations)
    {
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        Progress.SetString(ProgressKeys.FIRST_PATCH_NAME, Footplate.Game.Catalogue.StartPlacement.PatchOf(stations[0])!);
        var distance = new GameObject("Distance Controller").AddComponent<DistanceController>();
        // The controller is switched off because it only carries the station list here and must
        // not run its own updates.
        distance.Enabled = false;
        distance.getNameList = stations.ToList();
        _streamer.distanceControllerIns = distance;
        _streamer.startMyinvoke();
    }

    /// <summary>
    /// Patches are listed in travel order. The last two cases share patches 14 to 17 and then part
    /// by terminus: 19 and 20 for SEALDAH, 18 for HOWRAH.
    /// </summary>
    [Theory]
    [InlineData(0, "KANPUR", "PRAYAGRAJ", new[] { "Env Part 4 CNB", "Env Part 5", "Env Part 6 ALH" })]
    [InlineData(1, "PRAYAGRAJ", "KANPUR", new[] { "Env Part 6 ALH", "Env Part 5", "Env Part 4 CNB" })]
    [InlineData(0, "DURGAPUR", "SEALDAH", new[] { "Env Part 14 durgapur", "Env Part 15", "Env Part 16", "Env Part 17", "Env Part 19", "Env Part 20 SDH" })]
    [InlineData(0, "DURGAPUR", "HOWRAH", new[] { "Env Part 14 durgapur", "Env Part 15", "Env Part 16", "Env Part 17", "Env Part 18 HWH" })]
    public void A_journey_starts_with_its_first_patch_in_place_and_the_next_stretch_parked(int reverse, string from, string to, string[] patches)
    {
        Begin(reverse, from, to);
        Assert.Equal(patches, _streamer.multiInsObjList.Select(p => p.Name));
        Assert.Equal([patches[0]], _streamer.PatchesInPlace.Select(p => p.Name));
        Assert.All(_streamer.multiInsObjList.Skip(1), p => Assert.Equal(EnvironmentPatchInstantiate.ParkedPosition, p.Transform.Position));
    }

    [Fact]
    public void A_patch_trigger_exists_only_on_journeys_of_its_direction()
    {
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 1);
        // The world was built before the direction was stored, so the triggers need this frame to
        // take it up.
        _game.Host.StepFrames(1);
        // Triggers of the other direction are inactive, so a search without includeInactive would
        // miss the half that has to be proved off.
        var triggers = _route.World!.Root.GetComponentsInChildren<DetactEnvInsCollide>(includeInactive: true);
        Assert.NotEmpty(triggers);
        Assert.All(triggers, t => Assert.Equal(t.jrnyFwd_Bwd == DetactEnvInsCollide.Backward, t.GameObject.ActiveSelf));
    }

    [Fact]
    public void Built_patches_are_filled_with_scenery_over_later_frames()
    {
        Begin(0, "ASANSOL", "DURGAPUR");
        // The fill runs on worker threads; a loaded machine may take a while, so only a stuck fill fails this.
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (_streamer.PatchesFilling > 0 && deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            // The sleep gives the workers time and the frame lets the host take up what they
            // finished.
            Thread.Sleep(5);
            _game.Host.StepFrames(1);
        }
        Assert.Equal(0, _streamer.PatchesFilling);
        Assert.All(_streamer.multiInsObjList, p => Assert.NotEmpty(p.GetComponentsInChildren<MeshRenderer>(includeInactive: true)));
    }

    [Fact]
    public void The_first_stretch_placed_in_full_asks_once_for_memory_back_and_each_later_one_in_the_background()
    {
        int asked = 0, background = 0;
        _game.Host.MemoryReleaseRequested += () => asked++;
        _game.Host.BackgroundMemoryReleaseRequested += () => background++;
        // Three stations make two stretches: Begin builds ASANSOL to DURGAPUR, and the later
        // InsAllPatchOneTime builds DURGAPUR to HOWRAH.
        Begin(0, "ASANSOL", "DURGAPUR", "HOWRAH");
        _game.Host.StepFrames(1);
        Assert.Equal(0, asked);
        WaitForFills();
        Assert.Equal((1, 0), (asked, background));
        // The next stretch, built as the train leaves its stop: its leftovers go back without a pause.
        _streamer.InsAllPatchOneTime();
        WaitForFills();
        _game.Host.StepFrames(3);
        Assert.Equal((1, 1), (asked, background));
    }

    /// <summary>
    /// Steps at least one frame before looking at the count, so work that only starts on the next
    /// frame is not missed. It does not fail on a timeout; the caller's checks have to show that.
    /// </summary>
    void WaitForFills()
    {
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        do
        {
            Thread.Sleep(5);
            _game.Host.StepFrames(1);
        } while (_streamer.PatchesFilling > 0 && deadline.Elapsed < TimeSpan.FromSeconds(60));
    }

    public static TheoryData<int, string[]> Journeys() => new()
    {
        { 0, ["NEW DELHI", "KANPUR", "PRAYAGRAJ", "Pt.DD UPADHYAY", "GAYA", "DHANBAD", "ASANSOL", "DURGAPUR", "HOWRAH"] },
        { 1, ["HOWRAH", "DURGAPUR", "ASANSOL", "DHANBAD", "GAYA", "Pt.DD UPADHYAY", "PRAYAGRAJ", "KANPUR", "NEW DELHI"] },
        { 0, ["NEW DELHI", "GAYA", "SEALDAH"] },
        { 1, ["SEALDAH", "DURGAPUR", "KANPUR"] },
        { 1, ["DHANBAD", "NEW DELHI"] },
        { 0, ["ASANSOL", "DURGAPUR", "SEALDAH"] },
    };

    /// Walks the journey's line from the start to the last platform, firing each patch trigger and each stop as the
    /// train meets them, and checks after every step that the patch the train is in stands in place, with never
    /// more than two in place.
    [Theory]
    [MemberData(nameof(Journeys))]
    public void Every_stretch_of_a_journey_has_its_patch_in_place_and_never_more_than_two(int reverse, string[] stations)
    {
        Begin(reverse, stations);
        var line = reverse == 1 ? LineKind.Reverse : LineKind.Forward;
        // HOWRAH also serves journeys that reach neither terminus, such as DHANBAD to NEW DELHI.
        var terminus = stations.Contains("SEALDAH") ? StationNames.Sealdah : StationNames.Howrah;
        var main = Route.Chain(line == LineKind.Forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain);
        var branch = Route.Chain(RouteFitter.BranchChain(line, terminus));
        // Puts both chains on one axis, with the branch following the main line: if the main line
        // were 1000 long, 50 along the branch would be 1050. Other chains give NaN, which drops
        // the items of the other terminus's branch.
        double S(string chain, double d) => chain == main.Name ? d : chain == branch.Name ? main.Length + d : double.NaN;
        var sign = reverse == 1 ? -1 : 1;

        var start = Route.Station(stations[0], line);
        var end = Route.Station(stations[^1], line);
        var from = S(start.Chain, start.StartDistance);
        var to = S(end.Chain, (end.PlatformStart + end.PlatformEnd) / 2);
        // True for points after the start and up to and including the end, in travel direction. In
        // reverse from 1000 to 200, a point at 600 gives 400 and 400, so it counts.
        bool Ahead(double s) => sign * (s - from) > 0 && sign * (to - s) >= 0;

        var boundaries = Route.Items.Where(i => i.Kind == RouteItemKind.PatchBoundary && i.Direction == line)
            .Select(i => (S: S(i.Chain, i.Distance), Patch: i.Patch!)).Where(b => !double.IsNaN(b.S)).OrderBy(b => b.S).ToList();
        // Each boundary opens the patch that runs up to the next higher one, whichever way the
        // train goes: with A at 0 and B at 500, 499 is in A and 500 in B. There must be a boundary
        // at or below s, or Last throws.
        string PatchAt(double s) => boundaries.Last(b => b.S <= s).Patch;

        var events = new List<(double S, Action Fire)>();
        foreach (var trigger in Route.Items.Where(i => i.Kind == RouteItemKind.PatchTrigger && i.Direction == line))
            if (S(trigger.Chain, trigger.Distance) is var s && !double.IsNaN(s) && Ahead(s))
                events.Add((s, () => _streamer.PositionResetOfPatch(trigger.Patch!)));
        // Only the stops in between build a new stretch; a journey of two stations has none.
        foreach (var stop in stations.Skip(1).SkipLast(1).Select(n => Route.Station(n, line)))
            events.Add((S(stop.Chain, (stop.PlatformStart + stop.PlatformEnd) / 2), _streamer.InsAllPatchOneTime));
        // Each check lies one unit past a boundary in travel direction, so it tests the patch
        // being entered: for a boundary at 500, that is 501 forward and 499 in reverse.
        var checks = boundaries.Select(b => b.S + sign).Where(Ahead).Append(to).ToList();
        // Multiplying by sign sorts in travel order both ways. OrderBy keeps ties in their given
        // order and events come first, so a trigger at the same distance fires before the check.
        var steps = events.Select(e => (e.S, Fire: (Action?)e.Fire)).Concat(checks.Select(c => (S: c, Fire: (Action?)null)))
            .OrderBy(e => sign * e.S).ToList();

        void Check(double s)
        {
            var inPlace = _streamer.PatchesInPlace.Select(p => p.Name).ToList();
            Assert.InRange(inPlace.Count, 1, 2);
            Assert.True(inPlace.Contains(PatchAt(s)), $"at {s:0} the train is in '{PatchAt(s)}' but in place are: {string.Join(", ", inPlace)}");
        }
        Check(from);
        foreach (var (s, fire) in steps)
        {
            fire?.Invoke();
            Check(s);
        }
        _game.Host.StepFrames(1);
        // Parked patches count here too, so patches left behind must have been destroyed and not
        // just moved away. The frame before lets pending removals take effect.
        Assert.InRange(_streamer.multiInsObjList.Count(p => !p.IsDestroyed), 1, 2);
    }
}
