using Footplate.Engine;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Catalogue;

/// The two timetable cards of a career train. Picking a train fills both cards from the career catalogue and hands
/// the journey to the gameplay scene through the store and the class-wide station list.
public sealed class SelectCarrearJourneyAccTrain : Behaviour
{
    public const string TAG_LINE_GAME = "Manual Rail Track Change";
    public const string TAG_LINE_SIM = "Auto Rail Track Change";
    public const string MODE_BUTTON_GAME = "game";
    public const string MODE_BUTTON_SIMULATION = "simulation";

    // Card 1.
    public Text trainNameTxt = null!;
    public Text weekDayNameTxt = null!;
    public Text jrnyDetailsTxt = null!;
    public Text stopStationTxt = null!;
    public Text sourceToDestinationNameTxt = null!;
    public Text sourceNameTxt = null!;
    public Text destinationNameTxt = null!;
    public Text departStationNameTxt = null!;
    public Text arriveStationNameTxt = null!;
    public Text departTxt = null!;
    public Text arrivalTxt = null!;
    public Text durationTxt = null!;
    public Text distanceTxt = null!;
    public Image departImg = null!;
    public Image arrivalImg = null!;

    // Card 2.
    public Text trainNameTxt_s2 = null!;
    public Text jrnyNameTxt_s2 = null!;
    public Text locoNameTxt_s2 = null!;
    public Text coachNameTxt_s2 = null!;
    public Text? simulationTagLine_s2;
    public Image? gameModeButtonImg_s2, simulationButtonImg_s2;
    public Sprite? activeGameModeSprt_s2, dullGameModeSprt_s2, activeSimModeSprt_s2, dullSimModeSprt_s2;
    public AudioSource? buttonTap;

    /// The journey's stations in travel order, for the gameplay scene. Replaced whole by whoever sets up a journey.
    public static List<string> midStationNamesList { get => JourneyState.Current.MidStationNames; set => JourneyState.Current.MidStationNames = value; }

    /// This card's view of the last list it published.
    [NotCopied] public List<string> namingstaionList = new();

    /// Which picture the card shows beside each time; the images show the matching sun or moon sprite.
    public CardPicture DeparturePicture { get; private set; }
    public CardPicture ArrivalPicture { get; private set; }

    protected override void Start()
    {
        if (!Progress.HasKey(ProgressKeys.GAME_MODE_TYPE)) Progress.SetString(ProgressKeys.GAME_MODE_TYPE, GameConstants.GAME_MODE_TYPE_GAME);
        ShowTrackChangeMode(Progress.GetString(ProgressKeys.GAME_MODE_TYPE));
    }

    /// Fills the cards for a journey key and train number and writes the hand-over keys. An unknown pair changes
    /// nothing; either way the card texts as they stand become the career summary the result panels show.
    public void GetJourneyDetailsAccTrain(string jrnyName, int trainNo)
    {
        if (CareerCatalogue.Find(jrnyName, trainNo) is { } record)
        {
            FillFirstCard(record);
            FillSecondCard(record);
            WriteHandOver(record);
            PublishStations(record);
        }
        Progress.SetString(ProgressKeys.CAREER_JOURNEY_NAME, trainNameTxt_s2.Content);
        Progress.SetString(ProgressKeys.DEPART_TIME_CAREER, departTxt.Content);
        Progress.SetString(ProgressKeys.ARRIVE_TIME_CAREER, arrivalTxt.Content);
    }

    /// Card 2's switch-handling buttons: "game" lets the player set the points, "simulation" sets them automatically.
    public void TrackChangeModeSelection(string modeName)
    {
        var mode = modeName switch
        {
            MODE_BUTTON_GAME => GameConstants.GAME_MODE_TYPE_GAME,
            MODE_BUTTON_SIMULATION => GameConstants.GAME_MODE_TYPE_SIM,
            _ => null,
        };
        if (mode != null)
        {
            ShowTrackChangeMode(mode);
            Progress.SetString(ProgressKeys.GAME_MODE_TYPE, mode);
        }
        if (buttonTap != null && !buttonTap.IsPlaying) buttonTap.Play();
    }

    void FillFirstCard(CareerRecord record)
    {
        trainNameTxt.Content = record.TrainName;
        weekDayNameTxt.Content = record.Days;
        jrnyDetailsTxt.Content = record.Details;
        stopStationTxt.Content = record.StopsText;
        sourceToDestinationNameTxt.Content = record.FromToText;
        sourceNameTxt.Content = record.SourceCode;
        destinationNameTxt.Content = record.DestinationCode;
        if (record.DepartStationText != null) departStationNameTxt.Content = record.DepartStationText;
        if (record.ArriveStationText != null) arriveStationNameTxt.Content = record.ArriveStationText;
        departTxt.Content = record.Departure;
        arrivalTxt.Content = record.Arrival;
        durationTxt.Content = record.Duration;
        distanceTxt.Content = record.DistanceText;
        DeparturePicture = record.DeparturePicture;
        ArrivalPicture = record.ArrivalPicture;
    }

    void FillSecondCard(CareerRecord record)
    {
        trainNameTxt_s2.Content = record.SummaryName;
        jrnyNameTxt_s2.Content = record.RouteText;
        locoNameTxt_s2.Content = ItemCatalogue.LOCO_LABEL_PREFIX + record.LocoLabel;
        coachNameTxt_s2.Content = ItemCatalogue.COACH_LABEL_PREFIX + record.CoachLabel;
    }

    /// Hands a career journey to the gameplay scene without the cards (command line, tests, benchmarks): the
    /// hand-over keys, the summary texts and the station list the cards would write.
    public static void HandOver(CareerRecord record)
    {
        WriteHandOver(record);
        midStationNamesList = new List<string>(record.Stations);
        Progress.SetString(ProgressKeys.CAREER_JOURNEY_NAME, record.SummaryName);
        Progress.SetString(ProgressKeys.DEPART_TIME_CAREER, record.Departure);
        Progress.SetString(ProgressKeys.ARRIVE_TIME_CAREER, record.Arrival);
    }

    static void WriteHandOver(CareerRecord record)
    {
        if (record.CoachBundle != null) Progress.SetString(ProgressKeys.SELECTED_COACH_NAME, record.CoachBundle);
        Progress.SetInt(ProgressKeys.DEFAULT_SELECT_TRAIN_ENGINE, record.LocoIndex);
        Progress.SetInt(ProgressKeys.DEFAULT_COACH_SELECT, record.CoachIndex);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, record.Reverse);
        Progress.SetString(ProgressKeys.SELECTED_JOURNEY_NAME, record.StartStation);
        if (record.StartTimeOfDay is { } startTime) Progress.SetFloat(ProgressKeys.TRAIN_START_TIME, startTime);
    }

    void PublishStations(CareerRecord record)
    {
        // A new list each time: a gameplay scene still holding the previous journey's list must not see it change.
        var stations = new List<string>(record.Stations);
        namingstaionList = stations;
        midStationNamesList = stations;
    }

    void ShowTrackChangeMode(string mode)
    {
        var game = mode == GameConstants.GAME_MODE_TYPE_GAME;
        if (!game && mode != GameConstants.GAME_MODE_TYPE_SIM) return;
        if (simulationTagLine_s2 != null) simulationTagLine_s2.Content = game ? TAG_LINE_GAME : TAG_LINE_SIM;
        if (gameModeButtonImg_s2 != null) gameModeButtonImg_s2.Sprite = game ? activeGameModeSprt_s2 : dullGameModeSprt_s2;
        if (simulationButtonImg_s2 != null) simulationButtonImg_s2.Sprite = game ? dullSimModeSprt_s2 : activeSimModeSprt_s2;
    }
}
