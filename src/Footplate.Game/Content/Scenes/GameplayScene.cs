/*
 * Builds a playable driving scene in code, taking the route from the scene's name, then creating
 * objects and filling in their references. Build runs the whole sequence and calls the Wire
 * helpers, which copy HUD elements into controller fields and attach listeners by method name. A
 * numbered flag and a mission flag, both worked out early, select the extra parts; with neither
 * set the scene gets the common wiring. The order of creation matters, because later steps take
 * earlier objects as arguments or look them up on the speed controller's object.
 */
using System.Numerics;
using Footplate.Engine;
using Footplate.Game.Cameras;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.World;
using Footplate.Game.Content.Trains;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;
using Footplate.Game.Sound;
using Footplate.Game.Journey;

namespace Footplate.Game.Content.Scenes;

/// A gameplay scene: the route, the train templates and generator, the driving, journey and sound controllers,
/// the driving screen and the camera, wired as an editor would.
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        // Both tests must pass: a name with no route, or a null result, ends the build before any
        // object is created here.
        if (!GameplayRoute.TryLoadRoute(scene.Name, out var loaded) || loaded is not { } fitted) return;
        var route = GameplayRoute.Build(fitted);
        var templates = TrainTemplates.Build(TrainRole.Player);
        // Read once and reused in four places, so the generator, the mission test, the pause
        // button and the final composition agree on the flow.
        var numbered = JourneyFlow.Numbered;

        var generatorObject = new GameObject("Train Generator");
        if (numbered) NumberedJourneyScene.AddGenerator(generatorObject, templates, route, fitted);
        else
        {
            var generator = generatorObject.AddComponent<TrainGeneratorNewScript>();
            generator._allEngineList = templates._allEngineList;
            generator._allCoachList = templates._allCoachList;
            route.AssignStartSegments(generator);
        }
        // A numbered journey is never treated as a mission, and a mission also needs a built
        // world. On a route whose World is null, a mission scene therefore gets no mission trains,
        // no MissionPilot and no reward texts.
        var mission = !numbered && MissionSetup.IsMissionScene && route.World != null;
        if (mission) MissionSetup.PlaceTrains(route);

        var sound = SoundRig.BuildSoundManager(Host.Current);
        var hud = DrivingHud.Build();

        var speed = new GameObject(ObjectNames.SpeedController).AddComponent<SpeedController>();
        WireSpeedController(speed, hud, route, sound);
        var streamer = EnvironmentStreamer(route);
        WayStreamer(route);
        var distance = new GameObject("Distance Controller").AddComponent<DistanceController>();
        WireDistanceController(distance, hud, speed);
        distance.lineTables = route.Tables;
        (distance._envPatchInstanceScript, streamer.distanceControllerIns) = (streamer, distance);
        // Returns the object, not a component, because the component type depends on the mode. The
        // numbered composition later asks it for a LevelTimer, which is there only if the
        // non-career branch ran.
        var clock = WireJourneyClock(hud);

        // Sits on the speed controller's object, as DriverControls does, and must be added before
        // WirePoints runs: that method finds the autopilot through controls.GetComponent and skips
        // its slider when there is none.
        var pilot = speed.GameObject.AddComponent<Autopilot>();
        (pilot.speedController, pilot.distanceController) = (speed, distance);
        pilot.autoButton = hud.Auto;
        (pilot.pantographButton, pilot.startEngineButton) = (hud.Pantograph, hud.StartEngine);
        // The component is added whether or not it was requested; the flag sets its starting
        // state, so the Auto button has something to toggle.
        pilot.Enabled = Autopilot.Requested;
        var ui = new GameObject("Game UI Controller").AddComponent<GameUIController>();
        ui._soundManagerScript = sound;
        sound.gameControllerScript = ui;
        // Has to run before the mission branch, which searches ui.missionCompletePanel for texts
        // by their ResultPanels names.
        ResultPanels.Build(ui, hud.Canvas);
        (ui.pantoButton, ui.startEngineButton) = (hud.Pantograph, hud.StartEngine);
        hud.Pantograph.OnClick.AddPersistentListener(ui, nameof(GameUIController.PantoOnFunction));
        hud.StartEngine.OnClick.AddPersistentListener(ui, nameof(GameUIController.StartEngineFunction));
        // The journey-number flow's controller owns pause there (wired with its panels).
        if (!numbered) hud.Pause.OnClick.AddPersistentListener(ui, nameof(GameUIController.TogglePause));
        WireSignalPanels(hud, ui);

        var controls = speed.GameObject.AddComponent<DriverControls>();
        controls.autopilot = pilot;
        hud.Auto.OnClick.AddPersistentListener(controls, nameof(DriverControls.ToggleAutopilot));
        controls.speedController = speed;
        controls.soundManager = sound;
        controls.helpOverlay = HelpOverlay(hud.Canvas.Transform);
        // A direct delegate, set in the numbered flow as well, where the pause button gets no
        // listener here. Compose receives controls afterwards.
        controls.pause = ui.TogglePause;
        // The horn button shows a ring round it while it sounds.
        (sound.hornButtonImg, sound.hornDullSprt, sound.hornActiveSprt) = ((Image)hud.Horn.TargetGraphic!, UiBuilder.Disc, SpriteFactory.Ring(96, 14f, "horn_active"));
        hud.Horn.PointerDown.AddPersistentListener(sound, nameof(SoundManager.HornPressedON));
        hud.Horn.PointerUp.AddPersistentListener(sound, nameof(SoundManager.HornPressedOFF));

        WirePoints(route, hud, distance, controls);
        var gameController = new GameObject(ObjectNames.GameController);
        new GameObject(ObjectNames.BlastParticle).AddComponent<BlastParticle>();
        if (numbered) NumberedJourneyScene.Compose(gameController, hud, route, clock.GetComponent<LevelTimer>(), controls);
        AchievementToastPanel.Build();

        var views = CameraRig.Build(hud, ui);
        DayNightRig.Build(route.World, hud, views);
        if (mission)
        {
            var mgs = MissionSetup.Build(route, hud, speed, ui, sound, views);
            (mgs.instantiateNextPatch, mgs.destroyPrevPatch) = (streamer.InstantiateNextPatch, streamer.DestroyPrevPatch);
            mgs.showRewardOnCompletePopUp = FindText(ui.missionCompletePanel, ResultPanels.MissionCoinsName);
            mgs.showXpOnCompletePopUp = FindText(ui.missionCompletePanel, ResultPanels.MissionXpName);
            // Without a title text nothing is written, and a selected mission missing from the
            // catalogue gives an empty title.
            if (FindText(ui.missionCompletePanel, ResultPanels.MissionTitleName) is { } title)
                title.Content = MissionCatalogue.Find(Progress.GetInt(ProgressKeys.SELECTED_MISSION))?.Title ?? "";
            var missionPilot = speed.GameObject.AddComponent<MissionPilot>();
            (missionPilot.autopilot, missionPilot.speedController, missionPilot.missionMgs) = (pilot, speed, mgs);
            missionPilot.buttons = MissionSetup.PilotButtons(mgs);
        }
    }

    /// The streamer of the route's environment patches, and the triggers and stations that call it.
    public static EnvironmentPatchInstantiate EnvironmentStreamer(GameplayRoute route)
    {
        // The name lists come from WorldBuilder.MainRoute, whatever route is passed in, and ToList
        // gives the streamer lists of its own. A route without a world still gets a streamer,
        // which Build goes on to link to the distance controller, but there are no triggers to
        // connect.
        var streamer = new GameObject("Environment Patch Instantiate").AddComponent<EnvironmentPatchInstantiate>();
        var definition = WorldBuilder.MainRoute.Definition;
        streamer.allPatchesNameList = definition.PatchNames.ToList();
        streamer.stationRealNameList = WorldBuilder.MainRoute.StationAtPatchStart().ToList();
        if (route.World == null) return streamer;
        // Inactive objects are searched too; a trigger switched off at build time would otherwise
        // be left without its streamer when it is shown.
        foreach (var trigger in route.World.Root.GetComponentsInChildren<DetactEnvInsCollide>(includeInactive: true))
            trigger._environmentPatchScript = streamer;
        foreach (var station in route.World.Root.GetComponentsInChildren<MidStationParkScript>(includeInactive: true))
            station._envPatchIns = streamer;
        return streamer;
    }

    /// The streamer of the permanent way's stretches near the camera, when the route's way is streamed.
    public static EnvironmentWayStreamer? WayStreamer(GameplayRoute route)
    {
        // A null World and a World without a Way both end here, so a null result means that no
        // streaming object was created.
        if (route.World?.Way is not { } way) return null;
        var streamer = new GameObject("Permanent Way Streamer").AddComponent<EnvironmentWayStreamer>();
        streamer.source = way.Source();
        return streamer;
    }

    static void WireSpeedController(SpeedController speed, DrivingHud hud, GameplayRoute route, SoundManager sound)
    {
        speed._allJourneyTrackObject = route.RouteObjects;
        speed._mySpeedSlider = hud.Throttle;
        // The slider reports to the controller and is also stored on it, so the controller can
        // move the lever as well as follow it.
        hud.Throttle.OnValueChanged.AddPersistentListener(speed, nameof(SpeedController.OnValueChanged));
        speed._speed = hud.Speed;
        speed.MeterSpeedColor = hud.MeterFill;
        speed.MeterNeedle = hud.MeterNeedle;
        speed._forwardImage = hud.ForwardImage;
        speed._reverseImage = hud.ReverseImage;
        (speed._fwdSelect, speed._fwdUnselect, speed._bwdSelect, speed._bwdUnselect) = (hud.ForwardOn, hud.ForwardOff, hud.ReverseOn, hud.ReverseOff);
        speed._breakImage = hud.BrakeImage;
        (speed._breakOnImg, speed._breakOffImg) = (hud.BrakeOn, hud.BrakeOff);
        speed._soundMangerScriptIns = sound;
        hud.Brake.PointerDown.AddPersistentListener(speed, nameof(SpeedController.PowerBreakbuttonDown));
        hud.Brake.PointerUp.AddPersistentListener(speed, nameof(SpeedController.PowerBreakbuttonUp));
        hud.Forward.OnClick.AddPersistentListener(speed, nameof(SpeedController.ForwardButton));
        hud.Reverse.OnClick.AddPersistentListener(speed, nameof(SpeedController.ReverseButton));
    }

    /// The points the player steers after DURGAPUR, the lever and keys that steer them, and the terminal line
    /// choice. The approach prompts the side of the journey's terminus; the random line choice has no parallel
    /// lines to draw from on this route.
    static void WirePoints(GameplayRoute route, DrivingHud hud, DistanceController distance, DriverControls controls)
    {
        var points = new GameObject(ObjectNames.TrainSwitch).AddComponent<TrainSwitch>();
        // The pattern matches a World that exists and has zero points. A null World does not match
        // and goes on, so such a route still gets its lever wired and stops at the later null
        // check.
        if (route.World is { Track.Points.Count: 0 })
        {
            // A route without points has no lever to show.
            hud.PointsPanel.SetActive(false);
            return;
        }
        points._MyTurningSlider = hud.Turning;
        // A journey that never reaches the points (quick play, anything short of the termini) shows no lever.
        var stations = SelectCarrearJourneyAccTrain.midStationNamesList;
        // Mission mode keeps the lever without looking at the stations. Otherwise one terminus
        // anywhere in the list is enough; an empty list has none and hides the lever.
        if (Progress.GetString(ProgressKeys.MODE_NAME) != GameConstants.MODE_MISSION
            && !stations.Any(s => s is RouteStations.HOWRAH or RouteStations.SEALDAH))
        {
            points._MyTurningSlider = null;
            hud.PointsPanel.SetActive(false);
        }
        controls.turningSlider = hud.Turning;
        if (controls.GetComponent<Autopilot>() is { } pilot) pilot.turningSlider = hud.Turning;
        foreach (var (button, operation) in new[] { (hud.TurnLeft, nameof(TrainSwitch.TrainLefttSwitch)), (hud.TurnRight, nameof(TrainSwitch.TrainRightSwitch)) })
        {
            // A button sets the points itself; the lever goes back to rest so that it does not set them back.
            button.OnClick.AddPersistentListener(points, nameof(TrainSwitch.DefaultPosition));
            button.OnClick.AddPersistentListener(points, operation);
        }
        new GameObject("Random Line Choice").AddComponent<ChangeRouteLineInRoute>();
        // A World with zero points has already returned, so what this check stops is the null
        // World that the first one lets through.
        if (route.World == null || route.World.Track.Points.Count == 0) return;
        var segments = route.World.Track.Segments;
        var choice = new GameObject("Terminal Line Choice").AddComponent<TrackChangeTwoStation>();
        // Each direction needs three segments: the junction and its two branches. RouteFitter
        // supplies the names for the lookup, so the track has to be built under the same names.
        choice.go_HWH_SADH_F = segments[RouteFitter.ForwardJunctionSegment];
        choice.HWHTrack_F = segments[RouteFitter.BranchSegment(LineKind.Forward, StationNames.Howrah)];
        choice.SADHTrack_F = segments[RouteFitter.BranchSegment(LineKind.Forward, StationNames.Sealdah)];
        choice.from_HWH_SADH_B = segments[RouteFitter.ReverseJunctionSegment];
        choice.HWHTrack_B = segments[RouteFitter.BranchSegment(LineKind.Reverse, StationNames.Howrah)];
        choice.SADHTrack_B = segments[RouteFitter.BranchSegment(LineKind.Reverse, StationNames.Sealdah)];
        choice.__distanceControllerIns = distance;
        foreach (var approach in route.World.Root.GetComponentsInChildren<DefinedSwitchTrack>(includeInactive: true))
        {
            // Worked out once, from the station list as it stands during the build; nothing here
            // updates the side if the list changes later.
            approach._turnSide = SideFor(approach, SelectCarrearJourneyAccTrain.midStationNamesList);
            approach._SignalBaseImage = hud.SignalPanel.GetComponent<Image>();
        }
    }

    /// The side of the line to the journey's terminus at these points; none for a journey that ends before them.
    public static string SideFor(DefinedSwitchTrack approach, IReadOnlyList<string> stations)
    {
        // Howrah is tested first and wins if both termini are listed. With neither, the result is
        // an empty string instead of a side.
        var line = stations.Contains(RouteStations.HOWRAH) ? StationNames.Howrah : stations.Contains(RouteStations.SEALDAH) ? StationNames.Sealdah : null;
        if (line == null) return "";
        // For a list with SEALDAH alone, Left is returned when the left track carries the name of
        // the forward Sealdah branch. Any other name, or a missing left track, gives Right.
        return approach._leftTrack?.Name == RouteFitter.BranchSegment(LineKind.Forward, line) ? DefinedSwitchTrack.Left : DefinedSwitchTrack.Right;
    }

    /// <summary>
    /// The tuples pair fields and HUD elements by position, so both sides must keep the same order;
    /// a swap between elements of one type would still compile. The covered unit is written once,
    /// here: a saved value of 1 shows mi, any other value km.
    /// </summary>
    static void WireDistanceController(DistanceController d, DrivingHud hud, SpeedController speed)
    {
        (d.nextStopNameTxt, d.nextStopDisTxt, d.totalDisTxt, d.xpText) = (hud.NextStopName, hud.NextStopDistance, hud.TotalDistance, hud.Covered);
        (d.leftSpeedDistTxt, d.nextSpeedLimitTxt, d.currentSpeedLimitTxt) = (hud.LimitNextDistance, hud.LimitNext, hud.LimitNow);
        (d.NextstopDist, d.TotalDistleft, d.UpcomingDistLeft, d.Speedlimit, d.SpeedoMeterUnit) = (hud.NextStopUnit, hud.TotalUnit, hud.LimitDistanceUnit, hud.LimitNowUnit, hud.SpeedUnit);
        d._speedControllerScr = speed;
        // The covered figure counts in the journey's unit like the others.
        hud.CoveredUnit.Content = Progress.GetInt(ProgressKeys.KMTOMILE) == 1 ? "mi" : "km";
    }

    /// Career journeys keep the timetabled clock; the others the clock with the next-stop markers.
    static GameObject WireJourneyClock(DrivingHud hud)
    {
        var clock = new GameObject(ObjectNames.LevelTimeAndXp);
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_CAREER)
        {
            var career = clock.AddComponent<JourneyTimeXp>();
            (career._LevelShowTimeValue, career._LevelShowXPValue) = (hud.Clock, hud.Xp);
            // The timetabled clock places no markers: a readout nothing counts down would only puzzle.
            hud.NextMarker.GameObject.SetActive(false);
            hud.NextMarkerCaption.SetActive(false);
        }
        else
        {
            // The readouts are assigned first, then HasMarkers is read once to decide whether the
            // next-stop readout stays visible. The career branch hides the same two objects
            // without asking.
            var timer = clock.AddComponent<LevelTimer>();
            (timer._LevelShowTimeValue, timer._LevelShowXPValue, timer._levelShowNextStop) = (hud.Clock, hud.Xp, hud.NextMarker);
            // Without markers the readout would say "0 km" all the way.
            if (!timer.HasMarkers)
            {
                hud.NextMarker.GameObject.SetActive(false);
                hud.NextMarkerCaption.SetActive(false);
            }
        }
        return clock;
    }

    /// The station signals' lamps answer to the signal message panel, the automatic panel to the traffic container.
    static void WireSignalPanels(DrivingHud hud, GameUIController ui)
    {
        var msg = hud.Signals.StationPanel.AddComponent<RouteEvents.SignalMsg>();
        hud.Signals.Wire(msg);
        ui._signalMsgScript = msg;
        // Reuses a container already in the scene and otherwise creates one under the traffic
        // builder's name, so the automatic panel has a target even where no traffic was built.
        var container = GameObject.FindObjectOfType<Traffic.AITrainContainer>() ?? new GameObject(World.TrafficBuilder.ContainerName).AddComponent<Traffic.AITrainContainer>();
        hud.Signals.Wire(container);
    }

    /// <summary>
    /// Inactive children are included because a result panel may be hidden while the scene is
    /// built. A null panel or an unknown name yields null, and with duplicate names the first one
    /// found is taken.
    /// </summary>
    static Text? FindText(GameObject? panel, string name) =>
        panel?.GetComponentsInChildren<Text>(includeInactive: true).FirstOrDefault(t => t.GameObject.Name == name);

    /// The keys and what they do, in two columns (spaces cannot line a proportional font up).
    static readonly (string Keys, string Action)[] HelpRows =
    [
        ("W / Up", "throttle up"), ("S / Down", "throttle down"), ("Space", "brake (hold)"), ("F / R", "forward / reverse"),
        ("H", "horn (hold)"), ("Q / E", "points lever left / right"), ("C", "camera view"), ("P / Esc", "pause"),
        ("F2 / F3", "frame figures / physics view"), ("F1", "this help"),
    ];

    static GameObject HelpOverlay(Transform canvas)
    {
        var panel = UiBuilder.Panel("Key Help", canvas, new Color(0.03f, 0.04f, 0.07f, 0.9f));
        // The height follows the table: ten rows give 48 + 10 * 32 = 368. Rows start 24 in, so the
        // last one, at 24 + 9 * 32 = 312 with a height of 30, ends at 342 and leaves 26 spare.
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 48 + HelpRows.Length * 32));
        for (var i = 0; i < HelpRows.Length; i++)
        {
            var (keys, action) = HelpRows[i];
            var key = UiBuilder.Text("Key " + i, panel.Transform, keys, 24, new Color(0.98f, 0.66f, 0.16f), TextAnchor.UpperLeft);
            // The key column runs from 30 to 180 and the action column from 190 to 540, inside the
            // panel's width of 560; widening one means moving the other.
            key.RectTransform.Place(Vector2.Zero, new Vector2(30, 24 + i * 32), new Vector2(150, 30), Vector2.Zero);
            var does = UiBuilder.Text("Action " + i, panel.Transform, action, 24, Color.White, TextAnchor.UpperLeft);
            does.RectTransform.Place(Vector2.Zero, new Vector2(190, 24 + i * 32), new Vector2(350, 30), Vector2.Zero);
        }
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
