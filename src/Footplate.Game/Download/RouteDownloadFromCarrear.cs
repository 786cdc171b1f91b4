using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Download;

/// The career card's patch panel: fetches the pieces of a patch-list journey before it may be played, and resumes
/// where an earlier run stopped (pieces already stored are never fetched again).
public sealed class RouteDownloadFromCarrear : JourneyPiecesDownload
{
    public const string TextDownload = "DOWNLOAD";
    public const string TextDownloading = "DOWNLOADING";
    public const string TextResume = "RESUME";
    public const string DelhiHowrah = "delhi_howrah";
    public const string MumbaiChennai = "mumbai_chennai";
    public const string MumbaiChennaiStartKey = "mumbai_chennai1111";

    public Text? journeyNametxt, sourceJourneyNametxt, destinationJourneyNametxt, journeyDetailstxt, totalDistancetxt,
        sizeOfAssetBundle, viaStationDetails, downloadButtonText, progressPercenttxt;
    public GameObject? downloadPanelObj, nextButton, progressBarObj, downloadFailWarn, cancelButton;
    public Button? downloadButton;
    public Image? fillImageBar;
    public string bundleSize = "";
    public List<string> jryNameCarrearList = new();
    public List<GameObject?> delhiKanpurDownloadButtonList = new();
    public List<GameObject?> delhiKanpurplayButtonList = new();

    [NotCopied] public List<GameObject?> sameDownloadButtonList = new();
    [NotCopied] public List<GameObject?> playButtonList = new();
    [NotCopied] public string path = "";
    [NotCopied] public List<string> allPatchNameArray = new();
    [NotCopied] public string progressKeyName = "";
    [NotCopied] public int availableDownloadedBundles;
    [NotCopied] public string getJourneyNameFromTile = "";
    [NotCopied] public readonly PatchListJourneys journeyInstance = new();
    [NotCopied] public bool available;

    /// True from the download button's press until the pieces are all stored, the download fails or is cancelled.
    public bool Downloading { get; private set; }

    protected override ContentPathSet PathSet => ContentPathSet.Test;

    protected override void Start()
    {
        path = BundleStorage.Folder(BundleCategoary.Route);
        foreach (var key in jryNameCarrearList)
        {
            GetPatchNameAccordingJourney(key);
            CheckAllBundleForRemoveTile();
        }
        // Opened before its first frame: the start-up walk must not leave the last listed journey's pieces in place.
        if (getJourneyNameFromTile.Length > 0) SelectJourney(getJourneyNameFromTile);
    }

    /// The expected file list and store key of a journey key; any other key changes nothing.
    public void GetPatchNameAccordingJourney(string getJName)
    {
        if (ExpectedFor(getJName) is not { } expected) return;
        (allPatchNameArray, progressKeyName) = expected;
        sameDownloadButtonList = delhiKanpurDownloadButtonList;
        playButtonList = delhiKanpurplayButtonList;
    }

    /// The patch-list table: journey key to its expected files and store key (null for a journey without pieces).
    public static (List<string> Files, string Key)? ExpectedFor(string journeyKey) => journeyKey switch
    {
        DelhiHowrah => (PatchListJourneys.Names("patch", 1, 19, StoredBundles.BUNDLE_EXTENSION).ToList(), ProgressKeys.DelhiKanpur_Patch),
        MumbaiChennaiStartKey => (PatchListJourneys.Names("patch", 1, 19, "m" + StoredBundles.BUNDLE_EXTENSION).ToList(), ProgressKeys.MumbaiChannei_Patch),
        _ => null,
    };

    /// Whether a career journey still lacks route pieces: every piece the last answer listed must be stored.
    public static bool NeedsPieces(string journeyKey)
    {
        if (ExpectedFor(journeyKey) is not { } expected) return false;
        var stored = BundleStorage.CountStored(BundleStorage.Folder(BundleCategoary.Route), expected.Files);
        return stored == 0 || stored != Progress.GetInt(expected.Key);
    }

    public void CheckAllBundleForRemoveTile()
    {
        if (path.Length == 0) path = BundleStorage.Folder(BundleCategoary.Route);
        availableDownloadedBundles = BundleStorage.CountStored(path, allPatchNameArray);
        if (availableDownloadedBundles != 0 && availableDownloadedBundles == Progress.GetInt(progressKeyName)) IfALLPacketAvailable();
    }

    public void IfALLPacketAvailable()
    {
        for (var i = 0; i < sameDownloadButtonList.Count; i++)
        {
            sameDownloadButtonList[i]?.SetActive(false);
            if (i < playButtonList.Count) playButtonList[i]?.SetActive(true);
        }
    }

    /// A journey tile's download button: fill the panel for the journey, set its buttons, show it.
    public void OpenRouteDownloadPanel(string requestJrnyName)
    {
        getJourneyNameFromTile = requestJrnyName;
        ChangeDetailsDownloadPanel(requestJrnyName);
        SelectJourney(requestJrnyName);
        CheckBundleOnOpenPanel();
        downloadPanelObj?.SetActive(true);
    }

    /// The count follows the opened journey (the start-up key of the second journey differs from its panel key).
    void SelectJourney(string key)
    {
        GetPatchNameAccordingJourney(key == MumbaiChennai ? MumbaiChennaiStartKey : key);
        if (path.Length == 0) path = BundleStorage.Folder(BundleCategoary.Route);
        availableDownloadedBundles = BundleStorage.CountStored(path, allPatchNameArray);
    }

    public void ChangeDetailsDownloadPanel(string downJrny)
    {
        switch (downJrny)
        {
            case DelhiHowrah:
                progressKeyName = ProgressKeys.DelhiKanpur_Patch;
                SetText(journeyNametxt, "DELHI-SEALDAH");
                SetText(sourceJourneyNametxt, "NDLS");
                SetText(destinationJourneyNametxt, "SDH");
                break;
            case MumbaiChennai:
                progressKeyName = ProgressKeys.MumbaiChannei_Patch;
                SetText(journeyNametxt, "MUMBAI-CHENNAI;;;;");
                SetText(sourceJourneyNametxt, "MUMBAI");
                SetText(destinationJourneyNametxt, "CHENNAI");
                break;
            default:
                return;
        }
        SetText(journeyDetailstxt, "Train Number 12260 is the SDAH DURONTO EXPRESS. It Covers a Total Distance of 1469 km from New Delhi to Howrah. The Train Reaches Howrah on 15:55 h of The Journey.");
        SetText(totalDistancetxt, "1485");
        SetText(sizeOfAssetBundle, bundleSize);
        SetText(viaStationDetails, "via kanpur, Allahabad, Mughal Sarai, Gaya, Dhanbad, Asansol & Durgapur");
    }

    public void CheckBundleOnOpenPanel()
    {
        var stored = availableDownloadedBundles;
        var expected = Progress.GetInt(progressKeyName);
        if (stored == 0)
        {
            SetText(downloadButtonText, TextDownload);
            SetInteractable(true);
            sizeOfAssetBundle?.GameObject.SetActive(true);
            progressPercenttxt?.GameObject.SetActive(false);
            progressBarObj?.SetActive(false);
        }
        else if (stored < expected)
        {
            SetText(downloadButtonText, TextResume);
            SetInteractable(true);
            sizeOfAssetBundle?.GameObject.SetActive(false);
            progressBarObj?.SetActive(true);
            progressPercenttxt?.GameObject.SetActive(true);
            SetText(progressPercenttxt, Percent(stored * 100f / expected) + "%");
            Fill(stored / (float)expected);
        }
    }

    /// The panel's download button.
    public void CommonBundleDownloadFunction()
    {
        if (Device.InternetReachability == NetworkReachability.NotReachable)
        {
            Log.Info("Check Your Internet Connection");
            // Said on the panel too: a press with no visible answer looks like a broken button.
            downloadFailWarn?.SetActive(true);
            return;
        }
        if (Downloading) return;
        getJsonString = journeyInstance.Build(getJourneyNameFromTile);
        if (getJsonString.Length == 0) return;
        Downloading = true;
        SetText(downloadButtonText, TextDownloading);
        SetInteractable(false);
        progressBarObj?.SetActive(true);
        sizeOfAssetBundle?.GameObject.SetActive(false);
        progressPercenttxt?.GameObject.SetActive(true);
        if (availableDownloadedBundles == 0) SetText(progressPercenttxt, "0%");
        downloadFailWarn?.SetActive(false);
        StartCoroutine(SendDocument(getJsonString, logAsCareer: true));
    }

    /// Between stored pieces the bar also counts the running fetches' parts, so a slow piece still moves it.
    protected override void Update()
    {
        if (!Downloading || Progress.GetInt(progressKeyName) is var expected && expected <= 0 || Fetches.Count == 0) return;
        var running = Fetches.Where(f => !f.Done).Sum(f => f.Progress);
        var shown = Math.Min(1f, (availableDownloadedBundles + running) / expected);
        Fill(shown);
        SetText(progressPercenttxt, Percent(shown * 100f) + "%");
    }

    protected override void OnTotal(int total, bool logAsCareer)
    {
        Progress.SetInt(progressKeyName, total);
        // Everything the answer lists may be stored already: nothing is fetched, the journey is ready.
        if (total > 0 && availableDownloadedBundles >= total) CalledDownloadingCompleted();
        else if (total == 0) CalledWhenDownloadingFailed();
    }

    /// A failed journey request fails the download (the panel would otherwise stay "DOWNLOADING" for good).
    protected override void OnServiceFailed(string problem) => CalledWhenDownloadingFailed();

    protected override void OnPieceStored(BundleFileFetch fetch)
    {
        availableDownloadedBundles++;
        var expected = Progress.GetInt(progressKeyName);
        if (expected <= 0) return;
        Fill(availableDownloadedBundles / (float)expected);
        SetText(progressPercenttxt, Percent(availableDownloadedBundles / (float)expected * 100f) + "%");
        if (availableDownloadedBundles % expected == 0) CalledDownloadingCompleted();
    }

    protected override void OnPieceFailed(BundleFileFetch fetch) => CalledWhenDownloadingFailed();

    public void CalledDownloadingCompleted()
    {
        Downloading = false;
        nextButton?.SetActive(true);
        // Nothing is left to cancel once every piece is stored.
        cancelButton?.SetActive(false);
        downloadButton?.GameObject.SetActive(false);
        progressBarObj?.SetActive(false);
        progressPercenttxt?.GameObject.SetActive(false);
    }

    public void CalledWhenDownloadingFailed()
    {
        StopDownload();
        downloadFailWarn?.SetActive(true);
    }

    /// The panel's cancel: the fetches stop, what is stored stays, and the button offers to resume.
    public void CancelDownload()
    {
        if (!Downloading) return;
        StopDownload();
        Log.Info("Route pieces download cancelled");
    }

    /// The panel's close button: a running download is cancelled first.
    public void CloseRouteDownloadPanel()
    {
        CancelDownload();
        downloadPanelObj?.SetActive(false);
    }

    public void ClickOnNext()
    {
        nextButton?.SetActive(false);
        cancelButton?.SetActive(true);
        downloadButton?.GameObject.SetActive(true);
        downloadPanelObj?.SetActive(false);
        CheckAllBundleForRemoveTile();
    }

    void StopDownload()
    {
        Downloading = false;
        SetInteractable(true);
        SetText(downloadButtonText, TextResume);
        StopAllFetches();
    }

    /// "#.##": up to two decimals, none when whole ("0" for nothing yet, where the format would give an empty text).
    static string Percent(float value) => value == 0f ? "0" : value.ToString("#.##", CultureInfo.InvariantCulture);

    void Fill(float amount)
    {
        if (fillImageBar != null) fillImageBar.FillAmount = amount;
    }

    void SetInteractable(bool interactable)
    {
        if (downloadButton != null) downloadButton.Interactable = interactable;
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
