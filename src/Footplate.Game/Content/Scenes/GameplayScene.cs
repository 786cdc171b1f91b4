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

namespace Footplate.Game.Content.Scenes;

/// A gameplay scene: the route, the train templates and generator, the driving, journey and sound controllers,
/// the driving screen and the camera, wired as an editor would.
public static class GameplayScene
{
    public static void Build(Scene scene)
    {
        if (!GameplayRoute.TryLoadMainRoute()) return;
        var route = GameplayRoute.Build();
        var templates = TrainTemplates.Build(TrainRole.Player);

        var generatorObject = new GameObject("Train Generator");
        var generator = generatorObject.AddComponent<TrainGeneratorNewScript>();
        generator._allEngineList = templates._allEngineList;
        generator._allCoachList = templates._allCoachList;
        route.AssignStartSegments(generator);

        var sound = SoundRig.BuildSoundManager(Host.Current);
        var hud = DrivingHud.Build();

        var speed = new GameObject(ObjectNames.SpeedController).AddComponent<SpeedController>();
        WireSpeedController(speed, hud, route, sound);
        var streamer = EnvironmentStreamer(route);
        var distance = new GameObject("Distance Controller").AddComponent<DistanceController>();
        WireDistanceController(distance, hud, speed);
        (distance._envPatchInstanceScript, streamer.distanceControllerIns) = (streamer, distance);
        WireJourneyClock(hud);

        var pilot = speed.GameObject.AddComponent<Autopilot>();
        (pilot.speedController, pilot.distanceController) = (speed, distance);
        pilot.autoButton = hud.Auto;
        pilot.Enabled = Autopilot.Requested;
        var ui = new GameObject("Game UI Controller").AddComponent<GameUIController>();
        ui._soundManagerScript = sound;
        sound.gameControllerScript = ui;
        ResultPanels.Build(ui, hud.Canvas);
        (ui.pantoButton, ui.startEngineButton) = (hud.Pantograph, hud.StartEngine);
        hud.Pantograph.OnClick.AddPersistentListener(ui, nameof(GameUIController.PantoOnFunction));
        hud.StartEngine.OnClick.AddPersistentListener(ui, nameof(GameUIController.StartEngineFunction));
        hud.Pause.OnClick.AddPersistentListener(ui, nameof(GameUIController.TogglePause));
        WireSignalPanels(hud, ui);

        var controls = speed.GameObject.AddComponent<DriverControls>();
        controls.autopilot = pilot;
        hud.Auto.OnClick.AddPersistentListener(controls, nameof(DriverControls.ToggleAutopilot));
        controls.speedController = speed;
        controls.soundManager = sound;
        controls.helpOverlay = HelpOverlay(hud.Canvas.Transform);
        controls.pause = ui.TogglePause;
        hud.Horn.PointerDown.AddPersistentListener(sound, nameof(SoundManager.HornPressedON));
        hud.Horn.PointerUp.AddPersistentListener(sound, nameof(SoundManager.HornPressedOFF));

        WirePoints(route, hud, distance, controls);
        foreach (var name in new[] { ObjectNames.GameController, ObjectNames.BlastParticle })
            new GameObject(name);

        CameraRig.Build(hud, ui);
        DayNightRig.Build(route.World, hud);
    }

    /// The streamer of the route's environment patches, and the triggers and stations that call it.
    public static EnvironmentPatchInstantiate EnvironmentStreamer(GameplayRoute route)
    {
        var streamer = new GameObject("Environment Patch Instantiate").AddComponent<EnvironmentPatchInstantiate>();
        var definition = WorldBuilder.MainRoute.Definition;
        streamer.allPatchesNameList = definition.PatchNames.ToList();
        streamer.stationRealNameList = WorldBuilder.MainRoute.StationAtPatchStart().ToList();
        if (route.World == null) return streamer;
        foreach (var trigger in route.World.Root.GetComponentsInChildren<DetactEnvInsCollide>(includeInactive: true))
            trigger._environmentPatchScript = streamer;
        foreach (var station in route.World.Root.GetComponentsInChildren<MidStationParkScript>(includeInactive: true))
            station._envPatchIns = streamer;
        return streamer;
    }

    static void WireSpeedController(SpeedController speed, DrivingHud hud, GameplayRoute route, SoundManager sound)
    {
        speed._allJourneyTrackObject = route.RouteObjects;
        speed._mySpeedSlider = hud.Throttle;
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
        points._MyTurningSlider = hud.Turning;
        controls.turningSlider = hud.Turning;
        if (controls.GetComponent<Autopilot>() is { } pilot) pilot.turningSlider = hud.Turning;
        foreach (var (button, operation) in new[] { (hud.TurnLeft, nameof(TrainSwitch.TrainLefttSwitch)), (hud.TurnRight, nameof(TrainSwitch.TrainRightSwitch)) })
        {
            // A button sets the points itself; the lever goes back to rest so that it does not set them back.
            button.OnClick.AddPersistentListener(points, nameof(TrainSwitch.DefaultPosition));
            button.OnClick.AddPersistentListener(points, operation);
        }
        new GameObject("Random Line Choice").AddComponent<ChangeRouteLineInRoute>();
        if (route.World == null) return;
        var segments = route.World.Track.Segments;
        var choice = new GameObject("Terminal Line Choice").AddComponent<TrackChangeTwoStation>();
        choice.go_HWH_SADH_F = segments[RouteFitter.ForwardJunctionSegment];
        choice.HWHTrack_F = segments[RouteFitter.BranchSegment(LineKind.Forward, StationNames.Howrah)];
        choice.SADHTrack_F = segments[RouteFitter.BranchSegment(LineKind.Forward, StationNames.Sealdah)];
        choice.from_HWH_SADH_B = segments[RouteFitter.ReverseJunctionSegment];
        choice.HWHTrack_B = segments[RouteFitter.BranchSegment(LineKind.Reverse, StationNames.Howrah)];
        choice.SADHTrack_B = segments[RouteFitter.BranchSegment(LineKind.Reverse, StationNames.Sealdah)];
        choice.__distanceControllerIns = distance;
        foreach (var approach in route.World.Root.GetComponentsInChildren<DefinedSwitchTrack>(includeInactive: true))
        {
            approach._turnSide = SideFor(approach, SelectCarrearJourneyAccTrain.midStationNamesList);
            approach._SignalBaseImage = hud.SignalPanel.GetComponent<Image>();
        }
    }

    /// The side of the line to the journey's terminus at these points; none for a journey that ends before them.
    public static string SideFor(DefinedSwitchTrack approach, IReadOnlyList<string> stations)
    {
        var line = stations.Contains(RouteStations.HOWRAH) ? StationNames.Howrah : stations.Contains(RouteStations.SEALDAH) ? StationNames.Sealdah : null;
        if (line == null) return "";
        return approach._leftTrack?.Name == RouteFitter.BranchSegment(LineKind.Forward, line) ? DefinedSwitchTrack.Left : DefinedSwitchTrack.Right;
    }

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
    static void WireJourneyClock(DrivingHud hud)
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
            var timer = clock.AddComponent<LevelTimer>();
            (timer._LevelShowTimeValue, timer._LevelShowXPValue, timer._levelShowNextStop) = (hud.Clock, hud.Xp, hud.NextMarker);
        }
    }

    /// The station signals' lamps answer to the signal message panel, the automatic panel to the traffic container.
    static void WireSignalPanels(DrivingHud hud, GameUIController ui)
    {
        var msg = hud.Signals.StationPanel.AddComponent<RouteEvents.SignalMsg>();
        hud.Signals.Wire(msg);
        ui._signalMsgScript = msg;
        var container = GameObject.FindObjectOfType<Traffic.AITrainContainer>() ?? new GameObject(World.TrafficBuilder.ContainerName).AddComponent<Traffic.AITrainContainer>();
        hud.Signals.Wire(container);
    }

    static GameObject HelpOverlay(Transform canvas)
    {
        var panel = UiBuilder.Panel("Key Help", canvas, new Color(0.03f, 0.04f, 0.07f, 0.9f));
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 360));
        var text = UiBuilder.Text("Keys", panel.Transform,
            "W / Up       throttle up\nS / Down     throttle down\nSpace        brake (hold)\nF / R        forward / reverse\nH            horn\nQ / E        points lever left / right\nC            camera view\nP / Esc      pause\nF1           this help", 24, Color.White, TextAnchor.UpperLeft);
        text.RectTransform.Fill(new Vector4(30, 24, 30, 24));
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }
}
