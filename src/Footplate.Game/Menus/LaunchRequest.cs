using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Menus;

/// A journey asked for on the command line; the home scene's controller starts it once, when it first opens.
public static class LaunchRequest
{
    public enum Kind { None, QuickPlay, Career, Custom, Numbered }

    public static Kind Pending { get; private set; }
    static string _first = "", _second = "";

    static LaunchRequest() => StaticState.Register(() => Pending = Kind.None);

    public static void Request(Kind kind, string first = "", string second = "")
    {
        Pending = kind;
        (_first, _second) = (first, second);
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

    /// Parses a numbered journey, 1 to 16.
    public static bool RequestNumbered(string number, out string problem)
    {
        problem = "";
        if (int.TryParse(number, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n) && NumberedJourneys.Find(n) != null)
        {
            Request(Kind.Numbered, n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return true;
        }
        problem = $"\"{number}\" is not a numbered journey (1 to {NumberedJourneys.Count}).";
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
                var record = CareerCatalogue.Find(_first, int.Parse(_second, System.Globalization.CultureInfo.InvariantCulture));
                if (record == null) return false;
                Progress.SetString(ProgressKeys.MODE_NAME, GameConstants.MODE_CAREER);
                Progress.SetInt(ProgressKeys.SELECTED_CAREER_JOURNEY, CareerCatalogue.Journey(_first)?.Tile ?? 0);
                SelectCarrearJourneyAccTrain.HandOver(record);
                break;
            case Kind.Custom:
                if (!CustomJourney.HandOver(_first, _second)) return false;
                break;
            case Kind.Numbered:
                // Straight to the journey's scene, as the numbered-journey panel loads it (its download checks aside).
                if (NumberedJourneyStart.HandOver(int.Parse(_first, System.Globalization.CultureInfo.InvariantCulture), quickPlay: false) is not { } scene) return false;
                Host.Current.Scenes.LoadSceneAsync(scene);
                return true;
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
