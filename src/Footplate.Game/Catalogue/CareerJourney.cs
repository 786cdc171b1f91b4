namespace Footplate.Game.Catalogue;

/// One career tile's stretch of the route and what its records share unless a train says otherwise.
/// Reverse is the "REVERSE_JOURNEY" value: 0 runs from NEW DELHI towards the termini, 1 the other way.
public sealed record CareerJourney(
    int Tile,
    string Key,
    string RouteText,
    string FromToText,
    string SourceCode,
    string DestinationCode,
    string DistanceText,
    string StartStation,
    int Reverse);
