/*
 * Collects the choices of a custom journey and turns them into progress keys for the gameplay
 * scene. Weather and game type are stored as soon as they are pressed, whereas the stations stay
 * in this object as list indices until the final summary opens. Each dropdown change runs through
 * ApplyDropdownRules, which decides whether the start button works. FillCustomFinalSummery then
 * resolves the two names to a route plan and writes the journey. PlayCustomJourney writes no
 * journey keys itself, so the summary has to be filled first.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The custom set-up's route panel and final summary: start and end station, weather and time of day, who sets
/// the points, and play.
public sealed class RouteSelectionFromCustom : Behaviour
{
    /// <summary>
    /// The placeholders take entry 0 of their lists, which is why index 0 is read as nothing
    /// chosen.
    /// </summary>
    public const string SourcePlaceholder = "SOURCE";
    public const string DestinationPlaceholder = "DESTINATION";
    public const string QuotesLine = "Happy Journey With Indian Railways.";

    /// <summary>
    /// These strings are saved as the player's choice and looked up in Weathers. If a spelling
    /// changes, a stored choice no longer matches and ApplyWeather ignores it.
    /// </summary>
    public const string AUTO_WEATHER = "autoWheather", DAY_WEATHER = "dayWheather", NIGHT_WEATHER = "nightWheather", CLOUDY_WEATHER = "cloudyWheather";
    /// <summary>
    /// Arguments passed in by the mode buttons, not the stored values; GameTypeSelection translates
    /// them.
    /// </summary>
    public const string GAME_TYPE_GAME = "game", GAME_TYPE_SIM = "sim";

    /// "DAY_SECONDS" and "TRAIN_START_TIME" of each weather button; 999999 s keeps the clock practically still.
    public static readonly IReadOnlyDictionary<string, (float DaySeconds, float StartTime)> Weathers = new Dictionary<string, (float, float)>
    {
        // A day of 2700 s lasts 45 minutes, so this is the one choice under which the time of day
        // visibly moves on.
        [AUTO_WEATHER] = (2700f, 0.25f),
        [DAY_WEATHER] = (999999f, 0.5f),
        [NIGHT_WEATHER] = (999999f, 0.9f),
        [CLOUDY_WEATHER] = (999999f, 0.7f),
    };

    public Dropdown? sourceDropdown, destinationDropdown;
    public GameObject? warningPopUp, startButtonPanel, loadingObj;
    public Text? source_desti_name, quotesLineTxt;
    public Button? startButton;
    public Image? startbuttonImg;
    public Color startActiveColor = new(0.95f, 0.62f, 0.18f), startDeactiveColor = new(0.4f, 0.4f, 0.42f);
    public Text? fullJourneyNametxt, distanceTxt, midStopTxt, selectedLocoName, selectedCoachName;
    public Image? autoWheatherImage, dayWheatherImage, nightWheatherImage, cloudyWheatherImage;
    public Sprite? activeAWthSprite, de_activeAWthSprite, activeDWthSprite, de_activeDWthSprite, activeNWthSprite, de_activeNWthSprite, activeCWthSprite, de_activeCWthSprite;
    public Image? gameModeBtnImg, simModeBtnImage;
    public Sprite? gameModeActiveImg, gameModeDullImg, simModeActiveImg, simModeDullImg;
    public Text? gameTypeTagLine;
    public UIManageController? _uiControllerScript;

    /// <summary>
    /// The working copies behind the dropdowns. TerminusRule removes and re-adds entries, so a
    /// selected index has meaning only against the current list and not against RouteStations.All.
    /// </summary>
    [NotCopied] public List<string> sourceStaionNameList = new(), destinationStationNameList = new();
    [NotCopied] public List<string> midStationNameListCustom = new();
    [NotCopied] public int sourceSelectedIndex, destinationSelectedIndex;
    /// <summary>
    /// DisSum is in kilometres. tmpSrc and tmpDes are CustomRoutePlan indices, which differ from
    /// the dropdown indices.
    /// </summary>
    [NotCopied] public int DisSum, tmpSrc, tmpDes;

    protected override void Start()
    {
        sourceStaionNameList = [SourcePlaceholder, .. RouteStations.All];
        destinationStationNameList = [DestinationPlaceholder, .. RouteStations.All];
        Options(sourceDropdown, sourceStaionNameList);
        Options(destinationDropdown, destinationStationNameList);
        // A first run gets the automatic weather. The stored choice is then applied again, which
        // rewrites both clock keys and marks the matching button.
        if (!Progress.HasKey(ProgressKeys.SELECTED_WHEATHER_CUSTOM)) Progress.SetString(ProgressKeys.SELECTED_WHEATHER_CUSTOM, AUTO_WEATHER);
        ApplyWeather(Progress.GetString(ProgressKeys.SELECTED_WHEATHER_CUSTOM));
        ShowGameType(Progress.GetString(ProgressKeys.GAME_MODE_TYPE));
        DisSum = tmpSrc = tmpDes = 0;
        SetStartButton(false);
    }

    /// <summary>
    /// The index is stored first because the rules read the fields, not the argument.
    /// </summary>
    public void SourceDropdown_IndexChanged(int Sindex)
    {
        sourceSelectedIndex = Sindex;
        ApplyDropdownRules();
    }

    public void DestinationDropdown_IndexChanged(int Dindex)
    {
        destinationSelectedIndex = Dindex;
        Log.Info("Destination chosen: " + Entry(destinationStationNameList, Dindex));
        ApplyDropdownRules();
    }

    /// HOWRAH and SEALDAH can't be both ends: touching one list drops them when the other list names one of them.
    public void InterectWithSourceDropDown() => TerminusRule(sourceDropdown, sourceStaionNameList, Entry(destinationStationNameList, destinationSelectedIndex));

    /// <summary>
    /// The mirror of the source rule: with HOWRAH as the source, touching the destination list
    /// takes both HOWRAH and SEALDAH out of it.
    /// </summary>
    public void InterectWitheDestinationDropDown() => TerminusRule(destinationDropdown, destinationStationNameList, Entry(sourceStaionNameList, sourceSelectedIndex));

    public void HideSameStationWarning()
    {
        warningPopUp?.SetActive(false);
        Click();
    }

    /// <summary>
    /// Only fills and shows the panel; ApplyDropdownRules calls it once two different stations are
    /// chosen.
    /// </summary>
    public void FillStartPanelDetails()
    {
        if (source_desti_name != null) source_desti_name.Content = SourceName + " - " + DestinationName;
        if (quotesLineTxt != null) quotesLineTxt.Content = QuotesLine;
        startButtonPanel?.SetActive(true);
    }

    /// <summary>
    /// The summary is worked out before its panel opens, so the panel appears with its texts
    /// already set.
    /// </summary>
    public void OpenFinalSummeryPanel()
    {
        FillCustomFinalSummery();
        _uiControllerScript?.CustomPanel4FinalPanelActive();
        Click();
    }

    public void SelectWheatherFromCustom(string getWheatherName)
    {
        ApplyWeather(getWheatherName);
        Click();
    }

    /// <summary>
    /// An unknown mode stores nothing and leaves the display alone, but the press still makes its
    /// sound.
    /// </summary>
    public void GameTypeSelection(string modeType)
    {
        var stored = modeType switch { GAME_TYPE_GAME => GameConstants.GAME_MODE_TYPE_GAME, GAME_TYPE_SIM => GameConstants.GAME_MODE_TYPE_SIM, _ => null };
        if (stored != null)
        {
            Progress.SetString(ProgressKeys.GAME_MODE_TYPE, stored);
            ShowGameType(stored);
        }
        Click();
    }

    /// Offers the chosen train's missing downloads before the journey starts.
    public Download.EngineCoachDownloadCustomPanel? customDownloadPanel;

    /// <summary>
    /// When the download panel opens for a missing train, the method stops before the loading
    /// screen and the scene load. Without a panel assigned, the journey loads directly.
    /// </summary>
    public void PlayCustomJourney()
    {
        Click();
        if (customDownloadPanel != null && customDownloadPanel.OpenIfTrainMissing()) return;
        loadingObj?.SetActive(true);
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
    }

    /// Works out the stations, stops and distance of the chosen pair and writes the journey's keys.
    public void FillCustomFinalSummery()
    {
        // Cleared before the lookup, so a pair without a plan leaves no distance or stops from an
        // earlier choice.
        DisSum = 0;
        midStationNameListCustom = new List<string>();
        // Looked up by name because the dropdown index is shifted by the placeholder and by any
        // removed termini.
        var s = CustomRoutePlan.IndexOf(SourceName);
        var d = CustomRoutePlan.IndexOf(DestinationName);
        // Without a plan the method leaves here, so neither the progress keys nor the summary
        // texts are touched.
        if (CustomRoutePlan.Of(s, d) is not { } plan)
        {
            Log.Warning($"No custom journey from \"{SourceName}\" to \"{DestinationName}\"");
            return;
        }
        (tmpSrc, tmpDes) = (s, d);
        // Marks the journey as custom in the same step that writes its plan, so the stored mode
        // and stations belong together.
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
        CustomJourney.Write(plan);
        // Copied so that changes to this list don't reach the plan.
        midStationNameListCustom = new List<string>(plan.Stations);
        DisSum = plan.DistanceKm;
        if (fullJourneyNametxt != null) fullJourneyNametxt.Content = SourceName + " - " + DestinationName;
        if (selectedLocoName != null) selectedLocoName.Content = ItemCatalogue.LOCO_LABEL_PREFIX + CustomJourney.LocoName(Progress.GetInt(ProgressKeys.SELECTED_TRAIN));
        if (selectedCoachName != null) selectedCoachName.Content = ItemCatalogue.COACH_LABEL_PREFIX + CustomJourney.CoachName(Progress.GetInt(ProgressKeys.SELECTED_COACH));
        if (midStopTxt != null) midStopTxt.Content = "STOPS - " + plan.Stops;
        if (distanceTxt != null) distanceTxt.Content = "DISTANCE - " + DisSum + " KM";
    }

    /// <summary>
    /// Resolved anew on each read, so the name follows the list after termini are removed or added
    /// back.
    /// </summary>
    string SourceName => Entry(sourceStaionNameList, sourceSelectedIndex);

    string DestinationName => Entry(destinationStationNameList, destinationSelectedIndex);

    /// <summary>
    /// Four cases: the same station twice raises the warning and disables start; two placeholders
    /// change nothing; one placeholder disables start, as with source 3 and destination 0; two
    /// different stations enable start and show the panel. The click sounds in each case. The
    /// warning stays up until HideSameStationWarning closes it.
    /// </summary>
    void ApplyDropdownRules()
    {
        var (s, d) = (sourceSelectedIndex, destinationSelectedIndex);
        // The lists can lose their termini, so compare the stations, not the indices.
        var same = s != 0 && d != 0 && SourceName == DestinationName;
        if (same)
        {
            warningPopUp?.SetActive(true);
            SetStartButton(false);
        }
        else if (s == 0 && d == 0) { }
        else if (s == 0 || d == 0) SetStartButton(false);
        else
        {
            SetStartButton(true);
            FillStartPanelDetails();
        }
        Click();
    }

    /// <summary>
    /// Switching off also hides the start panel, but switching on doesn't show it; that is left to
    /// FillStartPanelDetails.
    /// </summary>
    void SetStartButton(bool on)
    {
        if (startButton != null) startButton.Interactable = on;
        if (startbuttonImg != null) startbuttonImg.Color = on ? startActiveColor : startDeactiveColor;
        if (!on) startButtonPanel?.SetActive(false);
    }

    /// <summary>
    /// Brings one list into line with the station chosen in the other. The two termini are removed
    /// and added as a pair, so testing for HOWRAH answers for both, and a list that already has
    /// them is left without a rebuild. Termini that return go to the end of the list, not to their
    /// former places.
    /// </summary>
    void TerminusRule(Dropdown? dropdown, List<string> list, string other)
    {
        if (dropdown == null || dropdown.Value < 0) return;
        if (other is RouteStations.HOWRAH or RouteStations.SEALDAH)
        {
            list.Remove(RouteStations.HOWRAH);
            list.Remove(RouteStations.SEALDAH);
        }
        else if (!list.Contains(RouteStations.HOWRAH))
        {
            list.Add(RouteStations.HOWRAH);
            list.Add(RouteStations.SEALDAH);
        }
        else return;
        // Read before the options are cleared, then limited to the new length: value 9 in a list
        // cut from 10 entries to 8 becomes 7. Setting it without notifying keeps the rebuild from
        // running the change handler.
        var value = dropdown.Value;
        Options(dropdown, list);
        dropdown.SetValueWithoutNotify(Math.Min(value, list.Count - 1));
    }

    /// <summary>
    /// Serves both the stored choice at start and a button press. An unknown name returns before
    /// anything is written, so the key, the clock values and the button marks stay consistent. Each
    /// button compares its own name, which leaves exactly one marked active.
    /// </summary>
    void ApplyWeather(string name)
    {
        if (!Weathers.TryGetValue(name, out var weather)) return;
        Progress.SetString(ProgressKeys.SELECTED_WHEATHER_CUSTOM, name);
        Progress.SetFloat(ProgressKeys.DAY_SECONDS, weather.DaySeconds);
        Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, weather.StartTime);
        Mark(autoWheatherImage, name == AUTO_WEATHER, activeAWthSprite, de_activeAWthSprite);
        Mark(dayWheatherImage, name == DAY_WEATHER, activeDWthSprite, de_activeDWthSprite);
        Mark(nightWheatherImage, name == NIGHT_WEATHER, activeNWthSprite, de_activeNWthSprite);
        Mark(cloudyWheatherImage, name == CLOUDY_WEATHER, activeCWthSprite, de_activeCWthSprite);
    }

    /// <summary>
    /// Display only, nothing is stored. A value that is neither type, such as one not yet set,
    /// leaves the buttons and tag line as the scene has them.
    /// </summary>
    void ShowGameType(string stored)
    {
        if (stored == GameConstants.GAME_MODE_TYPE_GAME)
        {
            Mark(gameModeBtnImg, true, gameModeActiveImg, gameModeDullImg);
            Mark(simModeBtnImage, false, simModeActiveImg, simModeDullImg);
            if (gameTypeTagLine != null) gameTypeTagLine.Content = SelectCarrearJourneyAccTrain.TAG_LINE_GAME;
        }
        else if (stored == GameConstants.GAME_MODE_TYPE_SIM)
        {
            Mark(gameModeBtnImg, false, gameModeActiveImg, gameModeDullImg);
            Mark(simModeBtnImage, true, simModeActiveImg, simModeDullImg);
            if (gameTypeTagLine != null) gameTypeTagLine.Content = SelectCarrearJourneyAccTrain.TAG_LINE_SIM;
        }
    }

    static void Mark(Image? image, bool active, Sprite? on, Sprite? off)
    {
        if (image != null) image.Sprite = active ? on : off;
    }

    /// <summary>
    /// Cleared first because AddOptions appends to what the dropdown already holds.
    /// </summary>
    static void Options(Dropdown? dropdown, List<string> list)
    {
        if (dropdown == null) return;
        dropdown.ClearOptions();
        dropdown.AddOptions(list);
    }

    /// <summary>
    /// Gives an empty text for an index outside the list instead of throwing, which matters because
    /// a list can shrink by two entries under a stored index.
    /// </summary>
    static string Entry(List<string> list, int index) => index >= 0 && index < list.Count ? list[index] : "";

    void Click() => _uiControllerScript?.ButtonSoundPlay();
}
