/*
 * Sets DecoupleOn after the player's engine has waited in this trigger in mission 3 or 8.
 * OnTriggerStay schedules WaitTimeStartInvoke for a slow engine and cancels it if the engine
 * speeds up. Once the wait runs out, the collider goes off and oneTime stays 1.
 */
using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Missions;

/// The decoupling point of missions 3 and 8: standing here 3 s offers the decouple button.
public sealed class TrainStoper : Behaviour
{
    [NotCopied] public int oneTime;

    public static bool DecoupleOn { get => MissionFlags.Current.DecoupleOn; set => MissionFlags.Current.DecoupleOn = value; }

    protected override void Start()
    {
        DecoupleOn = false;
        oneTime = 0;
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        var v = MissionTrigger.SpeedOf(other);
        // Stay calls repeat, so oneTime keeps one wait from being scheduled twice; a collider with
        // no Rigidbody above it reads as speed 0 and counts as standing.
        if (v < MissionTrigger.StandingSpeed && oneTime == 0)
        {
            oneTime = 1;
            Invoke(nameof(WaitTimeStartInvoke), MissionTrigger.StandingSeconds);
        }
        else if (v > MissionTrigger.StandingSpeed && oneTime == 1)
        {
            oneTime = 0;
            CancelInvoke(nameof(WaitTimeStartInvoke));
        }
    }

    public void WaitTimeStartInvoke()
    {
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        if (GetComponentInChildren<MeshRenderer>() is { } marker) marker.Enabled = false;
        if (MissionTrigger.Mission is 3 or 8) DecoupleOn = true;
    }
}
