namespace Footplate.Game.Content.Routes;

/// Where a station lies on one line: its start point (the tabled placement, or one laid beside the other line
/// where the table has none) and its platform with the two boundary triggers.
public sealed record StationLayout(
    string Station,
    LineKind Line,
    string Chain,
    double StartDistance,
    double PlatformStart,
    double PlatformEnd,
    string StartSegment,
    bool Tabled);
