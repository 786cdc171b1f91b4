using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// A station boundary: leaving a station starts the revolution count, reaching the next stops it. Boundaries of
/// stations the journey runs through pause the count, so their platforms are not counted.
public sealed class NextStopEntryExit : Behaviour
{
    public string entryORexit = StationBoundary.Entry;
    public string checkPointName = "";

    [NotCopied] public List<string> allAvailableMidNamesList = new();

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } mesh) mesh.Enabled = false;
        Invoke(nameof(ReadJourney), 4f);
    }

    public void ReadJourney()
    {
        allAvailableMidNamesList = SelectCarrearJourneyAccTrain.midStationNamesList.ToList();
        if (Progress.GetString(ProgressKeys.MODE_NAME) != GameConstants.MODE_CAREER || allAvailableMidNamesList.Count == 0) return;
        // A career journey passes only one boundary at each end: the exit where it starts, the entry where it ends.
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        var first = allAvailableMidNamesList[0] == checkPointName;
        var last = allAvailableMidNamesList[^1] == checkPointName;
        var entry = entryORexit == StationBoundary.Entry;
        var remove = reverse switch
        {
            0 => (first && entry) || (last && !entry),
            1 => (first && !entry) || (last && entry),
            _ => false,
        };
        if (remove) GameObject.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.PlayerEngine)) return;
        if (GetComponent<Collider>() is { } own) own.Enabled = false;
        var list = allAvailableMidNamesList.Count > 0 ? allAvailableMidNamesList : SelectCarrearJourneyAccTrain.midStationNamesList;
        if (list.Contains(checkPointName))
        {
            var events = JourneyState.Current.Events;
            if (entryORexit == StationBoundary.Entry) events.RaisePlatformEntered(checkPointName);
            else events.RaisePlatformLeft(checkPointName);
            return;
        }
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if (reverse is not (0 or 1)) return;
        var pauses = reverse == 0 ? StationBoundary.Entry : StationBoundary.Exit;
        // DistanceController.counterCountOn: the distance counter stands still inside a station it runs through.
        JourneyState.Current.CounterCountOn = entryORexit != pauses;
    }
}
