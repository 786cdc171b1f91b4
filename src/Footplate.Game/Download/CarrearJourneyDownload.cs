using Footplate.Engine;

namespace Footplate.Game.Download;

/// Fetches the station and environment pieces of a career journey; the bar fills by one piece's share as each one
/// is stored. The document sent is also written to "journeyDetails.json".
public sealed class CarrearJourneyDownload : JourneyPiecesDownload
{
    public Text? ans;
    public Image? fillBar;
    public RouteDownloadAvailablity? routeDownloadAvlInstance;

    [NotCopied] public readonly JourneyWriteJson jrneyJsonWriteInst = new();
    [NotCopied] public string filePath = "";
    [NotCopied] public int totalLength;

    protected override ContentPathSet PathSet => ContentPathSet.Production;
    protected override bool WatchReachability => false;

    protected override void Start() => filePath = Path.Combine(Application.PersistentDataPath, BundleStorage.JourneyDetailsFile);

    public void DownloadJourney(string sendJorneyName) => GetAllJsonString(sendJorneyName);

    public void GetAllJsonString(string sendJorneyName)
    {
        getJsonString = jrneyJsonWriteInst.StationEnvJson(sendJorneyName);
        HITApiSendJson(getJsonString);
    }

    public void HITApiSendJson(string jsonData)
    {
        if (filePath.Length == 0) filePath = Path.Combine(Application.PersistentDataPath, BundleStorage.JourneyDetailsFile);
        if (!BundleStorage.TryWriteAtomically(Path.GetDirectoryName(filePath)!, Path.GetFileName(filePath), System.Text.Encoding.UTF8.GetBytes(jsonData), out var problem))
            Log.Warning(problem);
        StartCoroutine(SendDocument(jsonData, logAsCareer: true));
    }

    protected override void OnAnswerText(string text)
    {
        if (ans != null) ans.Content = text;
    }

    protected override void OnTotal(int total, bool logAsCareer)
    {
        totalLength = total;
        Log.Info(ContentServerProtocol.LogLength + total);
    }

    protected override void OnPieceStored(BundleFileFetch fetch)
    {
        if (fillBar != null && totalLength > 0) fillBar.FillAmount += 1f / totalLength;
    }

    /// A piece that fails is skipped silently; the others go on.
    protected override void OnPieceFailed(BundleFileFetch fetch) { }
}
