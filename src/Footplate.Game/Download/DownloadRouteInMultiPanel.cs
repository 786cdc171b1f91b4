/*
 * Downloads a journey's pieces into the route folder and shows their combined progress on one
 * button. Start counts the pieces on disk and compares them with the total saved under the
 * object's name, choosing between download, resume and installed. A press sends the journey
 * document through the base class, which calls back with the total and then with each piece stored
 * or failed. The running count carries over between attempts, because pieces already stored are
 * skipped and not reported again.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// A panel that fetches the pieces of one patch-list journey and resumes where an earlier run stopped.
public sealed class DownloadRouteInMultiPanel : JourneyPiecesDownload
{
    public const string TextInstalled = "INSTALLED";
    public const string TextResume = "RESUME";
    public const string TextDownload = "DOWNLOAD";
    public const string TextDownloading = "DOWNLOADING";

    public Button? downloadButton;
    public Image? downloadButtonBaseImg;
    public Color deactiveGrayColor = new(0.5f, 0.5f, 0.5f);
    public Text? downloadButtonText;
    public Color AfterDownloadTxtColor = Color.White;
    public GameObject? progressBarObj;
    public Image? fillImage;
    public Text? sizeORpercentageText;
    public string assetSize = "";

    [NotCopied] public List<string> nameOfBundle = new();
    /// <summary>
    /// Pieces found on disk at the last CheckRouteOnStart; not updated while downloading.
    /// </summary>
    [NotCopied] public int availableBundleCounter;
    /// <summary>
    /// Pieces stored so far, earlier runs included: seeded from disk when resuming, then raised by
    /// one for each piece stored.
    /// </summary>
    [NotCopied] public int completeBundleCount;
    [NotCopied] public float tempFillAmount;
    [NotCopied] public string totalDownloadedPercent = "";
    [NotCopied] public readonly PatchListJourneys journeyInstance = new();

    protected override ContentPathSet PathSet => ContentPathSet.Test;

    /// The store key: this panel's object name.
    string Key => GameObject.Name;

    protected override void Start()
    {
        availableBundleCounter = 0;
        SetText(sizeORpercentageText, assetSize);
        progressBarObj?.SetActive(false);
        Directory.CreateDirectory(BundleStorage.Folder(BundleCategoary.Route));
        // The name list must be filled before CheckRouteOnStart, which counts stored files against
        // it.
        AllBundleNameJourney("delhi_howrah");
        CheckRouteOnStart();
    }

    public void AllBundleNameJourney(string vv)
    {
        // Any other journey name leaves the list as it was.
        if (vv == "delhi_howrah") nameOfBundle = PatchListJourneys.Names("patch", 1, 19, StoredBundles.BUNDLE_EXTENSION).ToList();
    }

    public void CheckRouteOnStart()
    {
        availableBundleCounter = BundleStorage.CountStored(BundleStorage.Folder(BundleCategoary.Route), nameOfBundle);
        // The total the server gave on an earlier run, saved by OnTotal.
        var expected = Progress.GetInt(Key);
        if (availableBundleCounter == 0)
        {
            SetText(downloadButtonText, TextDownload);
            SetText(sizeORpercentageText, assetSize);
            SetInteractable(true);
        }
        else if (expected == availableBundleCounter) AfterSucessfullySavedBundle();
        else if (availableBundleCounter < expected)
        {
            SetText(downloadButtonText, TextResume);
            // Without this seed a resumed run would count from zero and never reach the total,
            // since stored pieces raise no OnPieceStored.
            completeBundleCount = availableBundleCounter;
            // With 6 of 19 pieces stored, 600 / 19 shows as "31.58%" and the bar is filled to
            // about 0.316.
            SetText(sizeORpercentageText, Percent(availableBundleCounter * 100f / expected) + "%");
            Fill(availableBundleCounter / (float)expected);
            SetInteractable(true);
        }
    }

    public void DownloadRouteFunction(string sendJorneyName)
    {
        if (Device.InternetReachability == NetworkReachability.NotReachable)
        {
            Log.Info("Check Your Internet Connection");
            return;
        }
        getJsonString = journeyInstance.Build(sendJorneyName);
        SetText(downloadButtonText, TextDownloading);
        SetInteractable(false);
        progressBarObj?.SetActive(true);
        StartCoroutine(SendDocument(getJsonString, logAsCareer: false));
    }

    protected override void OnTotal(int total, bool logAsCareer)
    {
        // Saved before any piece is fetched, so a run cut short still leaves the total that the
        // next start compares with.
        Progress.SetInt(Key, total);
        Log.Info(ContentServerProtocol.LogTotalBundleCount + total);
        // When every piece is already stored no fetch starts and OnPieceStored is not called, so
        // completion has to be noticed here.
        if (total > 0 && completeBundleCount >= total) AfterSucessfullySavedBundle();
    }

    protected override void OnServiceFailed(string problem) => AllValueResetIfDownLoadFail();

    protected override void OnPieceStored(BundleFileFetch fetch)
    {
        completeBundleCount++;
        // Guards the divisions and the remainder below against a zero total.
        if (TotalBundleCount <= 0) return;
        tempFillAmount = completeBundleCount / (float)TotalBundleCount;
        Fill(tempFillAmount);
        // The seventh piece of 19 gives 7 / 19 * 100, shown as "36.84 %".
        totalDownloadedPercent = Percent(completeBundleCount / (float)TotalBundleCount * 100f);
        SetText(sizeORpercentageText, totalDownloadedPercent + " %");
        // The remainder is zero when the count reaches the total, as in 19 % 19.
        if (completeBundleCount % TotalBundleCount == 0) AfterSucessfullySavedBundle();
    }

    /// <summary>
    /// One failed piece ends the whole attempt: the reset also cancels the pieces still being
    /// fetched.
    /// </summary>
    protected override void OnPieceFailed(BundleFileFetch fetch) => AllValueResetIfDownLoadFail();

    public void AfterSucessfullySavedBundle() => StartCallIfBundleDownloaded();

    public void StartCallIfBundleDownloaded()
    {
        SetInteractable(false);
        if (downloadButtonBaseImg != null) downloadButtonBaseImg.Color = deactiveGrayColor;
        if (downloadButtonText != null)
        {
            downloadButtonText.Content = TextInstalled;
            downloadButtonText.Color = AfterDownloadTxtColor;
        }
        progressBarObj?.SetActive(false);
        sizeORpercentageText?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Offers RESUME with the bar and percentage last recorded by OnPieceStored.
    /// completeBundleCount is left alone, because the next attempt skips the pieces it already
    /// includes.
    /// </summary>
    public void AllValueResetIfDownLoadFail()
    {
        SetInteractable(true);
        SetText(downloadButtonText, TextResume);
        Fill(tempFillAmount);
        progressBarObj?.SetActive(false);
        SetText(sizeORpercentageText, totalDownloadedPercent + " %");
        StopAllFetches();
    }

    public void CheckingBundleByName(string checkNameBundle) => Log.Info(checkNameBundle);

    /// "#.##": up to two decimals, none when whole, and an empty text for zero.
    static string Percent(float value) => value == 0f ? "" : value.ToString("#.##", CultureInfo.InvariantCulture);

    void Fill(float amount)
    {
        if (fillImage != null) fillImage.FillAmount = amount;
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
