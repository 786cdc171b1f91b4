using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// Hands a custom journey to the gameplay scene: the start, the direction, the station list and the summary keys
/// the result panel reads. The set-up screens and the command line both come through here.
public static class CustomJourney
{
    /// By station names; false (nothing written) for an unknown station, the same station twice, or a journey
    /// between the two termini.
    public static bool HandOver(string from, string to)
    {
        if (CustomRoutePlan.Of(CustomRoutePlan.IndexOf(from), CustomRoutePlan.IndexOf(to)) is not { } plan) return false;
        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
        KeepPointsMode();
        Write(plan);
        return true;
    }

    /// Writes a planned journey's keys and replaces the shared station list.
    public static void Write(CustomRoutePlan plan)
    {
        var from = plan.Stations[0];
        var to = plan.Stations[^1];
        Progress.SetString(ProgressKeys.SELECTED_JOURNEY_NAME, from);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, plan.Reverse ? 1 : 0);
        SelectCarrearJourneyAccTrain.midStationNamesList = new List<string>(plan.Stations);
        Progress.SetString(ProgressKeys.SOURCE_NAME_CS, from);
        Progress.SetString(ProgressKeys.DESTINATION_NAME_CS, to);
        Progress.SetString(ProgressKeys.LOCO_NAME_CS, LocoName(Progress.GetInt(ProgressKeys.SELECTED_TRAIN)));
        Progress.SetString(ProgressKeys.COACH_NAME_CS, CoachName(Progress.GetInt(ProgressKeys.SELECTED_COACH)));
        Progress.SetInt(ProgressKeys.TOTAL_DISTANCE_CS, plan.DistanceKm);
        Progress.SetString(ProgressKeys.TOTAL_MID_STOPS_CS, plan.Stops.ToString(CultureInfo.InvariantCulture));
    }

    /// The name lists cover the installed items; a downloaded one shows its stored bundle's name, and nothing
    /// chosen yet reads as item 1, which every player owns.
    public static string LocoName(int index) => Name(ItemCatalogue.Locomotives, index, ProgressKeys.SELECTED_ENGINE_NAME);

    public static string CoachName(int index) => Name(ItemCatalogue.CoachSets, index, ProgressKeys.SELECTED_COACH_NAME);

    /// A downloaded index with no stored bundle name (an edited or damaged save) shows item 1's name, with a line.
    static string Name(ItemCatalogue catalogue, int index, string bundleKey)
    {
        if (catalogue.DisplayName(Math.Max(1, index)) is { } name) return name;
        var bundle = Progress.GetString(bundleKey);
        if (bundle.Length > 0) return bundle;
        Log.Warning($"{catalogue.SelectionKey} {index} names no item; the summary shows item 1");
        return catalogue.DisplayName(1)!;
    }

    /// A journey started without the set-up screens still needs a points mode, or nobody would set the points:
    /// the player steers them, as the set-up screens choose on a first visit. A stored choice is kept.
    public static void KeepPointsMode()
    {
        if (!Progress.HasKey(ProgressKeys.GAME_MODE_TYPE)) Progress.SetString(ProgressKeys.GAME_MODE_TYPE, GameConstants.GAME_MODE_TYPE_GAME);
    }
}
