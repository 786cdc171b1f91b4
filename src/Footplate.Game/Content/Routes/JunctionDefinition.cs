namespace Footplate.Game.Content.Routes;

/// The points after <see cref="After"/> where the lines to the two termini part. The common stretch runs through
/// <see cref="Waypoints"/> (not stretched) to the points at (X, Z) facing <see cref="HeadingDegrees"/>, straight for
/// <see cref="LeadIn"/> before them. <see cref="Patch"/> is the environment patch that begins at the points.
public sealed record JunctionDefinition(string After, double X, double Y, double Z, double HeadingDegrees, double LeadIn, string? Patch, IReadOnlyList<WaypointDefinition> Waypoints);
