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
    protected override void Place(IShowroom showroom, int number, GameObject model) => showroom.PlaceCoach(number, model);

    protected override bool IsOwned(string stem) =>
        Catalogue.ItemCatalogue.CoachSets.Items.FirstOrDefault(i => i.BundleName == stem) is not { } item || Catalogue.ItemCatalogue.CoachSets.Owned(item.Index);

    /// The purchase screen reads "COACH7_DOWNLOAD" and "COACH8_DOWNLOAD" once the set is bought; nothing else writes them.
    protected override void MarkStored(string stem, bool stored)
    {
        if (stem == Catalogue.BundleNames.GARIBRATH_COACH) Progress.SetInt(Foundation.ProgressKeys.COACH7_DOWNLOAD, stored ? 1 : 0);
        if (stem == Catalogue.BundleNames.HUMSAFAR_COACH) Progress.SetInt(Foundation.ProgressKeys.COACH8_DOWNLOAD, stored ? 1 : 0);
    }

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
