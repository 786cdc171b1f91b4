using Footplate.Game.Catalogue;

namespace Footplate.Game.Content.Scenes;

/// Where each mission's trains and trigger zones lie on the main route: distances along the line of the mission's
/// start station, measured from the station's start point in the direction of travel (negative: behind it).
public static class MissionSites
{
    /// A zone of the scene by the mission controller's name for it, from one distance to another.
    public readonly record struct Zone(string Name, double From, double To);

    /// The player's train (its locomotive's pivot), the standing train (its root), and the zones.
    public sealed record Site(int Mission, double Player, double? Standing, bool StandingOnSideLine, IReadOnlyList<Zone> Zones);

    public const string CloseView = "Close View Zone";
    public const string Ms8CameraZone = "Ms8 Camera Zone";

    public static readonly IReadOnlyList<Site> All =
    [
        new(1, 250, 0, false, [new("Ms1FailedBox", 650, 700), new(CloseView, 0, 150)]),
        new(2, 0, null, false, [new("Ms2Stoper", 2420, 2580), new("Ms2FailedBox", 2800, 2850)]),
        new(3, 0, null, false, [new("Ms3Stoper1", 1140, 1260), new("Ms3Stoper2", 1640, 1760), new("Ms3FailedBox", 2000, 2050)]),
        new(4, 0, null, false, [new("Ms4Stoper", 2900, 3100), new("Ms4FailedBox", 3400, 3450)]),
        new(5, 0, null, false, [new("Ms5Stoper", 2900, 3100), new("Ms5FailedBox", 3400, 3450)]),
        new(6, 300, 0, false, [new("Ms6Stoper", 2400, 2600), new("Ms6FailedBox", 2900, 2950), new(CloseView, 0, 150)]),
        new(7, 0, null, false, [new("Ms7Stoper", 2900, 3100), new("Ms7FailedBox", 3400, 3450)]),
        // The diesel leaves its coaches at the decoupling point, runs on to the change point; the electric, standing
        // behind the train, comes up to the coaches, couples and takes them back to the finish behind its start.
        new(8, 0, -900, false, [new("Ms8Stoper1", 1440, 1560), new("Ms8EngineStoper", 1940, 2060), new("Ms8FailedBox1", 2400, 2450),
            new("Ms8Stoperfinish", -720, -480), new("Ms8FailedBox2", -1700, -1650), new(Ms8CameraZone, 600, 790)]),
        new(9, 0, null, false, [new("Ms9Stoper", 2900, 3100), new("Ms9FailedBox", 3400, 3450)]),
        // The runaway runs ahead on the side line laid over the forward line; its rear reaches the fail boxes before
        // its front reaches the line's end.
        new(10, 0, 560, true, [new("Ms10FailedBox", 2500, 2550), new("Ms10FailedBoxfrontcnb", 2560, 2600), new(CloseView, 300, 2000)]),
    ];

    public static Site For(int mission) => All[mission - 1];

    /// The station the mission starts from and whether it runs on the reverse line.
    public static (string Station, bool ReverseLine) StartOf(int mission)
    {
        var m = MissionCatalogue.Find(mission)!;
        return (m.StartStation, m.ReverseJourney == 1);
    }
}
