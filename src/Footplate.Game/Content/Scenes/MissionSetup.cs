/*
 * Sets up a mission in a gameplay scene, in two separate steps. PlaceTrains gives the train
 * generator a placement for each of the ten missions, while Build creates the controller, cameras,
 * zones and screen for the selected one. Positions start as distances in MissionSites, and Frame
 * turns them into a world point, a yaw and a track segment. Within Build the order matters: the
 * camera script must exist before the zones that refer to it, and the zones before the screen,
 * which looks for mission 8's change point. PilotButtons reads what Build has left on the
 * controller.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Trains;
using Footplate.Game.Content.World;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Missions;
using Footplate.Game.Sound;

namespace Footplate.Game.Content.Scenes;

/// The mission parts of a gameplay scene, wired as an editor would: the mission trains and their placement, the
/// stop points, decoupling and change points, fail boxes and camera zones along the mission's line, the start
/// buttons and messages, the mission camera and the mission controller.
public static class MissionSetup
{
    public const string MissionCanvasName = "Mission HUD";
    public const string IntroName = "Mission Intro";

    static readonly Color Card = new(0.06f, 0.07f, 0.11f, 1f);
    static readonly Color Accent = new(0.95f, 0.62f, 0.18f);
    static readonly Color Dull = new(0.35f, 0.37f, 0.42f);
    /// <summary>
    /// Used for the finish markers, for a start button that is ready to press, and as the
    /// activeColor given to the controller and to mission 8's changer.
    /// </summary>
    static readonly Color Good = new(0.3f, 0.8f, 0.45f);

    /// <summary>
    /// Read afresh from the saved progress on each use and not range-checked. MissionSites.For
    /// indexes its list with mission - 1, so a value outside 1 to 10 throws there.
    /// </summary>
    static int Mission => Progress.GetInt(ProgressKeys.SELECTED_MISSION);

    /// <summary>
    /// Both conditions count: a mission number can be stored while another mode is selected, and
    /// the range keeps the number within the ten sites.
    /// </summary>
    public static bool IsMissionScene => Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION && Mission is >= 1 and <= 10;

    /// The trains of every mission's placement; the selected mission's are placed at once.
    public static void PlaceTrains(GameplayRoute route)
    {
        var (player, standing) = MissionTrains.Build();
        var holder = new GameObject("Mission Train Generation");
        // Held inactive while its lists are filled and switched on as the last step, so that the
        // generator starts with complete data.
        holder.SetActive(false);
        var generation = holder.AddComponent<MissionTrainGeneration>();
        generation._allPlayerTrainList = player;
        generation._allAutoTrainList = standing;
        var tracks = route.World!.Track.Segments;
        // The slots are indexed by the PlayerTrack and StandingTrack of the generator's table, so
        // those must stay within 0 to 7 and 0 to 3.
        var playerTracks = new Track?[8];
        var autoTracks = new Track?[4];
        for (var m = 1; m <= 10; m++)
        {
            var site = MissionSites.For(m);
            var row = MissionTrainGeneration.Table[m - 1];
            var p = Frame(m, site.Player);
            // Several missions may share a slot. The first one to use it decides its segment, and
            // later ones leave it alone, so missions with the same PlayerTrack should start on the
            // same segment.
            playerTracks[row.PlayerTrack] ??= tracks[p.Segment];
            // Starts with a zero standing position and yaw, which remain for missions that have no
            // standing train.
            var placement = new MissionTrainGeneration.Placement(p.Point, p.YawDegrees, Vector3.Zero, 0);
            if (site.Standing is { } s)
            {
                // The test is for a value, not for a non-zero one: missions 1 and 6 have their
                // standing train at distance 0, while null means there is none. Mission 10 takes
                // the side line.
                var a = site.StandingOnSideLine ? SideLineFrame(m, s) : Frame(m, s);
                autoTracks[row.StandingTrack] ??= tracks[a.Segment];
                placement = placement with { StandingPosition = a.Point, StandingYawDegrees = a.YawDegrees };
            }
            generation.placements.Add(placement);
        }
        // The "!" only quiets the compiler. A slot that no mission used stays in the list as null,
        // which keeps the positions matching the table's track numbers; filtering the nulls out
        // would shift them.
        generation.playerTrackList = playerTracks.Select(t => t!).ToList();
        generation.autoTrackList = autoTracks.Select(t => t!).ToList();
        holder.SetActive(true);
    }

    /// The mission controller and everything it switches, over the driving screen.
    public static MissionMgs Build(GameplayRoute route, DrivingHud hud, SpeedController speed, GameUIController ui, SoundManager sound, CameraTransition views)
    {
        var camera = views.GameObject;
        // Read once, so that the camera, zones and screen are all built for the same mission.
        var mission = Mission;
        var mgs = new GameObject("Mission Manager").AddComponent<MissionMgs>();
        (mgs._speedControlerIns, mgs._gameControlScriptIns, mgs._soundControlScript) = (speed, ui, sound);

        // The main camera's own views stand aside in a mission; this drives it, with the same 360° rig.
        var cameraScript = camera.AddComponent<MissionCameraTransition>();
        cameraScript._cam360 = views._cam360;
        mgs._missionCamTransitionscripts = cameraScript;
        // The shots depend on the mission and are set while the scene is built, before the script
        // is handed to the speed controller.
        FrameShots(cameraScript, mission);
        speed._missionCamTransScript = cameraScript;

        // Must come before BuildScreen, which finds mission 8's changer through a controller field
        // that is filled here.
        BuildZones(mgs, route, mission);
        BuildScreen(mgs, hud, speed, ui, mission);
        CameraButtons(hud, ui, cameraScript);
        // RunawayView needs a standing distance and aims at the runaway, so it is called for
        // mission 10 alone.
        if (mission == 10) mgs.Ms10Cam = RunawayView(mission);
        // The driving panel stays away until the engine is started.
        ui.gamePlayPanel!.Transform.LocalScale = Vector3.Zero;
        return mgs;
    }

    /// The buttons a player presses in a mission, in the order they matter.
    public static List<Button> PilotButtons(MissionMgs mgs)
    {
        // Call this after Build, since the buttons are read from the controller's fields. Entries
        // may be null.
        var list = new List<GameObject?> { mgs.pantoMissionButton, mgs.startMissionButton, mgs._Decoupling_Button };
        // Ms8EngineStoper is set when mission 8's zones are built, so in other missions the list
        // ends with the decoupling button.
        if (mgs.Ms8EngineStoper?.GetComponent<MissionChanger>() is { } changer) list.AddRange([changer.pantoButtonMs8, changer.startButtonMs8]);
        // OfType drops the nulls left by absent objects or objects without a Button, and the order
        // is kept.
        return list.Select(go => go?.GetComponent<Button>()).OfType<Button>().ToList();
    }

    /// Our cars are drawn 1 unit to 0.32 m: the shot tables, in metres of the cars, grow by this much.
    public const float CarScale = 1f / 0.32f;

    static void FrameShots(MissionCameraTransition camera, int mission)
    {
        // Set for every mission, before the early return; the reframed shots are for missions 1
        // and 6.
        camera.carScale = CarScale;
        if (mission is not (1 or 6)) return;
        // Both of these missions have a standing distance, so the value is present. It is 0, which
        // makes this the start point of the station's line.
        var standing = Frame(mission, MissionSites.For(mission).Standing!.Value).Point;
        if (mission == 1)
        {
            // Reframe gets the shot table, the standing train's position that goes with that
            // table, and the position it has on this route. The two positions must describe the
            // same train, or the shot would be framed around the wrong place.
            camera.cam1Shot = MissionCameraTransition.Reframe(MissionCameraTransition.Cam1, MissionCameraTransition.Mission1Standing, standing, CarScale);
            camera.coupling1Shot = MissionCameraTransition.Reframe(MissionCameraTransition.Coupling1, MissionCameraTransition.Mission1Standing, standing, CarScale);
        }
        else
        {
            camera.cam6Shot = MissionCameraTransition.Reframe(MissionCameraTransition.Cam6, MissionCameraTransition.Mission6Standing, standing, CarScale);
            camera.coupling6Shot = MissionCameraTransition.Reframe(MissionCameraTransition.Coupling6, MissionCameraTransition.Mission6Standing, standing, CarScale);
        }
    }

    // ---- the line -----------------------------------------------------------------------------

    /// A point of the mission's line at a distance from its station's start, facing the way of travel.
    public readonly record struct LineFrame(Vector3 Point, float YawDegrees, string Segment);

    /// <summary>
    /// Negative distances lie behind the start. The result is in world coordinates, and the segment
    /// name is the key PlaceTrains uses to look up the track.
    /// </summary>
    public static LineFrame Frame(int mission, double along)
    {
        var (station, reverseLine) = MissionSites.StartOf(mission);
        var layout = WorldBuilder.MainRoute.Station(station, reverseLine ? LineKind.Reverse : LineKind.Forward);
        var chain = WorldBuilder.MainRoute.Chain(layout.Chain);
        // Travel on the reverse line runs against the chain's own distances, so the offset is
        // subtracted. With a start at 1000, -900 gives 100 on the forward line and 1900 on the
        // reverse line. Anything past an end is clamped to it: a start at 500 with -900 would be
        // -400 and becomes 0.
        var s = Math.Clamp(layout.StartDistance + (reverseLine ? -along : along), 0, chain.Length);
        // A half turn makes the frame face the way of travel on the reverse line. The sum is not
        // wrapped, so a chain heading of 200 degrees comes out as 380.
        var heading = chain.HeadingAt(s) + (reverseLine ? Math.PI : 0);
        return new LineFrame(chain.PointAt(s), (float)(heading * 180 / Math.PI), chain.SegmentAt(s).Name);
    }

    /// The side line's point beside a point of the mission's line (mission 10's runaway).
    static LineFrame SideLineFrame(int mission, double along)
    {
        // First finds the point on the mission's own line, then moves across to the nearest point
        // of the side line, so both trains' distances in MissionSites share one scale.
        var beside = Frame(mission, along);
        // Takes the first chain of the Mission kind and throws if the route has none.
        var side = WorldBuilder.MainRoute.ChainsOf(LineKind.Mission).First();
        // The search uses X and Z, so height plays no part in it; the height of the result comes
        // from the side chain.
        var (s, _) = side.Nearest(new Vector2d(beside.Point.X, beside.Point.Z));
        // The heading is the side chain's own, without the half turn that Frame adds on a reverse
        // line.
        return new LineFrame(side.PointAt(s), (float)(side.HeadingAt(s) * 180 / Math.PI), side.SegmentAt(s).Name);
    }

    /// <summary>
    /// Relies on the camera script already being on the controller, because the camera zones copy
    /// the reference as they are made.
    /// </summary>
    static void BuildZones(MissionMgs mgs, GameplayRoute route, int mission)
    {
        var root = new GameObject("Mission Zones");
        foreach (var zone in MissionSites.For(mission).Zones)
        {
            var from = Frame(mission, zone.From);
            var to = Frame(mission, zone.To);
            var go = new GameObject(zone.Name);
            go.Transform.SetParent(root.Transform, false);
            // The box sits midway between the two end points and takes the yaw at the far end. It
            // is straight, so on a curve it follows the rails only roughly.
            go.Transform.SetPositionAndRotation((from.Point + to.Point) / 2, Rotations.Euler(0, to.YawDegrees, 0));
            var box = go.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // The length comes from the distances, whichever is larger: Ms2Stoper, from 2420 to
            // 2580, is 160 long. Width and height are the same for all zones.
            box.Size = new Vector3(24, 30, (float)Math.Abs(zone.To - zone.From));
            // Raised by 10, the 30-high box reaches from 5 below the line to 25 above it.
            box.Center = new Vector3(0, 10, 0);
            // Stays true for zones the mission controller switches. The two camera zones clear it,
            // remain active and are not stored on the controller.
            var controlled = true;
            // The zone's name picks its behaviour. Any name containing "FailedBox" ends up out of
            // range, which covers Ms8FailedBox1 and Ms10FailedBoxfrontcnb. The last branch takes
            // what is left, such as Ms3Stoper2 and Ms8Stoperfinish, so a new or misspelt name
            // becomes a finish zone.
            if (zone.Name == MissionSites.CloseView) { go.AddComponent<MissionCloseViewCollider>()._missionCameraScript = mgs._missionCamTransitionscripts; controlled = false; }
            else if (zone.Name == MissionSites.Ms8CameraZone) { go.AddComponent<Ms8CamChanger>()._missionCameraScript = mgs._missionCamTransitionscripts; controlled = false; }
            else if (zone.Name.Contains("FailedBox")) go.AddComponent<MissionOutOfRange>();
            else if (zone.Name is "Ms3Stoper1" or "Ms8Stoper1") { go.AddComponent<TrainStoper>(); Marker(go, box.Size.Z, new Color(0.95f, 0.75f, 0.1f)); }
            else if (zone.Name == "Ms8EngineStoper") { go.AddComponent<MissionChanger>(); Marker(go, box.Size.Z, new Color(0.3f, 0.6f, 0.95f)); }
            else { go.AddComponent<MissionComplFail>(); Marker(go, box.Size.Z, Good); }
            if (!controlled) continue;
            // Starts switched off, so the zone cannot trigger until it is activated through the
            // controller.
            go.SetActive(false);
            // Stores the zone in the public MissionMgs field of the same name. The link is by
            // string: renaming the field or the zone alone compiles, but leaves the field unset
            // without an error.
            typeof(MissionMgs).GetField(zone.Name)?.SetValue(mgs, go);
        }
    }

    /// A flat strip beside the rails that shows the player where to stand.
    static void Marker(GameObject zone, float length, Color color)
    {
        // One strip on each side, 9 from the centre. At 2.5 wide they span 7.75 to 10.25, inside
        // the zone's half-width of 12.
        foreach (var x in new[] { -9f, 9f })
        {
            var strip = new GameObject("marker");
            strip.Transform.SetParent(zone.Transform, false);
            // A local position, so the strips turn with the zone and show or hide along with it.
            strip.Transform.LocalPosition = new Vector3(x, 0.6f, 0);
            var r = strip.AddComponent<MeshRenderer>();
            r.Mesh = MeshBuilder.Box(new Vector3(2.5f, 0.6f, length), "mission marker");
            r.SharedMaterial = new Material("mission marker", color);
            r.CastShadows = false;
        }
    }

    /// Mission 10 opens on the runaway, seen from beside it; the view slides away after 10 s.
    static GameObject RunawayView(int mission)
    {
        var site = MissionSites.For(mission);
        // The camera's place is 200 ahead of the runaway's start, at 560 + 200 = 760 along the
        // mission's line.
        var at = Frame(mission, site.Standing!.Value + 200);
        var go = new GameObject("Ms10 Cam");
        var forward = Vector3.Transform(Vector3.UnitZ, Rotations.Euler(0, at.YawDegrees, 0));
        // Up crossed with forward gives the right-hand side: facing +Z, it is +X.
        var right = Vector3.Cross(Vector3.UnitY, forward);
        go.Transform.Position = at.Point + right * 90f + Vector3.UnitY * 40f;
        // Aims at 560 - 100 = 460, so from 760 the view looks back along the line, across the
        // runaway's starting point at 560.
        go.Transform.LookAt(Frame(mission, site.Standing.Value - 100).Point);
        var view = go.AddComponent<Camera>();
        view.Depth = 5;
        view.FarClipPlane = 6000f;
        view.FieldOfView = 50f;
        go.SetActive(false);
        return go;
    }

    // ---- the screen ---------------------------------------------------------------------------

    static void BuildScreen(MissionMgs mgs, DrivingHud hud, SpeedController speed, GameUIController ui, int mission)
    {
        var canvas = UiBuilder.Canvas(MissionCanvasName, 15);
        var root = canvas.Transform;
        // A mission runs in a yard, not between stations: the journey's next stop and distances would mislead.
        hud.JourneyPanel.SetActive(false);
        // A mission pays its XP on its complete panel; the journey's running XP would read 0 all along.
        hud.XpCaption.SetActive(false);
        hud.Xp.GameObject.SetActive(false);
        hud.Clock.Transform.Parent!.GameObject.GetComponent<RectTransform>()!.SizeDelta = new Vector2(190, 76);
        // The driving screen, and its pause button, only shows once the engine runs: the start screen has its own.
        var pause = DrivingHud.PauseButton(root, "Mission Pause Button");
        // Uses the same TogglePause as the rest of the game's interface, so pausing behaves alike
        // before and after the engine starts.
        pause.OnClick.AddPersistentListener(ui, nameof(GameUIController.TogglePause));

        var intro = UiBuilder.Panel(IntroName, root, Card);
        intro.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(900, 250), new Vector2(0.5f, 0));
        mgs.MissionName = UiBuilder.Text("Mission Name", intro.Transform, "", 38, Accent);
        mgs.MissionName.Bold = true;
        mgs.MissionName.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(860, 50), new Vector2(0.5f, 0));
        mgs.MissionDescription = UiBuilder.Text("Mission Description", intro.Transform, "", 20, Color.White, TextAnchor.UpperLeft);
        mgs.MissionDescription.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 72), new Vector2(850, 170), new Vector2(0.5f, 0));
        // The name and description are left empty here; the controller holds both texts and the
        // panel around them.
        mgs.introPanel = intro.GameObject;

        // The two buttons are 300 wide and centred 170 either side of the middle, which leaves a
        // gap of 40 between them.
        var panto = StartButton(root, "Panto Mission Button", "RAISE PANTOGRAPH", -170, Accent);
        panto.OnClick.AddPersistentListener(mgs, nameof(MissionMgs.PlayMissionPanto));
        var start = StartButton(root, "Start Mission Button", "START ENGINE", 170, Dull);
        start.OnClick.AddPersistentListener(mgs, nameof(MissionMgs.StartEngineButtonFunction));
        (mgs.pantoMissionButton, mgs.startMissionButton) = (panto.GameObject, start.GameObject);
        (mgs.pantoButtonImg, mgs.startMissionButtonImg) = (panto.GetComponent<Image>(), start.GetComponent<Image>());
        mgs.activeColor = Good;
        // Missions without the pantograph step (3 and 8) start straight from the engine button; mission 10 starts itself.
        start.Interactable = mission is 3 or 8;
        // In the other missions the button stays dull and cannot be pressed at first; the
        // controller has its image and activeColor for the change.
        if (start.Interactable) mgs.startMissionButtonImg!.Color = Good;
        panto.GameObject.SetActive(false);
        // With the pantograph button hidden as well, mission 10 opens with neither start button on
        // the screen.
        if (mission == 10) start.GameObject.SetActive(false);

        // Must exist before the first call to Said, which adds to its messages.
        var task = TaskLine(hud);
        task.line.Content = OpeningTask(mission);
        GameObject Said(string name, string text)
        {
            var message = Message(root, name, text);
            // Pairs the pop-up with its wording, so the task line can tell which message was shown
            // and repeat its text.
            task.messages.Add((message, text));
            return message;
        }
        // The messages are created in every mission, whether or not it uses them. This one has
        // mission 6's wording in mission 6 and mission 1's otherwise, so in mission 4 it exists
        // with text that does not apply.
        mgs.Msg_Ms_1 = Said("Msg_Ms_1", OpeningTask(mission == 6 ? 6 : 1));
        mgs.Msg_Ms1_success = Said("Msg_Ms1_success", "Coupled! Well done.");
        // Missions that couple share this message, so the wording for mission 8, where the
        // electric goes back to its finish, is chosen here.
        mgs.Msg_Ms6_success = Said("Msg_Ms6_success", mission == 8 ? "Electric coupled! Take the train back to the marked spot." : "Coupled! Select FORWARD and drive to the marked spot.");
        mgs.Ms10_msg = Said("Ms10_msg", OpeningTask(10));
        mgs.Ms10_msgConnect = Said("Ms10_msgConnect", "Connected! Now brake and stop both trains.");
        mgs.Ms_Decoupling = Said("Ms_Decoupling", "Decoupled! Drive on to the marked spot.");
        mgs.Ms8_switchChanger = Said("Ms8_switchChanger", "Diesel stabled. Raise the electric's pantograph and start it.");

        var decouple = UiBuilder.Button("Decoupling Button", root, "DECOUPLE", 26, Accent);
        decouple.GetComponent<RectTransform>()!.Place(new Vector2(1, 0.5f), new Vector2(-40, -40), new Vector2(220, 70), new Vector2(1, 0.5f));
        decouple.OnClick.AddPersistentListener(speed, nameof(SpeedController.DeCoupleTrain));
        decouple.OnClick.AddPersistentListener(speed, nameof(SpeedController.DecouplingOnOff));
        decouple.GameObject.SetActive(false);
        mgs._Decoupling_Button = decouple.GameObject;

        // True in mission 8, where BuildZones has stored the change point; elsewhere the field is
        // not set and this block is skipped.
        if (mgs.Ms8EngineStoper?.GetComponent<MissionChanger>() is { } changer)
        {
            var electricPanto = StartButton(root, "Ms8 Panto Button", "ELECTRIC PANTOGRAPH", -170, Accent);
            electricPanto.OnClick.AddPersistentListener(changer, nameof(MissionChanger.ClickPantoButton));
            var electricStart = StartButton(root, "Ms8 Start Button", "START ELECTRIC", 170, Dull);
            // Dull and not pressable at first, like the diesel's start button in the pantograph
            // missions; the changer receives the images and the colour to change that.
            electricStart.Interactable = false;
            electricStart.OnClick.AddPersistentListener(changer, nameof(MissionChanger.ClickStartButton));
            electricPanto.GameObject.SetActive(false);
            electricStart.GameObject.SetActive(false);
            (changer.pantoButtonMs8, changer.startButtonMs8) = (electricPanto.GameObject, electricStart.GameObject);
            (changer.pantoButtonImg, changer.startButtonImg, changer.activeColor) = (electricPanto.GetComponent<Image>(), electricStart.GetComponent<Image>(), Good);
            changer.gamePlayPanel = hud.Canvas.GameObject;
            // The same script the controller uses, so both steer one mission camera.
            changer._missonCameraScript = mgs._missionCamTransitionscripts;
        }
    }

    public const string ViewButtonPrefix = "Mission View ";

    /// The ten mission views, in the panel the driving screen's CAM button opens in a mission.
    static void CameraButtons(DrivingHud hud, GameUIController ui, MissionCameraTransition camera)
    {
        var panel = UiBuilder.Panel("Mission Camera Button Panel", hud.Canvas.Transform, new Color(0.05f, 0.07f, 0.1f, 0.85f));
        const float size = 52f, gap = 8f;
        // Sized for four columns and three rows with a gap around each button: 4 * 52 + 5 * 8 =
        // 248 wide and 3 * 52 + 4 * 8 = 188 high.
        panel.RectTransform.Place(new Vector2(0, 1), new Vector2(236, -120), new Vector2(4 * size + 5 * gap, 3 * size + 4 * gap), new Vector2(0, 1));
        for (var n = 1; n <= 10; n++)
        {
            var view = UiBuilder.Button(ViewButtonPrefix + n, panel.Transform, n.ToString(System.Globalization.CultureInfo.InvariantCulture), 18, new Color(0.25f, 0.3f, 0.38f));
            // Fills row by row: 1 is (0, 0), 5 is (0, 1) and 10 is (1, 2), which places it at 8 +
            // 60 = 68 across and 8 + 120 = 128 down.
            var (column, row) = ((n - 1) % 4, (n - 1) / 4);
            view.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(gap + column * (size + gap), gap + row * (size + gap)), new Vector2(size, size), Vector2.Zero);
            // The number goes along as the listener's argument, so it must match the view numbers
            // MissionCamChangeFuncButn expects.
            view.OnClick.AddPersistentListener(camera, nameof(MissionCameraTransition.MissionCamChangeFuncButn), n);
        }
        panel.GameObject.SetActive(false);
        // The interface script keeps the hidden panel so that it can open it.
        ui.camButtonPanel_MS = panel.GameObject;
    }

    static Button StartButton(Transform root, string name, string label, float x, Color color)
    {
        var button = UiBuilder.Button(name, root, label, 24, color);
        // The pivot is the button's middle, so x is the distance of its centre from the screen's
        // centre line, and two buttons at -170 and 170 are symmetrical.
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1), new Vector2(x, -120), new Vector2(300, 76), new Vector2(0.5f, 0.5f));
        return button;
    }

    public const string TaskLineName = "Mission Task Line";

    /// The task the player starts on, before any pop-up has given one.
    public static string OpeningTask(int mission) => mission switch
    {
        1 => "Select REVERSE and back slowly onto the coach (under 10 km/h).",
        2 => "Drive by the signals and the speed limits, and stop at the green marker.",
        3 => "Stop at the yellow marker, then DECOUPLE the engine.",
        4 => "Take the trucks to the green marker, within the speed limits.",
        5 => "Take the petroleum wagons to the green marker, within the speed limits.",
        6 => "Select REVERSE and back slowly onto the coaches (under 10 km/h).",
        7 => "Take the coal wagons to the green marker, within the speed limits.",
        8 => "Stop at the yellow marker, then DECOUPLE the diesel.",
        9 => "Take the military train to the green marker, within the speed limits.",
        _ => "A runaway train is ahead of you: catch it up and couple from behind.",
    };

    /// Under the clock (and the day clock, when the day runs), between the signal and limit panels; on the driving
    /// screen, so it shows once the engine runs (until then the intro card says the task).
    static MissionTaskLine TaskLine(DrivingHud hud)
    {
        var panel = UiBuilder.Panel(TaskLineName, hud.Canvas.Transform, DrivingHud.Glass);
        panel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(440, 50));
        var text = UiBuilder.Text("Task", panel.Transform, "", 16, Color.White);
        text.RectTransform.Fill(new Vector4(12, 4, 12, 4));
        var task = panel.GameObject.AddComponent<MissionTaskLine>();
        // The text is empty on return; the caller fills in the opening task and then registers the
        // messages.
        task.line = text;
        return task;
    }

    static GameObject Message(Transform root, string name, string text)
    {
        var panel = UiBuilder.Panel(name, root, new Color(0.05f, 0.25f, 0.15f, 0.92f));
        panel.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(820, 64), new Vector2(0.5f, 0));
        UiBuilder.Text("Text", panel.Transform, text, 24, Color.White).RectTransform.Fill(new Vector4(12, 6, 12, 6));
        // Hidden from the start. The pop-ups share one position, so two shown together would cover
        // each other.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
