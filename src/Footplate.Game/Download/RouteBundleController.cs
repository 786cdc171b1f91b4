/*
 * Drives the career panel's button, bar and texts through a route download. RouteDownloader notes
 * the selected journey and picks a path: HitRouteAPI runs a BundleDownloadJob whose Changed event
 * updates the panel through OnJobChanged, while FakeDownload steps the bar itself on a timer.
 * Either path ends by setting the journey's own key to 1 and asking journeyPanel for the load
 * button, or in Fail. The two share downloadOnRoute as a gate: it closes when a path starts and
 * reopens on completion, failure or cancelling.
 */
using System.Collections;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Download;

/// The career panel's route download: fetches the route bundle of the selected journey, or, when its file is already
/// stored, plays a simulated download that marks the journey as downloaded without any traffic.
public sealed class RouteBundleController : Behaviour
{
    public const string routeCatagoary = "3";
    public const string TextDownloading = "DOWNLOADING...";
    public const string TextRetry = "RETRY";
    public const string TextComplete = "COMPLETE";
    public const string TextDownload = "DOWNLOAD";
    public const string TextInterrupted = "Route download Interrupted";
    public const float FetchDelaySeconds = 1f;
    /// <summary>
    /// Added once per FakeStepSeconds: 1 / 0.04 makes 25 steps, so a simulated download lasts about
    /// 25 seconds.
    /// </summary>
    public const float FakeStep = 0.04f;
    public const float FakeStepSeconds = 1f;

    public Image? progressBar;
    public Text? downloadTxt, percentageProgTxt, ErrorMSG;
    public GameObject? downloadButton;
    public Image? downloadBtnImageR;
    public Sprite? downloadDullSprt, downloadBrightSprt;
    public GameObject? _progressObj;
    public IJourneyDependencies? journeyPanel;

    /// <summary>
    /// True while RouteDownloader may start a download; while it is false, a further call returns
    /// there without effect.
    /// </summary>
    [NotCopied] public bool downloadOnRoute = true;
    [NotCopied] public bool fakeDownloadOn;
    /// <summary>
    /// Taken from the selection when a download starts and then kept, so completion marks the
    /// journey that was started even if the selection has changed since.
    /// </summary>
    [NotCopied] public int JrnyNo;
    [NotCopied] public string routeURL = "", routeBundleID = "";

    [NotCopied] BundleDownloadJob? _job;

    /// <summary>
    /// Null until the first real download, as the simulated one creates no job.
    /// </summary>
    public WebRequest? wwwRoute => _job?.Request;

    public BundleDownloadJob? CurrentJob => _job;

    /// Start the download of the named route for the journey in "SELECTED_JOURNEY".
    public void RouteDownloader(string downloadRouteName)
    {
        if (!downloadOnRoute) return;
        JrnyNo = Progress.GetInt(ProgressKeys.SELECTED_JOURNEY);
        Log.Info("journey value..." + Progress.GetInt(JrnyNo.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var folder = BundleStorage.Folder(BundleCategoary.Route);
        Directory.CreateDirectory(folder);
        if (new StoredBundles(Application.PersistentDataPath).IsRouteStored(downloadRouteName))
        {
            Log.Info("Fake Downloading. Call...");
            StartCoroutine(FakeDownload());
        }
        else
        {
            Log.Info("Real Downloading. Call...");
            HitRouteAPI(downloadRouteName);
        }
    }

    /// <summary>
    /// Needs JrnyNo set beforehand, as RouteDownloader does, because the Stored state writes that
    /// journey's key.
    /// </summary>
    public void HitRouteAPI(string bndlename)
    {
        _job = new BundleDownloadJob(BundleCategoary.Route, bndlename, ContentPathSet.Production, FetchDelaySeconds);
        // Subscribing and closing the gate come before the coroutine starts, so an early change
        // still reaches the panel and a gate reopened by it is not closed again.
        _job.Changed += OnJobChanged;
        downloadOnRoute = false;
        StartCoroutine(_job.Run());
    }

    void OnJobChanged(BundleDownloadJob job)
    {
        // A job replaced by a later HitRouteAPI call may still report; its changes must not touch
        // the panel.
        if (job != _job) return;
        routeURL = job.BundleUrl;
        routeBundleID = job.BundleId;
        switch (job.State)
        {
            case BundleDownloadState.Downloading:
                SetText(downloadTxt, TextDownloading);
                // The cast drops the fraction: a progress of 0.376 shows as "37 %".
                SetText(percentageProgTxt, (int)(job.Progress * 100f) + " %");
                Fill(job.Progress);
                SetText(ErrorMSG, "");
                break;
            case BundleDownloadState.Stored:
                SaveDownloadedRouteAsset();
                job.SucessRequestApi();
                break;
            case BundleDownloadState.Failed:
                Fail();
                break;
        }
    }

    /// The journey is ready: its load button, "COMPLETE", a full bar and its route key.
    /// The journey's key is written before the career panel is told, so a panel that checks the journey again at once
    /// finds the route ready.
    void SaveDownloadedRouteAsset()
    {
        Progress.SetInt(JrnyNo.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        downloadOnRoute = true;
        journeyPanel?.ShowLoadButton(JrnyNo);
        SetText(downloadTxt, TextComplete);
        Fill(1f);
        SetText(percentageProgTxt, "100%");
        if (downloadBtnImageR != null && downloadDullSprt != null) downloadBtnImageR.Sprite = downloadDullSprt;
    }

    IEnumerator FakeDownload()
    {
        downloadOnRoute = false;
        fakeDownloadOn = true;
        SetText(downloadTxt, TextDownloading);
        var f = 0f;
        while (true)
        {
            // The bar's own fill decides when there is a bar; without one the running sum is
            // tested with a small tolerance, since adding 0.04 in floats may land just short of 1.
            if (progressBar != null ? progressBar.FillAmount >= 1f : f >= 1f - 1e-4f)
            {
                FakeSaveBundle();
                yield break;
            }
            yield return new WaitForSeconds(FakeStepSeconds);
            f += FakeStep;
            SetText(percentageProgTxt, (int)(f * 100f) + " %");
            Fill(f);
            Log.Info("Fake Downloading....");
            // A lost connection fails this run too, although it fetches nothing, and the journey's
            // key is then not written.
            if (Device.InternetReachability == NetworkReachability.NotReachable)
            {
                // Fail stops the coroutines, yet the current step runs on to its yield break, so
                // the flag below is still cleared.
                Fail();
                fakeDownloadOn = false;
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>
    /// Writes no file, since the bundle is already stored: only the journey's key, the flags and
    /// the panel change.
    /// </summary>
    public void FakeSaveBundle()
    {
        Progress.SetInt(JrnyNo.ToString(System.Globalization.CultureInfo.InvariantCulture), 1);
        downloadOnRoute = true;
        fakeDownloadOn = false;
        journeyPanel?.ShowLoadButton(JrnyNo);
        SetText(downloadTxt, TextComplete);
        if (downloadBtnImageR != null && downloadDullSprt != null) downloadBtnImageR.Sprite = downloadDullSprt;
        Fill(1f);
        SetText(percentageProgTxt, "100%");
    }

    /// The player left the career panel during the simulated download.
    public void FakeDownloadWWWDispose()
    {
        SetText(downloadTxt, TextDownload);
        if (downloadBtnImageR != null && downloadBrightSprt != null) downloadBtnImageR.Sprite = downloadBrightSprt;
        downloadOnRoute = true;
        SetText(percentageProgTxt, "0%");
        Fill(0f);
        SetText(ErrorMSG, "");
        SetButtonInteractable(true);
        fakeDownloadOn = false;
        // Reads the selection afresh instead of using JrnyNo, so the check concerns the journey
        // selected now.
        journeyPanel?.CheckAllJourneyDependencies(BundleNames.MTOA_ROUTE, Progress.GetInt(ProgressKeys.SELECTED_JOURNEY));
        StopAllCoroutines();
    }

    /// Cancels a real download: nothing is stored.
    public void StopRouteCouroutine()
    {
        _job?.Cancel();
        downloadOnRoute = true;
        StopAllCoroutines();
    }

    public void yesButtonOnLetsWarn() => _progressObj?.SetActive(false);

    /// <summary>
    /// Reopens the gate so that a press on "RETRY" gets through RouteDownloader again.
    /// </summary>
    void Fail()
    {
        SetText(downloadTxt, TextRetry);
        if (downloadBtnImageR != null && downloadBrightSprt != null) downloadBtnImageR.Sprite = downloadBrightSprt;
        downloadOnRoute = true;
        SetText(percentageProgTxt, "0%");
        Fill(0f);
        SetText(ErrorMSG, TextInterrupted);
        SetButtonInteractable(true);
        StopAllCoroutines();
    }

    void Fill(float amount)
    {
        if (progressBar != null) progressBar.FillAmount = amount;
    }

    void SetButtonInteractable(bool interactable)
    {
        if (downloadButton?.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
