/*
 * Runs one button's download from press to stored file through a BundleDownloadJob and mirrors the
 * job's state on the button, bar and text. A press goes through BundleDownloaderFunction to
 * HitRequestAPI, which starts the job; OnJobChanged then handles each state the job reports.
 * Success writes 1 to the progress store, which Start reads to restore the installed look in later
 * sessions.
 */
using Footplate.Engine;

namespace Footplate.Game.Download;

/// A per-button downloader configured in the scene: fetches its own bundle over the test path set and stores it under
/// its own configured name. Its installed look follows the store value under its object's name.
public sealed class DownloadAssetBundleOwn : Behaviour
{
    public const string TextInstalled = "INSTALLED";
    public const string TextDownloading = "DOWNLOADING";
    public const string TextRetry = "RETRY";
    public const float FetchDelaySeconds = 2f;

    public BundleCategoary bundleCtaegoary;
    public Button? downloadButton;
    public Image? downloadButtonBaseImg;
    public Color deactiveGrayColor = new(0.5f, 0.5f, 0.5f);
    public Text? downloadButtonText;
    public Color AfterDownloadTxtColor = Color.White;
    public GameObject? progressBarObj;
    public Image? fillImage;
    public Text? sizeORpercentageText;
    public string downloadOwnBundleName = "";
    public string assetSize = "";

    /// <summary>
    /// The job of the latest press; null until HitRequestAPI runs, and replaced by each new
    /// attempt.
    /// </summary>
    [NotCopied] BundleDownloadJob? _job;

    public BundleDownloadJob? CurrentJob => _job;

    protected override void Start()
    {
        SetText(sizeORpercentageText, assetSize);
        Directory.CreateDirectory(BundleStorage.Folder(bundleCtaegoary));
        // The look rests on this stored flag alone, without looking at the file. The key is the
        // object's name, so renaming the object loses the installed look.
        if (Progress.GetInt(GameObject.Name) == 1) StartCallIfBundleDownloaded();
    }

    public void BundleDownloaderFunction()
    {
        // Offline, this returns before anything changes, so the button stays pressable.
        if (Device.InternetReachability == NetworkReachability.NotReachable)
        {
            Log.Info("Check Your Internet Connection");
            return;
        }
        SetInteractable(false);
        HitRequestAPI();
    }

    public void HitRequestAPI()
    {
        _job = new BundleDownloadJob(bundleCtaegoary, downloadOwnBundleName, ContentPathSet.Test, FetchDelaySeconds, storeAs: downloadOwnBundleName);
        // Subscribed before the routine starts, so that no state change goes unseen.
        _job.Changed += OnJobChanged;
        StartCoroutine(_job.Run());
    }

    void OnJobChanged(BundleDownloadJob job)
    {
        // A job replaced by a later press may still report; dropping its events keeps it from
        // overwriting the state of the current one.
        if (job != _job) return;
        switch (job.State)
        {
            case BundleDownloadState.Downloading:
                SetText(downloadButtonText, TextDownloading);
                SetInteractable(false);
                progressBarObj?.SetActive(true);
                // The cast truncates, so a progress of 0.426 shows "42 %" and 100 appears only at
                // full progress.
                SetText(sizeORpercentageText, (int)(job.Progress * 100f) + " %");
                if (fillImage != null) fillImage.FillAmount = job.Progress;
                break;
            case BundleDownloadState.Stored:
                // The flag is written before the server is told of the success, so the installed
                // state does not depend on that request.
                Progress.SetInt(GameObject.Name, 1);
                AfterSucessfullySavedBundle();
                job.SucessRequestApi();
                break;
            case BundleDownloadState.Failed:
                AllValueResetIfDownLoadFail();
                break;
        }
    }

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

    public void AfterSucessfullySavedBundle() => StartCallIfBundleDownloaded();

    /// <summary>
    /// Puts the button back to a pressable RETRY with an empty bar and the configured size text.
    /// The next press builds a new job.
    /// </summary>
    public void AllValueResetIfDownLoadFail()
    {
        SetInteractable(true);
        SetText(downloadButtonText, TextRetry);
        if (fillImage != null) fillImage.FillAmount = 0f;
        progressBarObj?.SetActive(false);
        SetText(sizeORpercentageText, assetSize);
        StopAllCoroutines();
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
