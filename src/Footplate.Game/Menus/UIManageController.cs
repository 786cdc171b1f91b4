using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The home scene's main controller: the title screen, the main menu and its header, every panel switch, the
/// settings, the back key and quick play. The career screens, settings and panel switches are split over the
/// partial files beside this one.
public sealed partial class UIManageController : Behaviour
{
    public const string NEXT_CAREER = "career_next";
    public const string NEXT_MISSION = "mission_next";
    public const string NEXT_CUSTOM = "custom_next";

    /// Quick play always starts at ASANSOL, forward, at 0.46875 of the day, bound for DURGAPUR.
    public const float QuickPlayStartTime = 0.46875f;

    /// The header's plus button: a free top-up of the coin store.
    public const int PlusCoins = 20000;
    public const int PlusDiamonds = 5;

    /// Field of view of the menu camera on the title screen and in the garage.
    public const float HomeFieldOfView = 35f;
    public const float GarageFieldOfView = 60f;

    // Panels.
    public GameObject? menuPanel3D, mainMenuPanel, carearJourneyPanel, carearSmryPanel1, carearSmryPanel2;
    public GameObject? missionPanel, missionSmryPanel1;
    public GameObject? customPanel1_LOCOPanel, customPanel2_COACHPanel, customPanel3_RouteSelectionPanel, customPanel4_finalSummeryPanel;
    public GameObject? infoPanel, settingPanel, exitPanel, iapPanel, noCoinsWarnPopUp, privacyPanel, qualityPanel;
    public GameObject? totalAllDownloadPanel, routesDownloadPanel, coachesDownloadPanel, locomotivesDownloadPanel;
    public Image? routePanelGrayImage, routePanelYellowImage, coachPanelGrayImage, coachPanelYellowImage, locoPanelGrayImage, locoPanelYellowImage;

    // Header.
    public GameObject? HeaderPanel, settingButton, achievementButton, headerDownloadButtonObj;
    public Text? header_coinValue, header_diamonValue, header_totalXpShowTxt, driverLevelShowTxt, header_requiredXpText, completeMissionShowTxt;
    public Image? driverLevelfillImg;

    // Scene pieces.
    public GameObject? menu3dModel, garageObj, allLocoObj, allCoachObj, menuObjStation, loadingObj, qualityLoadingObj, requireDriverLevelPopupCustom;
    public Camera? singleOneAllCam;
    public Transform? homeCamTransform, locoCamTransform, coachCamTransform;
    public List<GameObject> careerLockImgList = new();
    /// Each career tile's figures, hidden while the tile is locked (its lock cover names the journey).
    public List<GameObject> careerTileDetailsList = new();

    public AudioSource? buttonTapSource;

    // Animation lists, restarted when their panel opens.
    public List<TweenAnimation> menu3DAnimList = new(), mainMenuAnimList = new(), carearJourneyAnimList = new(), infoAnimList = new(),
        settingAnimList = new(), locoAnimList = new(), coachAnimList = new(), customSummeryAnimList = new(), careerSummery1AnimList = new(),
        careerSummery2AnimList = new(), missionAnimList = new(), missionSummery1AnimList = new(), headerAnimList = new();

    /// The tile strip and the cards of the career screens.
    public JourneyClickEvent? journeyClickEvent;
    public Download.RouteDownloadFromCarrear? routeDownloadFromCarrear;

    protected override void Start()
    {
        Time.TimeScale = 1;
        Screen.SleepTimeout = Screen.NeverSleep;
        WriteFirstRunValues();
        HideOpenTileLocks();
        OpenStartPanel();
        ShowSettingsImages();
        ShowDriverLevel();
        Set(header_totalXpShowTxt, Number(Progress.GetInt(ProgressKeys.TOTAL_EARN_XP)));
        ShowDeviceTexts();
        ApplyStoredQuality();
        ClearStationDetailTextures();
        MonitoringController.AppStartupEnded();
        StartCommandLineJourney();
    }

    protected override void LateUpdate()
    {
        Set(header_diamonValue, Number(Progress.GetInt(ProgressKeys.TOTAL_DIAMOND)));
        Set(header_coinValue, Number(Progress.GetInt(ProgressKeys.TOTAL_COINS)));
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

    // ---- quick play, links, exit ------------------------------------------------------------

    public void QuickPlay()
    {
        ButtonSoundPlay();
        loadingObj?.SetActive(true);
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_QUICKPLAY);
        CustomJourney.KeepPointsMode();
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, 0);
        Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, QuickPlayStartTime);
        Progress.SetString(ProgressKeys.SELECTED_JOURNEY_NAME, RouteStations.ASANSOL);
        SelectCarrearJourneyAccTrain.midStationNamesList = [RouteStations.ASANSOL, RouteStations.DURGAPUR];
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
    }

    public void MoreApps() => OpenLink(MenuLinks.MoreApps);
    public void PrivacyPolicy() => OpenLink(MenuLinks.PrivacyPolicy);
    public void OnBtnClicked_TermsServices() => OpenLink(MenuLinks.TermsOfService);
    public void Game1Link() => OpenLink(MenuLinks.OtherGame);
    public void FaceBookLink() => OpenLink(MenuLinks.SocialPage);
    public void RateUs() => OpenLink(MenuLinks.RateUs);

    public void ExitPanelActive()
    {
        exitPanel?.SetActive(true);
        ButtonSoundPlay();
    }

    public void ExitPanelHideNoButton()
    {
        exitPanel?.SetActive(false);
        ButtonSoundPlay();
    }

    public void ExitPanelYesButton() => ApplicationExit();

    public void ApplicationExit()
    {
        ButtonSoundPlay();
        Log.Info("Quit from the home menu");
        Application.Quit();
    }

    /// Plays the click unless it is still sounding.
    public void ButtonSoundPlay()
    {
        if (buttonTapSource != null && !buttonTapSource.IsPlaying) buttonTapSource.Play();
    }

    // ---- helpers ------------------------------------------------------------------------------

    void StartCommandLineJourney()
    {
        if (LaunchRequest.Take() == LaunchRequest.Kind.QuickPlay) QuickPlay();
        else StartCoroutine(StartPendingJourney());
    }

    void OpenLink(string address)
    {
        ButtonSoundPlay();
        Device.OpenUrl(address);
    }

    void ClearStationDetailTextures()
    {
        if (menuObjStation == null) return;
        foreach (var renderer in menuObjStation.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (renderer.SharedMaterial is { } material) material.DetailTexture = null;
    }

    static void Show(params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(true);
    }

    static void Hide(params GameObject?[] objects)
    {
        foreach (var go in objects) go?.SetActive(false);
    }

    /// Restarts every tween of a list from its start.
    static void Restart(List<TweenAnimation> list)
    {
        foreach (var tween in list)
            if (EngineObject.IsAlive(tween)) tween.Restart();
    }

    static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }

    static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
