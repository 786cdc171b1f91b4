using Footplate.Engine;
using Footplate.Game.Content.Bundles;
using Footplate.Game.Content.Scenes;

namespace Footplate.Game;

/// Everything the game puts into a fresh host: its scenes (build order fixed), resources and class-wide state.
public static class GameSetup
{
    public static void Install(Host host)
    {
        StaticState.ResetAll();
        SceneCatalogue.RegisterAll(host.Scenes);
        TrainBundleKinds.Register(host.Resources);
        RouteBundleKinds.Register(host.Resources);
        RouteEvents.SignalAspects.Register(host.Resources);
    }
}
