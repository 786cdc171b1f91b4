using Footplate.Game.Content.Routes;

namespace Footplate.Game.Tests.Routes;

/// The main route, loaded and fitted once for the tests that read it.
public sealed class MainRouteFixture
{
    public MainRouteFixture()
    {
        Route = RouteFitter.Fit(RouteLoader.LoadMainRoute());
    }

    public FittedRoute Route { get; }

    /// Distance from NEW DELHI along the way that runs on to the given terminus.
    public double PathDistance(string chain, double distance, LineKind line)
    {
        var main = line == LineKind.Forward ? RouteFitter.ForwardMain : RouteFitter.ReverseMain;
        return chain == main ? distance : Route.Chain(main).Length + distance;
    }
}
