namespace Footplate.Game.Catalogue;

/// One timetabled train of a career journey, with every text of its two cards and what it hands to the gameplay scene.
/// StartCode is "H.MM" read as a number (minutes after the point); null leaves the start time as it was.
/// CoachBundle is the stored coach name written with it; null leaves that key as it was.
/// DepartStationText and ArriveStationText are null for the records that leave those card texts alone.
public sealed record CareerRecord
{
    public required string JourneyKey { get; init; }
    public required int TrainNumber { get; init; }
    public required string TrainName { get; init; }
    public required string SummaryName { get; init; }
    public required string Days { get; init; }
    public required string Details { get; init; }
    public required int Stops { get; init; }
    public required string FromToText { get; init; }
    public required string SourceCode { get; init; }
    public required string DestinationCode { get; init; }
    public string? DepartStationText { get; init; }
    public string? ArriveStationText { get; init; }
    public required string Departure { get; init; }
    public required CardPicture DeparturePicture { get; init; }
    public required string Arrival { get; init; }
    public required CardPicture ArrivalPicture { get; init; }
    public required string Duration { get; init; }
    public required string DistanceText { get; init; }
    public required string RouteText { get; init; }
    public required int LocoIndex { get; init; }
    public required string LocoLabel { get; init; }
    public required int CoachIndex { get; init; }
    public required string CoachLabel { get; init; }
    public required string? CoachBundle { get; init; }
    public required string StartStation { get; init; }
    public required int Reverse { get; init; }
    public required float? StartCode { get; init; }
    public required IReadOnlyList<string> Stations { get; init; }

    public const string STOPS_SUFFIX = " STOPS";

    public string StopsText => Stops + STOPS_SUFFIX;

    /// The start time as the day cycle reads it: the start code as a fraction of 24.
    public float? StartTimeOfDay => StartCode / 24f;
}
