using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Driving;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// Composes a custom journey between two main-line stations: every station between them is a stop (the termini
/// never are), and the summary keys the result panel reads.
public static class CustomJourney
{
    /// Writes the journey's keys and station list; false (nothing written) for an unknown station or a journey
    /// between the two termini.
    public static bool HandOver(string from, string to)
    {
        var s = RouteStations.All.ToList().IndexOf(from);
        var d = RouteStations.All.ToList().IndexOf(to);
        if (s < 0 || d < 0 || s == d || (s >= 8 && d >= 8)) return false;
        var forward = RouteStations.RoutePosition(from) < RouteStations.RoutePosition(to);
        var stations = new List<string> { from };
        var a = Math.Min(RouteStations.RoutePosition(from), RouteStations.RoutePosition(to));
        var b = Math.Max(RouteStations.RoutePosition(from), RouteStations.RoutePosition(to));
        var between = Enumerable.Range(a + 1, Math.Max(0, b - a - 1)).Where(i => i <= 7).Select(i => RouteStations.All[i]);
        stations.AddRange(forward ? between : between.Reverse());
        stations.Add(to);

        Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CUSTOM);
        KeepPointsMode();
        Progress.SetString(ProgressKeys.SELECTED_JOURNEY_NAME, from);
        Progress.SetInt(ProgressKeys.REVERSE_JOURNEY, forward ? 0 : 1);
        SelectCarrearJourneyAccTrain.midStationNamesList = stations;
        var train = Math.Max(1, Progress.GetInt(ProgressKeys.SELECTED_TRAIN));
        var coach = Math.Max(1, Progress.GetInt(ProgressKeys.SELECTED_COACH));
        Progress.SetString(ProgressKeys.SOURCE_NAME_CS, from);
        Progress.SetString(ProgressKeys.DESTINATION_NAME_CS, to);
        Progress.SetString(ProgressKeys.LOCO_NAME_CS, ItemCatalogue.Locomotives.DisplayName(train) ?? "");
        Progress.SetString(ProgressKeys.COACH_NAME_CS, ItemCatalogue.CoachSets.DisplayName(coach) ?? "");
        Progress.SetInt(ProgressKeys.TOTAL_DISTANCE_CS, JourneyHop.Build(stations, 0).Sum(h => h.Distance));
        Progress.SetString(ProgressKeys.TOTAL_MID_STOPS_CS, (stations.Count - 2).ToString(CultureInfo.InvariantCulture));
        return true;
    }

    /// A journey started without the set-up screens still needs a points mode, or nobody would set the points:
    /// the player steers them, as the set-up screens choose on a first visit. A stored choice is kept.
    public static void KeepPointsMode()
    {
        if (!Progress.HasKey(ProgressKeys.GAME_MODE_TYPE)) Progress.SetString(ProgressKeys.GAME_MODE_TYPE, GameConstants.GAME_MODE_TYPE_GAME);
    }
}
