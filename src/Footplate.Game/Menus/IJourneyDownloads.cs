namespace Footplate.Game.Menus;

/// The route download flow as the numbered-journey panel drives it: idle or busy, the journey it is fetching for,
/// starting and cancelling. The content-download flows implement it; without one the panel offers no download.
public interface IRouteDownloads
{
    /// True while no route download runs.
    bool downloadOnRoute { get; }

    /// The journey whose route is being fetched, 0 when none.
    int CurrentJourneyNumber { get; }

    void RouteDownloader(string routeName);

    /// Stops a running download, real or simulated, and releases its request.
    void CancelDownload();

    /// Raised when a journey's route has become ready.
    event Action<int>? RouteReady;
}

/// A locomotive or coach download flow as the panel drives it.
public interface IItemDownloads
{
    /// True while no download runs.
    bool downloadOn { get; }

    void Download(string bundleName);

    void CancelDownload();

    /// Raised when a bundle has been stored.
    event Action<string>? Stored;
}
