using Footplate.Engine;
using Footplate.Game.Foundation;

namespace Footplate.Game.RouteEvents;

/// Draws afresh, when the scene starts, which of its parallel candidates each listed segment leads on to (behind
/// it, on a reverse journey). Entry i of <see cref="multipleTrackLists"/> holds the candidates for entry i of
/// <see cref="currentTrackList"/>.
public sealed class ChangeRouteLineInRoute : Behaviour
{
    public List<Track> currentTrackList = new();
    public List<MultiTrackValue> multipleTrackLists = new();

    protected override void Start()
    {
        var reverse = Progress.GetInt(ProgressKeys.REVERSE_JOURNEY);
        if (reverse is not (0 or 1)) return;
        for (var i = 0; i < currentTrackList.Count; i++)
        {
            // A missing or empty candidate list ends the drawing there, as a missing scene reference would.
            if (i >= multipleTrackLists.Count || multipleTrackLists[i].nextTracksList.Count == 0) return;
            var candidates = multipleTrackLists[i].nextTracksList;
            var chosen = candidates[GameRandom.Range(0, candidates.Count)];
            if (reverse == 0) currentTrackList[i].NextTrack = chosen;
            else currentTrackList[i].PreviousTrack = chosen;
        }
    }
}
