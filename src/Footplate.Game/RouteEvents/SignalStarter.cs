using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// A station's starter signal: red for trains that stop here, yellow for those that run through.
public sealed class SignalStarter : Behaviour
{
    public MeshRenderer? signalHead;

    public const string Stop = "stop";
    public const string NoStop = "nostop";

    [NotCopied] public string stopOrNot = "";
    [NotCopied] public SignalMsg? signalMsg;

    protected override void Start() => signalMsg = GameObject.FindObjectOfType<SignalMsg>();

    public void GetStopOrNot(string value) => stopOrNot = value;

    public void StarterSignalYellow() => SignalAspects.Set(signalHead, SignalAspect.Yellow);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        var aspect = SignalAspects.Of(signalHead);
        switch (stopOrNot)
        {
            case Stop:
                if (aspect == SignalAspect.Yellow) SignalAspects.Set(signalHead, SignalAspect.Red);
                signalMsg?.StarterSignalRedUIOn();
                break;
            case NoStop:
                if (aspect == SignalAspect.Red) SignalAspects.Set(signalHead, SignalAspect.Yellow);
                signalMsg?.StarterSignalRedUIOff();
                signalMsg?.StarterSignalYellowUIOn();
                break;
        }
    }
}
