using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// Sets the junction after DURGAPUR for the journey's terminus, once, soon after the scene starts: HOWRAH when the
/// journey's stations name it, else SEALDAH when they name that.
public sealed class TrackChangeTwoStation : Behaviour
{
    public Track? go_HWH_SADH_F;
    public Track? HWHTrack_F;
    public Track? SADHTrack_F;
    public Track? from_HWH_SADH_B;
    public Track? HWHTrack_B;
    public Track? SADHTrack_B;
    public IJourneyStations? __distanceControllerIns;

    public const float StartDelay = 5f;

    protected override void Start() => Invoke(nameof(CallStartInvoke), StartDelay);

    public void CallStartInvoke()
    {
        if (Progress.GetString(ProgressKeys.MODE_NAME) == GameConstants.MODE_MISSION || __distanceControllerIns == null) return;
        var stations = __distanceControllerIns.StationNames;
        switch (Progress.GetInt(ProgressKeys.REVERSE_JOURNEY))
        {
            case 0: Relink(go_HWH_SADH_F, HWHTrack_F, SADHTrack_F, stations); break;
            // The reverse junction too is set through its next segment: the line a train would take running
            // forward on the reverse line, so both lines agree on the terminus.
            case 1: Relink(from_HWH_SADH_B, HWHTrack_B, SADHTrack_B, stations); break;
        }
    }

    static void Relink(Track? junction, Track? howrah, Track? sealdah, IReadOnlyList<string> stations)
    {
        if (junction == null) return;
        if (stations.Contains(RouteStations.HOWRAH)) junction.NextTrack = howrah;
        else if (stations.Contains(RouteStations.SEALDAH)) junction.NextTrack = sealdah;
    }
}
