namespace Footplate.Game.Download;

/// The patch-list journey documents shared by the multi panel and the career patch panel, with the same
/// last-record rule as <see cref="JourneyWriteJson"/>.
public sealed class PatchListJourneys
{
    public static readonly IReadOnlyDictionary<string, JourneyCredentials> Journeys = new Dictionary<string, JourneyCredentials>(StringComparer.Ordinal)
    {
        ["delhi_howrah"] = new()
        {
            journeyName = "delhi_to_howrah",
            allstationNameArray = Names("patch", 1, 10, ""),
            allEnvNameArray = Names("patch", 11, 19, ""),
        },
        ["mumbai_chennai"] = new()
        {
            journeyName = "mumbai_to_chennai",
            allstationNameArray = Names("s", 12, 22, ""),
            allEnvNameArray = Names("env", 11, 20, ""),
        },
    };

    public readonly JourneyCredentials?[] journeyInstance = new JourneyCredentials?[1];

    public string Build(string key)
    {
        if (Journeys.TryGetValue(key, out var record)) journeyInstance[0] = record;
        return journeyInstance[0]?.ToJson() ?? "";
    }

    /// "patch1" … "patch19" and the like: prefix + number + suffix for each number from first to last.
    public static string[] Names(string prefix, int first, int last, string suffix) =>
        Enumerable.Range(first, last - first + 1).Select(n => prefix + n + suffix).ToArray();
}
