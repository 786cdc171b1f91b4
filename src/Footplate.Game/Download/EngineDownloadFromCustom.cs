/*
 * Supplies the shared panel logic with a single locomotive side, tying the scene's button lists to
 * one stored file; the base class does all the showing and downloading.
 */
using Footplate.Engine;
using Footplate.Game.Catalogue;

namespace Footplate.Game.Download;

/// The custom set-up's locomotive download panel: slot 0 is the WDM 3A.
public sealed class EngineDownloadFromCustom : CustomDownloadPanel
{
    /// <summary>
    /// The base class appends 7 plus the slot to KeyPrefix, so slot 0 reads its bought flag from
    /// "TRAIN7".
    /// </summary>
    public const string Folder = "/AllLoco/", Code = MenuLocomotiveController.locoCatagoary, KeyPrefix = "TRAIN";

    public List<GameObject?> _downloadButtonList = new(), buyButtonList = new(), selectButtonList = new();

    protected override IReadOnlyList<Side> Sides =>
    [
        new() { Category = BundleCategoary.Loco, Code = Code, KeyPrefix = KeyPrefix, Slots = new() { ["0"] = BundleNames.WDM3A_ENGINE + StoredBundles.BUNDLE_EXTENSION },
            DownloadButtons = _downloadButtonList, BuyButtons = buyButtonList, SelectButtons = selectButtonList },
    ];
}
