using Footplate.Engine;

namespace Footplate.Game.Download;

/// Downloads the locomotives that are not installed and puts them into the showroom.
public sealed class MenuLocomotiveController : MenuTrainDownloadController
{
    public const string locoCatagoary = "1";
    public const string CareerComplete = "Complete";
    public const string CareerFailure = "Engine Download Intrupped";

    public List<string> preEngineList = ["element1", "element2", "element3", "element4", "element5", "element6", "wdm3a_engine.assetBundles", "wdp_engine.assetBundles"];

    public WebRequest? wwwEngine => CurrentJob?.Request;

    protected override BundleCategoary Category => BundleCategoary.Loco;
    public override List<string> CatalogueList => preEngineList;
    protected override string CareerCompleteText => CareerComplete;
    protected override string CareerFailureText => CareerFailure;
    protected override List<GameObject?> ShowroomList(IShowroom showroom) => showroom.LocomotiveObjects;
    protected override int ShownIndex(IShowroom showroom) => showroom.ShownLocomotive;

    public void EngineDownloader(string downloadEngineName) => Downloader(downloadEngineName);

    public void AfterDownloadShowEngine(string getBundleName, int getTrainNo) => PlaceInShowroom(getBundleName, getTrainNo, afterDownload: true);

    public void CheckEngineDownloadedAsset() => CheckDownloadedAsset();

    public void CheckSingleEngineDownloadedAsset(int locoNo) => CheckSingleDownloadedAsset(locoNo);

    public void StopLocoCouroutine() => CancelDownload();

    protected override void AfterDownloaded(string stem, int index)
    {
        Log.Info("PreEngine List Downloaded Train Index==" + index);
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
