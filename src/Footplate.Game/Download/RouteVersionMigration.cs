using Footplate.Engine;
using Footplate.Game.Catalogue;
using Footplate.Game.Foundation;

namespace Footplate.Game.Download;

/// The one-time route migration of the main menu's start: deletes a route bundle stored by earlier versions once,
/// then marks "ROUTE_VERSION" = 1.0 so a re-downloaded route survives every later start.
public static class RouteVersionMigration
{
    public const float Version = 1f;

    public static void Run()
    {
        Directory.CreateDirectory(BundleStorage.Folder(BundleCategoary.Route));
        if (Progress.HasKey(ProgressKeys.ROUTE_VERSION)) return;
        DeleteOldRoute();
        Progress.SetFloat(ProgressKeys.ROUTE_VERSION, Version);
    }

    /// Deletes the first file named "mtoa_route.assetBundles" (exact name) in the route folder, if any.
    public static void DeleteOldRoute()
    {
        var folder = BundleStorage.Folder(BundleCategoary.Route);
        Directory.CreateDirectory(folder);
        var name = BundleNames.MTOA_ROUTE + StoredBundles.BUNDLE_EXTENSION;
        if (BundleStorage.List(folder).FirstOrDefault(f => f == name) is { } found) File.Delete(Path.Combine(folder, found));
    }
}
