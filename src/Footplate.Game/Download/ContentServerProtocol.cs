using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Footplate.Game.Download;

/// Everything that crosses the wire to the content server: the three service requests and their form fields, the
/// answers read back, the direct fetch addresses, and the log lines the client writes. Answers are read tolerantly
/// (a missing member reads as empty), but what the game acts on is checked: a bundle name must be a plain stem and
/// a bundle address an http or https address, or the descriptor is refused.
public static partial class ContentServerProtocol
{
    public const string ProductionApi = "/marl/api/";
    public const string TestApi = "/test_marl/api/";
    public const string DownloadBundle = "download-bundle";
    public const string SuccessCallback = "download-success-callback";
    public const string StationEnvironment = "get_station_envir";
    public const string TestZipPath = "/test_marl/uploads/android/c1.zip";

    /// Where the main menu's direct route download and the older locomotive list fetch files by name.
    public const string RouteFolderPath = "/bundles/routes/";
    public const string LocomotiveFolderPath = "/bundles/locomotives/";

    public const string FieldCategory = "category";
    public const string FieldBundleName = "bundleName";
    public const string FieldBundleId = "bundleId";
    public const string FieldBundleUrl = "bundleUrl";
    public const string FieldStationJson = "stationjson";
    public const string FieldStation = "station";
    public const string FieldEnvironment = "envir";

    public const string LogErrorsFound = " Errors found ";
    public const string LogNoErrors = "No Errors  ! ";
    public const string LogUrlArrow = "    URL---->  ";
    public const string LogLength = "length===";
    public const string LogTotalBundleCount = "TotalBundleCount===";
    public const string LogBundleId = "Bundle ID====";
    public const string LogBundleUrl = "Bundle routeURL ==== ";
    public const string LogBundleName = "Bundle name ==== ";
    public const string LogBundleIdEnv = "Bundle ID in env====";
    public const string LogBundleUrlEnv = "Bundle routeURL in env==== ";
    public const string LogBundleNameEnv = "Bundle name in env==== ";
    public const string LogRequestException = "Hit Coach API Function Exception==";

    /// The code a service request names a kind by: routes "3", locomotives "1", coaches "2".
    public static string CategoryCode(BundleCategoary category) => category switch
    {
        BundleCategoary.Route => "3",
        BundleCategoary.Loco => "1",
        BundleCategoary.Coach => "2",
        _ => throw new ArgumentOutOfRangeException(nameof(category), category, null),
    };

    public static string Api(ContentPathSet set) => set == ContentPathSet.Production ? ProductionApi : TestApi;

    public static string ServicePath(ContentPathSet set, string service) => Api(set) + service;

    /// "category" then "bundleName".
    public static KeyValuePair<string, string>[] DownloadBundleForm(BundleCategoary category, string bundleName) =>
        [new(FieldCategory, CategoryCode(category)), new(FieldBundleName, bundleName)];

    public static KeyValuePair<string, string>[] SuccessCallbackForm(string bundleId) => [new(FieldBundleId, bundleId)];

    public static KeyValuePair<string, string>[] StationEnvironmentForm(string journeyDocument) => [new(FieldStationJson, journeyDocument)];

    /// The descriptor of a "download-bundle" answer, or null with the reason when it cannot be acted on.
    public static BundleDescriptor? ReadDescriptor(string answer, out string problem)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            return Descriptor(document.RootElement, out problem);
        }
        catch (JsonException e)
        {
            problem = "the answer is not JSON: " + e.Message;
            return null;
        }
    }

    /// The station and environment descriptors of a "get_station_envir" answer; a refused element is left out and
    /// its reason added to <paramref name="problems"/>.
    public static (List<BundleDescriptor> Stations, List<BundleDescriptor> Environments)? ReadJourneyAnswer(string answer, List<string> problems)
    {
        try
        {
            using var document = JsonDocument.Parse(answer);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problems.Add("the answer is not a JSON object"); return null; }
            return (List(root, FieldStation, problems), List(root, FieldEnvironment, problems));
        }
        catch (JsonException e)
        {
            problems.Add("the answer is not JSON: " + e.Message);
            return null;
        }
    }

    /// The id as an integer, for the journey flows' log lines (0 when it is not one).
    public static int IdAsInteger(string id) => int.TryParse(id, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;

    public static bool IsPlainStem(string? name) => name != null && PlainStem().IsMatch(name);

    public static bool IsHttpAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    static List<BundleDescriptor> List(JsonElement root, string member, List<string> problems)
    {
        var list = new List<BundleDescriptor>();
        if (!root.TryGetProperty(member, out var array) || array.ValueKind != JsonValueKind.Array) return list;
        foreach (var element in array.EnumerateArray())
            if (Descriptor(element, out var problem) is { } d) list.Add(d);
            else problems.Add(problem);
        return list;
    }

    static BundleDescriptor? Descriptor(JsonElement element, out string problem)
    {
        problem = "";
        if (element.ValueKind != JsonValueKind.Object) { problem = "a bundle descriptor is not an object"; return null; }
        var id = Text(element, FieldBundleId);
        var url = Text(element, FieldBundleUrl);
        var name = Text(element, FieldBundleName);
        if (!IsHttpAddress(url)) { problem = $"\"{url}\" is not an http or https address"; return null; }
        if (!IsPlainStem(name)) { problem = $"\"{name}\" is not a plain bundle name"; return null; }
        return new BundleDescriptor(id, url, name);
    }

    /// A member as text whatever its JSON type; a missing member reads as empty.
    static string Text(JsonElement element, string member) =>
        element.TryGetProperty(member, out var value)
            ? value.ValueKind switch
            {
                JsonValueKind.String => value.GetString() ?? "",
                JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value.GetRawText(),
                _ => "",
            }
            : "";

    [GeneratedRegex("^[A-Za-z0-9_-]+$")]
    private static partial Regex PlainStem();
}
