/*
 * Trigger contacts drive a two-state latch, call: slowing turns the panel's starter data on and
 * starts a coroutine that turns it off, unless the engine picks up speed in the zone first.
 */
using System.Collections;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// The starter zone: a train standing here sees its starter red, then clear after 3 s.
public sealed class MidStationWaitScript : Behaviour
{
    [NotCopied] public ISignalPanel? signalMsgScript;
    /// <summary>
    /// Stays 1 after the countdown ends, so a train still standing does not start another.
    /// </summary>
    [NotCopied] public int call;

    Coroutine? _clearing;

    protected override void Start() => signalMsgScript = JourneyState.Current.SignalPanel;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        var u = MidStationParkScript.SpeedOf(other);
        // Speeds from 2 up to 3 change nothing: at 2.5 a running countdown continues, at 3 it is
        // cancelled.
        if (u < 2f && call == 0)
        {
            call = 1;
            signalMsgScript?.StarterSignalDataOn();
            _clearing = StartCoroutine(Clear());
        }
        else if (u >= 3f && call == 1)
        {
            call = 0;
            StopCoroutine(_clearing);
        }
    }

    IEnumerator Clear()
    {
        yield return new WaitForSeconds(3f);
        signalMsgScript?.StarterSignalDataOff();
    }
}
