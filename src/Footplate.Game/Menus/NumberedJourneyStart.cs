using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Menus;

/// The hand-over of a numbered journey to its gameplay scene: the journey, its prescribed train (or the player's
/// own in quick play), its direction and the loading-screen texts, all through the progress store.
public static class NumberedJourneyStart
{
    /// The table's locomotive, coach set, coach bundle and (journeys 9 to 16) "NO_ENGINE" / "NO_COACH".
    public static void DefaultTrainAccordingToJourney(int n)
    {
        if (NumberedJourneys.Find(n) is not { } journey) return;
        Progress.SetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE, journey.Locomotive);
        Progress.SetInt(ProgressKeys.DEFAULT_COACH_SELECT, journey.CoachSet);
        Progress.SetString(ProgressKeys.SELECTED_COACH_NAME, journey.CoachBundle);
        if (journey.Number < 9) return;
        Progress.SetInt(ProgressKeys.NO_ENGINE, journey.NoEngine);
        Progress.SetInt(ProgressKeys.NO_COACH, journey.NoCoach);
    }

    public static void DetectSelectedJourney(int n)
    {
        if (NumberedJourneys.Find(n) is { } journey) Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, journey.Reverse);
    }

    /// Writes everything journey n's scene reads and returns the scene to load (null for a number outside 1 to 16).
    /// The numbered flow uses no mode: MODE_NAME is cleared so that no mode-based branch takes the journey.
    public static string? HandOver(int n, bool quickPlay)
    {
        if (NumberedJourneys.Find(n) is not { } journey) return null;
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, n);
        Progress.SetInt(ProgressKeys.QUICK_PLAY, quickPlay ? 1 : 0);
        if (!quickPlay) DefaultTrainAccordingToJourney(n);
        DetectSelectedJourney(n);
        Progress.SetString(ProgressKeys.MODE_NAME, "");
        SelectCarrearJourneyAccTrain.midStationNamesList = journey.Stations.ToList();
        LoadingScreenData.loadingScreenData?.ShowLoadingData();
        JourneyFlow.Numbered = true;
        return journey.Scene;
    }
}
