using System.Collections;
using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// The dwell zone: standing here 5 s accepts the stop, tells the passengers to board and clears the way out.
public sealed class MidStationWait : Behaviour
{
    public GameObject? _midStationStopFail;
    public Collider? _PAIstartpoint;
    public MeshRenderer? signalRedPhy, signalGreenPhy;
    /// The station's starter, held at danger while the train stands; it clears once the stop is accepted.
    public SignalStarter? starterSignal;
    public string _leaveStationMsg = LeaveStationMessage;

    public const string LeaveStationMessage = "Passengers on Board! Go!";

    [NotCopied] public Rigidbody? _rigidbody;
    [NotCopied] public RectTransform? _UIMessagePopUp;
    [NotCopied] public int call;

    Coroutine? _dwell;

    protected override void Start()
    {
        call = 0;
        _rigidbody = GameObject.FindWithTag(Tags.PlayerEngine)?.GetComponent<Rigidbody>();
        _UIMessagePopUp = GameObject.FindWithTag(Tags.StationApproach)?.GetComponent<RectTransform>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        var u = MidStationParkScript.SpeedOf(other);
        if (u < 2f && call == 0)
        {
            call = 1;
            _dwell = StartCoroutine(Dwell());
        }
        else if (u >= 3f && call == 1)
        {
            call = 0;
            StopCoroutine(_dwell);
        }
    }

    IEnumerator Dwell()
    {
        yield return new WaitForSeconds(5f);
        if (_UIMessagePopUp?.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Content = _leaveStationMsg;
        StationSignalLights.Slide(_UIMessagePopUp, StationSignalLights.ShownY);
        _midStationStopFail?.SetActive(false);
        if (_PAIstartpoint != null)
        {
            StationSignalLights.Slide(_UIMessagePopUp, StationSignalLights.HiddenY);
            _PAIstartpoint.Enabled = true;
        }
        starterSignal?.StarterSignalYellow();
        if (signalGreenPhy != null)
        {
            signalGreenPhy.Enabled = true;
            if (signalRedPhy != null) signalRedPhy.Enabled = false;
        }
        // Delayed calls still arrive once the zone is switched off, so it closes the pop-up itself.
        Invoke(nameof(MessageClose), 3f);
        GameObject.SetActive(false);
    }

    public void MessageClose() => StationSignalLights.Slide(_UIMessagePopUp, StationSignalLights.HiddenY);
}
