namespace Footplate.Game.RouteEvents;

/// An advance starter: clears from red to green for the train and always lights the advance starter lamp.
public sealed class SignalAdvanceStarter : StationSignal
{
    protected override void Passed(SignalAspect aspect)
    {
        if (aspect == SignalAspect.Red) Show(SignalAspect.Green);
        signalMsg?.AdvanceStarterSignalUIOn();
    }
}
