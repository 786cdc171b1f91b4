/*
 * Downloads one locomotive bundle at a time by plain file fetch and shows its progress on the menu
 * widgets. EngineDownloader prepares the pressed button and starts the fetch as a coroutine; each
 * report reaches OnProgressed, which updates the widgets and, on success, hands the stem to the
 * inherited PlaceInShowroom. The inherited downloadOn flag is the gate: it drops when a fetch
 * starts and rises when that fetch is done, stored or not. Folder scans and slot handling come
 * from the base class.
 */
using System.Globalization;
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// The older locomotive list: fetches a bundle straight from the configured address, with no service request
/// and no acknowledgement, stores it, and puts it into the showroom.
public sealed class LocosController : MenuTrainDownloadController
{
    public const string WarnBusyOld = "Firstly Completed other Download";
    public const string TextDownloadingOld = "Downloading";
    public const float OldFetchDelaySeconds = 1f;

    /// <summary>
    /// Position matters: index 6 is slot 0 and index 7 is slot 1 in the button and eye lists, so
    /// the order here must match those lists.
    /// </summary>
    public List<string> preEngineList = ["element1", "element2", "element3", "element4", "element5", "element6", "wap5_engine.assetBundles", "wdp_engine.assetBundles"];

    /// The folder address the bundle names are appended to; empty means the content server's locomotive folder.
    public string myURL = "";

    /// <summary>
    /// The latest fetch, kept so that OnProgressed can tell its reports from those of an earlier
    /// one.
    /// </summary>
    [NotCopied] BundleFileFetch? _fetch;

    public BundleFileFetch? CurrentFetch => _fetch;

    protected override BundleCategoary Category => BundleCategoary.Loco;
    public override List<string> CatalogueList => preEngineList;
    protected override string CareerCompleteText => MenuLocomotiveController.CareerComplete;
    protected override string CareerFailureText => MenuLocomotiveController.CareerFailure;
    protected override void Place(IShowroom showroom, int number, GameObject model) => showroom.PlaceLocomotive(number, model);

    /// <summary>
    /// The number comes from the stem alone and the list index is ignored; a stem the catalogue
    /// does not list gets WdpNumber.
    /// </summary>
    protected override int ShowroomNumber(string stem, int index) =>
        ItemCatalogue.Locomotives.Items.FirstOrDefault(i => i.BundleName == stem)?.Index ?? MenuLocomotiveController.WdpNumber;

    /// The address of a bundle: the folder address, then the name with the file extension the server serves.
    public string AddressOf(string stem)
    {
        // The name is appended with no separator, so a configured myURL must end with its own
        // slash.
        var folder = myURL;
        if (folder.Length == 0 && HttpService.Current.BaseAddress is { } server) folder = new Uri(server, ContentServerProtocol.LocomotiveFolderPath).AbsoluteUri;
        return folder + stem + StoredBundles.BUNDLE_EXTENSION;
    }

    public void EngineDownloader(string downloadEngineName)
    {
        if (!downloadOn)
        {
            WarnOld(WarnBusyOld);
            return;
        }
        // An unlisted name gives -1, which the range checks below turn into no slot; the fetch
        // itself still starts.
        var index = CatalogueList.IndexOf(downloadEngineName + StoredBundles.BUNDLE_EXTENSION);
        // The clicked object wins, then the item's own slot button, then the button of the
        // previous download, so a call from code still finds one to update.
        selectedButton = EventSystem.Current.CurrentSelectedGameObject
            ?? (index >= FirstDownloadableIndex && index - FirstDownloadableIndex < _downloadButtonList.Count ? _downloadButtonList[index - FirstDownloadableIndex] : null)
            ?? selectedButton;
        selectedButtonImage = selectedButton?.GetComponent<Image>();
        if (selectedButtonImage != null && downloadNonActiveImg != null) selectedButtonImage.Sprite = downloadNonActiveImg;
        Interactable(false);
        if (_progressObject != null && selectedButton?.Transform.Parent is { } parent) _progressObject.Transform.SetParent(parent, worldPositionStays: false);
        if (index >= FirstDownloadableIndex && index - FirstDownloadableIndex < _eyeList.Count) _eyeList[index - FirstDownloadableIndex]?.SetActive(false);

        // Closed before the coroutine starts, so a second press gets the busy warning instead of
        // replacing the running fetch.
        downloadOn = false;
        _progressObject?.SetActive(true);
        var fetch = new BundleFileFetch(AddressOf(downloadEngineName), BundleCategoary.Loco, downloadEngineName, OldFetchDelaySeconds, watchReachability: false);
        _fetch = fetch;
        // Subscribed before Run starts so that no report is missed; the lambda keeps this
        // download's index for the placement.
        fetch.Progressed += f => OnProgressed(f, index);
        StartCoroutine(fetch.Run());
    }

    void OnProgressed(BundleFileFetch fetch, int index)
    {
        if (fetch != _fetch) return;
        if (!fetch.Done)
        {
            Set(ShowDownloadingTxt, TextDownloadingOld);
            // A progress of 0.4567 shows as "45.67 %"; the invariant culture keeps the decimal
            // point the same in every locale.
            Set(ProgressPercentage, (fetch.Progress * 100f).ToString("##.##", CultureInfo.InvariantCulture) + " %");
            if (progressFillbar != null) progressFillbar.FillAmount = fetch.Progress;
            Set(errorMsg, "");
            return;
        }
        // Reopened before the outcome is checked, so a failed fetch also lets the next download
        // start.
        downloadOn = true;
        if (!fetch.Stored)
        {
            Set(errorMsg, TextInterrupted);
            Set(ShowDownloadingTxt, "");
            Set(ProgressPercentage, "");
            if (progressFillbar != null) progressFillbar.FillAmount = 0f;
            // The retry picture goes on the same button, which is made pressable again just below.
            if (selectedButtonImage != null && tryAgainDownload != null) selectedButtonImage.Sprite = tryAgainDownload;
            Interactable(true);
            StopAllCoroutines();
            return;
        }
        Set(ShowDownloadingTxt, TextSaved);
        Set(ProgressPercentage, "100%");
        if (progressFillbar != null) progressFillbar.FillAmount = 1f;
        selectedButton?.SetActive(false);
        Interactable(true);
        _progressObject?.SetActive(false);
        // The progress object was moved beside the pressed button at the start; it returns to the
        // panel here, and its widgets are then reset for the next download.
        if (_progressObject != null && locomotivePanel != null) _progressObject.Transform.SetParent(locomotivePanel, worldPositionStays: false);
        Set(ShowDownloadingTxt, TextDownloadingOld);
        Set(ProgressPercentage, "0%");
        if (progressFillbar != null) progressFillbar.FillAmount = 0f;
        // Records the download under the bundle's own stem as the key.
        Progress.SetInt(fetch.Stem, 1);
        AfterDownloadShowEngine(fetch.Stem, index);
    }

    public void AfterDownloadShowEngine(string getBundleName, int getTrainNo) => PlaceInShowroom(getBundleName, getTrainNo, afterDownload: true);

    public void CheckEngineDownloadedAsset() => CheckDownloadedAsset();

    protected override GameObject? Prepare(GameObject copy)
    {
        // The copy is for display only, so physics must not move it and its cameras, including
        // inactive ones, must not render.
        StillBody(copy);
        foreach (var camera in copy.GetComponentsInChildren<Camera>(includeInactive: true)) camera.GameObject.SetActive(false);
        return copy;
    }

    void Interactable(bool on)
    {
        if (selectedButton?.GetComponent<Button>() is { } button) button.Interactable = on;
    }

    void WarnOld(string text)
    {
        Set(downloadingWarning, text);
        warningObj?.SetActive(true);
        // Scheduled by method name, so WarningHideInvoke must stay callable without arguments.
        Invoke(nameof(WarningHideInvoke), WarningSeconds);
    }

    static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }
}
