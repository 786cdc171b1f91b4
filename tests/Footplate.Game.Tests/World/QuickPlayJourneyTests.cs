using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Outcome;

namespace Footplate.Game.Tests.World;

/// The whole quick-play journey on the built main line, driven by the autopilot.
public sealed class QuickPlayJourneyTests
{
    [Fact]
    public void Autopilot_drives_asansol_to_durgapur_and_completes()
    {
        using var game = new GameTestHost();
        var host = game.Host;
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_QUICKPLAY);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 0);
        Progress.SetString(ProgressKeys.SELECTED_JOURNEY_NAME, RouteStations.ASANSOL);
        SelectCarrearJourneyAccTrain.midStationNamesList = [RouteStations.ASANSOL, RouteStations.DURGAPUR];
        Autopilot.Requested = true;
        host.Scenes.LoadScene(GameConstants.SCENE_NAME_GAMEPLAY);
        PutCarsOnTrack();

        var done = host.RunUntil(() => JourneyLevelComplete.jrnyLvlCmplt || LevelFailNewScript.levelFailedBool, 900);

        var engine = GameObject.FindWithTag(Tags.PlayerEngine);
        var cart = engine?.GetComponentInParent<TrackCart>() ?? GameObject.FindWithTag(Tags.PlayerTrain)?.GetComponentInChildren<TrackCart>();
        var speed = GameObject.Find(ObjectNames.SpeedController)?.GetComponent<SpeedController>();
        var state = "track " + cart?.CurrentTrack?.Name + " accel " + cart?.CurrentTrack?.AccelerationZone + " brake " + cart?.CurrentTrack?.BrakeZone +
            " slider " + speed?._mySpeedSlider.Value + " interactable " + speed?._mySpeedSlider.IsInteractable + " kinematic " + cart?.Body.IsKinematic + " train " + string.Join(",", GameObject.FindWithTag(Tags.PlayerTrain)?.GetComponentsInChildren<Component>(true).Select(c => c.GameObject.Name + ":" + c.GetType().Name).Take(12) ?? []) + " log " + string.Join(" | ", host.Log.Texts.TakeLast(8));
        Assert.False(LevelFailNewScript.levelFailedBool, "failed at " + engine?.Transform.Position);
        Assert.True(done && JourneyLevelComplete.jrnyLvlCmplt, "not complete; engine at " + engine?.Transform.Position + " after " + host.Clock.UnscaledTimeExact + " s; " + state);
        Assert.Equal(0, host.ExceptionCount);
    }

    /// The installed train models carry no running gear yet: each car gets the cart, body, collider and watched
    /// wheels the track-and-cart package needs, on the start segment the generator chose, before anything starts.
    static void PutCarsOnTrack()
    {
        var generator = GameObject.FindObjectOfType<Footplate.Game.Gameplay.TrainGeneratorNewScript>()!;
        var train = GameObject.FindWithTag(Tags.PlayerTrain)!;
        for (var i = 0; i < train.Transform.ChildCount; i++)
        {
            var car = train.Transform.GetChild(i).GameObject;
            var cart = car.GetComponent<TrackCart>() ?? car.AddComponent<TrackCart>();
            var box = car.AddComponent<BoxCollider>();
            box.Size = new System.Numerics.Vector3(9, 12, 60);
            box.Center = new System.Numerics.Vector3(0, 6, 0);
            for (var w = 0; w < car.Transform.ChildCount; w++)
                if (car.Transform.GetChild(w).GameObject.Name.StartsWith("wheel")) cart.Wheels.Add(car.Transform.GetChild(w));
            cart.CurrentTrack = generator.defaultCurrentTrack;
        }
    }
}
