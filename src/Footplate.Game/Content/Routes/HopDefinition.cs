namespace Footplate.Game.Content.Routes;

/// The forward line's alignment between two stations and the hand-placed items along it.
/// A hop to a terminus runs through the junction: its waypoints are those after the points.
public sealed record HopDefinition(string From, string To, IReadOnlyList<WaypointDefinition> Waypoints, IReadOnlyList<AuthoredItem> Items)
{
    public string Label => From + " > " + To;
}
