using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Content.Routes;
using Footplate.Game.Content.Trains;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Outcome;
using Footplate.Game.RouteEvents;

namespace Footplate.Game.Content.Scenes;

/// What a gameplay scene adds for the journey-number flow: the older train generator with the start of each of
/// the scene's numbered journeys, the scene controller and its panels, the destination's completion trigger, and
/// crash blocks beside the mode-based ones.
public static class NumberedJourneyScene
{
    public static void AddGenerator(GameObject holder, TrainTemplateSet templates, GameplayRoute route, FittedRoute fitted)
    {
        var generator = holder.AddComponent<TrainGenerationAdvance>();
        generator._allEngineList = templates._allEngineList;
        generator._allCoachList = templates._allCoachList;
        var first = fitted.Definition.Scene == NumberedJourneys.SecondScene ? 9 : 1;
        for (var n = first; n < first + 8; n++)
        {
            var journey = NumberedJourneys.Find(n)!;
            var line = journey.Reverse == 1 ? LineKind.Reverse : LineKind.Forward;
            var layout = fitted.Station(journey.Stations[0], line);
            var chain = fitted.Chain(layout.Chain);
            var heading = chain.HeadingAt(layout.StartDistance) + (line == LineKind.Reverse ? Math.PI : 0);
            generator._placements.Add(new TrainGenerationAdvance.StartPose(chain.PointAt(layout.StartDistance), (float)Math.IEEERemainder(heading, 2 * Math.PI),
                fitted.Definition.Station(journey.Stations[0]).FirstPatch));
            generator._CurrentTrackList.Add(route.World?.Track.Segments.GetValueOrDefault(layout.StartSegment));
        }
    }

    public static void Compose(GameObject holder, DrivingHud hud, GameplayRoute route, LevelTimer? clock, DriverControls controls)
    {
        var controller = holder.AddComponent<GameController>();
        NumberedPanels.Build(controller, hud.Canvas);
        controller._speedSlider = hud.Throttle;
        controller._leveltimer = clock;
        controller.lineTables = route.Tables;
        (controller._redImageSiganl, controller._greenImageSiganl) = (hud.RedLamp.GetComponent<Image>(), hud.GreenLamp.GetComponent<Image>());
        controller._baseImageSiganl = hud.SignalPanel.GetComponent<Image>();
        controller.stopMsg = hud.StopMessage;
        hud.Pause.OnClick.AddPersistentListener(controller, nameof(GameController.TogglePause));
        // The controller raises the pantograph with its own button; the driving screen's start buttons stand aside.
        hud.Pantograph.GameObject.SetActive(false);
        hud.StartEngine.GameObject.SetActive(false);
        controls.pause = controller.TogglePause;
        if (route.World is { } world)
        {
            AddCompletion(world.Root, Progress.GetInt(ProgressKeys.SELECTED_JOURNEY));
            AddCrashBlocks(world.Root);
        }
    }

    /// The journey's destination platform, on the line of its direction, completes it.
    static void AddCompletion(GameObject world, int journey)
    {
        if (NumberedJourneys.Find(journey) is not { } row) return;
        var tag = row.Reverse == 1 ? MidStationParkScript.ReverseTag : MidStationParkScript.ForwardTag;
        foreach (var platform in world.GetComponentsInChildren<MidStationParkScript>(includeInactive: true))
            if (platform.Name == row.Stations[^1] && platform.GameObject.CompareTag(tag))
                platform.GameObject.AddComponent<LevelComplete>();
    }

    /// Each of the mode-based flow's crash blocks and traffic trains crashes a numbered journey too.
    static void AddCrashBlocks(GameObject world)
    {
        foreach (var block in world.GetComponentsInChildren<LevelFailNewScript>(includeInactive: true)) block.GameObject.AddComponent<LevelFail>();
        foreach (var car in world.GetComponentsInChildren<LevelFailAiTrain>(includeInactive: true)) car.GameObject.AddComponent<LevelFail>();
    }
}
