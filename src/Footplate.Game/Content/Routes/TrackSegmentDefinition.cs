namespace Footplate.Game.Content.Routes;

/// One named segment of a chain. <see cref="Next"/> and <see cref="Previous"/> name the linked segments
/// (null at a buffer stop, or at points whose next segment is chosen at run time).
public sealed class TrackSegmentDefinition
{
    public TrackSegmentDefinition(string name, SegmentShape shape, double chainStart)
    {
        Name = name;
        Shape = shape;
        ChainStart = chainStart;
    }

    public string Name { get; internal set; }
    public SegmentShape Shape { get; internal set; }

    /// Distance along the chain at which this segment starts.
    public double ChainStart { get; }

    public double ChainEnd => ChainStart + Shape.Length;
    public string? Next { get; internal set; }
    public string? Previous { get; internal set; }
}
