namespace Footplate.Game.RouteEvents;

/// A home signal: keeps its aspect and lights the home lamp for a few seconds.
public sealed class SignalHome : StationSignal
{
    protected override void Passed(SignalAspect aspect) => signalMsg?.HomeSignalUIOn();
}
