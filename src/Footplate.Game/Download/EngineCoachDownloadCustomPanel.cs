using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// The custom set-up's combined panel, locomotives then coaches. Its slots stand for the two downloadable
/// locomotives and the two downloadable coach sets in catalogue order. The summary's PLAY asks it first: while
/// the chosen locomotive or coach set is a download that is not stored, it offers that download instead of a
/// journey without its train, then the next one, then its own PLAY.
public sealed class EngineCoachDownloadCustomPanel : CustomDownloadPanel
{
    public List<GameObject?> locoDownloadButtonList = new(), locoBuyButtonList = new(), locoSelectButtonList = new();
    public List<GameObject?> coachDownloadButtonList = new(), coachBuyButtonList = new(), coachSelectButtonList = new();

    protected override IReadOnlyList<Side> Sides =>
    [
        new() { Category = BundleCategoary.Loco, Code = MenuLocomotiveController.locoCatagoary, KeyPrefix = EngineDownloadFromCustom.KeyPrefix,
            Slots = new() { ["0"] = BundleNames.WDM3A_ENGINE + StoredBundles.BUNDLE_EXTENSION, ["1"] = BundleNames.WDP_ENGINE + StoredBundles.BUNDLE_EXTENSION },
            DownloadButtons = locoDownloadButtonList, BuyButtons = locoBuyButtonList, SelectButtons = locoSelectButtonList },
        new() { Category = BundleCategoary.Coach, Code = MenuCoachController.coachCatagoary, KeyPrefix = CoachDownloadFromCustom.KeyPrefix,
            Slots = new() { ["0"] = BundleNames.GARIBRATH_COACH + StoredBundles.BUNDLE_EXTENSION, ["1"] = BundleNames.HUMSAFAR_COACH + StoredBundles.BUNDLE_EXTENSION },
            DownloadButtons = coachDownloadButtonList, BuyButtons = coachBuyButtonList, SelectButtons = coachSelectButtonList },
    ];

    protected override void Start()
    {
        base.Start();
        if (locomotiveController != null) locomotiveController.Stored += OnStored;
        if (coachController != null) coachController.Stored += OnStored;
    }

    protected override void OnDestroy()
    {
        if (locomotiveController != null) locomotiveController.Stored -= OnStored;
        if (coachController != null) coachController.Stored -= OnStored;
        base.OnDestroy();
    }

    /// Opens the panel on the first missing locomotive or coach set of the chosen train; false when none is missing.
    public bool OpenIfTrainMissing()
    {
        if (JourneyTrainBundles.Missing() is not [var first, ..]) return false;
        OpenDownloadPanel(first.Stem);
        return true;
    }

    void OnStored(string stem)
    {
        if (stem != openedName || downloadPanel is not { ActiveSelf: true }) return;
        CheckBundleAvailableOrNot();
        if (JourneyTrainBundles.Missing() is [var next, ..])
        {
            OpenDownloadPanel(next.Stem);
            return;
        }
        downloadButton?.GameObject.SetActive(false);
        // Nothing is left to cancel once the train is complete.
        cancelButton?.SetActive(false);
        playButton?.SetActive(true);
    }

    /// "PLAY >": the panel closes; the button's next listener starts the journey, which now has its train.
    public void ClickOnPlay()
    {
        playButton?.SetActive(false);
        downloadPanel?.SetActive(false);
    }

    protected override ItemDetails? Details(string name) => name switch
    {
        "humsafar" or BundleNames.HUMSAFAR_COACH => new(1, "HUMSAFAR", base.Details("hamsafar")!.TagLine, "Passenger", "90 Tonnes", "Coach 3259 HP", "Max Speed 90 KM/H", ""),
        // Not among the listed names; the panel still says which locomotive it fetches.
        BundleNames.WDP_ENGINE => new(1, "WDP 4D", "", "", "", "", "", ""),
        _ => base.Details(name),
    };
}
