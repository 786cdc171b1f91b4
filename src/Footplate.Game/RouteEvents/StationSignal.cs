using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// A station signal passed on the way: a one-shot trigger at the signal that changes its head's aspect and lights
/// the driving screen's matching lamp when the player's locomotive runs through it.
public abstract class StationSignal : Behaviour, ISignalHead
{
    public MeshRenderer? signalHead;

    [NotCopied] public ISignalPanel? signalMsg;

    MeshRenderer? ISignalHead.Head => signalHead;

    protected override void Awake() => JourneyState.Current.StationSignals.Add(this);

    protected override void OnDestroy() => JourneyState.Current.StationSignals.Remove(this);

    protected override void Start() => signalMsg = JourneyState.Current.SignalPanel;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        Passed(SignalAspects.Of(signalHead));
    }

    /// The locomotive has reached the signal, whose head showed <paramref name="aspect"/>.
    protected abstract void Passed(SignalAspect aspect);

    protected void Show(SignalAspect aspect) => SignalAspects.Set(signalHead, aspect);
}
