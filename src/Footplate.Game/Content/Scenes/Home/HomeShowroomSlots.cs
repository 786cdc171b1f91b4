using Footplate.Engine;
using Footplate.Game.Download;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// Joins the garage's showroom and the download controllers: downloaded objects go into the showroom's slots, and an
/// empty slot the player turns to asks the controllers whether its bundle is stored.
public sealed class HomeShowroomSlots(Showroom showroom, MenuLocomotiveController locomotives, MenuCoachController coaches) : IShowroom, IShowroomDownloads
{
    public int ShownLocomotive => showroom.ShownKind == ShowroomKind.Locomotive ? showroom.shownLocomotive : 0;
    public int ShownCoach => showroom.ShownKind == ShowroomKind.CoachSet ? showroom.shownCoach : 0;

    public void PlaceLocomotive(int number, GameObject model) => showroom.PlaceIntoSlot(ShowroomKind.Locomotive, number, model);
    public void PlaceCoach(int number, GameObject model) => showroom.PlaceIntoSlot(ShowroomKind.CoachSet, number, model);

    /// Number 12 (the WDP 4D) stands at its place in the controller's own list.
    public void CheckSingleEngineDownloadedAsset(int index) =>
        locomotives.CheckSingleEngineDownloadedAsset(index == MenuLocomotiveController.WdpNumber ? locomotives.preEngineList.IndexOf(Catalogue.BundleNames.WDP_ENGINE + Catalogue.StoredBundles.BUNDLE_EXTENSION) + 1 : index);
    public void CheckSingleCoachDownloadedAsset(int index) => coaches.CheckSingleCoachDownloadedAsset(index);
}
