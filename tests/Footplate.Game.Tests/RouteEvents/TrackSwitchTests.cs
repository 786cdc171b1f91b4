/*
 * Covers everything that changes which line a segment leads to: the player's lever and buttons,
 * the approach trigger, the locking zone over the points, and the scripts that re-link segments by
 * trigger, terminus or random draw. A journey direction of 0 works on NextTrack and 1 on
 * PreviousTrack, with other values used to show that nothing moves. BuildPoints sets up a junction
 * with three lines, and the trigger tests add DrivingFixture's train and step it through a box.
 * TrainSwitch keeps its lock (_switcherOn) and its approach flag (_buttonOn) in static fields that
 * its start-up resets, so tests set them after building.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.RouteEvents;
using Footplate.Game.Tests.Driving;

namespace Footplate.Game.Tests.RouteEvents;

/// The points the player steers: the lever's thresholds, the journey direction, the approach trigger by switch
/// mode, and the zone over the points that locks them and counts passages.
public sealed class TrackSwitchTests : IDisposable
{
    readonly GameTestHost _game = new();
    Host Host => _game.Host;

    public void Dispose() => _game.Dispose();

    /// A segment before the points, the line it runs on at first and the two lines the points may choose.
    sealed class Points
    {
        public Track Junction = null!, Straight = null!, Left = null!, Right = null!;
        public TrainSwitch Switch = null!;
        public Slider Lever = null!;
        public Image LeftImage = null!, RightImage = null!, LeftMoving = null!, RightMoving = null!;

        /// Which line the junction leads to in the journey's direction: "left", "right" or "straight".
        public string Set(int reverse)
        {
            // Any direction but 1 reads NextTrack, so a test with an invalid direction has to
            // compare both links itself.
            var line = reverse == 1 ? Junction.PreviousTrack : Junction.NextTrack;
            return line == Left ? "left" : line == Right ? "right" : line == Straight ? "straight" : "other";
        }
    }

    /// <summary>
    /// With x1 and z1 left out the curve ends at the origin, so Segment("a", 0) has no length. That
    /// is enough where only the identity of the linked segment is checked.
    /// </summary>
    static Track Segment(string name, float z0, float x1 = 0, float z1 = 0)
    {
        var t = new GameObject(name).AddComponent<Track>();
        t.Curve = new StraightCurve(new Vector3(0, 0, z0), new Vector3(x1, 0, z1));
        return t;
    }

    /// The points and the head-up display's lever and turn indicators, started.
    Points BuildPoints(string switchMode = GameConstants.GAME_MODE_TYPE_GAME, int reverse = 0, Track? junction = null)
    {
        // Mode and direction are stored before the switch exists, so they are there when it starts
        // in the frame stepped below.
        Progress.SetString(ProgressKeys.GAME_MODE_TYPE, switchMode);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var p = new Points { Junction = junction ?? Segment("junction", 0, 0, 100) };
        p.Straight = Segment("straight", 100, 0, 200);
        p.Left = Segment("left", 100, -20, 200);
        p.Right = Segment("right", 100, 20, 200);
        // Both links begin at the same line, so a change to either one shows. A junction passed in
        // from the fixture's line loses its former links here.
        p.Junction.NextTrack = p.Straight;
        p.Junction.PreviousTrack = p.Straight;
        var hud = UiBuilder.Canvas("HUD");
        (p.LeftImage, p.LeftMoving) = Indicator(hud.Transform, Tags.LeftTurnImage);
        (p.RightImage, p.RightMoving) = Indicator(hud.Transform, Tags.RightTurnImage);
        // Begins at 0.2, which lies in the lever's left range, so the points would be thrown if
        // start-up did not bring the lever back to rest.
        p.Lever = UiBuilder.Slider("Turning Slider", hud.Transform, 0, 1, 0.2f);
        p.Switch = new GameObject(ObjectNames.TrainSwitch).AddComponent<TrainSwitch>();
        p.Switch._MyTurningSlider = p.Lever;
        Host.StepFrames(1);
        return p;
    }

    static (Image Indicator, Image Moving) Indicator(Transform parent, string tag)
    {
        var indicator = UiBuilder.Image(tag, parent, Color.White);
        indicator.GameObject.Tag = tag;
        indicator.Enabled = false;
        // A child of the indicator, and the zone is expected to find it without being given it.
        var moving = UiBuilder.Image(tag + " moving", indicator.Transform, Color.White);
        moving.Enabled = false;
        return (indicator, moving);
    }

    /// As if an approach trigger had been passed: the controller holds the points' segments.
    static void Approached(Points p)
    {
        (p.Switch._track, p.Switch._leftTrack, p.Switch._rightTrack) = (p.Junction, p.Left, p.Right);
        // Must follow BuildPoints, since the switch's start-up clears this static flag.
        TrainSwitch._buttonOn = true;
    }

    /// <summary>
    /// Both thresholds are exclusive: 0.3 and 0.7 still mean straight, 0.29 is left and 0.71 right.
    /// Left and right keep their sides on a reverse journey; only the link they are written to
    /// changes.
    /// </summary>
    [Theory]
    [InlineData(0.29f, 0, "left")]
    [InlineData(0.3f, 0, "straight")]
    [InlineData(0.5f, 0, "straight")]
    [InlineData(0.7f, 0, "straight")]
    [InlineData(0.71f, 0, "right")]
    [InlineData(0f, 0, "left")]
    [InlineData(1f, 0, "right")]
    [InlineData(0.29f, 1, "left")]
    [InlineData(0.71f, 1, "right")]
    [InlineData(0.5f, 1, "straight")]
    public void The_lever_sets_the_points_only_beyond_its_thresholds_through_the_journeys_link(float lever, int reverse, string expected)
    {
        var p = BuildPoints(reverse: reverse);
        Assert.Equal(TrainSwitch.RestValue, p.Lever.Value);
        Approached(p);
        p.Lever.Value = lever;
        Host.StepFrames(2);
        Assert.Equal(expected, p.Set(reverse));
        // The other link of the segment is left alone.
        Assert.Equal(p.Straight, reverse == 1 ? p.Junction.NextTrack : p.Junction.PreviousTrack);
        // Null stands for a lever at rest, where neither press may be logged.
        var logged = expected switch { "left" => TrainSwitch.LeftPressLog, "right" => TrainSwitch.RightPressLog, _ => null };
        if (logged != null) Assert.Contains(logged, Host.Log.Texts);
        else Assert.DoesNotContain(Host.Log.Texts, t => t is TrainSwitch.LeftPressLog or TrainSwitch.RightPressLog);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_journey_direction_other_than_forward_or_reverse_moves_no_link(int reverse)
    {
        var p = BuildPoints(reverse: reverse);
        Approached(p);
        // Calls the button methods directly after an approach, so the direction is the only thing
        // that can hold the links back.
        p.Switch.TrainRightSwitch();
        p.Switch.TrainLefttSwitch();
        Assert.Equal((p.Straight, p.Straight), (p.Junction.NextTrack, p.Junction.PreviousTrack));
    }

    /// <summary>
    /// Each row closes just one of the two gates, which shows that either is enough by itself. The
    /// lever asks for right and the button for left, so a leak through one cannot be mistaken for
    /// the other.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Before_the_first_approach_or_while_locked_neither_the_lever_nor_the_buttons_move_the_points(bool approached, bool unlocked)
    {
        var p = BuildPoints();
        if (approached) Approached(p);
        TrainSwitch._switcherOn = unlocked;
        p.Lever.Value = 1f;
        Host.StepFrames(2);
        p.Switch.TrainLefttSwitch();
        Assert.Equal("straight", p.Set(0));
        Assert.DoesNotContain(Host.Log.Texts, t => t is TrainSwitch.LeftPressLog or TrainSwitch.RightPressLog);
    }

    [Theory]
    [InlineData(GameConstants.GAME_MODE_TYPE_GAME, true)]
    [InlineData(GameConstants.GAME_MODE_TYPE_SIM, false)]
    public void The_switch_mode_shows_or_hides_the_lever_and_a_scene_starts_with_the_points_free(string mode, bool shown)
    {
        // Both flags are set to the opposite of what a scene must start with, as a previous scene
        // could leave them; only a real reset passes.
        TrainSwitch._switcherOn = false;
        TrainSwitch._buttonOn = true;
        var p = BuildPoints(mode);
        Assert.Equal(shown, p.Lever.GameObject.ActiveSelf);
        Assert.Equal((true, false), (TrainSwitch._switcherOn, TrainSwitch._buttonOn));
        p.Switch.DefaultPosition();
        Assert.Equal(0.5f, p.Lever.Value);
    }

    [Theory]
    [InlineData("left", true, false)]
    [InlineData("right", false, true)]
    [InlineData("straight", false, false)]
    public void The_lamp_board_lights_the_side_the_points_are_set_to(string set, bool leftLit, bool rightLit)
    {
        var p = BuildPoints();
        var board = new GameObject("points indicator").AddComponent<PointsIndicator>();
        (board.junction, board.leftLine, board.rightLine) = (p.Junction, p.Left, p.Right);
        (board.lit, board.unlit) = (new Material("lit", Color.White), new Material("unlit", Color.Black));
        board.leftLamp = new GameObject("left lamp").AddComponent<MeshRenderer>();
        board.rightLamp = new GameObject("right lamp").AddComponent<MeshRenderer>();
        // Lights the left lamp first, so the right and straight rows also prove that a lit lamp
        // goes dark when the points move.
        p.Junction.NextTrack = p.Left;
        Host.StepFrames(1);
        p.Junction.NextTrack = set switch { "left" => p.Left, "right" => p.Right, _ => p.Straight };
        Host.StepFrames(1);
        Assert.Equal((leftLit, rightLit), (board.leftLamp.SharedMaterial == board.lit, board.rightLamp.SharedMaterial == board.lit));
        // A lamp that is not lit must carry the unlit material, not merely something other than
        // the lit one.
        Assert.Equal((!leftLit, !rightLit), (board.leftLamp.SharedMaterial == board.unlit, board.rightLamp.SharedMaterial == board.unlit));
    }

    // ---- the approach trigger and the zone, passed by a train ----

    /// A trigger box across the fixture's line, <paramref name="length"/> long, centred <paramref name="ahead"/>
    /// beyond the locomotive's starting front.
    static GameObject TriggerAhead(string name, float ahead, float length)
    {
        var go = new GameObject(name);
        // Adding 35, half a car, to the locomotive's centre gives its front. A box of length 3 at
        // 20 therefore spans 18.5 to 21.5 ahead, and one of length 100 at 60 spans 10 to 110.
        go.Transform.Position = new Vector3(0, 0, DrivingFixture.SegmentLength + 1000 + 35 + ahead);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(8, 10, length);
        return go;
    }

    /// <summary>
    /// In sim mode the trigger sets the points itself. The side is searched for within the text, so
    /// "turn left" works, and right wins when both words occur. In game mode it only shows the
    /// indicator and leaves the points to the player; an unknown mode still registers the approach
    /// but does neither.
    /// </summary>
    [Theory]
    [InlineData(GameConstants.GAME_MODE_TYPE_SIM, "right", "right", false, false)]
    [InlineData(GameConstants.GAME_MODE_TYPE_SIM, "turn left", "left", false, false)]
    [InlineData(GameConstants.GAME_MODE_TYPE_SIM, "left or right", "right", false, false)]
    [InlineData(GameConstants.GAME_MODE_TYPE_SIM, "straight on", "straight", false, false)]
    [InlineData(GameConstants.GAME_MODE_TYPE_GAME, "right", "straight", true, false)]
    [InlineData(GameConstants.GAME_MODE_TYPE_GAME, "left", "straight", false, true)]
    [InlineData("ARCADE", "right", "straight", false, false)]
    public void Passing_the_approach_prompts_the_needed_side_or_sets_the_points_to_it(string mode, string side, string expected, bool rightShown, bool leftShown)
    {
        var drive = DrivingFixture.Build();
        var p = BuildPoints(mode, junction: drive.Line[6]);
        var approach = TriggerAhead("points approach", 20, 3).AddComponent<DefinedSwitchTrack>();
        (approach._currentTrack, approach._leftTrack, approach._rightTrack, approach._turnSide) = (p.Junction, p.Left, p.Right, side);
        // Keeps the lever out of the result: with it at rest, a change of the points can only come
        // from the approach.
        p.Lever.Value = TrainSwitch.RestValue;
        Host.StepFrames(1);
        Assert.Same(p.Switch, approach._TrainSwitch);
        Assert.False(TrainSwitch._buttonOn);

        drive.Cruise(10);
        // Covers 50 units at a speed of 10; the front meets the box after about 1.9 seconds.
        Host.StepSeconds(5);
        Assert.True(TrainSwitch._buttonOn);
        Assert.Same(p.Junction, p.Switch._track);
        Assert.Equal(expected, p.Set(0));
        Assert.Equal((rightShown, leftShown), (p.RightImage.Enabled, p.LeftImage.Enabled));
    }

    [Fact]
    public void In_sim_mode_an_approach_reached_while_the_points_are_locked_leaves_them()
    {
        var drive = DrivingFixture.Build();
        var p = BuildPoints(GameConstants.GAME_MODE_TYPE_SIM, junction: drive.Line[6]);
        var approach = TriggerAhead("points approach", 20, 3).AddComponent<DefinedSwitchTrack>();
        (approach._currentTrack, approach._leftTrack, approach._rightTrack, approach._turnSide) = (p.Junction, p.Left, p.Right, "left");
        Host.StepFrames(1);
        // Set after the frame above, because start-up frees the points again.
        TrainSwitch._switcherOn = false;
        drive.Cruise(10);
        Host.StepSeconds(5);
        // The approach is still registered while locked; only the setting of the points is held
        // back.
        Assert.True(TrainSwitch._buttonOn);
        Assert.Equal("straight", p.Set(0));
    }

    /// Runs the fixture train at a speed in a travel direction (the segments' zone direction) for some seconds.
    static void Run(DrivingFixture drive, ZoneDirection travel, float speed = 20)
    {
        drive.Cruise(speed);
        // Each segment is given the same direction, so the travel reported stays the same wherever
        // on the line the cars are.
        foreach (var t in drive.Line) t.AccelerationZone.Direction = travel;
    }

    /// The zone used below spans this far along the fixture line (world z).
    const float ZoneStart = DrivingFixture.SegmentLength + 1000 + 35 + 10, ZoneEnd = ZoneStart + 100, CarHalf = 35;

    /// <summary>
    /// Front is the end at the higher z whichever way the train runs, so when backing up it is the
    /// trailing end.
    /// </summary>
    static float Front(TrackCart car) => car.Transform.Position.Z + CarHalf;
    static float Rear(TrackCart car) => car.Transform.Position.Z - CarHalf;

    /// <summary>
    /// Follows one train through the zone forwards, back and forwards again. The lock has to last
    /// from the first car's entry to the last car's exit, and only the passes led by the locomotive
    /// raise the stored count: 3 to 4, still 4 after backing, then 5.
    /// </summary>
    [Fact]
    public void The_zone_locks_the_points_from_the_head_entering_to_the_tail_leaving_and_counts_passages_led_by_the_locomotive()
    {
        var drive = DrivingFixture.Build();
        var p = BuildPoints(junction: drive.Line[6]);
        Approached(p);
        Progress.SetInt(ProgressKeys.TRACK_CHANGES, 3);
        var zone = TriggerAhead("points zone", 60, 100).AddComponent<TrainSwitchBoundary>();
        Host.StepFrames(1);
        Assert.Same(p.RightMoving, zone._rightImageMoving);
        // Lit by hand, as an approach would leave them, to check that the zone puts them out.
        p.RightImage.Enabled = p.RightMoving.Enabled = true;
        var (locomotive, last) = (drive.Cars[0], drive.Cars[2]);

        Run(drive, ZoneDirection.Forward);
        Assert.True(Host.RunUntil(() => !TrainSwitch._switcherOn, 30));
        // The range allows for the few frames between touching the edge and noticing the lock.
        Assert.InRange(Front(locomotive), ZoneStart - 1, ZoneStart + 3);
        Assert.Equal(4, Progress.GetInt(ProgressKeys.TRACK_CHANGES));
        // The driver holds the lever over while the train is on the points: nothing moves yet.
        p.Lever.Value = 1f;
        // The indicators go out about 1.5 seconds after entry: still lit at 1.4, dark at 1.6.
        Host.StepSeconds(1.4f);
        Assert.Equal("straight", p.Set(0));
        Assert.True(p.RightImage.Enabled);
        Host.StepSeconds(0.2f);
        Assert.False(p.RightImage.Enabled || p.RightMoving.Enabled);
        Assert.True(Host.RunUntil(() => TrainSwitch._switcherOn, 60));
        Assert.InRange(Rear(last), ZoneEnd - 1, ZoneEnd + 3);
        // The lever was held over all along, so one frame after the unlock is enough for the
        // points to follow it.
        Host.StepFrames(1);
        Assert.Equal("right", p.Set(0));
        p.Lever.Value = TrainSwitch.RestValue;

        // Backing through it: the last coach leads in and locks, the locomotive leaves last and unlocks; no count.
        drive.Cruise(0);
        // Lets the train come to rest before its direction is turned round.
        Host.StepSeconds(5f);
        Run(drive, ZoneDirection.Backward);
        Assert.True(Host.RunUntil(() => !TrainSwitch._switcherOn, 60));
        // Moving towards lower z, the train overshoots downwards, so the tolerance is mirrored: 3
        // below and 1 above.
        Assert.InRange(Rear(last), ZoneEnd - 3, ZoneEnd + 1);
        Assert.True(Host.RunUntil(() => TrainSwitch._switcherOn, 60));
        Assert.InRange(Front(locomotive), ZoneStart - 3, ZoneStart + 1);
        Assert.Equal(4, Progress.GetInt(ProgressKeys.TRACK_CHANGES));

        // Forwards through it again counts again.
        drive.Cruise(0);
        Host.StepSeconds(5f);
        Run(drive, ZoneDirection.Forward);
        Assert.True(Host.RunUntil(() => Progress.GetInt(ProgressKeys.TRACK_CHANGES) == 5, 60));
    }

    [Fact]
    public void On_a_reverse_journey_the_locomotive_leading_backwards_along_the_segments_counts()
    {
        var drive = DrivingFixture.Build();
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 1);
        // A reverse journey's consist: the locomotive at the end towards where the segments begin.
        var (locomotive, last) = (drive.Cars[2], drive.Cars[0]);
        (locomotive.GameObject.Tag, last.GameObject.Tag, drive.Cars[1].GameObject.Tag) = (Tags.PlayerEngine, Tags.PlayerLastCoach, Tags.PlayerCoach);
        // The zone lies 10 beyond the locomotive's lower end and reaches 100 further down, since
        // this train travels towards lower z.
        var zoneEnd = Rear(locomotive) - 10;
        var zone = new GameObject("points zone");
        zone.Transform.Position = new Vector3(0, 0, zoneEnd - 50);
        var box = zone.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector3(8, 10, 100));
        zone.AddComponent<TrainSwitchBoundary>();
        Host.StepFrames(1);

        Run(drive, ZoneDirection.Backward);
        Assert.True(Host.RunUntil(() => !TrainSwitch._switcherOn, 30));
        Assert.InRange(Rear(locomotive), zoneEnd - 3, zoneEnd + 1);
        Assert.Equal(1, Progress.GetInt(ProgressKeys.TRACK_CHANGES));
        Assert.True(Host.RunUntil(() => TrainSwitch._switcherOn, 60));
        // The zone's far edge is at zoneEnd - 100, so the points are freed only once the last
        // coach has run clear of it.
        Assert.InRange(Front(last), zoneEnd - 101, zoneEnd - 97);

        drive.Cruise(0);
        Host.StepSeconds(5f);
        Run(drive, ZoneDirection.Forward);
        Assert.True(Host.RunUntil(() => !TrainSwitch._switcherOn, 60));
        Assert.InRange(Front(last), zoneEnd - 101, zoneEnd - 97);
        Assert.True(Host.RunUntil(() => TrainSwitch._switcherOn, 60));
        Assert.InRange(Rear(locomotive), zoneEnd - 1, zoneEnd + 3);
        // Coming back, the last coach led, so the zone locked and unlocked without counting.
        Assert.Equal(1, Progress.GetInt(ProgressKeys.TRACK_CHANGES));
    }

    /// <summary>
    /// On entry the car that leads decides: the locomotive, running the journey's way, counts and
    /// locks, while the last coach, running against it, only locks. On exit the car that trails
    /// unlocks. For direction 1 the travel is mirrored. The remaining rows give None: a car at the
    /// wrong end for its travel, a middle coach, a travel of Both, or a direction other than 0 and
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0, true, Tags.PlayerEngine, ZoneDirection.Forward, TrainSwitchBoundary.Effect.CountAndLock)]
    [InlineData(0, true, Tags.PlayerLastCoach, ZoneDirection.Backward, TrainSwitchBoundary.Effect.Lock)]
    [InlineData(0, false, Tags.PlayerLastCoach, ZoneDirection.Forward, TrainSwitchBoundary.Effect.Unlock)]
    [InlineData(0, false, Tags.PlayerEngine, ZoneDirection.Backward, TrainSwitchBoundary.Effect.Unlock)]
    [InlineData(1, true, Tags.PlayerEngine, ZoneDirection.Backward, TrainSwitchBoundary.Effect.CountAndLock)]
    [InlineData(1, true, Tags.PlayerLastCoach, ZoneDirection.Forward, TrainSwitchBoundary.Effect.Lock)]
    [InlineData(1, false, Tags.PlayerLastCoach, ZoneDirection.Backward, TrainSwitchBoundary.Effect.Unlock)]
    [InlineData(1, false, Tags.PlayerEngine, ZoneDirection.Forward, TrainSwitchBoundary.Effect.Unlock)]
    [InlineData(0, true, Tags.PlayerEngine, ZoneDirection.Backward, TrainSwitchBoundary.Effect.None)]
    [InlineData(1, true, Tags.PlayerEngine, ZoneDirection.Forward, TrainSwitchBoundary.Effect.None)]
    [InlineData(0, false, Tags.PlayerEngine, ZoneDirection.Forward, TrainSwitchBoundary.Effect.None)]
    [InlineData(0, true, Tags.PlayerCoach, ZoneDirection.Forward, TrainSwitchBoundary.Effect.None)]
    [InlineData(0, true, Tags.PlayerEngine, ZoneDirection.Both, TrainSwitchBoundary.Effect.None)]
    [InlineData(2, true, Tags.PlayerEngine, ZoneDirection.Forward, TrainSwitchBoundary.Effect.None)]
    public void The_zone_acts_by_journey_direction_event_tag_and_travel(int reverse, bool entering, string tag, ZoneDirection travel, TrainSwitchBoundary.Effect effect) =>
        Assert.Equal(effect, TrainSwitchBoundary.EffectOf(reverse, entering, tag, travel));

    // ---- the set-up re-links ----

    [Theory]
    [InlineData(0, "next")]
    [InlineData(1, "previous")]
    [InlineData(2, "")]
    public void The_automatic_trigger_relinks_the_segment_under_the_locomotive_once(int reverse, string link)
    {
        var drive = DrivingFixture.Build();
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var elsewhere = Segment("elsewhere", 0, 50, 0);
        var go = TriggerAhead("auto changer", 20, 3);
        var changer = go.AddComponent<TrackAutoChanger>();
        changer.nextTrack_OR_prevTrack = elsewhere;
        Host.StepFrames(1);
        var under = drive.Line[1];
        // Both links are noted before the run, so the one that must not change can be compared as
        // well.
        var (next, previous) = (under.NextTrack, under.PreviousTrack);
        Run(drive, ZoneDirection.Forward, 10);
        // Covers 40 units, past the box at 18.5 to 21.5, yet the locomotive is still on the same
        // segment, as checked next.
        Host.StepSeconds(4);
        Assert.Same(under, drive.Cars[0].CurrentTrack);
        // The trigger switches itself off even for a direction that re-links nothing.
        Assert.False(go.GetComponent<Collider>()!.Enabled);
        Assert.Same(link == "next" ? elsewhere : next, under.NextTrack);
        Assert.Same(link == "previous" ? elsewhere : previous, under.PreviousTrack);
    }

    [Theory]
    [InlineData("ASANSOL,DURGAPUR,HOWRAH", 0, "CUSTOM", "HWHTrack_F", "")]
    [InlineData("NEW DELHI,DURGAPUR,SEALDAH", 0, "CAREER", "SADHTrack_F", "")]
    [InlineData("HOWRAH,DURGAPUR,ASANSOL", 1, "CAREER", "", "HWHTrack_B")]
    [InlineData("SEALDAH,ASANSOL", 1, "QUICKPLAY", "", "SADHTrack_B")]
    [InlineData("GAYA,ASANSOL", 0, "CUSTOM", "", "")]
    [InlineData("ASANSOL,HOWRAH", 0, "MISSION", "", "")]
    [InlineData("ASANSOL,HOWRAH", 2, "CUSTOM", "", "")]
    public void The_terminal_choice_points_each_junction_at_the_journeys_terminus_after_five_seconds(string stations, int reverse, string mode, string forward, string backward)
    {
        // The terminus is the last name in a forward list and the first in a reverse one. HOWRAH
        // and SEALDAH each have a line per direction; another terminus, a mission or an invalid
        // direction leaves both junctions as they were.
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        Progress.SetString(ProgressKeys.MODE_NAME, mode);
        var tracker = new GameObject("Distance Controller");
        // Left inactive, as it only has to carry the station names for the choice to read.
        tracker.SetActive(false);
        var distance = tracker.AddComponent<DistanceController>();
        distance.getNameList = stations.Split(',').ToList();
        var choice = new GameObject("Terminal Line Choice").AddComponent<TrackChangeTwoStation>();
        choice.__distanceControllerIns = distance;
        var before = Segment("before", 0);
        (choice.go_HWH_SADH_F, choice.from_HWH_SADH_B) = (Segment("go_HWH_SADH_F", 0), Segment("from_HWH_SADH_B", 0));
        (choice.HWHTrack_F, choice.SADHTrack_F, choice.HWHTrack_B, choice.SADHTrack_B) = (Segment("HWHTrack_F", 0), Segment("SADHTrack_F", 0), Segment("HWHTrack_B", 0), Segment("SADHTrack_B", 0));
        // The reverse junction is also changed through NextTrack, unlike the points, which use
        // PreviousTrack on a reverse journey. Its PreviousTrack is set so that the last check can
        // show it stays.
        choice.go_HWH_SADH_F.NextTrack = choice.from_HWH_SADH_B.NextTrack = before;
        choice.from_HWH_SADH_B.PreviousTrack = before;

        // Checked at 4.9 and again at 5.1 seconds, which pins the delay from both sides.
        Host.StepSeconds(4.9f);
        Assert.Same(before, choice.go_HWH_SADH_F.NextTrack);
        Assert.Same(before, choice.from_HWH_SADH_B.NextTrack);
        Host.StepSeconds(0.2f);
        Assert.Equal(forward == "" ? "before" : forward, choice.go_HWH_SADH_F.NextTrack!.Name);
        Assert.Equal(backward == "" ? "before" : backward, choice.from_HWH_SADH_B.NextTrack!.Name);
        Assert.Same(before, choice.from_HWH_SADH_B.PreviousTrack);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_random_choice_draws_each_listed_segments_line_afresh_for_each_journey(int reverse)
    {
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, reverse);
        var drawn = new HashSet<string>();
        for (var seed = 1; seed <= 24; seed++)
        {
            // Seeding makes each draw repeatable, so the test gives the same result on every run.
            GameRandom.InitState(seed);
            var listed = Segment("listed", 0);
            var fixedOne = Segment("fixed", 0);
            var candidates = new[] { Segment("a", 0), Segment("b", 0), Segment("c", 0) };
            var choice = new GameObject("Random Line Choice").AddComponent<ChangeRouteLineInRoute>();
            choice.currentTrackList = [listed, fixedOne];
            // The two lists are paired by index: listed gets three candidates and fixedOne just
            // one, which makes its result certain and would expose a mix-up of the pairs.
            choice.multipleTrackLists = [new MultiTrackValue { nextTracksList = candidates.ToList() }, new MultiTrackValue { nextTracksList = [candidates[1]] }];
            Host.StepFrames(1);
            var line = reverse == 0 ? listed.NextTrack : listed.PreviousTrack;
            Assert.Contains(line!, candidates);
            // The link against the journey's direction must stay empty.
            Assert.Null(reverse == 0 ? listed.PreviousTrack : listed.NextTrack);
            Assert.Same(candidates[1], reverse == 0 ? fixedOne.NextTrack : fixedOne.PreviousTrack);
            drawn.Add(line!.Name);
        }
        // Over 24 even draws the chance that one of three lines never comes up is about 3 ×
        // (2/3)^24, or 0.02 percent, so fewer than three names points to a choice that does not
        // vary.
        Assert.Equal(3, drawn.Count);
    }

    [Fact]
    public void The_random_choice_leaves_every_link_for_a_journey_direction_other_than_forward_or_reverse()
    {
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 3);
        var listed = Segment("listed", 0);
        var choice = new GameObject("Random Line Choice").AddComponent<ChangeRouteLineInRoute>();
        choice.currentTrackList = [listed];
        choice.multipleTrackLists = [new MultiTrackValue { nextTracksList = [Segment("a", 0)] }];
        Host.StepFrames(1);
        // With a single candidate a draw could not miss, so two empty links mean that no link was
        // written.
        Assert.Equal((null, null), (listed.NextTrack, listed.PreviousTrack));
    }
}
