namespace Footplate.Game.Content.Routes;

/// Everything the builder places along a line.
public enum RouteItemKind
{
    /// The platform of one line at a station; spans <see cref="RouteItem.Length"/> from its distance.
    Platform,
    /// Station boundary trigger, "entry" (NEW DELHI side) or "exit" (terminus side).
    StationEntry,
    StationExit,
    /// Zone over the platform where standing still counts as the stop.
    DwellZone,
    /// Zone at the departure end where the starter is shown red then clear.
    StarterZone,
    /// Trigger beyond the platform that fails a journey running through a stop.
    MissedStopFail,
    /// Board that tells the driver to slow for the station.
    ApproachBoard,
    DistantSignal,
    HomeSignal,
    StarterSignal,
    AdvanceStarterSignal,
    /// Automatic block signal between stations.
    BlockSignal,
    /// Speed-limit board, named by its limit.
    SpeedLimitBoard,
    /// A road crossing both lines, with its entry and exit points.
    RoadCrossing,
    CrossingBell,
    /// Fail block behind a start position, live only for journeys that start there unless at a buffer stop.
    StartFailBlock,
    /// Fail block at a buffer stop.
    BufferFailBlock,
    /// The points where the lines to the two termini part.
    Points,
    /// Approach trigger before the points, and the zone laid over them.
    PointsApproach,
    PointsZone,
    /// Where an environment patch begins on this line, and the trigger that brings it into place.
    PatchBoundary,
    PatchTrigger,
    /// Spawn trigger of a traffic train on the neighbouring line, and the trigger that removes it.
    AiSpawnTrigger,
    AiRemovalTrigger,
    /// River under both lines, crossed on a bridge.
    Bridge,
    Town,
    Fields,
    Hills,
    Trees,
}
