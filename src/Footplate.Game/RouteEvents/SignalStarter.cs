using Footplate.Engine;

namespace Footplate.Game.RouteEvents;

/// A station's starter signal: red for trains that stop here, yellow for those that run through. The station's
/// platform gives it "stop" or "nostop" when the journey is set up; without either it does nothing.
public sealed class SignalStarter : StationSignal
{
    public const string Stop = "stop";
    public const string NoStop = "nostop";

    [NotCopied] public string stopOrNot = "";

    public void GetStopOrNot(string value) => stopOrNot = value;

    public void StarterSignalYellow() => Show(SignalAspect.Yellow);

    protected override void Passed(SignalAspect aspect)
    {
        switch (stopOrNot)
        {
            case Stop:
                if (aspect == SignalAspect.Yellow) Show(SignalAspect.Red);
                signalMsg?.StarterSignalRedUIOn();
                break;
            case NoStop:
                if (aspect == SignalAspect.Red) Show(SignalAspect.Yellow);
                signalMsg?.StarterSignalRedUIOff();
                signalMsg?.StarterSignalYellowUIOn();
                break;
        }
    }
}
