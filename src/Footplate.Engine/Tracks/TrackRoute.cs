namespace Footplate.Engine.Tracks;

/// A chain of track segments: the route object of a line. Lists its segments in travel order.
public sealed class TrackRoute : Component
{
    /// The segments in order; when empty, the segments found under this object in hierarchy order.
    public List<Track> Segments = new();

    public IReadOnlyList<Track> Tracks => Segments.Count > 0 ? Segments : GameObject.GetComponentsInChildren<Track>(includeInactive: true);

    /// Links each listed segment to the one after it (the last keeps its next link).
    public void LinkInOrder()
    {
        var tracks = Tracks;
        for (var i = 0; i + 1 < tracks.Count; i++) tracks[i].LinkNext(tracks[i + 1]);
    }

    public float TotalLength
    {
        get
        {
            var total = 0f;
            foreach (var t in Tracks) total += t.Length;
            return total;
        }
    }
}
