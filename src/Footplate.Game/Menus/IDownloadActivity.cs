namespace Footplate.Game.Menus;

/// What the home menus need of the download controllers: whether one is busy (quitting then asks first), and the
/// one-time clean-up of stored routes from an older version. The download flows implement it.
public interface IDownloadActivity
{
    bool IsDownloading { get; }

    /// Removes stored route bundles an older version left; run once, before "ROUTE_VERSION" is written.
    void MigrateStoredRoutes();
}
