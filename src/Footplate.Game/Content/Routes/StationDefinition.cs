namespace Footplate.Game.Content.Routes;

/// A station of the route: its row of the station table (the hop from <see cref="From"/>), its start placements,
/// the first environment patch of journeys starting here and the speed-profile step they start at.
/// Where the table has no placement for a line, one is laid beside the other line's, <see cref="VirtualAlong"/>
/// units further along the reverse line than the forward one. The radii are those of the curves that end the
/// station's straight on either side.
public sealed record StationDefinition(
    string Name,
    string Code,
    string? From,
    int Revolutions,
    int Km,
    int Miles,
    StartPlacement? ForwardStart,
    StartPlacement? ReverseStart,
    string FirstPatch,
    int SpeedStepForward,
    int SpeedStepReverse,
    double PlatformLength,
    double StraightBefore,
    double StraightAfter,
    double VirtualAlong,
    double RadiusBefore,
    double RadiusAfter);
