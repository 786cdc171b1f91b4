using Footplate.Engine;

namespace Footplate.Game.Download;

/// Downloads the coach sets that are not installed and puts one coach of each into the showroom.
public sealed class MenuCoachController : MenuTrainDownloadController
{
    public const string coachCatagoary = "2";
    public const string CareerComplete = "Completed";

    /// The showroom shows one coach of the set: the copy's child 2 (the first coach behind the end car).
    public const int ShowroomCoachChild = 2;

    public List<string> preCoachList = ["element1", "element2", "element3", "element4", "element5", "element6", "garibrath_coach.assetBundles", "humsafar_coach.assetBundles"];

    public WebRequest? wwwCoach => CurrentJob?.Request;

    protected override BundleCategoary Category => BundleCategoary.Coach;
    public override List<string> CatalogueList => preCoachList;
    protected override string CareerCompleteText => CareerComplete;
    protected override string CareerFailureText => TextInterrupted;
    protected override List<GameObject?> ShowroomList(IShowroom showroom) => showroom.CoachObjects;
    protected override int ShownIndex(IShowroom showroom) => showroom.ShownCoach;

    public void CoachDownloader(string downloadCoachName) => Downloader(downloadCoachName);

    public void AfterDownloadShowCoach(string getBundleName, int getTrainNo) => PlaceInShowroom(getBundleName, getTrainNo, afterDownload: true);

    public void CheckCoachDownloadedAsset() => CheckDownloadedAsset();

    public void CheckSingleCoachDownloadedAsset(int Cno) => CheckSingleDownloadedAsset(Cno);

    public void StopCoachCouroutine() => CancelDownload();

    protected override GameObject? Prepare(GameObject copy)
    {
        if (copy.Transform.ChildCount <= ShowroomCoachChild)
        {
            DestroyImmediate(copy);
            return null;
        }
        var coach = copy.Transform.GetChild(ShowroomCoachChild).GameObject;
        coach.Transform.SetParent(null, worldPositionStays: true);
        DestroyImmediate(copy);
        StillBody(coach);
        return coach;
    }
}
