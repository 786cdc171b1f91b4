using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Missions;

/// Mission 8's close-up where the electric meets the coaches: armed only while the electric has the drive.
public sealed class Ms8CamChanger : Behaviour
{
    /// The mission's camera, wired by the mission's composition.
    [NotCopied] public MissionCameraTransition? _missionCameraScript;

    protected override void Update()
    {
        if (MissionTrigger.Mission == 8 && GetComponent<BoxCollider>() is { } box) box.Enabled = Journey.MissionFlags.Current.Ms8HitLater;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (MissionTrigger.Mission == 8 && other.CompareTag(Tags.PlayerEngine)) _missionCameraScript?.MissionCamera8SecondtimeConnectView();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (MissionTrigger.Mission == 8 && other.CompareTag(Tags.PlayerEngine)) _missionCameraScript?.MissionCamChangeFuncButn(1);
    }
}
