using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Menus;

/// A journey asked for on the command line; the home scene's controller starts it once, when it first opens.
public static class LaunchRequest
{
    public enum Kind { None, QuickPlay, Career, Custom, Numbered, Mission }

    public static Kind Pending { get => JourneyState.Current.LaunchPending; private set => JourneyState.Current.LaunchPending = value; }
    static string First { get => JourneyState.Current.LaunchFirst; set => JourneyState.Current.LaunchFirst = value; }
    static string Second { get => JourneyState.Current.LaunchSecond; set => JourneyState.Current.LaunchSecond = value; }

    public static void Request(Kind kind, string first = "", string second = "")
    {
        Pending = kind;
        (First, Second) = (first, second);
    }

    /// Parses "KEY:TRAIN" or "FROM:TO" and asks for that journey; false with a message when it names nothing.
    public static bool RequestCareer(string keyAndTrain, out string problem)
    {
        if (!CheckCareer(keyAndTrain, out var key, out var train, out problem)) return false;
        Request(Kind.Career, key, train.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return true;
    }

    /// Parses a numbered journey, 1 to 16.
    public static bool RequestNumbered(string number, out string problem)
    {
        if (!CheckNumbered(number, out problem)) return false;
        Request(Kind.Numbered, number.Trim());
        return true;
    }

    public static bool CheckNumbered(string number, out string problem)
    {
        problem = "";
        if (int.TryParse(number.Trim(), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && NumberedJourneys.Find(n) != null)
            return true;
        problem = $"--journey needs a numbered journey from 1 to {NumberedJourneys.Count}, not \"{number}\".";
        return false;
    }

    public static bool RequestCustom(string fromAndTo, out string problem)
    {
        if (!CheckCustom(fromAndTo, out var from, out var to, out problem)) return false;
        Request(Kind.Custom, from, to);
        return true;
    }

    /// Whether "KEY:TRAIN" names a career journey, without a host: the command line checks it before anything starts.
    public static bool CheckCareer(string keyAndTrain, out string key, out int train, out string problem)
    {
        var parts = keyAndTrain.Split(':', 2);
        key = parts[0].Trim().ToLowerInvariant();
        train = 0;
        problem = "";
        if (parts.Length == 2 && int.TryParse(parts[1].Trim(), out train) && CareerCatalogue.Find(key, train) != null) return true;
        problem = $"\"{keyAndTrain}\" is not a career journey; the journeys are {CareerKeys()}.";
        return false;
    }

    /// Asks for mission n (1 to 10), or only checks the number; false with a message when there is no such mission.
    public static bool RequestMission(string number, out string problem, bool request = true)
    {
        problem = "";
        if (int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && MissionCatalogue.Find(n) != null)
        {
            if (request) Request(Kind.Mission, number);
            return true;
        }
        problem = $"\"{number}\" is not a mission: missions are numbered 1 to {MissionCatalogue.Count}.";
        return false;
    }

    /// Whether "FROM:TO" names two different stations (in any letter case); gives their names as the route has them.
    public static bool CheckCustom(string fromAndTo, out string from, out string to, out string problem)
    {
        var parts = fromAndTo.Split(':', 2);
        from = parts.Length == 2 ? RouteStations.Named(parts[0].Trim()) ?? "" : "";
        to = parts.Length == 2 ? RouteStations.Named(parts[1].Trim()) ?? "" : "";
        problem = "";
        var bothTermini = from is RouteStations.HOWRAH or RouteStations.SEALDAH && to is RouteStations.HOWRAH or RouteStations.SEALDAH;
        if (from.Length > 0 && to.Length > 0 && from != to && !bothTermini) return true;
        problem = bothTermini
            ? $"\"{fromAndTo}\": no journey runs between the two termini {RouteStations.HOWRAH} and {RouteStations.SEALDAH}."
            : $"\"{fromAndTo}\" does not name two different stations of: {string.Join(", ", RouteStations.All)}.";
        return false;
    }

    /// Every career journey key with its train numbers: "delhi_howrah:12260|12302|…, …".
    public static string CareerKeys() =>
        string.Join(", ", CareerCatalogue.Journeys.Select(j => $"{j.Key}:{string.Join("|", CareerCatalogue.RecordsOf(j.Key).Select(r => r.TrainNumber))}"));

    /// Starts the pending journey, if any: writes its hand-over and opens the bridge scene.
    public static bool StartPending()
    {
        if (!HandOverPending()) return false;
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
        return true;
    }

    /// Writes the pending journey's hand-over without opening the bridge scene; false when none is pending.
    public static bool HandOverPending()
    {
        var kind = Pending;
        Pending = Kind.None;
        switch (kind)
        {
            case Kind.Career:
                var record = CareerCatalogue.Find(First, int.Parse(Second, System.Globalization.CultureInfo.InvariantCulture));
                if (record == null) return false;
                Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CAREER);
                Progress.SetInt(ProgressKeys.SELECTED_CAREER_JOURNEY, CareerCatalogue.Journey(First)?.Tile ?? 0);
                SelectCarrearJourneyAccTrain.HandOver(record);
                break;
            case Kind.Custom:
                if (!CustomJourney.HandOver(First, Second)) return false;
                break;
            case Kind.Numbered:
                // Straight to the journey's scene, as the numbered-journey panel loads it (its download checks aside).
                if (NumberedJourneyStart.HandOver(int.Parse(First, System.Globalization.CultureInfo.InvariantCulture), quickPlay: false) is not { } scene) return false;
                Host.Current.Scenes.LoadSceneAsync(scene);
                return true;
            case Kind.Mission:
                Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_MISSION);
                MissionSelection.WriteSelection(int.Parse(First, System.Globalization.CultureInfo.InvariantCulture));
                break;
            default:
                return false;
        }
        return true;
    }

    public static Kind Take()
    {
        var kind = Pending;
        if (kind == Kind.QuickPlay) Pending = Kind.None;
        return kind;
    }
}
