using Footplate.Engine;
using Footplate.Game.Content.Bundles;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Journey;

namespace Footplate.Game;

/// Everything the game puts into a fresh host: its scenes (build order fixed), resources and a fresh journey state.
public static class GameSetup
{
    public static void Install(Host host, GameLaunch? launch = null)
    {
        var state = JourneyState.Begin(host);
        launch ??= GameLaunch.Menu;
        (state.LaunchPending, state.LaunchFirst, state.LaunchSecond) = (launch.Journey, launch.First, launch.Second);
        (state.AutopilotRequested, state.CameraStartView) = (launch.Autopilot, launch.CameraView);
        SceneCatalogue.RegisterAll(host.Scenes);
        TrainBundleKinds.Register(host.Resources);
        RouteBundleKinds.Register(host.Resources);
        SignalAspects.Register(host.Resources);
    }
}
