using System.Collections;
using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Download;

/// What the locomotive and the coach download controllers share: one download at a time from the menu panel or the
/// career pop-up, its progress widgets, the folder scan that puts stored items into the showroom, and the
/// placement of a fresh download there.
public abstract class MenuTrainDownloadController : Behaviour
{
    public const string WarnNoInternet = "Check your internet connection";
    public const string WarnBusy = "Other download in progress";
    public const string TextDownloading = "DOWNLOADING...";
    public const string TextSaved = "Saved";
    public const string TextRetry = "Retry";
    public const string TextInterrupted = "Oops! Download Intrupped";
    public const string CareerPopUpName = "multiple Download Panel";
    public const string ScanLogName = "name  ";
    public const string PlacedLog = "gggggggggggggggggggggggggggggg";
    public const float WarningSeconds = 0.5f;
    public const float FetchDelaySeconds = 2f;
    /// The first catalogue position whose item is downloadable; slot lists start there.
    public const int FirstDownloadableIndex = 6;

    public GameObject? selectedButton;
    public Image? selectedButtonImage;
    public Sprite? downloadNonActiveImg, tryAgainDownload;
    public List<GameObject?> _downloadButtonList = new();
    public List<GameObject?> selectButtonList = new();
    public List<GameObject?> _eyeList = new();
    public Transform? Roller;
    public Transform? locomotivePanel;
    public GameObject? _progressObject;
    public Image? progressFillbar;
    public Text? ShowDownloadingTxt, ProgressPercentage, errorMsg;
    public Image? progressFillbarPanel, progressFillbarJrny;
    public Text? ShowDownloadingTxtPanel, ProgressPercentagePanel, errorMsgPanel;
    public Text? ShowDownloadingTxtJrny, ProgressPercentageJrny, errorMsgJrny;
    public GameObject? warningObj;
    public Text? downloadingWarning;
    public IShowroom? _locomotiveEngineShowScript;
    public IJourneyDependencies? _jrnyLockUnlkScript;

    /// True while no download of this controller runs.
    [NotCopied] public bool downloadOn = true;
    [NotCopied] public List<string> postList = new();

    [NotCopied] BundleDownloadJob? _job;
    [NotCopied] bool _fromCareerPopUp;
    [NotCopied] readonly HashSet<string> _placed = new(StringComparer.Ordinal);

    protected abstract BundleCategoary Category { get; }

    /// The catalogue list: six placeholders for the installed items, then the downloadable bundles' file names.
    public abstract List<string> CatalogueList { get; }

    protected abstract void Place(IShowroom showroom, int number, GameObject model);

    /// The catalogue number of a downloadable item's showroom slot.
    protected virtual int ShowroomNumber(string stem, int index) => index + 1;
    protected abstract string CareerCompleteText { get; }
    protected abstract string CareerFailureText { get; }

    /// The job of the running or last download (null before the first); issue it through the downloader action.
    public BundleDownloadJob? CurrentJob => _job;

    protected override void Start()
    {
        downloadOn = true;
        var folder = BundleStorage.Folder(Category);
        Directory.CreateDirectory(folder);
        BundleStorage.RemoveLeftovers(folder);
        // The purchase screens read the "_DOWNLOAD" keys: they follow the files, so a removed bundle is offered again.
        foreach (var name in CatalogueList.Skip(FirstDownloadableIndex))
        {
            var stem = name[..name.IndexOf('.')];
            MarkStored(stem, File.Exists(Path.Combine(folder, name)));
        }
        CheckDownloadedAsset();
    }

    /// Raised with the stem once a bundle has been stored.
    public event Action<string>? Stored;

    /// The career pop-up's download of an item a journey needs: its widget set, "Complete" at the end, and the
    /// career panel asked to look at the journey again.
    public void DownloadForJourney(string stem) => Downloader(stem, fromCareerPopUp: true);

    /// A download button's action; the argument is the bundle's stem.
    public void Downloader(string stem) => Downloader(stem, fromCareerPopUp: null);

    void Downloader(string stem, bool? fromCareerPopUp)
    {
        if (Device.InternetReachability == NetworkReachability.NotReachable)
        {
            Warn(WarnNoInternet);
            return;
        }
        if (!downloadOn)
        {
            Warn(WarnBusy);
            return;
        }
        // A press from code (or a scripted click) selects nothing: the item's own download button is the pressed one.
        selectedButton = fromCareerPopUp == true
            ? EventSystem.Current.CurrentSelectedGameObject
            : EventSystem.Current.CurrentSelectedGameObject
              ?? (SlotOf(stem) is { } own && own < _downloadButtonList.Count ? _downloadButtonList[own] : null)
              ?? selectedButton;
        selectedButtonImage = selectedButton?.GetComponent<Image>();
        _fromCareerPopUp = fromCareerPopUp ?? selectedButton?.Transform.Parent?.Parent?.GameObject.Name == CareerPopUpName;
        if (!_fromCareerPopUp && selectedButtonImage != null && downloadNonActiveImg != null) selectedButtonImage.Sprite = downloadNonActiveImg;
        SetButtonInteractable(false);
        UseWidgets(_fromCareerPopUp);
        if (errorMsg != null) errorMsg.Content = "";
        if (!_fromCareerPopUp && _progressObject != null && selectedButton?.Transform.Parent is { } parent) _progressObject.Transform.SetParent(parent, worldPositionStays: false);
        if (SlotOf(stem) is { } slot) SetActive(_eyeList, slot, false);
        HitCoachAPI(stem);
    }

    /// Sends "download-bundle" and runs the whole download as this controller's routine.
    public void HitCoachAPI(string bndlename)
    {
        _job = new BundleDownloadJob(Category, bndlename, ContentPathSet.Production, FetchDelaySeconds);
        _job.Changed += OnJobChanged;
        StartCoroutine(RunJob(_job));
    }

    IEnumerator RunJob(BundleDownloadJob job)
    {
        var run = job.Run();
        while (run.MoveNext()) yield return run.Current;
    }

    void OnJobChanged(BundleDownloadJob job)
    {
        if (job != _job) return;
        switch (job.State)
        {
            case BundleDownloadState.Downloading:
                downloadOn = false;
                if (!_fromCareerPopUp) _progressObject?.SetActive(true);
                SetText(ShowDownloadingTxt, TextDownloading);
                SetText(ProgressPercentage, (int)(job.Progress * 100f) + " %");
                if (progressFillbar != null) progressFillbar.FillAmount = job.Progress;
                break;
            case BundleDownloadState.Stored:
                Saved(job);
                break;
            case BundleDownloadState.Failed:
                Failed();
                break;
        }
    }

    void Saved(BundleDownloadJob job)
    {
        downloadOn = true;
        var stem = job.StoredName;
        SetText(ProgressPercentage, "100%");
        if (progressFillbar != null) progressFillbar.FillAmount = 1f;
        if (_fromCareerPopUp)
        {
            SetText(ShowDownloadingTxt, CareerCompleteText);
        }
        else
        {
            SetText(ShowDownloadingTxt, TextSaved);
            selectedButton?.SetActive(false);
            SetButtonInteractable(true);
            _progressObject?.SetActive(false);
            if (_progressObject != null && locomotivePanel != null) _progressObject.Transform.SetParent(locomotivePanel, worldPositionStays: false);
            SetText(ShowDownloadingTxt, TextDownloading);
            SetText(ProgressPercentage, "0%");
            if (progressFillbar != null) progressFillbar.FillAmount = 0f;
        }
        job.SucessRequestApi();
        Progress.SetInt(stem, 1);
        var index = CatalogueList.IndexOf(stem + StoredBundles.BUNDLE_EXTENSION);
        AfterDownloaded(stem, index);
        Stored?.Invoke(stem);
        if (_fromCareerPopUp) _jrnyLockUnlkScript?.CheckAllJourneyDependencies(BundleNames.MTOA_ROUTE, Progress.GetInt(ProgressKeys.SELECTED_JOURNEY));
    }

    protected virtual void AfterDownloaded(string stem, int index) => PlaceInShowroom(stem, index, afterDownload: true);

    void Failed()
    {
        downloadOn = true;
        SetText(ShowDownloadingTxt, TextRetry);
        SetText(errorMsg, _fromCareerPopUp ? CareerFailureText : TextInterrupted);
        if (!_fromCareerPopUp && selectedButtonImage != null && tryAgainDownload != null) selectedButtonImage.Sprite = tryAgainDownload;
        SetText(ProgressPercentage, "0%");
        if (progressFillbar != null) progressFillbar.FillAmount = 0f;
        SetButtonInteractable(true);
        StopAllCoroutines();
    }

    /// Cancels a running download (the career panel's "leave anyway"): nothing is stored.
    public void CancelDownload()
    {
        _job?.Cancel();
        downloadOn = true;
        StopAllCoroutines();
    }

    /// Lists the folder and puts every stored downloadable item into the showroom (hidden).
    public void CheckDownloadedAsset() => Scan(null);

    /// The same for one catalogue number (1-based).
    public void CheckSingleDownloadedAsset(int number) => Scan(number - 1 >= 0 && number - 1 < CatalogueList.Count ? CatalogueList[number - 1] : null, single: true);

    void Scan(string? only, bool single = false)
    {
        foreach (var name in BundleStorage.List(BundleStorage.Folder(Category)))
        {
            if (single && name != only) continue;
            Log.Info(ScanLogName + name);
            if (name.EndsWith(StoredBundles.BUNDLE_EXTENSION, StringComparison.Ordinal) && !postList.Contains(name)) postList.Add(name);
            var index = CatalogueList.IndexOf(name);
            if (index < 0) continue;
            var stem = name[..name.IndexOf('.')];
            Log.Info("downloaded Train Number==" + stem + index);
            GetSavedAssetBundle(stem, index);
        }
        HideEyeDownloadButton();
    }

    /// Stored items' slots show their select buttons instead of the download and eye buttons.
    public void HideEyeDownloadButton()
    {
        foreach (var name in postList)
        {
            var index = CatalogueList.IndexOf(name);
            if (index < FirstDownloadableIndex) continue;
            var slot = index - FirstDownloadableIndex;
            SetActive(_eyeList, slot, false);
            SetActive(_downloadButtonList, slot, false);
            if (IsOwned(name[..name.IndexOf('.')])) SetActive(selectButtonList, slot, true);
        }
    }

    /// Places a stored object into the showroom, hidden.
    public void GetSavedAssetBundle(string getBundleName, int getTrainNo)
    {
        Log.Info("name==" + getBundleName + "Number==" + getTrainNo);
        PlaceInShowroom(getBundleName, getTrainNo, afterDownload: false);
    }

    public void WarningHideInvoke() => warningObj?.SetActive(false);

    protected void PlaceInShowroom(string stem, int index, bool afterDownload)
    {
        if (index < 0 || !StoredBundles.IsSafeStem(stem)) return;
        // A scan after a download (or a second scan) finds the object already in its slot.
        if (_placed.Contains(stem)) return;
        var bundle = AssetBundle.LoadFromFile(StoredBundles.PathIn(BundleStorage.Folder(Category), stem));
        var template = bundle?.LoadAsset(stem);
        bundle?.Unload(false);
        if (template == null) return;
        var placed = Prepare(Instantiate(template));
        if (placed == null) return;
        _placed.Add(stem);
        if (Roller != null) placed.Transform.SetParent(Roller, worldPositionStays: false);
        placed.Transform.SetLocalPose(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        placed.Transform.LocalScale = System.Numerics.Vector3.One;
        var number = ShowroomNumber(stem, index);
        if (_locomotiveEngineShowScript is { } showroom) Place(showroom, number, placed);
        // A scanned item waits hidden; a fresh download shows only if it is the item on the turntable.
        if (!afterDownload) placed.SetActive(false);
        Log.Info(PlacedLog + index);
        MarkStored(stem, true);
        if (index >= FirstDownloadableIndex && IsOwned(stem)) SetActive(selectButtonList, index - FirstDownloadableIndex, true);
    }

    /// Whether the player owns the item (a select button is shown only then); items outside the catalogue count as owned.
    protected virtual bool IsOwned(string stem) => true;

    /// Records that the item's bundle is stored, for the purchase screens ("Train7_DOWNLOAD" and the like).
    protected virtual void MarkStored(string stem, bool stored) { }

    /// Turns a fresh copy into a showroom piece; null drops it.
    protected abstract GameObject? Prepare(GameObject copy);

    protected static void StillBody(GameObject go)
    {
        if (go.GetComponent<Rigidbody>() is { } body) body.IsKinematic = true;
    }

    int? SlotOf(string stem)
    {
        var index = CatalogueList.IndexOf(stem + StoredBundles.BUNDLE_EXTENSION);
        return index >= FirstDownloadableIndex ? index - FirstDownloadableIndex : null;
    }

    void UseWidgets(bool careerPopUp)
    {
        progressFillbar = (careerPopUp ? progressFillbarJrny : progressFillbarPanel) ?? progressFillbar;
        ShowDownloadingTxt = (careerPopUp ? ShowDownloadingTxtJrny : ShowDownloadingTxtPanel) ?? ShowDownloadingTxt;
        ProgressPercentage = (careerPopUp ? ProgressPercentageJrny : ProgressPercentagePanel) ?? ProgressPercentage;
        errorMsg = (careerPopUp ? errorMsgJrny : errorMsgPanel) ?? errorMsg;
    }

    void SetButtonInteractable(bool interactable)
    {
        if (selectedButton?.GetComponent<Button>() is { } button) button.Interactable = interactable;
    }

    void Warn(string text)
    {
        SetText(downloadingWarning, text);
        warningObj?.SetActive(true);
        Invoke(nameof(WarningHideInvoke), WarningSeconds);
    }

    static void SetText(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    static void SetActive(List<GameObject?> list, int slot, bool active)
    {
        if (slot >= 0 && slot < list.Count) list[slot]?.SetActive(active);
    }
}
