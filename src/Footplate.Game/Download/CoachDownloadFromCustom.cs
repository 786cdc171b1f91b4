using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// The custom set-up's coach download panel: slot 0 is the GARIBRATH set, slot 1 the HUMSAFAR set. The slots
/// look for the files the coach controller stores ("garibrath_coach", "humsafar_coach"), so a stored set reads
/// as stored.
public sealed class CoachDownloadFromCustom : CustomDownloadPanel
{
    public const string Folder = "/AllCoach/", Code = MenuCoachController.coachCatagoary, KeyPrefix = "COACH";

    public List<GameObject?> _downloadButtonList = new(), buyButtonList = new(), selectButtonList = new();

    protected override IReadOnlyList<Side> Sides =>
    [
        new() { Category = BundleCategoary.Coach, Code = Code, KeyPrefix = KeyPrefix,
            Slots = new() { ["0"] = BundleNames.GARIBRATH_COACH + StoredBundles.BUNDLE_EXTENSION, ["1"] = BundleNames.HUMSAFAR_COACH + StoredBundles.BUNDLE_EXTENSION },
            DownloadButtons = _downloadButtonList, BuyButtons = buyButtonList, SelectButtons = selectButtonList },
    ];

    protected override ItemDetails? Details(string name) =>
        name == BundleNames.HUMSAFAR_COACH ? base.Details("hamsafar") : base.Details(name);
}
