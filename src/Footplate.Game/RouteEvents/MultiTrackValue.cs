using Footplate.Engine;

namespace Footplate.Game.RouteEvents;

/// The candidate segments that may follow one listed segment.
[Serializable]
public sealed class MultiTrackValue
{
    public List<Track> nextTracksList = new();
}
