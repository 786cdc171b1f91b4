using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// An early warning for a crossing signal: the driving screen shows the signal at red, without blinking.
public sealed class RedSignalPoint : Behaviour
{
    [NotCopied] public CrossingSignalDisplay? display;

    protected override void Start() => display = CrossingSignalDisplay.Find();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        display?.ShowRed(blink: false, stopMessage: false);
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
    }
}
