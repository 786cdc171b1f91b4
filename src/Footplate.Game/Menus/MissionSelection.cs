/*
 * Keeps the mission tiles, the summary card and the launch in step through the progress store,
 * where COMPLETED_MISSION holds the highest open mission number. Start seeds that key and hides
 * the locks it covers. A tile press then either shows a timed warning or remembers the mission and
 * fills the card from the catalogue. The play button comes last: it hands the remembered mission
 * to WriteSelection and loads the bridge scene, so a tile must be chosen before it.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// The home scene's mission list: shows which missions are open, fills the summary card of the chosen one, and
/// launches it by writing the selection keys and loading the bridge scene.
public sealed class MissionSelection : Behaviour
{
    public UIManageController? _uiManagerControllerScript;
    /// <summary>
    /// Entry i is the lock of mission i + 2, since mission 1 has none.
    /// </summary>
    public List<GameObject> missionLockObjList = new();
    public GameObject? unlockCoinsWarnToast;
    public Text? warnTxt;
    public Image? TileImageOnSmry;
    public List<Sprite> allTileSpriteList = new();
    public Text? missionNumberOnSmry, shortDescOnSmry, LongDescOnSmry, requireCoinsOnSmry, rewardsCoinsOnSmry;
    /// The driver level that opens the mission, beside the card's two figures.
    public Text? requireLevelOnSmry;
    public Image? detailsBaseImage;
    public Color baseImgColor1, baseImgColor2, baseImgColor3, baseImgColor4, baseImgColor5;
    public GameObject? loadingscreen;

    /// <summary>
    /// Both mission numbers are set together when an open tile is pressed; the launch reads
    /// TempselectedMission, while the log line reads selectedMissionForPlay.
    /// </summary>
    [NotCopied] public int requireMissionDriverLevel, selectedMissionForPlay, TempselectedMission;

    /// Missions open on a first run.
    public const int FirstRunOpenMissions = 3;
    public const string RequireDriverLevelText = "Require Driver Level ";
    public const float ToastSeconds = 1.5f;
    public const string PlayLog = "Mission selected to play: ";

    protected override void Start()
    {
        // Seeded only when the key is missing, so a returning player's progress is kept.
        if (!Progress.HasKey(ProgressKeys.COMPLETED_MISSION)) Progress.SetInt(ProgressKeys.COMPLETED_MISSION, FirstRunOpenMissions);
        var open = Progress.GetInt(ProgressKeys.COMPLETED_MISSION);
        // With 3 missions open, i runs over 0 and 1, which hides the locks of missions 2 and 3.
        // The list bound covers a stored number larger than the lock list.
        for (var i = 0; i <= open - 2 && i < missionLockObjList.Count; i++) missionLockObjList[i].SetActive(false);
    }

    /// A mission tile: a locked one only says which driver level opens it.
    public void SelecteMissionToPlay(int getMissionNo)
    {
        if (Progress.GetInt(ProgressKeys.COMPLETED_MISSION) < getMissionNo)
        {
            // Must run before the text is built, because it hands its result over in
            // requireMissionDriverLevel.
            DriverLevelAccordingMission(getMissionNo);
            if (warnTxt != null) warnTxt.Content = RequireDriverLevelText + requireMissionDriverLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);
            unlockCoinsWarnToast?.SetActive(true);
            Invoke(nameof(UnlockCoinToastOFFInvoke), ToastSeconds);
        }
        else
        {
            TempselectedMission = selectedMissionForPlay = getMissionNo;
            SetSummeryOfSelectedMission(getMissionNo);
            _uiManagerControllerScript?.MissionSummeryPanel1Active();
        }
        _uiManagerControllerScript?.ButtonSoundPlay();
    }

    public void UnlockCoinToastOFFInvoke() => unlockCoinsWarnToast?.SetActive(false);

    /// The card's play button.
    public void MissionRequiredObjects()
    {
        // The keys are written before the load starts, so the next scene finds them in place.
        WriteSelection(TempselectedMission);
        _uiManagerControllerScript?.ButtonSoundPlay();
        loadingscreen?.SetActive(true);
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
    }

    public void PlaySelectedMission() => Log.Info(PlayLog + selectedMissionForPlay);

    /// A development aid: opens one more mission.
    public void OPENMISSIONForDevp() => Progress.SetInt(ProgressKeys.COMPLETED_MISSION, Progress.GetInt(ProgressKeys.COMPLETED_MISSION) + 1);

    /// <summary>
    /// The texts and the card colour need a catalogue entry, and without one they keep their
    /// previous content. The sprite and the number are set outside that check.
    /// </summary>
    public void SetSummeryOfSelectedMission(int msnNo)
    {
        if (MissionCatalogue.Find(msnNo) is { } m)
        {
            Set(LongDescOnSmry, m.Description);
            Set(requireCoinsOnSmry, m.RequireFigure);
            Set(rewardsCoinsOnSmry, m.RewardFigure);
            Set(requireLevelOnSmry, m.DriverLevel.ToString(CultureInfo.InvariantCulture));
            Set(shortDescOnSmry, m.CardTitle);
            if (detailsBaseImage != null) detailsBaseImage.Color = CardColour(MissionCatalogue.CardColour(msnNo));
        }
        // Sprites are stored from 0 and missions count from 1, so mission 4 takes sprite 3; a
        // number without a sprite leaves the image as it was.
        if (TileImageOnSmry != null && msnNo - 1 >= 0 && msnNo - 1 < allTileSpriteList.Count) TileImageOnSmry.Sprite = allTileSpriteList[msnNo - 1];
        Set(missionNumberOnSmry, MissionCatalogue.CardNumber(msnNo));
    }

    /// <summary>
    /// Leaves the field unchanged when the catalogue has no such mission.
    /// </summary>
    public void DriverLevelAccordingMission(int selectMission)
    {
        if (MissionCatalogue.Find(selectMission) is { } m) requireMissionDriverLevel = m.DriverLevel;
    }

    /// Writes what the gameplay scene reads for mission n (nothing for a number outside the catalogue).
    public static void WriteSelection(int mission)
    {
        if (MissionCatalogue.Find(mission) is not { } m) return;
        Progress.SetString(ProgressKeys.FIRST_PATCH_NAME, m.FirstPatch);
        Progress.SetInt(ProgressKeys.SELECTED_MISSION, mission);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, m.ReverseJourney);
        // A new list is handed over, so later edits to it can't alter the catalogue's own
        // stations.
        SelectCarrearJourneyAccTrain.midStationNamesList = new List<string>(m.Stations);
    }

    /// <summary>
    /// Turns the catalogue's colour number into an inspector colour; 5 and anything outside 1 to 4
    /// share the last one.
    /// </summary>
    Color CardColour(int n) => n switch
    {
        1 => baseImgColor1,
        2 => baseImgColor2,
        3 => baseImgColor3,
        4 => baseImgColor4,
        _ => baseImgColor5,
    };

    static void Set(Text? text, string value)
    {
        if (text != null) text.Content = value;
    }
}
