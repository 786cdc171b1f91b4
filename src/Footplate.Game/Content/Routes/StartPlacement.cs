namespace Footplate.Game.Content.Routes;

/// Where a journey's train is put at its start station: the point its start segment passes through,
/// the yaw the train faces (radians) and the segment's name.
/// <see cref="Lateral"/>, when set, replaces the point by one that many units to the right of the forward
/// line's start point (keeping the tabled distance along the line).
public sealed record StartPlacement(double X, double Y, double Z, double YawRadians, string Segment, double? Lateral, double? Along);
