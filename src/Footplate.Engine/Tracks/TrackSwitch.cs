namespace Footplate.Engine.Tracks;

/// Points: the segment before them continues into one of several positions. Setting a position re-links the
/// segments both ways, so carts run on through the chosen line and can back out of it again.
public sealed class TrackSwitch : Component
{
    /// The segment whose end (or start, for a switch facing backwards) meets the points.
    public Track? Incoming;

    /// The candidate segments, by position.
    public List<Track> Positions = new();

    /// The points sit at the start of <see cref="Incoming"/>: positions become its previous segment.
    public bool AtStart;

    [SerializeField] int _position;

    public int Position => _position;

    public Track? Selected => _position >= 0 && _position < Positions.Count ? Positions[_position] : null;

    protected internal override void OnAttached() => Apply();

    /// Sets the points to a position; an index outside the list leaves them as they are and says so.
    public bool SetPosition(int position)
    {
        if (position < 0 || position >= Positions.Count) return false;
        _position = position;
        Apply();
        return true;
    }

    /// Moves to the next position, wrapping round.
    public void Toggle()
    {
        if (Positions.Count > 0) SetPosition((_position + 1) % Positions.Count);
    }

    void Apply()
    {
        var chosen = Selected;
        if (Incoming == null || chosen == null) return;
        if (AtStart)
        {
            Incoming.PreviousTrack = chosen;
            chosen.NextTrack = Incoming;
        }
        else
        {
            Incoming.NextTrack = chosen;
            chosen.PreviousTrack = Incoming;
        }
    }
}
