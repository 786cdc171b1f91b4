/*
 * Connects the numbered-journey panel to the three download controllers it uses: route, locomotive
 * and coach. Build hands the panel's progress widgets to the controllers, then joins both
 * directions with small adapters. Requests go from the panel through RouteDownloads and
 * ItemDownloads to a controller. Answers come back through IJourneyDependencies, where items reach
 * the panel directly and a ready route raises an event.
 */
using Footplate.Engine;
using Footplate.Game.Download;
using Footplate.Game.Menus;

namespace Footplate.Game.Content.Scenes.Home;

/// The numbered-journey panel's side of the download flows: its route row drives the career route download, its
/// locomotive and coach rows the item controllers in their career pop-up form, and ready content calls it back.
public static class JourneyDownloads
{
    /// After the numbered-journey panel and the download flows are built.
    public static void Build(HomeSceneParts p)
    {
        // The pattern fails for a missing panel object as well as a missing component. Leaving
        // here, before AddComponent, means the panel is never wired in part.
        if (p.Controller.numberedJourneyPanel?.GetComponent<JourneyLockUnlock>() is not { } panel || p.Locomotives == null || p.Coaches == null) return;
        var route = panel.GameObject.AddComponent<RouteBundleController>();
        route.progressBar = panel.fillbarR;
        route.downloadTxt = panel.DownloadingTxtR;
        route.percentageProgTxt = panel.prcntTextR;
        route.downloadButton = panel.downloadBtnR?.GameObject;
        route.downloadBtnImageR = panel.downloadBtnImageR;
        (route.downloadDullSprt, route.downloadBrightSprt) = (panel.downloadDullSprt, panel.downloadBrightSprt);
        // One adapter serves both sides, so the RouteReady event the panel can listen to is raised
        // by the same object the route controller calls.
        var routes = new RouteDownloads(route, panel);
        route.journeyPanel = routes;
        panel.routeController = routes;
        Use(p.Locomotives, panel, panel.fillbarE, panel.DownloadingTxtE, panel.prcntTextE);
        Use(p.Coaches, panel, panel.fillbarC, panel.DownloadingTxtC, panel.prcntTextC);
        panel.locoController = new ItemDownloads(p.Locomotives);
        panel.coachController = new ItemDownloads(p.Coaches);
    }

    static void Use(MenuTrainDownloadController controller, JourneyLockUnlock panel, Image? bar, Text? status, Text? percent)
    {
        (controller.progressFillbarJrny, controller.ShowDownloadingTxtJrny, controller.ProgressPercentageJrny) = (bar, status, percent);
        controller._jrnyLockUnlkScript = new PanelCallbacks(panel);
    }

    sealed class PanelCallbacks(JourneyLockUnlock panel) : IJourneyDependencies
    {
        public void ShowLoadButton(int journeyNo) => panel.ShowLoadButton(journeyNo);
        public void CheckAllJourneyDependencies(string routeName, int journeyNo) => panel.CheckAllJourneyDependencies(routeName, journeyNo);
    }

    sealed class RouteDownloads(RouteBundleController route, JourneyLockUnlock panel) : IRouteDownloads, IJourneyDependencies
    {
        public bool downloadOnRoute => route.downloadOnRoute;
        /// <summary>
        /// Reads 0 while downloadOnRoute is set, so JrnyNo is passed on only when that flag is off.
        /// </summary>
        public int CurrentJourneyNumber => route.downloadOnRoute ? 0 : route.JrnyNo;
        public event Action<int>? RouteReady;

        public void RouteDownloader(string routeName) => route.RouteDownloader(routeName);

        public void CancelDownload()
        {
            // The two kinds of download are stopped by different calls, so the flag must be read
            // before either is made.
            if (route.fakeDownloadOn) route.FakeDownloadWWWDispose();
            else route.StopRouteCouroutine();
        }

        /// <summary>
        /// Unlike PanelCallbacks, this does not call the panel itself; without a subscriber the
        /// call does nothing.
        /// </summary>
        public void ShowLoadButton(int journeyNo) => RouteReady?.Invoke(journeyNo);
        public void CheckAllJourneyDependencies(string routeName, int journeyNo) => panel.CheckAllJourneyDependencies(routeName, journeyNo);
    }

    sealed class ItemDownloads(MenuTrainDownloadController controller) : IItemDownloads
    {
        public bool downloadOn => controller.downloadOn;

        public event Action<string>? Stored
        {
            // Handlers go straight to the controller's own event, so unsubscribing works through
            // any adapter over the same controller.
            add => controller.Stored += value;
            remove => controller.Stored -= value;
        }

        public void Download(string bundleName) => controller.DownloadForJourney(bundleName);
        public void CancelDownload() => controller.CancelDownload();
    }
}
