using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Download;

/// What the custom set-up's download panels share: which download, buy and select buttons each slot shows, the
/// details panel of the item whose download is offered, and that download run through the menu's controllers.
public abstract class CustomDownloadPanel : Behaviour
{
    public const string LogAvailable = "Bundle Is Available in data dictionary";
    public const string LogNotAvailable = "Bundle Is not Available in data dictionary";
    public const string TextDownload = "DOWNLOAD";

    /// A slot's buttons and the file its download stores.
    public sealed class Side
    {
        public required BundleCategoary Category { get; init; }
        public required string Code { get; init; }
        public required string KeyPrefix { get; init; }
        public Dictionary<string, string> Slots { get; init; } = new();
        public List<GameObject?> DownloadButtons { get; init; } = new();
        public List<GameObject?> BuyButtons { get; init; } = new();
        public List<GameObject?> SelectButtons { get; init; } = new();
    }

    public Text? nameTxt, tagLineTxt, powerTypeTxt, weightTxt, powerValueTxt, maxSpeedTxt, detailsTxt, sizeTxt, downloadButtonText, percentageTxt;
    public Image? iconImage, downloadButtonImage;
    public Button? downloadButton;
    public GameObject? downloadPanel, progressBarObj, playButton, cancelButton;
    public Image? fillImage;
    public List<Sprite?> iconList = new();
    public List<string> sizeList = new();
    public Color activeRed = new(0.78f, 0.16f, 0.12f, 1f);
    public MenuLocomotiveController? locomotiveController;
    public MenuCoachController? coachController;

    /// The name of the item whose download the panel offers (the tile's argument).
    [NotCopied] public string openedName = "";

    protected abstract IReadOnlyList<Side> Sides { get; }

    protected override void Start() => CheckBundleAvailableOrNot();

    /// Shows per slot the download button while its file is missing, else select (bought) or buy.
    public void CheckBundleAvailableOrNot()
    {
        foreach (var side in Sides)
        {
            var folder = BundleStorage.Folder(side.Category);
            var files = Directory.Exists(folder) ? BundleStorage.List(folder).ToHashSet(StringComparer.Ordinal) : new HashSet<string>();
            for (var s = 0; s < side.DownloadButtons.Count; s++)
            {
                var bought = Progress.GetInt(side.KeyPrefix + (7 + s)) == 1;
                if (files.Count == 0)
                {
                    SetActive(side.DownloadButtons, s, bought);
                    if (!bought) SetActive(side.BuyButtons, s, true);
                    continue;
                }
                if (side.Slots.TryGetValue(s.ToString(System.Globalization.CultureInfo.InvariantCulture), out var file) && files.Contains(file))
                {
                    Log.Info(LogAvailable);
                    SetActive(side.DownloadButtons, s, false);
                    SetActive(side.SelectButtons, s, bought);
                    SetActive(side.BuyButtons, s, !bought);
                }
                else
                {
                    Log.Info(LogNotAvailable);
                    SetActive(side.DownloadButtons, s, true);
                    SetActive(side.SelectButtons, s, false);
                }
            }
        }
    }

    /// A tile's action: remember the name, fill the details, show the download panel.
    public void OpenDownloadPanel(string name)
    {
        openedName = name;
        FillDetailsOFDownloadPanel(name);
        playButton?.SetActive(false);
        cancelButton?.SetActive(true);
        downloadPanel?.SetActive(true);
    }

    public void FillDetailsOFDownloadPanel(string name)
    {
        if (Details(name) is not { } d) return;
        if (iconImage != null && d.Icon < iconList.Count && iconList[d.Icon] is { } icon) iconImage.Sprite = icon;
        if (downloadButton != null)
        {
            downloadButton.Interactable = true;
            downloadButton.GameObject.SetActive(true);
        }
        if (downloadButtonImage != null) downloadButtonImage.Color = activeRed;
        progressBarObj?.SetActive(false);
        if (fillImage != null) fillImage.FillAmount = 0f;
        Set(nameTxt, d.Name);
        Set(tagLineTxt, d.TagLine);
        Set(powerTypeTxt, d.PowerType);
        Set(weightTxt, d.Weight);
        Set(powerValueTxt, d.PowerValue);
        Set(maxSpeedTxt, d.MaxSpeed);
        Set(detailsTxt, d.History);
        Set(sizeTxt, d.Icon < sizeList.Count ? sizeList[d.Icon] : "");
        Set(downloadButtonText, name == WdgEngine ? "" : TextDownload);
        Set(percentageTxt, "");
    }

    /// The panel's download button: the opened item's download through the menu controller of its kind, whose
    /// progress group then follows this button (bar, percentage, "Retry" and the failure text; press again to retry).
    public void DownloadOpened()
    {
        if (ControllerFor(openedName) is not { } controller) return;
        if (downloadButton != null) EventSystem.Current.SetSelectedGameObject(downloadButton.GameObject);
        controller.Downloader(openedName);
    }

    /// The panel's cancel: the running download stops, nothing is stored, the button can start it again.
    public void CancelOpened()
    {
        if (ControllerFor(openedName) is not { } controller || controller.CurrentJob is not { IsRunning: true }) return;
        controller.CancelDownload();
        controller._progressObject?.SetActive(false);
        if (downloadButton != null)
        {
            downloadButton.Interactable = true;
            downloadButton.GameObject.SetActive(true);
        }
    }

    public void CloseDownloadPanel()
    {
        CancelOpened();
        downloadPanel?.SetActive(false);
    }

    protected MenuTrainDownloadController? ControllerFor(string stem) =>
        locomotiveController?.CatalogueList.Contains(stem + StoredBundles.BUNDLE_EXTENSION) == true ? locomotiveController
        : coachController?.CatalogueList.Contains(stem + StoredBundles.BUNDLE_EXTENSION) == true ? coachController
        : null;

    public const string WdgEngine = "wdg_engine";

    const string History = "The first one was delivered on August 22, 1994, It was then WDM-2C.[3] First 57 units produced till March 1996 (Indian Railway road number 14001-14057) had rounded front hood profile similar to contemporary newer classes of locos built by DLW (WDG3A and WDP1).";
    const string CoachTag = "The integral coach factory coaches from the majority of coaches in the IR Network";

    protected record ItemDetails(int Icon, string Name, string TagLine, string PowerType, string Weight, string PowerValue, string MaxSpeed, string History);

    /// The details of a name; the coach sets' stored stems read as their short names.
    protected virtual ItemDetails? Details(string name) => name switch
    {
        BundleNames.WDM3A_ENGINE => new(0, "WDM-3A", "WDM -3A is the mainstay passenger desiel engine used in India.", "Diesel Power Type", "Weight 228.6 Tonnes", "Engine 3859 HP", "Max Speed 100 KM/H", History),
        WdgEngine => new(1, "", "", "", "", "", "", ""),
        "garibrath" or BundleNames.GARIBRATH_COACH => new(0, "GARIBRATH", CoachTag, "Diesel Power Type", "Weight 228.6 Tonnes", "Engine 3859 HP", "Max Speed 100 KM/H", History),
        "hamsafar" => new(1, "HAMSAFAR", CoachTag, "Passenger", "90 Tonnes", "Coach 3259 HP", "Max Speed 90 KM/H", ""),
        _ => null,
    };

    static void Set(Text? text, string content)
    {
        if (text != null) text.Content = content;
    }

    static void SetActive(List<GameObject?> list, int slot, bool active)
    {
        if (slot >= 0 && slot < list.Count) list[slot]?.SetActive(active);
    }
}
