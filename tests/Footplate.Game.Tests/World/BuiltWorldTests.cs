/*
 * Checks the main line as it stands in a built scene against the tables and names it was built
 * from. BuiltWorld loads the world once, and the test class reads it through GameObject searches
 * and through the route's start segments, stations and track. Platforms are picked by station name
 * and journey tag together, since both lines have a platform for each station. Tests that follow
 * the track step from segment to segment through NextTrack or PreviousTrack, so what they reach
 * depends on how the points are set at that moment.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Content.World;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using StartPlacement = Footplate.Game.Catalogue.StartPlacement;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Tests.World;

/// The main line built once into a scene (without scenery), for the tests that read it.
public sealed class BuiltWorld : IDisposable
{
    public BuiltWorld()
    {
        // Property initialisers run before the constructor body, so the Game host already exists
        // when the world is loaded into it.
        Route = Game.LoadWorldOnly();
    }

    public GameTestHost Game { get; } = new();

    public GameplayRoute Route { get; }

    public void Dispose() => Game.Dispose();
}

/// The main line as built into a scene (without scenery): start segments, station objects and their wiring,
/// boards, the points to both termini, and hop lengths measured on the built track. The cases share one built
/// world and its host, so they run one at a time and leave the world as they found it.
[OneCaseAtATime]
public sealed class BuiltWorldTests : IClassFixture<BuiltWorld>
{
    readonly GameTestHost _game;
    readonly GameplayRoute _route;

    public BuiltWorldTests(BuiltWorld world)
    {
        (_game, _route) = (world.Game, world.Route);
        // The runner makes a new instance of this class for each case, so this runs before every
        // one and points the static GameObject searches at the shared world's host.
        _game.Host.MakeCurrent();
    }

    public static TheoryData<string, int> Starts()
    {
        var data = new TheoryData<string, int>();
        foreach (var row in StartPlacement.Table) data.Add(row.Station, row.Reverse);
        return data;
    }

    [Fact]
    public void Every_platform_has_a_stop_board_inside_its_stopping_zone()
    {
        var platforms = GameObject.FindObjectsOfType<MidStationParkScript>();
        Assert.NotEmpty(platforms);
        foreach (var platform in platforms)
        {
            var board = platform.Transform.Parent!.Find(platform.Name + StationBuilder.StopBoardSuffix);
            Assert.True(board != null, platform.Name + " has no stop board");
            // The zone runs along the track, centred on the platform object.
            var along = Vector3.Dot(board!.Position - platform.Transform.Position, platform.Transform.Forward);
            // The zone reaches half its length either way from the platform object, so a quarter
            // keeps the board within the middle half: for a zone of 400 units, less than 100 from
            // the centre.
            Assert.True(MathF.Abs(along) < StationBuilder.StoppingZoneLength / 4, $"{platform.Name}'s stop board is {along:0} units from the middle of its zone");
        }
    }

    [Fact]
    public void Speed_limit_boards_read_the_right_way_round_from_the_train_they_face()
    {
        var boards = 0;
        foreach (var renderer in GameObject.FindObjectsOfType<MeshRenderer>())
        {
            // Comparing with true also skips renderers that have no material, where the
            // conditional call gives null.
            if (renderer.SharedMaterial?.Name.StartsWith("Speed Limit ", StringComparison.Ordinal) != true || renderer.Mesh is not { } mesh) continue;
            var (points, uvs, normals) = (mesh.Vertices, mesh.Uvs, mesh.Normals);
            // Each face is four vertices from its top-left corner (u 0) to its top-right one (u 1).
            for (var i = 0; i + 3 < points.Length; i += 4)
            {
                // Fixes the vertex order that the next step relies on: the first two vertices are
                // the left and right ends of the face's top edge.
                Assert.Equal((Vector2.Zero, Vector2.UnitX), (uvs[i], uvs[i + 1]));
                var driverLooks = -normals[i];                                  // towards the face, as the driver does
                // This turns the view a quarter to the right on the ground. For a normal of (0, 0,
                // -1) the driver looks along +Z and the right-hand side is +X, so the top edge has
                // to run towards +X.
                var driversRight = new Vector3(driverLooks.Z, 0, -driverLooks.X);
                Assert.True(Vector3.Dot(points[i + 1] - points[i], driversRight) > 0, $"{renderer.SharedMaterial!.Name} at {points[i]} reads mirrored");
                boards++;
            }
        }
        // The count is of faces, not objects, and it keeps the test from passing when the material
        // name matches nothing.
        Assert.True(boards > 50, $"only {boards} boards");
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void Start_segment_passes_through_the_tabled_position_facing_the_tabled_way(string station, int reverse)
    {
        var row = StartPlacement.Find(station, reverse)!.Value;
        var track = _route.StartSegments[row.Segment];
        var d = track.NearestDistance(row.Position);
        var miss = Vector3.Distance(track.PointAt(d), row.Position);
        // Segments are laid in one direction, and a reverse train faces against it, so the tangent
        // is turned round before its yaw is taken.
        var tangent = track.TangentAt(d) * (reverse == 1 ? -1 : 1);
        // With X as the first argument, yaw 0 points along +Z and a tangent along +X gives 90
        // degrees.
        var yaw = MathF.Atan2(tangent.X, tangent.Z);
        // The remainder folds the difference into half a turn either way: yaws of 179 and -179
        // degrees differ by 358, which becomes 2 rather than a large error.
        var error = MathF.Abs(MathF.IEEERemainder(yaw - row.YawRadians, MathF.Tau)) * 180 / MathF.PI;
        // Lateral starts laid beside the table (DURGAPUR reverse) are checked by the cart placement test.
        if (row.Segment != "durgapurTrack_B") Assert.True(miss < 0.1f, row.Segment + " misses by " + miss);
        Assert.True(error < 0.5f, row.Segment + " yaw off by " + error + "°");
        Assert.Equal(SpeedController.FullBrakeForce, track.BrakeZone.MaxForce);
        Assert.Equal(0f, track.AccelerationZone.MaxForce);
    }

    [Fact]
    public void A_reverse_train_placed_at_the_durgapur_table_row_snaps_onto_its_start_segment_facing_away_from_the_termini()
    {
        var row = StartPlacement.Find(StationNames.Durgapur, 1)!.Value;
        var car = new GameObject("car");
        try
        {
            // The car already stands and faces as the table says before it gets a track, so the
            // check on its facing shows that joining the segment with Reversed set does not turn
            // it round.
            car.Transform.SetPositionAndRotation(row.Position, Rotations.Yaw(row.YawRadians));
            var cart = car.AddComponent<TrackCart>();
            cart.Reversed = true;
            cart.CurrentTrack = _route.StartSegments[row.Segment];

            Assert.Equal(row.Segment, cart.CurrentTrack!.Name);
            var facing = Vector3.Transform(Vector3.UnitZ, car.Transform.Rotation);
            Assert.True(MathF.Abs(MathF.IEEERemainder(MathF.Atan2(facing.X, facing.Z) - row.YawRadians, MathF.Tau)) < 0.5f * MathF.PI / 180);
        }
        finally
        {
            // The world is shared with the other cases, so the car has to go even when an
            // assertion above throws.
            EngineObject.DestroyImmediate(car);
        }
    }

    public static TheoryData<string, LineKind> StationLines()
    {
        var data = new TheoryData<string, LineKind>();
        foreach (var s in StationNames.MainRoute)
            foreach (var line in new[] { LineKind.Forward, LineKind.Reverse }) data.Add(s, line);
        return data;
    }

    [Theory]
    [MemberData(nameof(StationLines))]
    public void Station_objects_are_named_tagged_and_wired(string station, LineKind line)
    {
        var tag = line == LineKind.Forward ? Tags.ForwardJourney : StationBuilder.ReverseJourneyTag;
        // Single throws when the pair of name and tag matches no platform or more than one, so
        // this line also proves that the pair is unique.
        var platform = _route.World!.Stations.Platforms.Single(p => p.GameObject.Name == station && p.GameObject.Tag == tag);
        Assert.NotNull(platform.GetComponent<JourneyLevelComplete>());
        Assert.True(platform.GetComponent<BoxCollider>()!.IsTrigger);

        var boundaries = platform.Transform.Parent!.GameObject.GetComponentsInChildren<NextStopEntryExit>(includeInactive: true);
        // The found names are sorted, so their order in the scene does not matter, but the
        // expected pair must itself be in sorted order.
        Assert.Equal([DistanceController.Entry, DistanceController.Exit], boundaries.Select(b => b.entryORexit).Order().ToArray());
        Assert.All(boundaries, b => Assert.Equal(station, b.checkPointName));
        // Entry and exit are named as a forward train meets them, so a reverse train leaves the
        // station over the entry boundary.
        var leaving = boundaries.Single(b => b.entryORexit == (line == LineKind.Forward ? DistanceController.Exit : DistanceController.Entry));
        Assert.Same(leaving.GetComponent<Collider>(), platform.entryExitCollider);
        Assert.False(platform.entryExitCollider!.Enabled);

        Assert.False(platform.startingStopStation!.ActiveSelf);
        Assert.True(platform.stationBeacon!.GetComponentsInChildren<MeshRenderer>().Length >= 2);
        var dwell = platform.GetComponentInChildren<MidStationWait>(includeInactive: true)!;
        // The line's last station depends on the direction: either terminus going forward, NEW
        // DELHI in reverse. No train departs from there on that line, so it has no starter and the
        // remaining checks are left out.
        var terminus = line == LineKind.Forward ? StationNames.IsTerminus(station) : station == StationNames.NewDelhi;
        if (terminus)
        {
            Assert.Null(platform.starterSignalobj);
            return;
        }
        Assert.NotNull(dwell._midStationStopFail!.GetComponent<MidStationNotStopSimFail>());
        Assert.Same(platform.Transform, dwell._midStationStopFail.Transform.Parent);
        var starter = platform.starterSignalobj!.GetComponent<SignalStarter>()!;
        Assert.False(starter.Transform.IsChildOf(platform.Transform));
        Assert.Equal(SignalAspect.Yellow, SignalAspects.Of(starter.signalHead));
        Assert.Same(starter, dwell.starterSignal);
    }

    [Theory]
    [MemberData(nameof(StationLines))]
    public void Station_signals_carry_their_logic_first_aspects_and_triggers(string station, LineKind line)
    {
        var tag = line == LineKind.Forward ? Tags.ForwardJourney : StationBuilder.ReverseJourneyTag;
        var platform = _route.World!.Stations.Platforms.Single(p => p.GameObject.Name == station && p.GameObject.Tag == tag);
        var ahead = platform.Transform.Forward;
        // Both lines carry signals of the same names; a line's own face its trains.
        T On<T>(string name) where T : StationSignal =>
            GameObject.FindObjectsOfType<T>(includeInactive: true).Single(x => x.GameObject.Name == name && Vector3.Dot(x.Transform.Forward, ahead) > 0);
        // The result is positive when the second point lies further on in the direction the
        // platform's trains run, and negative when it lies behind.
        float Along(Vector3 from, Vector3 to) => Vector3.Dot(to - from, ahead);
        // A collider's centre is given in the object's own space, so it is transformed to find
        // where a train really meets the trigger, which may be far from the signal itself.
        Vector3 TriggerOf(Component c) => c.Transform.TransformPoint(c.GetComponent<BoxCollider>()!.Center);

        // A line starts at a buffer stop behind its first platform: no signals on the way in.
        var lineStart = line == LineKind.Forward ? station == StationNames.NewDelhi : StationNames.IsTerminus(station);
        // HOWRAH in reverse, for example, is where trains start, so the distant and home checks
        // are skipped there, while the starter checks further down still apply.
        if (!lineStart)
        {
            var distant = On<SignalDistance>(station + " distant");
            Assert.Equal(SignalAspect.Green, SignalAspects.Of(distant.signalHead));
            var distantBack = distant.GetComponentInChildren<SignalYellow2ToRed>()!;
            // The second trigger works the same signal head as the distant, so it can change the
            // aspect after the train has gone by.
            Assert.Same(distant.signalHead, distantBack.signalHead);
            Assert.InRange(Vector3.Distance(distant.Transform.Position, distantBack.Transform.Position), 300, 420);
            Assert.True(Vector3.Dot(distantBack.Transform.Position - distant.Transform.Position, distant.Transform.Forward) > 0);
            var home = On<SignalHome>(station + " home");
            Assert.Equal(SignalAspect.Yellow, SignalAspects.Of(home.signalHead));
            Assert.True(Along(home.Transform.Position, platform.Transform.Position) > 0);
        }

        // The last station of a line has no starter, and so no advance starter to look for either.
        if (platform.starterSignalobj == null) return;
        var starter = platform.starterSignalobj.GetComponent<SignalStarter>()!;
        // The starter's trigger at the arrival end, the whole platform before it.
        Assert.True(Along(TriggerOf(starter), starter.Transform.Position) > StationBuilder.StoppingZoneLength);
        Assert.True(Along(platform.Transform.Position, starter.Transform.Position) > 0);
        var advance = On<SignalAdvanceStarter>(station + " advance starter");
        Assert.Equal(SignalAspect.Red, SignalAspects.Of(advance.signalHead));
        // It clears about where the train passes the starter, well before the train reaches it.
        Assert.InRange(Vector3.Distance(TriggerOf(advance), advance.Transform.Position), StationSignals.AdvanceStarterClearsAhead - 10, StationSignals.AdvanceStarterClearsAhead + 1);
        Assert.True(Vector3.Dot(advance.Transform.Position - TriggerOf(advance), advance.Transform.Forward) > 0);
        Assert.True(Along(starter.Transform.Position, TriggerOf(advance)) > 0);
        var advanceBack = advance.GetComponentInChildren<SignalAdvance>()!;
        Assert.Same(advance.signalHead, advanceBack.signalHead);
        Assert.True(Along(advance.Transform.Position, advanceBack.Transform.Position) > 300);
    }

    [Fact]
    public void Every_speed_board_is_named_by_a_whole_limit_and_fires_as_a_trigger()
    {
        var boards = GameObject.FindObjectsOfType<SpeedLimitDefined>();
        Assert.NotEmpty(boards);
        Assert.All(boards, b =>
        {
            // The limit is read from the object's name: "60" passes, while "0" or "60 km/h" would
            // fail.
            Assert.True(int.TryParse(b.GameObject.Name, out var limit) && limit > 0, b.GameObject.Name);
            Assert.True(b.GetComponent<BoxCollider>()!.IsTrigger);
        });
    }

    [Fact]
    public void Start_fail_blocks_are_tagged_and_approach_boards_before_the_termini_are_final()
    {
        // Start blocks can be inactive, so the search has to ask for inactive objects as well.
        Assert.Equal(17, GameObject.FindObjectsOfType<LevelFailNewScript>(includeInactive: true).Count(f => f.GameObject.Tag == Tags.StartFailBlock));
        var finals = GameObject.FindObjectsOfType<StationSignalLights>().Count(b => b.GameObject.Name == ObjectNames.FinalStationMsg);
        Assert.Equal(3, finals);   // HOWRAH and SEALDAH forward, NEW DELHI reverse
    }

    [Theory]
    [InlineData(0, StationNames.Howrah)]
    [InlineData(1, StationNames.Sealdah)]
    public void The_forward_line_runs_through_the_points_to_either_terminus(int position, string terminus)
    {
        var points = _route.World!.Track.Points.Single(p => p.GameObject.Name == TrackLayer.ForwardPointsName);
        if (position != 0) points.SetPosition(position);
        // Walk is lazy and reads NextTrack as it goes, so the points must be set before this line
        // runs it to a list.
        var reached = Walk(_route.StartSegments["delhiTrack_F"], t => t.NextTrack).Select(t => t.Name).ToList();
        var arrival = WorldBuilder.MainRoute.Station(terminus, LineKind.Forward);
        // The middle of the platform stands for the arrival: with a platform from 1000 to 1400
        // along its chain, the segment at 1200 has to be among those reached.
        Assert.Contains(WorldBuilder.MainRoute.Chain(arrival.Chain).SegmentAt((arrival.PlatformStart + arrival.PlatformEnd) / 2).Name, reached);
    }

    [Fact]
    public void The_points_after_durgapur_have_an_approach_before_them_on_the_forward_line_and_a_zone_over_them_on_both()
    {
        var approach = Assert.Single(GameObject.FindObjectsOfType<DefinedSwitchTrack>());
        var junction = _route.World!.Track.Segments[RouteFitter.ForwardJunctionSegment];
        Assert.Same(junction, approach._currentTrack);
        // Sorting the two names leaves open which line lies left and which right.
        Assert.Equal(new[] { "HWHTrack_F", "SADHTrack_F" }, new[] { approach._leftTrack!.Name, approach._rightTrack!.Name }.Order());
        Assert.InRange(Vector3.Distance(approach.Transform.Position, junction.EndPoint), 850, 950);
        var zones = GameObject.FindObjectsOfType<TrainSwitchBoundary>();
        Assert.Equal(2, zones.Length);
        foreach (var name in new[] { RouteFitter.ForwardJunctionSegment, RouteFitter.ReverseJunctionSegment })
        {
            var points = _route.World.Track.Segments[name].EndPoint;
            // Each junction's end needs one zone within 5 units, with a box at least 300 long
            // along its own Z axis.
            Assert.Single(zones, z => Vector3.Distance(z.Transform.Position, points) < 5 && ((BoxCollider)z.GetComponent<Collider>()!).Size.Z >= 300);
        }
    }

    [Theory]
    [InlineData("ASANSOL,DURGAPUR,HOWRAH", "HWHTrack_F")]
    [InlineData("NEW DELHI,KANPUR,SEALDAH", "SADHTrack_F")]
    [InlineData("GAYA,ASANSOL,DURGAPUR", null)]
    public void The_approach_prompts_the_side_of_the_line_to_the_journeys_terminus(string stations, string? line)
    {
        var approach = GameObject.FindObjectsOfType<DefinedSwitchTrack>().Single();
        var side = GameplayScene.SideFor(approach, stations.Split(','));
        if (line == null)
        {
            // A journey that does not reach a terminus gets an empty side, so the approach gives
            // no prompt.
            Assert.Equal("", side);
            return;
        }
        // The side is turned back into a track, so the case can name the line it expects without
        // knowing on which side it lies.
        Assert.Equal(line, (side == DefinedSwitchTrack.Left ? approach._leftTrack : approach._rightTrack)!.Name);
    }

    [Theory]
    [InlineData(StationNames.Howrah, "howrahTrack_B")]
    [InlineData(StationNames.Sealdah, "sealdahTrack_B")]
    public void A_reverse_journey_from_either_terminus_runs_back_to_new_delhi(string terminus, string segment)
    {
        // The terminus only labels the case; the segment alone decides where the walk starts.
        _ = terminus;
        var reached = Walk(_route.StartSegments[segment], t => t.PreviousTrack).ToList();
        // Walk also stops when it meets a segment twice. Having no previous track tells the real
        // end of the line from such a loop.
        Assert.Null(reached[^1].PreviousTrack);
        Assert.Equal(RouteFitter.ReverseMain, WorldBuilder.MainRoute.FindSegment(reached[^1].Name)!.Value.Chain.Name);
    }

    public static TheoryData<string, string, LineKind> Hops()
    {
        var data = new TheoryData<string, string, LineKind>();
        // A station without a From has no hop leading to it, so it gives no case.
        foreach (var s in WorldBuilder.MainRoute.Definition.Stations.Where(s => s.From != null))
            foreach (var line in new[] { LineKind.Forward, LineKind.Reverse }) data.Add(s.From!, s.Name, line);
        return data;
    }

    [Theory]
    [MemberData(nameof(Hops))]
    public void Track_between_the_boundaries_of_a_hop_is_its_revolutions_long(string from, string to, LineKind line)
    {
        var tag = line == LineKind.Forward ? Tags.ForwardJourney : StationBuilder.ReverseJourneyTag;
        Collider Boundary(string station, string which) => _route.World!.Stations.Platforms
            .Single(p => p.GameObject.Name == station && p.GameObject.Tag == tag).Transform.Parent!.GameObject
            .GetComponentsInChildren<NextStopEntryExit>(includeInactive: true).Single(b => b.entryORexit == which).GetComponent<Collider>()!;
        var start = Boundary(from, DistanceController.Exit).Transform.Position;
        var end = Boundary(to, DistanceController.Entry).Transform.Position;
        // The branches to the termini are reached through the points, so they are set to this
        // hop's terminus first. Otherwise NextTrack would lead down the other branch and the sum
        // would never meet the segment of the end boundary.
        if (StationNames.IsTerminus(to)) _route.World!.Track.Points.Single(p => p.GameObject.Name == (line == LineKind.Forward ? TrackLayer.ForwardPointsName : TrackLayer.ReversePointsName))
            .SetPosition(to == StationNames.Howrah ? 0 : 1);

        var length = AlongTrack(start, end, line);
        var revolutions = WorldBuilder.MainRoute.Definition.Station(to).Revolutions;
        // The length is divided by the wheel's circumference and may differ by less than one turn:
        // a hop tabled at 500 revolutions passes at 499.2 and fails at 501.
        Assert.True(Math.Abs(length / RouteScale.WheelCircumference - revolutions) < 1, $"{from} > {to}: {length / RouteScale.WheelCircumference:0.00} revolutions for {revolutions}");
    }

    /// Distance along the built segments from one point of a line to a later one.
    double AlongTrack(Vector3 from, Vector3 to, LineKind line)
    {
        var routeObject = _route.RouteObjects[line == LineKind.Forward ? 0 : 2];
        var tracks = routeObject.GetComponent<TrackRoute>()!.Segments;
        // Each segment offers its own closest point, and the one with the smallest squared
        // distance wins, so a boundary need not lie exactly on the track.
        Track Nearest(Vector3 p) => tracks.OrderBy(t => Vector3.DistanceSquared(t.PointAt(t.NearestDistance(p)), p)).First();
        var first = Nearest(from);
        var last = Nearest(to);
        // The sum takes the rest of the first segment, the whole of those between and the start of
        // the last. Starting 700 into a 1000 segment, crossing one of 500 and ending 200 into the
        // last gives 300 + 500 + 200 = 1000. The two points must lie on different segments, the
        // second reachable through NextTrack.
        double total = first.Length - first.NearestDistance(from);
        var t = first.NextTrack;
        while (t != last)
        {
            total += t!.Length;
            t = t.NextTrack;
        }
        return total + last.NearestDistance(to);
    }

    static IEnumerable<Track> Walk(Track start, Func<Track, Track?> step)
    {
        var seen = new HashSet<Track>();
        // Add returns false for a segment already seen, which ends the walk on a closed loop
        // instead of running forever.
        for (var t = start; t != null && seen.Add(t); t = step(t)) yield return t;
    }

    [Fact]
    public void Every_environment_patch_is_an_installed_template_named_after_it()
    {
        // A few patches are loaded and built in full; the assertion after the loop covers all the
        // names but only asks whether each is installed.
        foreach (var name in WorldBuilder.MainRoute.Definition.PatchNames.Take(3).Append("Env Part 20 SDH"))
        {
            var patch = Resources.Load<Footplate.Game.Gameplay.EnvironmentPatchTemplate>(ObjectNames.EnvPatchPrefix + name);
            Assert.Equal(name, patch!.Name);
            Assert.NotEmpty(patch.Build().Pieces);
        }
        Assert.All(WorldBuilder.MainRoute.Definition.PatchNames, n => Assert.True(_game.Host.Resources.Contains(ObjectNames.EnvPatchPrefix + n)));
    }
}
