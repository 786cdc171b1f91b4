using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.RouteEvents;

/// Sets the points after DURGAPUR for the journey's terminus before the train reaches them: a journey to or from
/// SEALDAH takes the SEALDAH branch, every other one the HOWRAH branch. (Points the player works come with the
/// switch controller; this only makes the two termini reachable.)
public sealed class TerminusPoints : Behaviour
{
    public List<TrackSwitch> points = new();

    /// Branch positions of the points: HOWRAH first, SEALDAH second.
    public const int HowrahBranch = 0, SealdahBranch = 1;

    protected override void Start()
    {
        var stations = SelectCarrearJourneyAccTrain.midStationNamesList;
        var branch = stations.Contains(RouteStations.SEALDAH) ? SealdahBranch : HowrahBranch;
        foreach (var p in points) p.SetPosition(branch);
    }
}
