namespace Footplate.Game.RouteEvents;

/// A distant signal: a green one drops to double yellow behind the train and lights the distant lamp; any other
/// aspect is left alone.
public sealed class SignalDistance : StationSignal
{
    protected override void Passed(SignalAspect aspect)
    {
        if (aspect != SignalAspect.Green) return;
        Show(SignalAspect.DoubleYellow);
        signalMsg?.DistantSignalUIOn();
    }
}
