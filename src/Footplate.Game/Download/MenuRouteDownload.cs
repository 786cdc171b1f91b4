using System.Collections;
using System.Globalization;
using Footplate.Engine;

namespace Footplate.Game.Download;

/// The main menu's direct route download: fetches one route bundle by name from the content server's route folder,
/// with its progress in one text.
public sealed class MenuRouteDownload : Behaviour
{
    public const string TextNoInternet = "No Internet Connection";
    public const float FetchDelaySeconds = 1f;

    public Text? ProgressPercentage1;

    [NotCopied] BundleFileFetch? _fetch;

    public void RouteDownload(string MyRoute)
    {
        var base_ = HttpService.Current.BaseAddress;
        var url = base_ == null ? "" : new Uri(base_, ContentServerProtocol.RouteFolderPath + MyRoute + Catalogue.StoredBundles.BUNDLE_EXTENSION).AbsoluteUri;
        _fetch = new BundleFileFetch(url, BundleCategoary.Route, MyRoute, FetchDelaySeconds, watchReachability: false);
        _fetch.Progressed += f =>
        {
            if (ProgressPercentage1 == null) return;
            ProgressPercentage1.Content = !f.Done ? (f.Progress * 100f).ToString("##.##", CultureInfo.InvariantCulture) + " %"
                : f.Stored ? "100%" : TextNoInternet;
        };
        StartCoroutine(_fetch.Run());
    }
}
