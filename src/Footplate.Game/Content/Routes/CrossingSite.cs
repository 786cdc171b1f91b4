namespace Footplate.Game.Content.Routes;

/// Where a crossing line crosses both main lines at grade, for the journeys of one direction: the diamond on the
/// player's line, and the crossing line as one straight segment from its far end beyond the neighbouring line to
/// its end beyond the player's line. Places along the player's line are offsets from the diamond in the direction
/// of travel (negative before it), on the way through the hop.
public sealed record CrossingSite(
    string Name,
    LineKind Line,
    string MainChain,
    string BranchChain,
    double MainLength,
    double PathDiamond,
    double PathDeparture,
    SegmentShape Track,
    double DiamondAlong)
{
    /// Nothing is placed closer than this to the departure platform's end.
    public const double ClearOfDeparture = 150;

    int Sign => Line == LineKind.Forward ? 1 : -1;

    /// The chain and distance of a place <paramref name="offset"/> from the diamond in the direction of travel;
    /// places before the diamond stop short of the departure platform.
    public (string Chain, double Distance) At(double offset)
    {
        var p = PathAt(offset);
        return p <= MainLength ? (MainChain, p) : (BranchChain, p - MainLength);
    }

    /// How far from the diamond a place asked for at <paramref name="offset"/> really stands.
    public double OffsetOf(double offset) => Sign * (PathAt(offset) - PathDiamond);

    double PathAt(double offset)
    {
        var p = PathDiamond + Sign * offset;
        return Sign * (p - PathDeparture) < ClearOfDeparture ? PathDeparture + Sign * ClearOfDeparture : p;
    }

    /// The crossing train's way along its line, on the ground plane.
    public Vector2d Heading => Vector2d.FromHeading(Track.StartHeading);
}
