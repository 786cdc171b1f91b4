namespace Footplate.Game.RouteEvents;

/// Puts a green signal back to danger once the train is past it.
public sealed class SignalAdvance : StationSignal
{
    protected override void Passed(SignalAspect aspect)
    {
        if (aspect == SignalAspect.Green) Show(SignalAspect.Red);
    }
}
