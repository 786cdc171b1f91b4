/*
 * Holds names and paths that must match the scene objects and installed resources character for
 * character, including the uneven capitals in "Signal Green" and "Signal yellow".
 */
namespace Footplate.Game.Foundation;

/// Object, material and sprite names that components look up or compare, and installed resource paths.
public static class ObjectNames
{
    public const string GameController = "GameController";
    public const string SoundManagerAllSources = "Sound Manager All Sources";
    public const string SpeedController = "Speed Controller";
    public const string LevelTimeAndXp = "Level Time and XP";
    public const string TrainSwitch = "TrainSwitch";
    public const string BlastParticle = "blast_particle";

    /// <summary>
    /// The four instance names are the last part of the matching path below plus " (Instance)", so
    /// "signalMaterials/Signal Green" pairs with "Signal Green (Instance)"; change both together.
    /// </summary>
    public const string SignalGreenInstance = "Signal Green (Instance)";
    public const string SignalRedInstance = "Signal Red (Instance)";
    public const string SignalYellowInstance = "Signal yellow (Instance)";
    public const string SignalYellow2Instance = "Signal yellow 2 (Instance)";
    public const string FinalStationMsg = "final_station_msg";
    public const string MultipleDownloadPanel = "multiple Download Panel";
    public const string DownloadDull = "Download Dull";

    public const string SignalGreenPath = "signalMaterials/Signal Green";
    public const string SignalRedPath = "signalMaterials/Signal Red";
    public const string SignalYellowPath = "signalMaterials/Signal yellow";
    public const string SignalYellow2Path = "signalMaterials/Signal yellow 2";
    /// <summary>
    /// EnvironmentPatchInstantiate appends the patch name directly, giving for example
    /// "envPatches/Env Part 18 HWH", so the closing slash is needed.
    /// </summary>
    public const string EnvPatchPrefix = "envPatches/";

    /// Child indices of a consist template: the locomotive placeholder and the first coach.
    public const int ConsistLocomotiveChild = 0;
    /// <summary>
    /// Indices count from zero, so the first coach comes straight after the locomotive placeholder.
    /// </summary>
    public const int ConsistFirstCoachChild = 1;
}
