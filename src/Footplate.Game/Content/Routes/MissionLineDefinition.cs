namespace Footplate.Game.Content.Routes;

/// The side line used by missions: an alignment through its vertices, first to last.
public sealed record MissionLineDefinition(string Name, double Y, IReadOnlyList<WaypointDefinition> Vertices);
