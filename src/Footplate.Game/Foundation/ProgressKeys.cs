/*
 * Gathers the texts under which progress values are stored and read, so that writers and readers
 * of a value agree on its key. Fixed keys are constants whose identifier equals their text; keys
 * that depend on a number or a route come from the builder methods. Both kinds share one set of
 * names, so a new constant must not equal a text that a builder can return, such as "TRAIN3" or
 * "9". Changing a text means that a value saved under the old one is no longer found.
 */
namespace Footplate.Game.Foundation;

/// Every progress store key by its exact name. Keys formed at run time have builders below.
public static class ProgressKeys
{
    public const string _once = "_once";
    public const string ARRIVE_TIME_CAREER = "ARRIVE_TIME_CAREER";
    public const string CAM_RANGE = "CAM_RANGE";
    public const string CAMERA_BOUND = "CAMERA_BOUND";
    public const string CameraRotationView = "CameraRotationView";
    public const string CAREER_JOURNEY_NAME = "CAREER_JOURNEY_NAME";
    public const string CHOOSED_TIME = "CHOOSED_TIME";
    /// <summary>
    /// Same text as CoachDownload(7) returns, so both reach one stored value; the constant and the
    /// builder must change together. COACH8_DOWNLOAD pairs with CoachDownload(8) in the same way.
    /// </summary>
    public const string COACH7_DOWNLOAD = "COACH7_DOWNLOAD";
    public const string COACH8_DOWNLOAD = "COACH8_DOWNLOAD";
    public const string COACH_NAME_CS = "COACH_NAME_CS";
    public const string COMPLETED_CAREER_JOURNEY = "COMPLETED_CAREER_JOURNEY";
    public const string COMPLETED_JOURNEY = "COMPLETED_JOURNEY";
    public const string COMPLETED_MISSION = "COMPLETED_MISSION";
    public const string DAY_SECONDS = "DAY_SECONDS";
    public const string DEFAULT_COACH_SELECT = "DEFAULT_COACH_SELECT";
    public const string DEFAULT_COACH_TRAIN_SELECT = "DEFAULT_COACH_TRAIN_SELECT";
    public const string DEFAULT_SELECT_ENGINE = "DEFAULT_SELECT_ENGINE";
    public const string DEFAULT_SELECT_TRAIN_ENGINE = "DEFAULT_SELECT_TRAIN_ENGINE";
    /// <summary>
    /// Differs from the key above only by the final 1, yet it is a separate entry: writing one
    /// leaves the other as it was.
    /// </summary>
    public const string DEFAULT_SELECT_TRAIN_ENGINE1 = "DEFAULT_SELECT_TRAIN_ENGINE1";
    public const string DEFAULT_TRAIN_SELECT = "DEFAULT_TRAIN_SELECT";
    public const string DelhiKanpur_Patch = "DelhiKanpur_Patch";
    public const string DEPART_TIME_CAREER = "DEPART_TIME_CAREER";
    public const string DeselToElectric = "DeselToElectric";
    public const string DESTINATION_JOURNEY_NAME = "DESTINATION_JOURNEY_NAME";
    public const string DESTINATION_NAME_CS = "DESTINATION_NAME_CS";
    public const string DESTINATION_STATION = "DESTINATION_STATION";
    public const string DRIVER_LEVEL = "DRIVER_LEVEL";
    /// <summary>
    /// Names the patch that EnvironmentPatchInstantiate creates in place when the journey starts.
    /// The text is appended to the resource prefix and also looked up in the route's patch list; a
    /// name missing from that list gives index -1, and no signal group is switched on for it.
    /// </summary>
    public const string FIRST_PATCH_NAME = "FIRST_PATCH_NAME";
    /// <summary>
    /// Takes GAME_MODE_TYPE_GAME or GAME_MODE_TYPE_SIM from GameConstants, and is separate from
    /// MODE_NAME, which says how the journey was started.
    /// </summary>
    public const string GAME_MODE_TYPE = "GAME_MODE_TYPE";
    public const string JOURNEY_TRAIN_NAME = "JOURNEY_TRAIN_NAME";
    public const string KMTOMILE = "KMTOMILE";
    public const string LOCO_NAME_CS = "LOCO_NAME_CS";
    public const string MIDDLE_STATION = "MIDDLE_STATION";
    /// <summary>
    /// Compared as text with the MODE_ constants of GameConstants. Mission rules need it next to
    /// SELECTED_MISSION: the special patch removal of mission 10 applies only when this reads
    /// "MISSION" and that reads 10.
    /// </summary>
    public const string MODE_NAME = "MODE_NAME";
    public const string MumbaiChannei_Patch = "MumbaiChannei_Patch";
    public const string MUSIC_VOLUME = "MUSIC_VOLUME";
    public const string NEXT_BUTTON = "NEXT_BUTTON";
    public const string NO_COACH = "NO_COACH";
    public const string NO_ENGINE = "NO_ENGINE";
    public const string ON_TIME_CR = "ON_TIME_CR";
    public const string ON_TIME_XP = "ON_TIME_XP";
    public const string ONE_TIME_QUALITY = "ONE_TIME_QUALITY";
    public const string OUT_SPEED_LIMIT = "OUT_SPEED_LIMIT";
    public const string PLAY_REVERSE = "PLAY_REVERSE";
    public const string QUALITY_LEVEL = "QUALITY_LEVEL";
    public const string QUICK_PLAY = "QUICK_PLAY";
    public const string RED_LIGHT_STOP = "RED_LIGHT_STOP";
    /// <summary>
    /// Read as a number: 0 walks the route's patch and station lists upwards, 1 walks them
    /// downwards. With another value the streamer finds no journey positions and parks no patches,
    /// and the environment triggers of neither direction switch themselves off.
    /// </summary>
    public const string REVERSE_JOURNEY = "REVERSE_JOURNEY";
    public const string ROUTE_VERSION = "ROUTE_VERSION";
    public const string SELECTED_CAREER_JOURNEY = "SELECTED_CAREER_JOURNEY";
    public const string SELECTED_COACH = "SELECTED_COACH";
    public const string SELECTED_COACH_NAME = "SELECTED_COACH_NAME";
    public const string SELECTED_ENGINE_NAME = "SELECTED_ENGINE_NAME";
    /// <summary>
    /// Number of the chosen numbered journey. ActiveObjectAccordingJourney picks a line object for
    /// 1 to 8 and none for other values.
    /// </summary>
    public const string SELECTED_JOURNEY = "SELECTED_JOURNEY";
    public const string SELECTED_JOURNEY_NAME = "SELECTED_JOURNEY_NAME";
    /// <summary>
    /// Spelled without the E of JOURNEY and therefore a different key from SELECTED_JOURNEY_NAME
    /// above; correcting the spelling would merge two entries.
    /// </summary>
    public const string SELECTED_JOURNY_NAME = "SELECTED_JOURNY_NAME";
    /// <summary>
    /// Read as a number; it can keep a mission's value while another mode is played, so check
    /// MODE_NAME as well, as DestroyPrevPatch does.
    /// </summary>
    public const string SELECTED_MISSION = "SELECTED_MISSION";
    public const string SELECTED_TRAIN = "SELECTED_TRAIN";
    public const string SELECTED_TRAIN11 = "SELECTED_TRAIN11";
    public const string SELECTED_WHEATHER_CUSTOM = "SELECTED_WHEATHER_CUSTOM";
    public const string SOUND_PLAY = "SOUND_PLAY";
    public const string SOUND_VOLUME = "SOUND_VOLUME";
    public const string SOURCE_JOURNEY_NAME = "SOURCE_JOURNEY_NAME";
    public const string SOURCE_NAME_CS = "SOURCE_NAME_CS";
    public const string SOURCE_STATION_NAME = "SOURCE_STATION_NAME";
    public const string TEMP_COINS = "TEMP_COINS";
    /// <summary>
    /// Separate from TEMP_COINS, as TOTAL_DISTANCE_CS and TOTAL_MID_STOPS_CS are from their shorter
    /// namesakes; a change to one of a pair does not reach the other.
    /// </summary>
    public const string TEMP_COINS_CS = "TEMP_COINS_CS";
    public const string TEMP_RULE_XP = "TEMP_RULE_XP";
    public const string TOTAL_COINS = "TOTAL_COINS";
    public const string TOTAL_COMPLETED_DISTANCE = "TOTAL_COMPLETED_DISTANCE";
    public const string TOTAL_CRASH_COUNT = "TOTAL_CRASH_COUNT";
    public const string TOTAL_DIAMOND = "TOTAL_DIAMOND";
    public const string TOTAL_DISTANCE = "TOTAL_DISTANCE";
    public const string TOTAL_DISTANCE_CS = "TOTAL_DISTANCE_CS";
    public const string TOTAL_EARN_XP = "TOTAL_EARN_XP";
    /// <summary>
    /// Not the same entry as TOTAL_EARN_XP; the two differ by only two letters, so check which one
    /// a reader uses before writing.
    /// </summary>
    public const string TOTAL_EARNED_XP = "TOTAL_EARNED_XP";
    public const string TOTAL_MID_STOPS = "TOTAL_MID_STOPS";
    public const string TOTAL_MID_STOPS_CS = "TOTAL_MID_STOPS_CS";
    public const string TRACK_CHANGES = "TRACK_CHANGES";
    /// <summary>
    /// Equals TrainDownload(7). The prefix is "Train" in mixed case, whereas the unlock key from
    /// Train(7) is "TRAIN7", so the one cannot be formed from the other by adding a suffix.
    /// </summary>
    public const string Train7_DOWNLOAD = "Train7_DOWNLOAD";
    public const string TRAIN_START_TIME = "TRAIN_START_TIME";
    public const string VIBRATE_PLAY = "VIBRATE_PLAY";

    /// "TRAIN" + n: 1 when locomotive n is unlocked.
    public static string Train(int index) => "TRAIN" + index;

    /// "COACH" + n: 1 when coach set n is unlocked.
    public static string Coach(int index) => "COACH" + index;

    /// "Train" + n + "_DOWNLOAD" (read by buy buttons, never written).
    public static string TrainDownload(int index) => "Train" + index + "_DOWNLOAD";

    /// "COACH" + n + "_DOWNLOAD" (read by buy buttons, never written).
    public static string CoachDownload(int index) => "COACH" + index + "_DOWNLOAD";

    /// The career label ("SOURCE - DESTINATION") + "_CR": 1 once that career journey was completed.
    public static string CareerCompleted(string routeLabel) => routeLabel + "_CR";

    /// The custom label itself ("SOURCE - DESTINATION"): 1 once that custom journey was completed.
    public static string CustomCompleted(string routeLabel) => routeLabel;

    /// "SOURCE - DESTINATION", the route text of the result panels.
    public static string RouteLabel(string source, string destination) => source + " - " + destination;

    /// "Mission_Played_" + n + "_1" for missions 1 to 3, "Mission_Played_" + n for 4 to 10.
    public static string MissionPlayed(int mission) => mission <= 3 ? "Mission_Played_" + mission + "_1" : "Mission_Played_" + mission;

    /// The numbered journey's number in decimal: 1 when its route bundle is stored.
    public static string NumberedJourneyStored(int journey) => journey.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
