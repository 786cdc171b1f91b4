namespace Footplate.Game.Content.Routes;

/// Trackside and scenery entries that the route file places by hand; everything else is laid out by rule.
public enum AuthoredItemKind
{
    RoadCrossing,
    AiTrain,
    River,
    Town,
    Fields,
    Hills,
    Trees,
    Patch,
}
