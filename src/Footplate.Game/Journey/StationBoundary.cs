namespace Footplate.Game.Journey;

/// The two sides of a station boundary, as the boundary triggers and the distance tracker name them.
public static class StationBoundary
{
    public const string Entry = "entry";
    public const string Exit = "exit";
}
