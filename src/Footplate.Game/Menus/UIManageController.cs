using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The home scene's main controller: routes the player to a journey. (The mode panels and settings join it with
/// the menus.)
public sealed class UIManageController : Behaviour
{
    public GameObject? loadingObj;

    /// Quick play always starts at ASANSOL, forward, at 0.46875 of the day, bound for DURGAPUR.
    public const float QuickPlayStartTime = 0.46875f;

    protected override void Start()
    {
        WriteFirstRunValues();
        if (LaunchRequest.Take() == LaunchRequest.Kind.QuickPlay) QuickPlay();
        else StartCoroutine(StartPendingJourney());
    }

    /// A fresh install opens career journey 1 and plays sound and vibration; a key already stored is kept.
    public static void WriteFirstRunValues()
    {
        if (Progress.HasKey(ProgressKeys.COMPLETED_CAREER_JOURNEY)) return;
        Progress.SetInt(ProgressKeys.COMPLETED_CAREER_JOURNEY, 1);
        Progress.SetInt(ProgressKeys.VIBRATE_PLAY, 1);
        Progress.SetInt(ProgressKeys.SOUND_PLAY, 1);
    }

    /// A journey asked for on the command line; a downloadable locomotive or coach set it prescribes is fetched
    /// first, so it can be driven on a fresh machine.
    System.Collections.IEnumerator StartPendingJourney()
    {
        if (!LaunchRequest.HandOverPending()) yield break;
        foreach (var (category, stem) in Download.JourneyTrainBundles.Missing())
        {
            Log.Info($"The journey needs {stem}; downloading it");
            var job = new Download.BundleDownloadJob(category, stem, Download.ContentPathSet.Production, 0f);
            yield return job.Run();
            if (job.State == Download.BundleDownloadState.Stored) job.SucessRequestApi();
        }
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
    }

    public void QuickPlay()
    {
        loadingObj?.SetActive(true);
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_QUICKPLAY);
        CustomJourney.KeepPointsMode();
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 0);
        Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, QuickPlayStartTime);
        Progress.SetString(ProgressKeys.SELECTED_JOURNEY_NAME, RouteStations.ASANSOL);
        SelectCarrearJourneyAccTrain.midStationNamesList = [RouteStations.ASANSOL, RouteStations.DURGAPUR];
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
    }
}
