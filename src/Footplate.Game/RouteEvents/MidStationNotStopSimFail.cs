using System.Collections;
using Footplate.Engine;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;
using Footplate.Game.Gameplay;
using Footplate.Game.Outcome;

namespace Footplate.Game.RouteEvents;

/// Beyond a platform where the train had to stop: reaching it means the stop was missed, and the journey fails.
public sealed class MidStationNotStopSimFail : Behaviour
{
    [NotCopied] public SpeedController? speedController;
    [NotCopied] public GameUIController? gameUi;

    /// The station whose stop this stands beyond (scene-supplied), for the failure panel.
    public string stationName = "";

    public string Reason => $"You overran the platform at {stationName}: the stop there was missed.";

    protected override void Start()
    {
        speedController = GameObject.Find(ObjectNames.SpeedController)?.GetComponent<SpeedController>();
        gameUi = GameObject.FindObjectOfType<GameUIController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!(other.CompareTag(Tags.PlayerEngine) || other.CompareTag(Tags.PlayerCoach) || other.CompareTag(Tags.PlayerLastCoach))) return;
        if (LevelFailNewScript.JourneyOver) return;
        LevelFailNewScript.levelFailedBool = true;
        speedController?.PowerBreakbuttonDown();
        speedController?.PowerBreakbuttonUp();
        speedController?.AllRigidbodyKinameticTrue();
        Device.Vibrate();
        StartCoroutine(ShowFailure());
    }

    IEnumerator ShowFailure()
    {
        yield return null;
        gameUi?.FailedPanelActive(Reason);
    }
}
