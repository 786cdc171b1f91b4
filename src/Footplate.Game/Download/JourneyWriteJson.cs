namespace Footplate.Game.Download;

/// The career journey documents: a journey key maps to its record; an unknown key sends the last record again (or
/// an empty text when none was built yet).
public sealed class JourneyWriteJson
{
    public static readonly IReadOnlyDictionary<string, JourneyCredentials> Journeys = new Dictionary<string, JourneyCredentials>(StringComparer.Ordinal)
    {
        ["delhi_kanpur"] = new() { journeyName = "delhi_to_kanpur", allstationNameArray = ["delhi_station", "kanpur_station"], allEnvNameArray = ["delhi_kanpur_env"] },
        ["delhi_mughalsarai"] = new()
        {
            journeyName = "delhi_to_mughalsarai",
            allstationNameArray = ["delhi_station", "kanpur_station", "allahabad_station", "mughalsarai_station"],
            allEnvNameArray = ["delhi_kanpur_env", "kanpur_allahabad_env", "allahabad_mughalsarai_env"],
        },
        ["mughalsarai_asansol"] = new()
        {
            journeyName = "mughalsarai_to_asansol",
            allstationNameArray = ["mughalsarai_station", "gaya_station", "dhanbad_station", "durgapur_station", "asansol_station"],
            allEnvNameArray = ["mughalsarai_gaya_env", "gaya_dhanbad_env", "dhanbad_durgapur_env", "durgapur_asansol_env"],
        },
    };

    /// The one-element slot holding the last record built.
    public readonly JourneyCredentials?[] journeyInstance = new JourneyCredentials?[1];

    public string StationEnvJson(string key)
    {
        if (Journeys.TryGetValue(key, out var record)) journeyInstance[0] = record;
        return journeyInstance[0]?.ToJson() ?? "";
    }
}
