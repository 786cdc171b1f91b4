using Footplate.Engine;
using Footplate.Game.Content.Bundles;
using Footplate.Game.Content.Scenes;
using Footplate.Game.Journey;

namespace Footplate.Game;

/// Everything the game puts into a fresh host: its scenes (build order fixed), resources and a fresh journey state.
public static class GameSetup
{
    public static void Install(Host host)
    {
        JourneyState.Begin(host);
        SceneCatalogue.RegisterAll(host.Scenes);
        TrainBundleKinds.Register(host.Resources);
        RouteBundleKinds.Register(host.Resources);
        RouteEvents.SignalAspects.Register(host.Resources);
    }
}
