using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.Missions;

/// A close-up zone before a coupling: the camera moves in while the locomotive is inside and back out after.
public sealed class MissionCloseViewCollider : Behaviour
{
    /// The mission's camera, wired by the mission's composition.
    [NotCopied] public MissionCameraTransition? _missionCameraScript;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || _missionCameraScript == null) return;
        switch (MissionTrigger.Mission)
        {
            case 1: _missionCameraScript.MissionCamera1View(); break;
            case 6: _missionCameraScript.MissionCamera6CoupleView(); break;
            case 10: _missionCameraScript.MissionCamera10CoupleView(); break;
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine) || _missionCameraScript == null) return;
        switch (MissionTrigger.Mission)
        {
            case 1 or 3 or 6: _missionCameraScript.MissionCamChangeFuncButn(1); break;
            case 10: _missionCameraScript.MissionCamChangeFuncButn(2); break;
        }
    }
}
