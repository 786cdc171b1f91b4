namespace Footplate.Game.Catalogue;

/// One mission of the catalogue.
public sealed record MissionRecord(
    int Number,
    string CardTitle,
    string Title,
    int DriverLevel,
    string RequireFigure,
    string RewardFigure,
    int RewardXp,
    string Description,
    string FirstPatch,
    int ReverseJourney,
    string StartStation,
    string EndStation)
{
    /// The coins of a first completion, the card's reward figure.
    public int RewardCoins => int.Parse(RewardFigure, System.Globalization.CultureInfo.InvariantCulture);

    public IReadOnlyList<string> Stations => [StartStation, EndStation];
}
