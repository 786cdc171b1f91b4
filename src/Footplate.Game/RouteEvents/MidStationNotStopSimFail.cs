using System.Collections;
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.RouteEvents;

/// Beyond a platform where the train had to stop: reaching it means the stop was missed, and the journey fails.
public sealed class MidStationNotStopSimFail : Behaviour
{
    [NotCopied] public ITrain? speedController;
    [NotCopied] public IDrivingScreen? gameUi;

    /// The station whose stop this stands beyond (scene-supplied), for the failure panel.
    public string stationName = "";

    public string Reason => $"You overran the platform at {stationName}: the stop there was missed.";

    protected override void Start()
    {
        speedController = GameObject.Find(ObjectNames.SpeedController)?.GetComponent<ITrain>();
        gameUi = JourneyState.Current.Screen;
        // A mission's own fail boxes say where its train must not run.
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION && !JourneyFlow.Numbered && GetComponent<Collider>() is { } own) own.Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerCoach) || other.CompareTag(Tags.PlayerLastCoach))) return;
        var state = JourneyState.Current;
        if (state.JourneyOver) return;
        if (JourneyFlow.Numbered) state.NumberedFailed = true;
        else state.LevelFailed = true;
        state.Events.RaiseStopMissed(Name);
        speedController?.PowerBreakbuttonDown();
        speedController?.PowerBreakbuttonUp();
        speedController?.AllRigidbodyKinameticTrue();
        Device.Vibrate();
        StartCoroutine(ShowFailure());
    }

    IEnumerator ShowFailure()
    {
        yield return null;
        if (JourneyFlow.Numbered)
        {
            JourneyState.Current.NumberedPanels?.CrashPanelActive();
            yield break;
        }
        JourneyState.Current.Events.RaiseFailed();
        gameUi?.FailedPanelActive(Reason);
    }
}
