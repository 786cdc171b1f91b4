using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Sound;

/// Which clip set and which horn the current journey's locomotive uses, from the mode and the selection keys.
public static class SoundChoice
{
    /// The locomotive mission whose first locomotive is a diesel until the change to an electric one.
    public const int LocomotiveChangeMission = 8;

    /// Locomotives 1 and 7 are diesel hood units; every other number is electric.
    public static LocomotiveSoundKind KindOfLocomotive(int locomotive) =>
        locomotive is 1 or 7 ? LocomotiveSoundKind.Diesel : LocomotiveSoundKind.Electric;

    public static LocomotiveSoundKind Kind(string mode, int careerLocomotive, int customLocomotive, int mission, bool changedToElectric) => mode switch
    {
        GameConstants.MODE_CAREER => KindOfLocomotive(careerLocomotive),
        GameConstants.MODE_CUSTOM => KindOfLocomotive(customLocomotive),
        GameConstants.MODE_QUICKPLAY => LocomotiveSoundKind.Electric,
        GameConstants.MODE_MISSION => mission switch
        {
            LocomotiveChangeMission => changedToElectric ? LocomotiveSoundKind.Electric : LocomotiveSoundKind.Diesel,
            >= 1 and <= 10 => LocomotiveSoundKind.Electric,
            _ => LocomotiveSoundKind.None,
        },
        _ => LocomotiveSoundKind.None,
    };

    /// Horn number for a locomotive: 1 → 0, 2 → 1, 3 → 2, 4 to 6 → 3, 7 → 0, anything else → 3.
    public static int HornOfLocomotive(int locomotive) => locomotive switch
    {
        1 or 7 => 0,
        2 => 1,
        3 => 2,
        _ => 3,
    };

    /// The horn number; a mode that is none of the four keeps <paramref name="current"/>.
    public static int Horn(string mode, int careerLocomotive, int customLocomotive, int mission, int current = 0) => mode switch
    {
        GameConstants.MODE_CAREER => HornOfLocomotive(careerLocomotive),
        GameConstants.MODE_CUSTOM => HornOfLocomotive(customLocomotive),
        GameConstants.MODE_MISSION => mission == LocomotiveChangeMission ? 0 : 3,
        GameConstants.MODE_QUICKPLAY => 3,
        _ => current,
    };

    public static LocomotiveSoundKind KindFromStore() => Kind(
        JourneyFlow.DrivingMode, Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE),
        Progress.GetInt(ProgressKeys.SELECTED_TRAIN), Progress.GetInt(ProgressKeys.SELECTED_MISSION),
        Progress.GetInt(ProgressKeys.DeselToElectric) == 1);

    public static int HornFromStore(int current = 0) => Horn(
        JourneyFlow.DrivingMode, Progress.GetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE),
        Progress.GetInt(ProgressKeys.SELECTED_TRAIN), Progress.GetInt(ProgressKeys.SELECTED_MISSION), current);
}
