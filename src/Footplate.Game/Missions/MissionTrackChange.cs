using Footplate.Engine;

namespace Footplate.Game.Missions;

/// Mission 8's second link: the segment before the change point leads back from the electric's line.
public sealed class MissionTrackChange : Behaviour
{
    public Track? CurrentTrack, nextTrack1;

    protected override void Start()
    {
        if (MissionTrigger.Mission == 8)
        {
            if (CurrentTrack != null && nextTrack1 != null) CurrentTrack.PreviousTrack = nextTrack1;
            return;
        }
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        GameObject.SetActive(false);
    }
}
