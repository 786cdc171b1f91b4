using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;
using Footplate.Game.Journey;

namespace Footplate.Game.Menus;

/// A journey asked for on the command line; the home scene's controller starts it once, when it first opens.
public static class LaunchRequest
{
    public enum Kind { None, QuickPlay, Career, Custom }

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
        var parts = keyAndTrain.Split(':', 2);
        problem = "";
        if (parts.Length == 2 && int.TryParse(parts[1], out var train) && CareerCatalogue.Find(parts[0], train) != null)
        {
            Request(Kind.Career, parts[0], parts[1]);
            return true;
        }
        problem = $"\"{keyAndTrain}\" is not a career journey (journey key and train number, e.g. delhi_howrah:12302).";
        return false;
    }

    public static bool RequestCustom(string fromAndTo, out string problem)
    {
        var parts = fromAndTo.Split(':', 2);
        problem = "";
        if (parts.Length == 2 && RouteStations.IsStation(parts[0]) && RouteStations.IsStation(parts[1]) && parts[0] != parts[1])
        {
            Request(Kind.Custom, parts[0], parts[1]);
            return true;
        }
        problem = $"\"{fromAndTo}\" does not name two different stations of: {string.Join(", ", RouteStations.All)}.";
        return false;
    }

    /// Starts the pending journey, if any: writes its hand-over and opens the bridge scene.
    public static bool StartPending()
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
            default:
                return false;
        }
        Host.Current.Scenes.LoadSceneAsync(GameConstants.SCENE_NAME_BRIDGE);
        return true;
    }

    public static Kind Take()
    {
        var kind = Pending;
        if (kind == Kind.QuickPlay) Pending = Kind.None;
        return kind;
    }
}
