/*
 * Supplies the locomotive side of the shared download controller: the bundle list, texts, showroom
 * numbers, ownership and stored flags. The public methods forward to the base class, which runs
 * the download job, then calls AfterDownloaded and, while placing the model, Prepare,
 * ShowroomNumber, Place and MarkStored. The base Start also calls MarkStored for each downloadable
 * entry before it scans the folder for stored bundles.
 */
using Footplate.Engine;

namespace Footplate.Game.Download;

/// Downloads the locomotives that are not installed and puts them into the showroom.
public sealed class MenuLocomotiveController : MenuTrainDownloadController
{
    public const string locoCatagoary = "1";
    public const string CareerComplete = "Complete";
    public const string CareerFailure = "Engine Download Intrupped";

    /// <summary>
    /// The index sets the button slot (6 is slot 0), so the order must match the inherited slot
    /// lists.
    /// </summary>
    public List<string> preEngineList = ["element1", "element2", "element3", "element4", "element5", "element6", "wdm3a_engine.assetBundles", "wdp_engine.assetBundles"];

    public WebRequest? wwwEngine => CurrentJob?.Request;

    protected override BundleCategoary Category => BundleCategoary.Loco;
    public override List<string> CatalogueList => preEngineList;
    protected override string CareerCompleteText => CareerComplete;
    protected override string CareerFailureText => CareerFailure;
    protected override void Place(IShowroom showroom, int number, GameObject model) => showroom.PlaceLocomotive(number, model);

    /// "wdm3a_engine" is catalogue locomotive 7; "wdp_engine", which the catalogue does not list, is selected as 12.
    public const int WdpNumber = 12;

    /// <summary>
    /// Replaces the base rule of index + 1, which would give "wdp_engine" at index 7 the number 8
    /// instead of 12.
    /// </summary>
    protected override int ShowroomNumber(string stem, int index) =>
        Catalogue.ItemCatalogue.Locomotives.Items.FirstOrDefault(i => i.BundleName == stem)?.Index ?? WdpNumber;

    /// <summary>
    /// The downloaded locomotives are searched first, and their index decides ownership; then the
    /// main catalogue is tried. A stem found in neither counts as owned, so its select button can
    /// appear.
    /// </summary>
    protected override bool IsOwned(string stem) =>
        Catalogue.DownloadedLocomotives.Items.FirstOrDefault(i => i.BundleName == stem) is { } extra
            ? Catalogue.ItemCatalogue.Locomotives.Owned(extra.Index)
            : Catalogue.ItemCatalogue.Locomotives.Items.FirstOrDefault(i => i.BundleName == stem) is not { } item || Catalogue.ItemCatalogue.Locomotives.Owned(item.Index);

    /// The purchase screen reads "Train7_DOWNLOAD" once locomotive 7 is bought; nothing else writes it.
    protected override void MarkStored(string stem, bool stored)
    {
        // Writes 0 as well as 1, so the key falls back when the base Start finds the file gone.
        // Other stems write nothing.
        if (stem == Catalogue.BundleNames.WDM3A_ENGINE) Progress.SetInt(Foundation.ProgressKeys.Train7_DOWNLOAD, stored ? 1 : 0);
    }

    public void EngineDownloader(string downloadEngineName) => Downloader(downloadEngineName);

    public void AfterDownloadShowEngine(string getBundleName, int getTrainNo) => PlaceInShowroom(getBundleName, getTrainNo, afterDownload: true);

    public void CheckEngineDownloadedAsset() => CheckDownloadedAsset();

    public void CheckSingleEngineDownloadedAsset(int locoNo) => CheckSingleDownloadedAsset(locoNo);

    public void StopLocoCouroutine() => CancelDownload();

    protected override void AfterDownloaded(string stem, int index)
    {
        Log.Info("PreEngine List Downloaded Train Index==" + index);
        // The base call does the showroom placement; without it a fresh download would be stored
        // but not shown.
        base.AfterDownloaded(stem, index);
    }

    /// A showroom locomotive stands still, lamp and cameras off.
    protected override GameObject? Prepare(GameObject copy)
    {
        StillBody(copy);
        copy.GetComponentInChildren<Light>(includeInactive: true)?.GameObject.SetActive(false);
        foreach (var camera in copy.GetComponentsInChildren<Camera>(includeInactive: true)) camera.GameObject.SetActive(false);
        return copy;
    }
}
