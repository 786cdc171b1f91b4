/*
 * Runs the numbered-journey panel on top of Progress, which holds the selected and completed
 * journeys, train names and route flags. Start opens what the XP allows and passes to
 * SelectedJourney, which shows one card and, where a route bundle is needed, calls
 * CheckAllJourneyDependencies to compare stored bundles with the journey's train. The download
 * handlers start or cancel work on the assigned flows, and a finished route returns through
 * RouteReady to ShowLoadButton. LoadLevelJourney and QuickPlayLevelLoad both go through
 * NumberedJourneyStart.HandOver, whose scene name the loading coroutine then uses.
 */
using System.Collections;
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The numbered-journey panel of the home scene: sixteen journeys that open one by one with the journey XP, the
/// selected journey's details, the check that its locomotive, coach set and route are on the device (with the
/// download pop-ups), play, quick play with the player's own train, and the loading screen with its bar and tip.
public sealed class JourneyLockUnlock : Behaviour
{
    public GameObject? _journey;
    /// <summary>
    /// Like the load buttons, load texts and lock marks below, indexed by journey number minus one:
    /// journey 1 is entry 0.
    /// </summary>
    public List<GameObject> _RouteSelecteBaseImageList = new();
    public List<GameObject> allLoadButtons = new();
    public List<Text> allLoadText = new();
    /// Each card's "LOCKED" mark, shown while its journey is still closed.
    public List<GameObject> allLockMarks = new();
    /// <summary>
    /// Starts at journey 9, so its index is the journey number minus nine: journey 12 uses entry 3.
    /// </summary>
    public List<GameObject> allDownloadButtons = new();
    public Button? downloadButton;
    public Image? downloadButtonImg;
    public Sprite? blackImg;
    public GameObject? _loadingScreen;
    public Image? fillImage;
    public Text? _percentageLoadingTxt, _tipsText, _loadingTrainName, _loadingSourceName, _loadingDestinationName, _loadingMidStation;
    public Text? DownloadingTxtE, prcntTextE, popUpEngName, DownloadingTxtC, prcntTextC, popUpCoachName, DownloadingTxtR, prcntTextR, popUpRouteName;
    public Button? downloadBtnE, downloadBtnC, downloadBtnR;
    public Image? fillbarE, fillbarC, fillbarR, downloadBtnImageE, downloadBtnImageC, downloadBtnImageR;
    public Sprite? downloadDullSprt, downloadBrightSprt;
    public Button? playNowButton;
    public Image? PlayNowImg;
    public Sprite? playNowDul, playNowBright;
    public GameObject? multipleDownloadWarnPopUp, letsGoWarnPopUp, noInternetWarnPopUp, downloadFailWarnPopUp, _multipleDwnldPopUp;
    public AudioSource? buttonTap;

    /// The content-download flows; none until the downloads are wired in, and then the panel offers none.
    public IRouteDownloads? routeController;
    public IItemDownloads? locoController, coachController;

    /// Where downloaded bundles are stored; the data folder's unless the scene says otherwise.
    public StoredBundles? storedBundles;

    [NotCopied] public List<GameObject> _journeyList = new();
    /// <summary>
    /// Results of the latest CheckAllJourneyDependencies call. They belong to the journey checked
    /// then, so run the check for a journey before reading them.
    /// </summary>
    [NotCopied] public bool engineOK, coachOK, routeOK;
    /// <summary>
    /// The bundle NewDownLoadButton asks for; it is set when an open journey that needs a route
    /// bundle is selected.
    /// </summary>
    [NotCopied] public string tempRouteName = "";
    [NotCopied] public int downloadingJornyNo;
    [NotCopied] public int _completedJourney;
    [NotCopied] public AsyncOperation? loading;

    public const string LetsGo = "Let's Go! >>";
    public const string Complete = "COMPLETE";
    public const string Download = "DOWNLOAD";
    public const string AvailableLogLine = "Asset is available in the memory";

    /// <summary>
    /// The flows' flags are true while idle, so false means a download is running. Without a
    /// controller this is false, and the panel counts as not busy.
    /// </summary>
    bool RouteBusy => routeController is { downloadOnRoute: false };

    protected override void Start()
    {
        downloadingJornyNo = 0;
        (engineOK, coachOK, routeOK) = (false, false, false);
        // First run only: journey 1 is opened before LevelOpenedOnXP reads the key.
        if (!Progress.HasKey(ProgressKeys.COMPLETED_JOURNEY))
        {
            Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, 1);
            Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, 1);
            _completedJourney = 1;
        }
        // Runs before the selection below, so a journey opened just now is the one the panel
        // starts on.
        LevelOpenedOnXP();
        _journeyList.Clear();
        // The children of _journey must stand in journey order, because ShowOnly finds a detail
        // panel by its position.
        if (_journey != null)
            for (var i = 0; i < _journey.Transform.ChildCount; i++) _journeyList.Add(_journey.Transform.GetChild(i).GameObject);
        var completed = Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, completed);
        ShowOnly(completed);
        SelectedJourney();
        if (downloadButton != null) downloadButtonImg = downloadButton.GetComponent<Image>();
        // Subscribed once, here, so routeController has to be assigned before Start runs;
        // OnDestroy removes the handler again.
        if (routeController != null) routeController.RouteReady += ShowLoadButton;
        LoadAllfunction();
    }

    protected override void OnDestroy()
    {
        if (routeController != null) routeController.RouteReady -= ShowLoadButton;
    }

    /// At most one journey opens per opening of the panel.
    public void LevelOpenedOnXP() =>
        Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY,
            NumberedJourneys.UnlockedOnPanelStart(Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP), Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY)));

    // ---- selecting ----

    /// A journey button (named one letter and the number, e.g. "J12") or, without one, the stored journey.
    public void SelectedJourney()
    {
        // The pressed button wins over the stored journey. Called with no journey button selected,
        // as can happen from Start, it falls back to the stored number.
        var n = NumberOfSelectedButton() ?? Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, n);
        ShowOnly(n);
        if (NumberedJourneys.Find(n) is { } journey)
        {
            if (n <= Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY))
            {
                // Journeys that need no route bundle skip the storage check and can be started
                // straight away; the others get their button only from the dependency check.
                if (!journey.NeedsRouteBundle)
                {
                    Entry(allLoadButtons, n - 1)?.SetActive(true);
                    if (Entry(allLoadText, n - 1) is { } text) text.Content = LetsGo;
                    LoadLook(n, locked: false);
                }
                else
                {
                    SetPopUpTexts(journey);
                    tempRouteName = NumberedJourneys.SecondRouteBundle;
                    CheckAllJourneyDependencies(tempRouteName, n);
                }
            }
            else
            {
                // A closed journey still shows its load button, but as a notice: it carries the
                // locked text and LoadLook makes it unpressable. Its download button is hidden, so
                // nothing is offered for it yet.
                Entry(allLoadButtons, n - 1)?.SetActive(true);
                if (Entry(allLoadText, n - 1) is { } text) text.Content = journey.LockedText;
                LoadLook(n, locked: true);
                if (journey.NeedsRouteBundle) Entry(allDownloadButtons, n - 9)?.SetActive(false);
            }
        }
        // Marks the download button with the dark picture while the route flow is fetching for
        // this very journey.
        if (routeController?.CurrentJourneyNumber == n && downloadButtonImg != null && blackImg != null) downloadButtonImg.Sprite = blackImg;
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, n);
        buttonTap?.Play();
        LoadAllfunction();
    }

    /// <summary>
    /// Drops the first letter of the selected object's name and parses the rest: "J12" gives 12. A
    /// name shorter than two characters, text that is no number, or a number no journey has gives
    /// null, so selecting an unrelated object does no harm here.
    /// </summary>
    static int? NumberOfSelectedButton()
    {
        var selected = EventSystem.Current.CurrentSelectedGameObject;
        if (selected == null || selected.Name.Length < 2) return null;
        return int.TryParse(selected.Name[1..].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && NumberedJourneys.Find(n) != null ? n : null;
    }

    /// <summary>
    /// A number outside the lists hides every detail panel and every highlight.
    /// </summary>
    void ShowOnly(int n)
    {
        for (var i = 0; i < _journeyList.Count; i++) _journeyList[i].SetActive(i == n - 1);
        for (var i = 0; i < _RouteSelecteBaseImageList.Count; i++) _RouteSelecteBaseImageList[i].SetActive(i == n - 1);
    }

    void SetPopUpTexts(NumberedJourneys.Journey journey)
    {
        if (popUpEngName != null) popUpEngName.Content = journey.PopUpLocomotive;
        if (popUpCoachName != null) popUpCoachName.Content = journey.PopUpCoaches;
        if (popUpRouteName != null) popUpRouteName.Content = journey.PopUpRoute;
    }

    /// The prescribed train, the direction and the loading screen of the selected journey.
    public void LoadAllfunction()
    {
        var n = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        NumberedJourneyStart.DefaultTrainAccordingToJourney(n);
        NumberedJourneyStart.DetectSelectedJourney(n);
        FillLoadingScreen();
    }

    /// <summary>
    /// Reads the names from Progress, so the journey keys must be written before it is called.
    /// Quick play leaves the train name blank. The tip comes from the loading-screen data when
    /// there is one, otherwise a random entry of Tips.
    /// </summary>
    void FillLoadingScreen()
    {
        var data = LoadingScreenData.loadingScreenData;
        data?.ShowLoadingData();
        if (_loadingTrainName != null) _loadingTrainName.Content = Progress.GetInt(ProgressKeys.QUICK_PLAY) == 1 ? "" : Progress.GetString(ProgressKeys.JOURNEY_TRAIN_NAME);
        if (_loadingSourceName != null) _loadingSourceName.Content = Progress.GetString(ProgressKeys.SOURCE_JOURNEY_NAME);
        if (_loadingDestinationName != null) _loadingDestinationName.Content = Progress.GetString(ProgressKeys.DESTINATION_JOURNEY_NAME);
        if (_loadingMidStation != null) _loadingMidStation.Content = Progress.GetString(ProgressKeys.MIDDLE_STATION);
        data?.ShowTips();
        if (_tipsText != null) _tipsText.Content = data?.tipsLine ?? LoadingScreenData.Tips[GameRandom.Range(0, LoadingScreenData.Tips.Length)];
    }

    // ---- what is on the device ----

    /// Locomotive, coach set and route of journey n: each shown complete or offered as a download; the journey's
    /// load button and "PLAY NOW" only when all three are there.
    public void CheckAllJourneyDependencies(string routeName, int n)
    {
        // The lines below read the engine and coach keys from Progress, so journey n's prescribed
        // train has to be set first.
        NumberedJourneyStart.DefaultTrainAccordingToJourney(n);
        var stored = Stored;
        // A locomotive marked as installed needs no bundle; any other must be in storage under its
        // selected name. The coach set follows the same rule.
        engineOK = Progress.GetInt(ProgressKeys.NO_ENGINE) == NumberedJourneys.Installed
                   || stored.IsLocoStored(Progress.GetString(ProgressKeys.SELECTED_ENGINE_NAME));
        if (engineOK) Log.Info(AvailableLogLine);
        ShowItem(engineOK, downloadBtnE, DownloadingTxtE, downloadBtnImageE, fillbarE, prcntTextE);
        coachOK = Progress.GetInt(ProgressKeys.NO_COACH) == NumberedJourneys.Installed
                  || stored.IsCoachStored(Progress.GetString(ProgressKeys.SELECTED_COACH_NAME));
        ShowItem(coachOK, downloadBtnC, DownloadingTxtC, downloadBtnImageC, fillbarC, prcntTextC);
        // The route flag's key is the journey number itself as text, so journey 9 is stored under
        // "9".
        var routeKey = Progress.GetInt(n.ToString(CultureInfo.InvariantCulture)) == 1;
        // While a route download runs and this journey has no flag yet, the route row is left
        // untouched, so the check does not reset a bar that is filling.
        if (routeKey || !RouteBusy)
        {
            // Both the journey's flag and the bundle in storage are required, so a flag whose
            // bundle is gone offers the download again.
            routeOK = routeKey && stored.IsRouteStored(routeName);
            ShowItem(routeOK, downloadBtnR, DownloadingTxtR, downloadBtnImageR, fillbarR, prcntTextR);
            if (downloadButton != null) downloadButton.Interactable = !routeOK;
        }
        var all = engineOK && coachOK && routeOK;
        // One missing part is enough to hide the load button, show the journey's download button
        // in its place and disable play.
        Entry(allLoadButtons, n - 1)?.SetActive(all);
        if (all && Entry(allLoadText, n - 1) is { } text) text.Content = LetsGo;
        if (all) LoadLook(n, locked: false);
        if (n >= 9) Entry(allDownloadButtons, n - 9)?.SetActive(!all);
        if (playNowButton != null) playNowButton.Interactable = all;
        if (PlayNowImg != null) PlayNowImg.Sprite = all ? playNowBright : playNowDul;
    }

    public static readonly Color GoColour = new(0.3f, 0.85f, 0.45f);
    public static readonly Color LockedColour = new(0.22f, 0.23f, 0.27f);

    /// A closed journey's button reads as a lock, not as a go button: dimmed, not pressable, the card marked.
    void LoadLook(int n, bool locked)
    {
        // Sets colour, pressability, text and mark in both directions, so a button that was dimmed
        // while locked recovers once its journey opens.
        if (Entry(allLoadButtons, n - 1) is { } load)
        {
            if (load.GetComponent<Image>() is { } image) image.Color = locked ? LockedColour : GoColour;
            if (load.GetComponent<Button>() is { } button) button.Interactable = !locked;
        }
        if (Entry(allLoadText, n - 1) is { } text) text.Color = locked ? new Color(0.6f, 0.62f, 0.66f) : Color.White;
        Entry(allLockMarks, n - 1)?.SetActive(locked);
    }

    /// <summary>
    /// One row of the download pop-up: a part on the device reads complete at 100% with its button
    /// off, a missing one starts from 0% with its button on.
    /// </summary>
    void ShowItem(bool ok, Button? button, Text? label, Image? image, Image? bar, Text? percent)
    {
        if (button != null) button.Interactable = !ok;
        if (label != null) label.Content = ok ? Complete : Download;
        if (image != null) image.Sprite = ok ? downloadDullSprt : downloadBrightSprt;
        if (bar != null) bar.FillAmount = ok ? 1 : 0;
        if (percent != null) percent.Content = ok ? "100%" : "0%";
    }

    /// The route of journey n became ready: it can be played.
    public void ShowLoadButton(int journeyNo)
    {
        Entry(allLoadButtons, journeyNo - 1)?.SetActive(true);
        if (playNowButton != null) playNowButton.Interactable = true;
        if (PlayNowImg != null) PlayNowImg.Sprite = playNowBright;
        // For the selected journey the full check runs last and overrules the states set above,
        // since its locomotive or coaches may still be missing.
        if (journeyNo == Progress.GetInt(ProgressKeys.SELECTED_JOURNEY)) CheckAllJourneyDependencies(NumberedJourneys.SecondRouteBundle, journeyNo);
    }

    // ---- downloads ----

    public void NewDownLoadButton()
    {
        // Refusals come in order, each with its own pop-up: no connection, no download flow, a
        // route already being fetched. Only after these does the download start.
        if (Device.InternetReachability == NetworkReachability.NotReachable) { noInternetWarnPopUp?.SetActive(true); return; }
        if (routeController == null) { downloadFailWarnPopUp?.SetActive(true); return; }
        if (RouteBusy) { multipleDownloadWarnPopUp?.SetActive(true); return; }
        // Blocks a second press; the route row of a later dependency check sets the button again.
        if (downloadBtnR != null) downloadBtnR.Interactable = false;
        routeController.RouteDownloader(tempRouteName);
        downloadingJornyNo = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
    }

    public void JourneyLocoDownLoader() => ItemDownload(locoController, ProgressKeys.SELECTED_ENGINE_NAME);

    public void JourneyCoachDownLoader() => ItemDownload(coachController, ProgressKeys.SELECTED_COACH_NAME);

    /// <summary>
    /// Shared by the locomotive and coach buttons, which differ only in controller and in the
    /// Progress key naming the bundle. That name is the selected journey's, so the journey must be
    /// chosen first.
    /// </summary>
    void ItemDownload(IItemDownloads? controller, string nameKey)
    {
        if (Device.InternetReachability == NetworkReachability.NotReachable) { noInternetWarnPopUp?.SetActive(true); return; }
        if (controller == null) { downloadFailWarnPopUp?.SetActive(true); return; }
        controller.Download(Progress.GetString(nameKey));
    }

    public void JourneyRouteDownLoader() { }

    public void YesButtonOnPopUp() { }

    public void OpenMultiplePopUp() => _multipleDwnldPopUp?.SetActive(true);

    public void CancelMultiplePopUp()
    {
        // Any running download, locomotive, coach or route, asks for confirmation before the
        // pop-up closes; with all idle it closes at once.
        if (locoController is { downloadOn: false } || coachController is { downloadOn: false } || RouteBusy) letsGoWarnPopUp?.SetActive(true);
        else _multipleDwnldPopUp?.SetActive(false);
    }

    /// The player confirms leaving: every running download is cancelled and the journey checked again.
    public void YesClkOnWarnPopUp()
    {
        // Idle flows are skipped, so only downloads in progress receive a cancel.
        if (coachController is { downloadOn: false }) coachController.CancelDownload();
        if (locoController is { downloadOn: false }) locoController.CancelDownload();
        if (RouteBusy) routeController!.CancelDownload();
        letsGoWarnPopUp?.SetActive(false);
        // The check runs again only when the download pop-up was open, so the rows show what is
        // really stored after the cancel.
        if (_multipleDwnldPopUp is { ActiveSelf: true })
        {
            _multipleDwnldPopUp.SetActive(false);
            tempRouteName = NumberedJourneys.SecondRouteBundle;
            CheckAllJourneyDependencies(tempRouteName, Progress.GetInt(ProgressKeys.SELECTED_JOURNEY));
        }
    }

    /// Hides the pop-up the pressed button sits on.
    public void CancelAllPopUp()
    {
        var pressed = EventSystem.Current.CurrentSelectedGameObject;
        pressed?.Transform.Parent?.GameObject.SetActive(false);
    }

    public void HideJourneyDetails()
    {
        foreach (var detail in _journeyList) detail.SetActive(false);
    }

    // ---- starting ----

    public void LoadLevelJourney()
    {
        // A running route download stops the start and asks the player first.
        if (RouteBusy) { letsGoWarnPopUp?.SetActive(true); return; }
        var n = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        // Journeys beyond the last open one end here without a message.
        if (n > Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY)) return;
        // A journey whose content is not all on the device cannot start: the pop-up says what to fetch.
        if (n >= 9)
        {
            // Checked again at the press, because the flags may be from another journey or from
            // before a download. Journeys 1 to 8 skip this.
            CheckAllJourneyDependencies(NumberedJourneys.SecondRouteBundle, n);
            if (!(engineOK && coachOK && routeOK)) { _multipleDwnldPopUp?.SetActive(true); return; }
        }
        // Without a scene from the hand-over, the loading screen stays hidden and nothing loads.
        if (NumberedJourneyStart.HandOver(n, quickPlay: false) is not { } scene) return;
        FillLoadingScreen();
        _loadingScreen?.SetActive(true);
        StartCoroutine(LoadAsynchronously(scene));
    }

    public void QuickPlayLevelLoad()
    {
        // Set before FillLoadingScreen, which reads this flag to leave the train name blank.
        Progress.SetInt(ProgressKeys.QUICK_PLAY, 1);
        // Counts at least one journey as open, so the draw below has a valid range even when no
        // progress is stored.
        var completed = Math.Max(1, Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY));
        _completedJourney = completed + 1;
        var r = QuickPlayJourney(completed, GameRandom.Range, SecondRouteStored);
        Progress.SetInt(ProgressKeys.SELECTED_JOURNEY, r);
        FillLoadingScreen();
        _loadingScreen?.SetActive(true);
        buttonTap?.Play();
        if (NumberedJourneyStart.HandOver(r, quickPlay: true) is not { } scene) return;
        StartCoroutine(LoadAsynchronously(scene));
    }

    /// Quick play's journey: any open one, but one on the second route only when its route is stored.
    public static int QuickPlayJourney(int completed, Func<int, int, int> range, Func<int, bool> routeStored)
    {
        // The range function must exclude its upper bound. With 12 completed, the first draw gives
        // 1 to 12; if it is 10 and the route is not stored, a second draw from 1 to 8 replaces it.
        var r = range(1, completed + 1);
        return r >= 9 && !routeStored(r) ? range(1, 9) : r;
    }

    /// <summary>
    /// Needs the journey's own flag as well as the bundle, the same pair the dependency check uses
    /// for routeOK.
    /// </summary>
    bool SecondRouteStored(int n) =>
        Progress.GetInt(n.ToString(CultureInfo.InvariantCulture)) == 1 && Stored.IsRouteStored(NumberedJourneys.SecondRouteBundle);

    /// <summary>
    /// Without an assigned store, each use asks for the one in the data folder.
    /// </summary>
    StoredBundles Stored => storedBundles ?? StoredBundles.InDataFolder();

    /// <summary>
    /// Copies the load progress into the bar once per frame until the scene is ready.
    /// </summary>
    IEnumerator LoadAsynchronously(string levelName)
    {
        loading = Host.Current.Scenes.LoadSceneAsync(levelName);
        while (!loading.IsDone)
        {
            if (fillImage != null) fillImage.FillAmount = loading.Progress;
            yield return null;
        }
    }

    protected override void OnGui()
    {
        // The percentage is taken from the bar and not from the load operation, so the two agree:
        // a fill of 0.456 reads "46%".
        if (_percentageLoadingTxt != null && fillImage != null)
            _percentageLoadingTxt.Content = (fillImage.FillAmount * 100).ToString("0", CultureInfo.InvariantCulture) + "%";
    }

    /// Test handler: 100 journey XP and one more journey open.
    public void IncreaseJourneyTest()
    {
        Progress.SetInt(ProgressKeys.TOTAL_EARNED_XP, Progress.GetInt(ProgressKeys.TOTAL_EARNED_XP) + 100);
        var c = Progress.GetInt(ProgressKeys.COMPLETED_JOURNEY);
        // Stops at the last journey, while the XP above keeps growing with each press.
        if (c < NumberedJourneys.Count) Progress.SetInt(ProgressKeys.COMPLETED_JOURNEY, c + 1);
    }

    /// <summary>
    /// Returns null for an index outside the list, negative ones included, so lists that are empty
    /// or only partly filled in the scene simply skip the step.
    /// </summary>
    static T? Entry<T>(List<T> list, int i) where T : class => i >= 0 && i < list.Count ? list[i] : null;
}
