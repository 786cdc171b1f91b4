using Footplate.Game.Download;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The home menus' view of the download controllers: busy while any of them downloads; the route migration deletes
/// a route bundle stored by an older version.
public sealed class HomeDownloadActivity(MenuLocomotiveController locomotives, MenuCoachController coaches) : IDownloadActivity
{
    public bool IsDownloading => !locomotives.downloadOn || !coaches.downloadOn;

    public void MigrateStoredRoutes() => RouteVersionMigration.DeleteOldRoute();
}
