/*
 * Keeps one loading-screen object alive across scenes and copies journey details into saved
 * progress. Awake decides which instance survives: the first registers itself in the current
 * JourneyState and resets the unlocks, while a later one destroys its own object before reaching
 * either step. ShowLoadingData turns the selected journey number into four saved strings, and
 * ShowTips puts a random tip in tipsLine. Both read fixed tables whose order matters, since
 * entries are found by number minus one.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Journey;

/// Lives for the whole run: resets the per-run unlocks once, and supplies the loading screens' journey texts and tips.
public sealed class LoadingScreenData : Behaviour
{
    /// <summary>
    /// Held in the current JourneyState, not in a static field of this class, so which instance
    /// counts as registered depends on the state that is current.
    /// </summary>
    public static LoadingScreenData? loadingScreenData { get => JourneyState.Current.LoadingScreenData; set => JourneyState.Current.LoadingScreenData = value; }

    public string tipsLine = "";

    public sealed record NumberedJourney(string Source, string Destination, string MiddleStations, string TrainName);

    /// Numbered journeys 1 to 16 (index 0 is journey 1).
    public static readonly NumberedJourney[] NumberedJourneys =
    [
        new("Howarah", "Patna", "1", "Rajdhani Express"),
        new("Howarah", "MughalSarai", "2", "Upasana Express"),
        new("Patna", "Lucknow", "1", "PNBE INDB Weekly Spcl Express"),
        new("Lucknow", "Patna", "1", "Upasana Express"),
        new("Howarah", "Lucknow", "3", "Rajdhani Express"),
        new("Lucknow", "Howarah", "3", "HWH LKU Express"),
        new("Delhi", "Agra", "0", "Gatiman Express"),
        new("Agra", "Delhi", "0", "Gatiman Express"),
        new("Surat", "Vadodara", "1", "Vivek Express"),
        new("Vadodara", "Ahmedabad", "1", "Gujrat Express"),
        new("Bandra", "Surat", "1", "Garibrath Express"),
        new("Ahmedabad", "Bharuch", "2", "Shatabdi Express"),
        new("Vadodara", "Borivali", "2", "Garibrath Express"),
        new("Surat", "Borivali", "0", "Hamsafar Express"),
        new("Borivali", "Ahmedabad", "4", "Rajdhani Express"),
        new("Ahmedabad", "Bandra", "5", "Garibrath Express"),
    ];

    /// Loading tips 1 to 8 (index 0 is tip 1).
    public static readonly string[] Tips =
    [
        "Blow the Horn on Signals to Gain XP!",
        "Stop the Train on the Red Light to Avoid Accidents.",
        "Drive the Train within the Recommended Speed Limit to Gain XP!",
        "Train No 347812 is arriving shortly on Platform No 3!",
        "Gain XP to Unlock More Train Routes.",
        "You can Buy Exciting New Train Engines and Coaches from the Train Garage.",
        "May I Have Your Attention Please? Train No 564764 is delayed by 2 hours and 10 mins. ",
        "Train No 123023 will now arrive on Platform No 5 instead of Platform No 1. Inconvenience caused is deeply regretted.",
    ];

    public const string DuplicateLogLine = "1111111111111111111111111111111111111111";
    public const string FirstLogLine = "222222222222222222222222222222222222222";

    protected override void Awake()
    {
        if (IsAlive(loadingScreenData))
        {
            // Takes the whole object, not just this component. The return below keeps the
            // registered instance in place and stops a second ResetAllTrain from clearing unlocks
            // gained during the run.
            DestroyImmediate(GameObject);
            Log.Info(DuplicateLogLine);
            return;
        }
        DontDestroyOnLoad(GameObject);
        // Registering here is what sends the next instance to wake into the duplicate branch
        // above.
        loadingScreenData = this;
        Log.Info(FirstLogLine);
        ResetAllTrain();
    }

    /// Locomotives and coach sets 2 to 8 are unlocked for one run only.
    public void ResetAllTrain() => OwnershipResets.LoadingScreen();

    /// Writes the loading-screen texts of numbered journey SELECTED_JOURNEY; other numbers leave them as they were.
    public void ShowLoadingData()
    {
        var n = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        // Journey numbers start at 1, so 0 and 17 both stop here, while 3 reads index 2, Patna to
        // Lucknow.
        if (n < 1 || n > NumberedJourneys.Length) return;
        var journey = NumberedJourneys[n - 1];
        Progress.SetString(ProgressKeys.SOURCE_JOURNEY_NAME, journey.Source);
        Progress.SetString(ProgressKeys.DESTINATION_JOURNEY_NAME, journey.Destination);
        Progress.SetString(ProgressKeys.MIDDLE_STATION, journey.MiddleStations);
        Progress.SetString(ProgressKeys.JOURNEY_TRAIN_NAME, journey.TrainName);
    }

    /// <summary>
    /// The draw is a tip number, so 1 is taken off to index Tips: a 3 gives the speed limit tip at
    /// index 2. The bounds are literals and must change with the length of Tips.
    /// </summary>
    public void ShowTips() => tipsLine = Tips[GameRandom.Range(1, 9) - 1];
}
